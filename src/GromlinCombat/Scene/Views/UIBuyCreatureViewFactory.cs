/*
 * Has the context create the buy button's view under HudBottom, beside the boost button's.
 */
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UIBuyCreatureViewFactory
{
    public static UIBuyCreatureView Build(SceneContext ctx) => ctx.NewView<UIBuyCreatureView>(ctx.HudBottom, "UIBuyCreatureView");
}
