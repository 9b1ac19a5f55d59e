using System.Numerics;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UICreatureDiscoveryViewFactory
{
    // the merge that made it, in a row: A + B =
    private const float MergeRowY = -100f;
    private const float MergeStep = 65f;
    private const float MergedPicture = 90f;
    private const float SymbolText = 34f;

    public static UICreatureDiscoveryView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UICreatureDiscoveryView>(ctx.Popups, "UICreatureDiscoveryView");
        var size = new Vector2(Theme.PopupWidth, 480);
        var main = PopupLayout.Frame(view, size);
        PopupParts.TitleStrip(main, size, -195f);
        // a longer title keeps within its strip at the largest text size
        PopupParts.PanelLabel(main, "Title", 0f, -195f, ctx.Texts["creatures.discoveryTitle"], Theme.PanelHeadingText, true).MaxWidth = size.X - 40f;
        view.mergedCreatureAImage = PopupParts.Picture(main, "MergedA", -2f * MergeStep, MergeRowY, MergedPicture, null);
        PopupParts.PanelLabel(main, "Plus", -MergeStep, MergeRowY, "+", SymbolText, false);
        view.mergedCreatureBImage = PopupParts.Picture(main, "MergedB", 0f, MergeRowY, MergedPicture, null);
        PopupParts.PanelLabel(main, "Arrow", MergeStep, MergeRowY, "=", SymbolText, false);
        PopupParts.Picture(main, "Glow", 0f, 30f, 190f, ArtKeys.Glow);
        view.discoveredCreatureImage = PopupParts.Picture(main, "Discovered", 0f, 30f, 160f, null);
        // under the glow and over the button however long the name: it grows a little with the text size, and a long one keeps to the card
        view.creatureNameText = PopupParts.PanelLabel(main, "Name", 0f, 146f, "", 30f, false);
        view.creatureNameText.MaxFontSize = 30f * 1.25f;
        view.creatureNameText.MaxWidth = size.X - 60f;
        PopupLayout.Closing(view, 195f, Theme.CardCloseButton, ctx.Texts["creatures.discoveryClose"]);
        return view;
    }
}
