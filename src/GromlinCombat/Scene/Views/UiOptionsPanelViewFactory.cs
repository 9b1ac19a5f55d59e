/*
 * Asks the scene context for a new UiOptionsPanelView, passing Popups.
 */
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UiOptionsPanelViewFactory
{
    public static UiOptionsPanelView Build(SceneContext ctx) => ctx.NewView<UiOptionsPanelView>(ctx.Popups, "UiOptionsPanelView");
}
