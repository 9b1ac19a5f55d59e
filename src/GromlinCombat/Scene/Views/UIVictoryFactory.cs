/*
 * Asks the scene context for a new UIVictory, passing HudCenter.
 */
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UIVictoryFactory
{
    public static UIVictory Build(SceneContext ctx) => ctx.NewView<UIVictory>(ctx.HudCenter, "UIVictory");
}
