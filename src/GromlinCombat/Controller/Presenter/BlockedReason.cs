using GromlinCombat.Engine.Scene;
using GromlinCombat.Model;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Model.Text;

namespace GromlinCombat.Controller.Presenter;

/// <summary>The line under a greyed control: why it cannot be used now and what will change that.</summary>
/// <remarks>The lines are the text tables' (their keys below); long ones are broken where a player would pause.</remarks>
public static class BlockedReason
{
    public const string MergeFirst = "buy.mergeFirst";
    public const string GridFull = "buy.gridFull";
    public const string CloseWelcome = "buy.closeWelcome";
    public const string TapBoostFirst = "buy.tapBoostFirst";
    public const string BuyUpgradeFirst = "buy.buyUpgradeFirst";
    public const string AfterFirstFight = "buy.afterFirstFight";

    /// <summary>"{0} more gold".</summary>
    public const string MoreGoldLine = "buy.moreGold";

    /// <summary>"Unlocks in\nworld {0}".</summary>
    public const string UnlocksInWorldLine = "buy.unlocksInWorld";

    /// <summary>"Recharging —\n{0:0} s".</summary>
    public const string RechargingLine = "buy.recharging";

    /// <summary>What the tutorial waits for while it holds the buy button back; null when it does not.</summary>
    public static string? ForBuyInTutorial(TutorialStep step, TextTable texts) => step switch
    {
        TutorialStep.Welcome => texts[CloseWelcome],
        TutorialStep.MergeCreature => texts[MergeFirst],
        TutorialStep.BoostUnlock => texts[TapBoostFirst],
        TutorialStep.UpgradesUnlock => texts[BuyUpgradeFirst],
        _ => null,
    };

    /// <summary>"12 more gold", the amount in the player's notation.</summary>
    public static string MoreGold(ulong missing, NumberTexts numbers, TextTable texts) =>
        new TextTemplate(texts[MoreGoldLine]).With(numbers.Format(missing, 2));

    /// <summary>Writes <see cref="MoreGold"/> into the label's own buffer; <paramref name="line"/> is the split <see cref="MoreGoldLine"/>.</summary>
    public static void ShowMoreGold(TextLabel label, ulong missing, NumberTexts numbers, TextTemplate line)
    {
        Span<char> figure = stackalloc char[48];
        Span<char> text = stackalloc char[160];
        if (numbers.TryFormat(missing, 2, figure, out int f) && line.TryWrite(text, figure[..f], out int n)) label.SetText(text[..n]);
        else label.Text = line.With(numbers.Format(missing, 2));
    }

    /// <summary>"Unlocks in world 3" (on two lines) for a world index of 2 (worlds are counted from 1 on screen).</summary>
    public static string UnlocksInWorld(int worldIndex, TextTable texts) => texts.Format(UnlocksInWorldLine, worldIndex + 1);

    /// <summary>"Recharging — 42 s" (on two lines), whole seconds rounded as the counter rounds them.</summary>
    public static string Recharging(double wholeSeconds, TextTable texts) => texts.Format(RechargingLine, wholeSeconds);

    /// <summary>Writes <see cref="Recharging"/> into the label's own buffer; <paramref name="line"/> is the split <see cref="RechargingLine"/>.</summary>
    public static void ShowRecharging(TextLabel label, double wholeSeconds, TextTemplate line)
    {
        Span<char> text = stackalloc char[160];
        if (line.TryWrite(text, wholeSeconds, out int n)) label.SetText(text[..n]);
        else label.Text = line.Head + wholeSeconds.ToString(line.FirstFormat, System.Globalization.CultureInfo.CurrentCulture) + line.Tail;
    }
}
