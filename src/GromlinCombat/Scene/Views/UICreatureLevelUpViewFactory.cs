/*
 * Has the context create the creature level-up view under Popups, adding no content here.
 */
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UICreatureLevelUpViewFactory
{
    public static UICreatureLevelUpView Build(SceneContext ctx) => ctx.NewView<UICreatureLevelUpView>(ctx.Popups, "UICreatureLevelUpView");
}
