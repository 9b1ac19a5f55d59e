using GromlinCombat.Desktop.Rendering;
using GromlinCombat.Desktop.Text;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Settings;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Desktop.Text;

/// <summary>
/// Every text written on a panel, card or bubble stays inside it at every text size, measured with
/// the game's own font and the renderer's rules for growing (the text size, capped by a label's
/// largest size) and shrinking (to a label's widest).
/// </summary>
public class PanelTextFitTests
{
    public static TheoryData<int> Sizes => new(GameSettings.TextScales);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Panel_texts_stay_inside_their_panel(int textScale)
    {
        var h = new GameHarness().Start();
        float factor = textScale / 100f;
        var spills = new List<string>();
        Walk(h.Engine.Scene.CanvasRoot, null, factor, spills);
        Assert.True(spills.Count == 0, string.Join("\n", spills));
    }

    private static void Walk(SceneObject o, SceneObject? panel, float factor, List<string> spills)
    {
        foreach (var c in o.Components)
        {
            if (c is Image { Sprite: ArtKeys.Panel }) panel = o;
            if (c is TextLabel t && t.Text.Length > 0 && panel != null) Check(t, panel, factor, spills);
        }
        foreach (var child in o.Children) Walk(child, panel, factor, spills);
    }

    private static void Check(TextLabel t, SceneObject panel, float factor, List<string> spills)
    {
        var image = panel.GetComponent<Image>()!;
        float size = t.MaxFontSize > 0f ? MathF.Min(t.FontSize * factor, MathF.Max(t.FontSize, t.MaxFontSize)) : t.FontSize * factor;
        float width = Widest(new TextRuns(t.Text), size);
        if (t.MaxWidth > 0f) width = MathF.Min(width, t.MaxWidth);

        // the label's place on the panel, before any opening animation scales it
        float x = 0f;
        for (var o = t.Owner; o != panel && o != null; o = o.Parent) x += o.LocalPosition.X;
        float left = t.Align switch { TextAlign.Left => x, TextAlign.Right => x - width, _ => x - width / 2f };
        float half = image.Size.X / 2f;
        if (left < -half || left + width > half)
            spills.Add($"{panel.Name}/{t.Owner.Name} \"{t.Text.Replace('\n', ' ')}\": {left:0} to {left + width:0}, panel {-half:0} to {half:0}");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_end_panels_recap_keeps_each_name_apart_from_its_figure_and_each_row_apart_from_the_next(int textScale)
    {
        var h = new GameHarness().Start();
        var view = h.Resolve<UIEndLevelView>();
        float factor = textScale / 100f;
        for (int i = 0; i < view.recapNames.Length; i++)
        {
            var name = view.recapNames[i];
            var value = view.recapValues[i];
            value.Text = "Thistlepaw the Great (24)"; // longer than any figure or name of the chain
            float nameRight = name.Owner.LocalPosition.X + Drawn(name, factor).Width;
            float valueLeft = value.Owner.LocalPosition.X - Drawn(value, factor).Width;
            float below = value.Owner.LocalPosition.Y - name.Owner.LocalPosition.Y;
            // a figure on the name's line keeps right of it; one on the line under it keeps below it
            if (below == 0f) Assert.True(nameRight < valueLeft, $"row {i} at {textScale} %: name to {nameRight:0}, figure from {valueLeft:0}");
            else Assert.True(Drawn(name, factor).Size < below, $"row {i} at {textScale} %: {Drawn(name, factor).Size:0} px name over its figure {below:0} below");
            if (i > 0)
            {
                float gap = name.Owner.LocalPosition.Y - view.recapNames[i - 1].Owner.LocalPosition.Y;
                Assert.True(Drawn(name, factor).Size < gap, $"row {i} at {textScale} %: {Drawn(name, factor).Size:0} px text on rows {gap:0} apart");
            }
        }
    }

    /// <summary>A label's size and width as the renderer draws it at a text size: grown up to its largest, shrunk to its widest.</summary>
    private static (float Size, float Width) Drawn(TextLabel t, float factor)
    {
        float size = t.MaxFontSize > 0f ? MathF.Min(t.FontSize * factor, MathF.Max(t.FontSize, t.MaxFontSize)) : t.FontSize * factor;
        float width = Widest(new TextRuns(t.Text), size);
        if (t.MaxWidth > 0f && width > t.MaxWidth)
        {
            size *= t.MaxWidth / width;
            width = t.MaxWidth;
        }
        return (size, width);
    }

    private static float Widest(TextRuns runs, float px)
    {
        float widest = 0f, line = 0f;
        for (int i = 0; i < runs.Count; i++)
        {
            if (i > 0 && runs.Lines[i] != runs.Lines[i - 1]) line = 0f;
            line += FontFace.Shared.Measure(runs.Texts[i], px * runs.Sizes[i]);
            widest = MathF.Max(widest, line);
        }
        return widest;
    }
}
