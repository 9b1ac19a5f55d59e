using System.Globalization;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model;
using GromlinCombat.Model.Helpers;

namespace GromlinCombat.Controller.Presenter;

/// <summary>The line under a greyed control: why it cannot be used now and what will change that.</summary>
public static class BlockedReason
{
    public const string MergeFirst = "Merge first";
    public const string GridFull = "Grid full —\nmerge two equal Gromlins";
    public const string CloseWelcome = "Close the welcome first";
    public const string TapBoostFirst = "Tap the boost first";
    public const string BuyUpgradeFirst = "Buy an upgrade first";
    public const string AfterFirstFight = "After the first fight";

    // Lines too long for a HUD button's width are broken where a player would pause.

    /// <summary>What the tutorial waits for while it holds the buy button back; null when it does not.</summary>
    public static string? ForBuyInTutorial(TutorialStep step) => step switch
    {
        TutorialStep.Welcome => CloseWelcome,
        TutorialStep.MergeCreature => MergeFirst,
        TutorialStep.BoostUnlock => TapBoostFirst,
        TutorialStep.UpgradesUnlock => BuyUpgradeFirst,
        _ => null,
    };

    /// <summary>"12 more gold", the amount in the player's notation.</summary>
    public static string MoreGold(ulong missing, NumberTexts numbers) =>
        numbers.Format(missing, 2) + " more gold";

    /// <summary>Writes <see cref="MoreGold"/> into the label's own buffer.</summary>
    public static void ShowMoreGold(TextLabel label, ulong missing, NumberTexts numbers)
    {
        const string Tail = " more gold";
        Span<char> text = stackalloc char[64];
        if (numbers.TryFormat(missing, 2, text, out int n) && Tail.TryCopyTo(text[n..])) label.SetText(text[..(n + Tail.Length)]);
        else label.Text = MoreGold(missing, numbers);
    }

    /// <summary>"Unlocks in world 3" (on two lines) for a world index of 2 (worlds are counted from 1 on screen).</summary>
    public static string UnlocksInWorld(int worldIndex) =>
        string.Format(CultureInfo.CurrentCulture, "Unlocks in\nworld {0}", worldIndex + 1);

    /// <summary>"Recharging — 42 s" (on two lines), whole seconds rounded as the counter rounds them.</summary>
    public static string Recharging(double wholeSeconds) =>
        string.Format(CultureInfo.CurrentCulture, "Recharging —\n{0:0} s", wholeSeconds);

    /// <summary>Writes <see cref="Recharging"/> into the label's own buffer.</summary>
    public static void ShowRecharging(TextLabel label, double wholeSeconds)
    {
        const string Head = "Recharging —\n", Tail = " s";
        Span<char> text = stackalloc char[64];
        Head.CopyTo(text);
        if (wholeSeconds.TryFormat(text[Head.Length..], out int n, "0", CultureInfo.CurrentCulture) && Tail.TryCopyTo(text[(Head.Length + n)..]))
            label.SetText(text[..(Head.Length + n + Tail.Length)]);
        else label.Text = Recharging(wholeSeconds);
    }
}
