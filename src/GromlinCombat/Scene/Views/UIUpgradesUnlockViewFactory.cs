/*
 * Builds the popup that announces the upgrades. Build creates the view, lets PopupParts.Frame
 * supply the overlay and main panel groups, and then adds the labels, picture, close button and
 * open and close effects to the main panel.
 */
using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UIUpgradesUnlockViewFactory
{
    public static UIUpgradesUnlockView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIUpgradesUnlockView>(ctx.Popups, "UIUpgradesUnlockView");
        (view.overlayPanelGroup, view.mainPanelGroup) = PopupParts.Frame(view.Owner, new Vector2(420, 440));
        // Taken from the group that Frame has just assigned, so this cannot move above that call.
        var main = view.mainPanelGroup.Owner;
        PopupParts.PanelLabel(main, "Title", 0f, -170f, "Upgrades unlocked!", 32f, true);
        PopupParts.Picture(main, "Picture", 0f, -40f, 150f, ArtKeys.UpgradesIcon);
        PopupParts.PanelLabel(main, "Text", 0f, 70f, "Spend gold to make your Gromlins\nhit harder, strike faster\nand earn more coins.", 22f, false);
        view.closeButton = PopupParts.LabelledButton(main, "CloseButton", 0f, 165f, new Vector2(200, 60), "Let's go!", out _);
        view.mmfOpen = PopupParts.Effect(main, "Open", EffectKind.FadeIn, 0.35f);
        view.mmfClose = PopupParts.Effect(main, "Close", EffectKind.FadeOut, 0.25f);
        return view;
    }
}
