namespace GromlinCombat.Engine.Effects;

/// <summary>The text a floating-text effect shows; set before playing.</summary>
public sealed class FloatingTextItem
{
    public string Text { get; set; } = "";
}
