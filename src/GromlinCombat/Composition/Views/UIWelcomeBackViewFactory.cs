/*
 * Builds the card a returning player reads, with a fixed title and picture, three lines left empty
 * to be filled through the view's fields, the earn-while-away switch built by the records menu's
 * factory, and a closing button.
 */
using System.Numerics;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIWelcomeBackViewFactory
{
    public static readonly Vector2 PanelSize = new(460, 560);

    public static UIWelcomeBackView Build(SceneContext ctx)
    {
        // Over the tutorial's cards, so a return mid-tutorial reads this first and closes it before the tutorial goes on.
        var view = ctx.NewView<UIWelcomeBackView>(ctx.Overlay, "UIWelcomeBackView");
        var main = PopupLayout.Frame(view, PanelSize);
        PopupParts.TitleStrip(main, PanelSize, -225f);
        PopupParts.PanelLabel(main, "Title", 0f, -225f, ctx.Texts["welcome.title"], Theme.PanelHeadingText, true).MaxWidth = PanelSize.X - 2f * Theme.PanelPadding;
        PopupParts.Picture(main, "Picture", 0f, -140f, 90f, ArtKeys.GoldIcon);
        view.awayText = PopupParts.PanelLabel(main, "Away", 0f, -55f, "", 24f, false);
        view.boostText = PopupParts.PanelLabel(main, "Boost", 0f, 5f, "", 20f, false);
        view.earnedText = PopupParts.PanelLabel(main, "Earned", 0f, 70f, "", 22f, false);
        view.earnedText.Color = Palette.Good;
        // The three lines share the title's limit: the panel's 460 less the padding on both sides.
        view.awayText.MaxWidth = view.boostText.MaxWidth = view.earnedText.MaxWidth = PanelSize.X - 2f * Theme.PanelPadding;
        view.earnWhileAway = UIRecordsMenuViewFactory.Switch(main, "EarnWhileAway", 140f, ctx.Texts["records.earnWhileAway"], ctx.Texts);
        // Closing runs before the focus list is evaluated, so view.closeButton is read after that
        // call; the switch must be built above for the same reason.
        PopupLayout.Closing(view, 222f, Theme.CloseButton, ctx.Texts["welcome.continue"]).Focus = [view.earnWhileAway.toggleButton, view.closeButton];
        return view;
    }
}
