namespace GromlinCombat.Desktop.Art;

/// <summary>Where a picture's eyes are, as shares of its side (centre, half the distance between two eyes, radius), and the skin colour to close them with.</summary>
public sealed record Face(float X, float Y, float Spacing, float Radius, int Eyes, Rgba Lid);
