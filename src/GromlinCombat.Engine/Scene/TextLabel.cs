namespace GromlinCombat.Engine.Scene;

public enum TextAlign
{
    Center,
    Left,
    Right,
}

/// <summary>
/// A text label, in the world or on the canvas. Text may hold a size tag such as
/// "&lt;size=70%&gt;dps" that the renderer draws smaller.
/// </summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";
    /// <summary>Height of the letters in the owner's units: world units in the world, canvas pixels on the canvas.</summary>
    public float FontSize { get; set; } = 24f;
    public Color4 Color { get; set; } = Color4.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Outline { get; set; } = true;

    /// <summary>The widest the text may be, in the label's units; a longer text is drawn smaller to fit. 0: no limit.</summary>
    public float MaxWidth { get; set; }

    /// <summary>The largest font size the player's text-size choice may grow this label to (a label squeezed between others). 0: no limit.</summary>
    public float MaxFontSize { get; set; }

    /// <summary>A rounded plate drawn behind the text while it is not empty; clear draws none.</summary>
    public Color4 Backdrop { get; set; } = Color4.Clear;
}
