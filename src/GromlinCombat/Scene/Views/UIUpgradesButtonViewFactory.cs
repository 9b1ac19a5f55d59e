/*
 * Asks the scene context for a new UIUpgradesButtonView, passing HudBottom and its name.
 */
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UIUpgradesButtonViewFactory
{
    public static UIUpgradesButtonView Build(SceneContext ctx) => ctx.NewView<UIUpgradesButtonView>(ctx.HudBottom, "UIUpgradesButtonView");
}
