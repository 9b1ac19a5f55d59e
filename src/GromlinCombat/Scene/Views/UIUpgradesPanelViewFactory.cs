/*
 * Asks the scene context for a new UIUpgradesPanelView, passing Popups and its name.
 */
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UIUpgradesPanelViewFactory
{
    public static UIUpgradesPanelView Build(SceneContext ctx) => ctx.NewView<UIUpgradesPanelView>(ctx.Popups, "UIUpgradesPanelView");
}
