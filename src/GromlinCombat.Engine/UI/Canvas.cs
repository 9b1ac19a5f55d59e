using System.Numerics;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.UI;

/// <summary>
/// The HUD's coordinate space: a reference width in canvas units, scaled to fit the screen.
/// The canvas grows in height on tall screens and in width on wide ones; anchored objects follow.
/// Canvas coordinates have their origin at the top left, y pointing down.
/// </summary>
public sealed class Canvas
{
    public Canvas(SceneObject root, float referenceWidth = 540f, float referenceHeight = 960f)
    {
        Root = root;
        ReferenceWidth = referenceWidth;
        ReferenceHeight = referenceHeight;
        Width = referenceWidth;
        Height = referenceHeight;
    }

    /// <summary>The smallest text drawn, its size (em) in canvas units where the window is large enough.</summary>
    public const float SmallestTextUnits = 16f;

    /// <summary>The smallest text in window pixels at any window size: the font's capitals 6 pixels tall.</summary>
    public const float SmallestTextPixels = 8.4f;

    public SceneObject Root { get; }
    public float ReferenceWidth { get; }
    public float ReferenceHeight { get; }

    /// <summary>Current size in canvas units.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The smallest text drawn, its size in canvas units: larger than the design's on a small window.</summary>
    public float SmallestText => MathF.Max(SmallestTextUnits, SmallestTextPixels / Scale);

    public void Resize(int screenWidth, int screenHeight)
    {
        Scale = MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        if (Scale <= 0f) Scale = 1f;
        Width = screenWidth / Scale;
        Height = screenHeight / Scale;
        Layout();
    }

    public void Layout()
    {
        var children = Root.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var a = child.GetComponent<CanvasAnchor>();
            if (a == null) continue;
            float y = a.Anchor switch
            {
                AnchorPoint.Top => 0f,
                AnchorPoint.Bottom => Height,
                _ => Height / 2f,
            };
            child.LocalPosition = new Vector3(Width / 2f + a.Offset.X, y + a.Offset.Y, child.LocalPosition.Z);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale;
}
