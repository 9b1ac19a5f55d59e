/*
 * Asks the scene context for a new UICurrencyView, passing HudTop.
 */
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UICurrencyViewFactory
{
    public static UICurrencyView Build(SceneContext ctx) => ctx.NewView<UICurrencyView>(ctx.HudTop, "UICurrencyView");
}
