namespace GromlinCombat.Engine.UI;

public enum AnchorPoint
{
    Center,
    Top,
    Bottom,
}

/// <summary>Pins a top-level canvas object to the top, bottom or centre of the screen, at an offset in reference pixels.</summary>
public sealed class CanvasAnchor : Scene.Component
{
    public AnchorPoint Anchor { get; set; } = AnchorPoint.Center;
    public System.Numerics.Vector2 Offset { get; set; }
}
