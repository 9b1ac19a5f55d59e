/*
 * Asks the scene context for a new UIProgressionRetryButtonView, passing HudCenter and its name.
 */
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UIProgressionRetryButtonViewFactory
{
    public static UIProgressionRetryButtonView Build(SceneContext ctx) => ctx.NewView<UIProgressionRetryButtonView>(ctx.HudCenter, "UIProgressionRetryButtonView");
}
