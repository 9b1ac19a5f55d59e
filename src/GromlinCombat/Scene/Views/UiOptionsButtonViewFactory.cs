/*
 * Asks the scene context for a new UiOptionsButtonView, passing HudTop and its name.
 */
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UiOptionsButtonViewFactory
{
    public static UiOptionsButtonView Build(SceneContext ctx) => ctx.NewView<UiOptionsButtonView>(ctx.HudTop, "UiOptionsButtonView");
}
