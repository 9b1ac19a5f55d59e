using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIStatisticsViewFactory
{
    public const int RowCount = 13;

    public static UIStatisticsView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIStatisticsView>(ctx.Popups, "UIStatisticsView");
        var main = RecordsPanelLayout.Frame(view, "Statistics", out var overlay);
        (view.tabButtons, view.tabPlates) = RecordsPanelLayout.Tabs(main, RecordsPanelLayout.TabsY, "This game", "Worlds", "History");
        view.tabColor = Palette.Tab;
        view.tabChosenColor = Palette.TabChosen;
        RecordsPanelLayout.Rows(main, RowCount, RecordsPanelLayout.FirstRowY, 42f, 22f, out view.rowNames, out view.rowValues);
        overlay.Focus = [.. view.tabButtons, view.closeButton];
        return view;
    }
}
