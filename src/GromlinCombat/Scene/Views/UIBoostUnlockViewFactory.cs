/*
 * Builds the pop-up that announces the speed boost. The context creates the view under Popups,
 * PopupParts adds the panel's content, and the view's fields receive the panel groups, close
 * button and effects.
 */
using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UIBoostUnlockViewFactory
{
    public static UIBoostUnlockView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIBoostUnlockView>(ctx.Popups, "UIBoostUnlockView");
        (view.overlayPanelGroup, view.mainPanelGroup) = PopupParts.Frame(view.Owner, new Vector2(420, 440));
        // The content hangs on this panel's owner, so Frame must have run first.
        var main = view.mainPanelGroup.Owner;
        PopupParts.PanelLabel(main, "Title", 0f, -170f, "Speed Boost unlocked!", 32f, true);
        PopupParts.Picture(main, "Picture", 0f, -40f, 150f, ArtKeys.BoostIcon);
        PopupParts.PanelLabel(main, "Text", 0f, 70f, "Tap the boost button to make\nyour Gromlins strike faster.", 22f, false);
        view.closeButton = PopupParts.LabelledButton(main, "CloseButton", 0f, 160f, new Vector2(200, 60), "Great!", out _);
        // Both fades are built on the main panel; opening takes 0.35 seconds, closing 0.25.
        view.mmfOpen = PopupParts.Effect(main, "Open", EffectKind.FadeIn, 0.35f);
        view.mmfClose = PopupParts.Effect(main, "Close", EffectKind.FadeOut, 0.25f);
        return view;
    }
}
