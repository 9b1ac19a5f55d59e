/*
 * Builds the boost unlock popup on the popup layer, looking its texts up by key and leaving the
 * whole arrangement to PopupLayout.Announcement.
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
            ctx.Texts["boost.unlockTitle"], ArtKeys.BoostIcon,
            ctx.Texts["boost.unlockText"], 160f, ctx.Texts["boost.unlockClose"]);
        return view;
    }
}
