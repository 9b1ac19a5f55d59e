/*
 * Asks the scene context for a new UIDpsMeterView, passing HudTop.
 */
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UIDpsMeterViewFactory
{
    public static UIDpsMeterView Build(SceneContext ctx) => ctx.NewView<UIDpsMeterView>(ctx.HudTop, "UIDpsMeterView");
}
