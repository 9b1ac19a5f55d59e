using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UIUpgradesUnlockViewFactory
{
    public static UIUpgradesUnlockView Build(SceneContext ctx) => ctx.NewView<UIUpgradesUnlockView>(ctx.Popups, "UIUpgradesUnlockView");
}
