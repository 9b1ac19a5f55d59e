using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UIEndLevelViewFactory
{
    public static UIEndLevelView Build(SceneContext ctx) => ctx.NewView<UIEndLevelView>(ctx.Popups, "UIEndLevelView");
}
