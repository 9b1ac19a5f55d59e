/*
 * Builds the pop-up that announces the speed boost; its text is fixed, so PopupLayout.Announcement
 * supplies the whole layout, including the close button and fades.
 */
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIBoostUnlockViewFactory
{
    public static UIBoostUnlockView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIBoostUnlockView>(ctx.Popups, "UIBoostUnlockView");
        PopupLayout.Announcement(view,
            "Speed Boost unlocked!", ArtKeys.BoostIcon,
            "Tap the boost button to make\nyour Gromlins strike faster.", 160f, "Great!");
        return view;
    }
}
