using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

/// <summary>
/// The end: a trophy over the card, confetti behind it, the game's closing words, a recap of the
/// game, the challenge button and the close button at the foot. The recap's figures stand on the
/// right of their names; the highest Gromlin's name, as long as a name can be, has the line under its
/// row to itself. On a small window the card widens (<see cref="PanelStretch"/>).
/// </summary>
public static class UIEndLevelViewFactory
{
    /// <summary>The challenge button's row over the close one; the rest stands higher by half of it and of the recap's last line.</summary>
    public static readonly float ChallengeRow = EndLevelChallengeButton.Size.Y + 14f;

    private static readonly float Up = (ChallengeRow + RecapRow) / 2f;

    public static readonly Vector2 PanelSize = new(Theme.PopupWidth, 600f + ChallengeRow + RecapRow);

    public static readonly float TitleY = -252f - Up;
    public static readonly float TrophyY = -150f - Up;
    public const float TrophySize = 130f;
    public static readonly float TextY = -30f - Up;
    public static readonly float RecapY = 40f - Up;
    public const float RecapRow = 34f;
    public const float RecapTextMost = 27f;
    public const float RecapNameWidth = 220f;
    public const float RecapGap = 10f;

    /// <summary>Four rows and the line of the highest Gromlin's name.</summary>
    public const int RecapLines = 5;

    public static readonly Vector2 RecapPlate = new(Theme.PopupWidth - 2f * Theme.PanelPadding, RecapLines * RecapRow + 20f);
    public static readonly float FootY = 238f + Up;
    public static readonly float ChallengeY = FootY - ChallengeRow;

    /// <summary>Where the confetti bursts round the card, from its middle: beside it and over it, so the paper falls past its sides.</summary>
    public static readonly Vector2[] ConfettiSpots = [new(-250, -220), new(250, -160), new(-120, -330), new(260, 40), new(-260, 80), new(120, -340), new(0, -380)];

    public static UIEndLevelView Build(SceneContext ctx)
    {
        var t = ctx.Texts;
        var view = ctx.NewView<UIEndLevelView>(ctx.Popups, "UIEndLevelView");
        var main = PopupLayout.Frame(view, PanelSize);
        // the confetti falls between the dim cover and the card, so it never crosses a text
        var confetti = new SceneObject("Confetti", view.Owner);
        view.confetti = confetti.AddComponent(new FeedbackSequence(EffectKind.Burst, 1.6f) { Style = BurstStyle.Confetti, Amount = 130f, Color = Palette.Gold, AllowOverlap = true });
        view.confettiSpots = ConfettiSpots;
        main.SetParent(view.Owner);

        PopupParts.TitleStrip(main, PanelSize, TitleY);
        PopupParts.PanelLabel(main, "Title", 0f, TitleY, t["end.title"], Theme.CardHeadingText, true).MaxWidth = PanelSize.X - Theme.CardHeadingMargin;
        view.trophyGlow = PopupParts.Picture(main, "TrophyGlow", 0f, TrophyY, TrophySize * 1.7f, ArtKeys.Glow);
        view.trophyGlow.Color = Palette.Gold.WithAlpha(0.55f);
        view.trophy = PopupParts.Picture(main, "Trophy", 0f, TrophyY, TrophySize, ArtKeys.Trophy);
        PopupParts.PanelLabel(main, "Text", 0f, TextY, t["end.thanks"], Theme.BodyText, false).MaxWidth = Theme.CardLineWidth;

        var recap = new SceneObject("Recap", main) { LocalPosition = new Vector3(0f, RecapY + (RecapLines - 1) / 2f * RecapRow, 0f) };
        recap.AddComponent(new Image { Size = RecapPlate, Color = Palette.RowShade });
        string[] names = [t["end.timePlayed"], t["end.merges"], t["end.bossesBeaten"], t["end.highestGromlin"]];
        view.recapNames = new TextLabel[names.Length];
        view.recapValues = new TextLabel[names.Length];
        float left = -RecapPlate.X / 2f + Theme.PanelPadding, right = RecapPlate.X / 2f - Theme.PanelPadding;
        float inner = RecapPlate.X - 2f * Theme.PanelPadding;
        for (int i = 0; i < names.Length; i++)
        {
            float y = (i - (RecapLines - 1) / 2f) * RecapRow;
            bool last = i == names.Length - 1;
            // a larger text size grows the rows only as far as their spacing allows; a long name or figure is drawn narrower, never into its neighbour
            var name = PopupParts.PanelLabel(recap, "Name", left, y, names[i], Theme.BodyText, false);
            name.Align = TextAlign.Left;
            name.MaxFontSize = RecapTextMost;
            name.MaxWidth = last ? inner : RecapNameWidth;
            var value = PopupParts.PanelLabel(recap, "Value", right, last ? y + RecapRow : y, "-", Theme.BodyText, true);
            value.Align = TextAlign.Right;
            value.MaxFontSize = RecapTextMost;
            value.MaxWidth = last ? inner : inner - RecapNameWidth - RecapGap;
            view.recapNames[i] = name;
            view.recapValues[i] = value;
        }
        var overlay = PopupLayout.Closing(view, FootY, Theme.CloseButton, t["end.close"], 0.5f, 0.4f);
        EndLevelChallengeButton.Add(view, main, overlay, ChallengeY, t["end.playChallenge"]);
        view.stretch = new PanelStretch(view.mainPanelGroup);
        return view;
    }
}
