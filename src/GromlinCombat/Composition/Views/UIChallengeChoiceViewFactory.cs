/*
 * Builds the popup that asks for a challenge level before a new game. Two step buttons flank the
 * level text, whose wording starts empty, as does the detail line's. Widths and button positions
 * are derived from PanelSize, so resizing the panel moves them along.
 */
using System.Numerics;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIChallengeChoiceViewFactory
{
    public static readonly Vector2 PanelSize = new(Theme.PopupWidth, 420);
    private static readonly Vector2 StepButton = new(72, 64);

    public static UIChallengeChoiceView Build(SceneContext ctx)
    {
        // Over the tutorial's first card: the level is chosen before the first step.
        var t = ctx.Texts;
        var view = ctx.NewView<UIChallengeChoiceView>(ctx.Overlay, "UIChallengeChoiceView");
        var main = PopupLayout.Frame(view, PanelSize);
        const float titleY = -160f, stepY = -45f;
        float lineWidth = PanelSize.X - 2f * Theme.PanelPadding;
        PopupParts.TitleStrip(main, PanelSize, titleY);
        PopupParts.PanelLabel(main, "Title", 0f, titleY, t["end.newGame"], Theme.CardHeadingText, true).MaxWidth = lineWidth;
        PopupParts.PanelLabel(main, "Ask", 0f, -105f, t["end.ask"], Theme.BodyText, false).MaxWidth = lineWidth;
        // Puts each step button's outer edge one padding inside the panel's side; half of its 72
        // width brings that to its centre.
        float stepX = PanelSize.X / 2f - Theme.PanelPadding - StepButton.X / 2f;
        view.lessButton = PopupParts.LabelledButton(main, "Less", -stepX, stepY, StepButton, "<", out _);
        view.moreButton = PopupParts.LabelledButton(main, "More", stepX, stepY, StepButton, ">", out _);
        view.levelText = PopupParts.PanelLabel(main, "Level", 0f, stepY, "", Theme.FigureText, true);
        // Centre distance less one button width is the gap between the buttons; a further padding
        // comes off each side.
        view.levelText.MaxWidth = 2f * stepX - StepButton.X - 2f * Theme.PanelPadding;
        view.detailText = PopupParts.PanelLabel(main, "Detail", 0f, 50f, "", Theme.CardText, false);
        view.detailText.MaxWidth = lineWidth;
        // The focus array is built after Closing returns, so closeButton is read at that point.
        PopupLayout.Closing(view, 150f, Theme.CloseButton, t["end.start"]).Focus = [view.lessButton, view.moreButton, view.closeButton];
        return view;
    }
}
