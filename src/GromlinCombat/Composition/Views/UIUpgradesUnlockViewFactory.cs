/*
 * Builds the popup that announces the upgrades unlock: the shared announcement layout fills a new
 * view with its title, icon, text and close label.
 */
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIUpgradesUnlockViewFactory
{
    public static UIUpgradesUnlockView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIUpgradesUnlockView>(ctx.Popups, "UIUpgradesUnlockView");
        PopupLayout.Announcement(view,
            ctx.Texts["upgrades.unlockTitle"], ArtKeys.UpgradesIcon,
            ctx.Texts["upgrades.unlockText"], 165f, ctx.Texts["upgrades.unlockClose"]);
        return view;
    }
}
