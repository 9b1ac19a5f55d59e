/*
 * Has the context create the boss warning under Popups, not the HUD.
 */
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UIBossWarningViewFactory
{
    public static UIBossWarningView Build(SceneContext ctx) => ctx.NewView<UIBossWarningView>(ctx.Popups, "UIBossWarningView");
}
