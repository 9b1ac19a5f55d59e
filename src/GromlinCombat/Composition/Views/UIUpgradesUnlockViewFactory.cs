/*
 * Builds the pop-up that announces the upgrades, under ctx.Popups; PopupLayout.Announcement fills
 * the view from the title, icon, text and button label given here.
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
            "Upgrades unlocked!", ArtKeys.UpgradesIcon,
            "Spend gold to make your Gromlins\nhit harder, strike faster\nand earn more coins.", 165f, "Let's go!");
        return view;
    }
}
