using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UIBoostUnlockViewFactory
{
    public static UIBoostUnlockView Build(SceneContext ctx) => ctx.NewView<UIBoostUnlockView>(ctx.Popups, "UIBoostUnlockView");
}
