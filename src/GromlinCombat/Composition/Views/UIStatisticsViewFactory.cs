/*
 * Builds the statistics panel on the frame it shares with the saves panel: four tabs, a table of
 * names and values, a challenge badge and the charts. Build creates a single set of rows, not one
 * per tab, and stores the controls on the view. The focus list is set near the end, because it
 * copies the tab buttons that have to exist by then.
 */
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIStatisticsViewFactory
{
    public const int RowCount = 13;

    public static UIStatisticsView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIStatisticsView>(ctx.Popups, "UIStatisticsView");
        var main = RecordsPanelLayout.Frame(view, ctx.Texts["statistics.title"], out var overlay);
        (view.tabButtons, view.tabPlates) = RecordsPanelLayout.Tabs(main, RecordsPanelLayout.TabsY,
            ctx.Texts["statistics.tabGame"], ctx.Texts["statistics.tabWorlds"], ctx.Texts["statistics.tabHistory"], ctx.Texts["statistics.tabCharts"]);
        view.tabColor = Palette.Tab;
        view.tabChosenColor = Palette.TabChosen;
        RecordsPanelLayout.Rows(main, RowCount, RecordsPanelLayout.FirstRowY, 42f, 22f, out view.rowNames, out view.rowValues);
        (view.challengeBadge, view.challengeBadgeText) = ChallengeBadge(main);
        StatisticsChartsLayout.Build(view, main, ctx.Texts);
        // a past game's line (its challenge, where it was left, its time) may take a second line in its row
        foreach (var value in view.rowValues) value.MaxLines = 2;
        overlay.Focus = [.. view.tabButtons, view.closeButton];
        view.stretch = new PanelStretch(view.mainPanelGroup);
        return view;
    }

    public static readonly System.Numerics.Vector2 BadgeSize = new(130, 44);

    /// <summary>The challenge badge at the left of the title row: a plate with the level, hidden until a challenge run.</summary>
    private static (Engine.Scene.SceneObject, Engine.Scene.TextLabel) ChallengeBadge(Engine.Scene.SceneObject main)
    {
        // LocalPosition is the badge's centre, so half its width, 65, is added to bring its left
        // edge exactly PanelPadding in from the panel's left edge.
        float x = -RecordsPanelLayout.PanelSize.X / 2f + Theme.PanelPadding + BadgeSize.X / 2f;
        var o = new Engine.Scene.SceneObject("ChallengeBadge", main) { LocalPosition = new System.Numerics.Vector3(x, RecordsPanelLayout.TitleY, 0f) };
        o.AddComponent(new Engine.UI.Image { Size = BadgeSize, Color = Palette.ChallengeBadge, Shape = Engine.UI.ImageShape.Rounded });
        var label = PopupParts.Label(o, "Label", 0f, 0f, "", Theme.HintText, Palette.OnButton);
        label.MaxWidth = BadgeSize.X - 16f;
        // The plate starts inactive and its label empty, so both parts are returned: the label to
        // be written, the object to be shown.
        o.SetActive(false);
        return (o, label);
    }
}
