using System.Numerics;
using GromlinCombat.Desktop.Rendering;
using GromlinCombat.Desktop.Text;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;

namespace GromlinCombat.Tests.Desktop.Text;

/// <summary>
/// The boxes of what is on the screen at one moment, in canvas pixels, measured as the renderer draws
/// them (<see cref="LabelSize"/>): every shown text with its size, the pictures beside it, and the
/// panel it stands on; and the faults among them, each in a sentence.
/// </summary>
public sealed class ScreenBoxes
{
    /// <summary>A text on screen: its box, the size it is drawn at in window pixels, its overlay and the panel it stands on.</summary>
    public sealed record Text(TextLabel Label, RectF Box, float Pixels, Overlay? Layer, RectF? Panel, bool World)
    {
        public string Name => Label.Owner.Parent?.Name + "/" + Label.Owner.Name + " \"" + Label.Text.Replace("\n", " ") + "\"";
    }

    /// <summary>How far a text keeps inside the rim of the panel it stands on, in canvas pixels.</summary>
    public const float Rim = 4f;

    private readonly GameEngine _engine;
    private readonly float _factor;
    private readonly float _scale;
    public readonly List<Text> Texts = new();

    /// <summary>Pictures that are no panel: the text that overlaps one must hold it whole (a button's face) or keep off it.</summary>
    public readonly List<(Image Image, RectF Box, Overlay? Layer)> Pictures = new();

    public ScreenBoxes(GameEngine engine, float textFactor)
    {
        _engine = engine;
        _factor = textFactor;
        _scale = engine.Canvas.Scale;
        WalkCanvas(engine.Scene.CanvasRoot, 1f, null);
        WalkWorld(engine.Scene.WorldRoot);
    }

    public float Smallest => LabelSize.Smallest(_scale);

    private void WalkCanvas(SceneObject o, float alpha, RectF? panel)
    {
        if (!o.ActiveSelf) return;
        var group = o.GetComponent<PanelGroup>();
        if (group != null) alpha *= group.Alpha;
        if (alpha <= 0.02f) return;
        foreach (var c in o.Components)
        {
            if (c is Image { Sprite: ArtKeys.Panel } p) panel = p.Rect;
            // a glow is soft light behind what it lights, not a picture a text could hide
            else if (c is Image img && img.Sprite != ArtKeys.Glow && img.Color.A * alpha > 0.02f && img.Size.X > 0f) Pictures.Add((img, img.Rect, OverlayStack.OverlayOf(o)));
            if (c is TextLabel t && t.Chars.Length > 0 && t.Color.A * alpha > 0.02f) Texts.Add(Measure(t, panel, false));
        }
        foreach (var child in o.Children) WalkCanvas(child, alpha, panel);
    }

    private void WalkWorld(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        foreach (var c in o.Components)
            if (c is TextLabel t && t.Chars.Length > 0 && t.Color.A > 0.02f) Texts.Add(Measure(t, null, true));
        foreach (var child in o.Children) WalkWorld(child);
    }

    /// <summary>The text's box as the renderer draws it: its size at the text size, fitted to its box, not below the smallest.</summary>
    private Text Measure(TextLabel t, RectF? panel, bool world)
    {
        var face = FontFace.Shared;
        var cam = _engine.MainCamera;
        // window pixels per unit of the label's tree
        float unit = world ? cam.PixelsPerUnit : _scale;
        var scale = t.Owner.WorldScale;
        float px = LabelSize.Em(t, _factor) * scale.Y * unit, box = t.MaxWidth * scale.X * unit;
        // a table's row takes its lines at the size its table is drawn at
        float grouped = t.SizeGroup is { } group ? px * LabelSize.GroupShare(group, _factor, unit, Smallest, face, m => new TextRuns(m.Chars)) : px;
        var runs = LabelSize.Lines(t, new TextRuns(t.Chars), MathF.Max(grouped, Smallest), box, t.MaxHeight * scale.Y * unit, face, new TextWrap(), out float most);
        px = LabelSize.Drawn(runs, MathF.Min(px, most), box, Smallest, face);
        if (t.SizeGroup != null) px = MathF.Max(MathF.Min(px, grouped), Smallest);
        float w = LabelSize.Widest(runs, px, face) / _scale, lh = px * LabelSize.LineHeight / _scale, em = px / _scale;
        Vector2 at;
        if (world)
        {
            var s = cam.WorldToScreen(t.Owner.Position);
            at = new Vector2(s.X, s.Y) / _scale;
        }
        else at = new Vector2(t.Owner.Position.X, t.Owner.Position.Y);
        at.Y -= LabelSize.Rise(t, runs, px) / _scale;
        float x = t.Align switch { TextAlign.Left => at.X, TextAlign.Right => at.X - w, _ => at.X - w / 2f };
        // the ink of the lines, as the renderer stands them: from the first line's capitals to the last line's descenders
        float top = at.Y - lh * runs.LineCount / 2f + (lh - em) / 2f + em * (FontFace.Ascent - GlyphDesign.CapHeight) / GlyphDesign.UnitsPerEm;
        float bottom = at.Y + lh * runs.LineCount / 2f - (lh - em) / 2f;
        return new Text(t, new RectF(x, top, w, bottom - top), px, world ? null : OverlayStack.OverlayOf(t.Owner), panel, world);
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static bool Holds(RectF outer, RectF inner, float by = 0f) =>
        inner.X >= outer.X + by && inner.Right <= outer.Right - by && inner.Y >= outer.Y + by && inner.Bottom <= outer.Bottom - by;

    /// <summary>The overlays not hidden under a blocking one: the topmost blocking open overlay and those above it, or all when none blocks.</summary>
    private HashSet<Overlay?> Seen()
    {
        var all = _engine.Scene.Overlays.All;
        var seen = new HashSet<Overlay?> { null };
        var top = _engine.Scene.Overlays.TopBlocking;
        int from = top == null ? 0 : IndexOf(all, top);
        for (int i = from; i < all.Count; i++) seen.Add(all[i]);
        return seen;
    }

    private static int IndexOf(IReadOnlyList<Overlay> all, Overlay o)
    {
        for (int i = 0; i < all.Count; i++) if (ReferenceEquals(all[i], o)) return i;
        return 0;
    }

    /// <summary>Every fault of the moment: a text below the smallest size, two texts over each other, a text over a picture it does not stand on, a text past its panel's rim.</summary>
    public List<string> Faults()
    {
        var faults = new List<string>();
        var seen = Seen();
        bool blocked = _engine.Scene.Overlays.TopBlocking != null;
        var shown = new List<Text>();
        foreach (var t in Texts)
        {
            // the world and the play screen lie under a blocking pop-up's cover
            if (t.World ? blocked : !seen.Contains(t.Layer)) continue;
            shown.Add(t);
            if (t.Pixels < Smallest - 0.01f) faults.Add($"{t.Name} is drawn {t.Pixels:0.0} px, under the smallest {Smallest:0.0} px");
            if (t.Panel is { } panel && !Holds(panel, t.Box, Rim)) faults.Add($"{t.Name} {t.Box} reaches the rim of its panel {panel}");
            if (t.Label.MaxWidth > 0f && t.Box.Width > BoxWidth(t) + 0.5f) faults.Add($"{t.Name} is {t.Box.Width:0} px wide, wider than its box of {BoxWidth(t):0} px");
        }
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                if (Overlap(shown[i].Box, shown[j].Box) && !Layered(shown[i], shown[j])) faults.Add($"{shown[i].Name} {shown[i].Box} overlaps {shown[j].Name} {shown[j].Box}");
        // under a pop-up's dim the play screen still shows: its own texts keep apart there too
        var under = Texts.Where(t => !t.World && !shown.Contains(t)).ToList();
        for (int i = 0; i < under.Count; i++)
            for (int j = i + 1; j < under.Count; j++)
                if (ReferenceEquals(under[i].Layer, under[j].Layer) && Overlap(under[i].Box, under[j].Box))
                    faults.Add($"{under[i].Name} {under[i].Box} overlaps {under[j].Name} {under[j].Box} under the dim");
        foreach (var t in shown)
        {
            if (t.World) continue;
            foreach (var (image, box, layer) in Pictures)
            {
                if (!seen.Contains(layer) || !Overlap(t.Box, box) || Holds(box, t.Box)) continue;
                // a picture under the text's own object or one of its parents is what it stands on (a plate, a badge);
                // a text on a plate of its own leaves it to the plate where it may overlap
                if (IsAncestor(image.Owner, t.Label.Owner) || OnOwnPlate(t, image) || box.Width * box.Height < 16f) continue;
                faults.Add($"{t.Name} {t.Box} runs into the picture {image.Owner.Parent?.Name}/{image.Owner.Name} {box}");
            }
        }
        return faults;
    }

    /// <summary>Copies of one text a few pixels apart under one parent, drawn as one: a logo's extrusion, a shadow.</summary>
    private static bool Layered(Text a, Text b)
    {
        float dx = MathF.Abs(a.Box.CenterX - b.Box.CenterX), dy = MathF.Abs(a.Box.CenterY - b.Box.CenterY);
        return ReferenceEquals(a.Label.Owner.Parent, b.Label.Owner.Parent) && a.Label.Chars.SequenceEqual(b.Label.Chars)
            && dx + dy > 0f && dx <= LayerOffset && dy <= LayerOffset;
    }

    /// <summary>How far apart copies of a text may stand and still be drawn as one, in canvas pixels.</summary>
    public const float LayerOffset = 16f;

    /// <summary>Whether a picture on the text's object or its parent holds the whole text (a plate under a figure) and the picture it meets lies outside that plate.</summary>
    private bool OnOwnPlate(Text t, Image other)
    {
        for (var o = t.Label.Owner; o != null && o != t.Label.Owner.Parent?.Parent; o = o.Parent)
            foreach (var (image, box, _) in Pictures)
                if (ReferenceEquals(image.Owner, o) && Holds(box, t.Box)) return !IsAncestor(o, other.Owner);
        return false;
    }

    /// <summary>The width of the text's own box, in canvas pixels.</summary>
    private float BoxWidth(Text t) => t.Label.MaxWidth * t.Label.Owner.WorldScale.X * (t.World ? _engine.MainCamera.PixelsPerUnit / _scale : 1f);

    private static bool IsAncestor(SceneObject a, SceneObject of)
    {
        for (var o = of; o != null; o = o.Parent) if (ReferenceEquals(o, a)) return true;
        return false;
    }
}
