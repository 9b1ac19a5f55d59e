namespace GromlinCombat.Desktop.Art;

/// <summary>
/// Where a picture's eyes are, as shares of its side (the middle between them, half the distance
/// between two eyes, an eye's radius; one eye for a face seen from the side), the skin colour to
/// close them with and the colour of the iris.
/// </summary>
public sealed record Face(float X, float Y, float Spacing, float Radius, int Eyes, Rgba Lid, Rgba Iris);
