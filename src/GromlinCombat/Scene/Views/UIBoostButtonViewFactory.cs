/*
 * Has the context create the boost button's view under HudBottom, not World.
 */
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UIBoostButtonViewFactory
{
    public static UIBoostButtonView Build(SceneContext ctx) => ctx.NewView<UIBoostButtonView>(ctx.HudBottom, "UIBoostButtonView");
}
