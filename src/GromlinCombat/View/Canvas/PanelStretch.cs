using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

/// <summary>
/// Widens a panel laid out at its design width across the wider canvas of a small window, whose
/// smallest text is larger than the design's texts: every part moves out from the middle and every
/// box, plate and text width grows by the same share; square pictures and icons keep their size.
/// </summary>
public sealed class PanelStretch
{
    private readonly SceneObject _panel;
    private readonly float _designWidth;
    private readonly List<(SceneObject Part, float X)> _places = new();
    private readonly List<(UiElement Element, float Width)> _sizes = new();
    private readonly List<(TextLabel Label, float Width)> _texts = new();
    private float _width;

    public PanelStretch(PanelGroup panel) : this(panel.Owner, panel.Size.X)
    {
    }

    /// <summary>A part of a panel (a page of it) laid out for a panel <paramref name="designWidth"/> wide.</summary>
    public PanelStretch(SceneObject root, float designWidth)
    {
        _panel = root;
        _designWidth = designWidth;
        _width = _designWidth;
        foreach (var c in _panel.Components) Note(c);
        foreach (var child in _panel.Children) Walk(child);
    }

    /// <summary>The panel's width now.</summary>
    public float Width => _width;

    private void Walk(SceneObject o)
    {
        _places.Add((o, o.LocalPosition.X));
        foreach (var c in o.Components) Note(c);
        foreach (var child in o.Children) Walk(child);
    }

    private void Note(Component c)
    {
        if (c is TextLabel label && label.MaxWidth > 0f) _texts.Add((label, label.MaxWidth));
        else if (c is UiElement e && MathF.Abs(e.Size.X - e.Size.Y) > 0.5f) _sizes.Add((e, e.Size.X));
    }

    /// <summary>Stretches the panel to <paramref name="width"/> (its design width or more); nothing is done when it already is.</summary>
    public void Fit(float width)
    {
        width = MathF.Max(width, _designWidth);
        if (width == _width) return;
        _width = width;
        float k = width / _designWidth;
        foreach (var (part, x) in _places) part.LocalPosition = part.LocalPosition with { X = x * k };
        foreach (var (element, w) in _sizes) element.Size = element.Size with { X = w * k };
        foreach (var (label, w) in _texts) label.MaxWidth = w * k;
    }

    /// <summary>The most a panel grows, as a share of its design width (a tall panel: 500 to 680).</summary>
    public const float MostGrowth = 1.36f;

    /// <summary>
    /// The panel's width on a canvas this wide whose smallest text is <paramref name="smallestText"/>
    /// canvas units: its design width, or wider by as much as the larger smallest text needs, as far as the canvas has room.
    /// </summary>
    public float WidthOn(float canvasWidth, float smallestText)
    {
        float need = _designWidth * (smallestText / Engine.UI.Canvas.SmallestTextUnits - 1f);
        return Math.Clamp(_designWidth + MathF.Min(need, canvasWidth - 40f - _designWidth), _designWidth, _designWidth * MostGrowth);
    }

    /// <summary>Stretches the panel for the canvas as it is now.</summary>
    public void Fit(Engine.UI.Canvas canvas) => Fit(WidthOn(canvas.Width, canvas.SmallestText));
}
