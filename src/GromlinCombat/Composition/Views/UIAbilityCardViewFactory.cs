/*
 * Builds the small ability card in the HUD's top layer: a picture on the left, a title and a line
 * of text beside it, and one button over the whole card. It sets up its own groups instead of
 * using PopupParts.Frame, because that would add a full-screen cover. Both groups start hidden,
 * and the texts start empty.
 */
using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIAbilityCardViewFactory
{
    public static UIAbilityCardView Build(SceneContext ctx)
    {
        // its place is asked of the canvas's room each time it shows (AbilityCards)
        var view = ctx.NewView<UIAbilityCardView>(ctx.HudTop, "UIAbilityCardView");
        var cardSize = new Vector2(UIAbilityCardView.Width, 98f);

        // no cover: the game goes on under the card and takes its taps
        var overlay = new SceneObject("Overlay", view.Owner);
        // Still made although it has no size or image, so the view has both of the groups a pop-up
        // holds.
        view.overlayPanelGroup = overlay.AddComponent(new PanelGroup { Size = Vector2.Zero, CoversRect = false });
        var main = new SceneObject("Main", view.Owner);
        view.mainPanelGroup = main.AddComponent(new PanelGroup { Size = cardSize, CoversRect = false });
        view.panel = main.AddComponent(new Image { Sprite = ArtKeys.Panel, Size = cardSize, PreserveAspect = false });
        PopupParts.Hide(view.overlayPanelGroup);
        PopupParts.Hide(view.mainPanelGroup);

        view.picture = PopupParts.Picture(main, "Picture", -cardSize.X / 2f + 50f, 0f, 64f, ArtKeys.BlockedBadge);
        // The picture spans 18 to 82 from the card's left edge, the text starts at 100 and stops
        // 26 before the right edge, so its width is the card's width less 126.
        float textLeft = -cardSize.X / 2f + 100f, textWidth = cardSize.X / 2f - 26f - textLeft;
        view.titleText = PopupParts.PanelLabel(main, "Title", textLeft, -25f, "", Theme.SmallHeadingText, true);
        view.titleText.Align = TextAlign.Left;
        view.titleText.MaxWidth = textWidth;
        view.bodyText = PopupParts.PanelLabel(main, "Text", textLeft, 14f, "", Theme.HintText, false);
        view.bodyText.Align = TextAlign.Left;
        view.bodyText.MaxWidth = textWidth;

        // a tap on the card puts it away
        var close = new SceneObject("CloseButton", main);
        view.closeButton = close.AddComponent(new Button { Size = cardSize });
        // Not blocking, so what lies under the card stays within reach while it is open; the
        // card's one button both closes it and is its only Tab stop.
        PopupParts.Declare(view.Owner, view.mainPanelGroup, view.closeButton, blocks: false, view.closeButton);
        view.mmfOpen = PopupParts.Effect(main, "Open", EffectKind.FadeIn, Theme.CardOpenSeconds);
        view.mmfClose = PopupParts.Effect(main, "Close", EffectKind.FadeOut, Theme.CardCloseSeconds);
        view.Fit(1f);
        return view;
    }
}
