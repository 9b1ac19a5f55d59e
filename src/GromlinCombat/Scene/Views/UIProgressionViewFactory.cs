/*
 * Asks the scene context for a new UIProgressionView, passing HudTop.
 */
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UIProgressionViewFactory
{
    public static UIProgressionView Build(SceneContext ctx) => ctx.NewView<UIProgressionView>(ctx.HudTop, "UIProgressionView");
}
