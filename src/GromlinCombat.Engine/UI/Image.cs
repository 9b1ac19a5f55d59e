using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.UI;

public enum ImageShape
{
    Rounded,
    Rect,
    Circle,
}

/// <summary>A picture or a filled shape on the canvas. Fill from 0 to 1 draws a partial bar (left to right).</summary>
public sealed class Image : UiElement
{
    public string? Sprite { get; set; }
    public Color4 Color { get; set; } = Color4.White;
    public ImageShape Shape { get; set; } = ImageShape.Rounded;
    public float Fill { get; set; } = 1f;
    public bool PreserveAspect { get; set; } = true;
}
