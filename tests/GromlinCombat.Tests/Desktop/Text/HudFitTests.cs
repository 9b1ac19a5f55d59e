using GromlinCombat.Desktop.Text;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Desktop.Text;

/// <summary>
/// The largest figures the game can show, measured in the game's font: in its box each keeps most
/// of its size, so a long number shrinks a little rather than turning unreadable.
/// </summary>
public class HudFitTests
{
    private static readonly string MostGold = SIPrefix.GetInfo(ulong.MaxValue, 2).AmountWithPrefix; // the balance is unsigned 64-bit
    private static readonly string MostPrice = SIPrefix.GetInfo((decimal)int.MaxValue, 2).AmountWithPrefix; // prices and costs are signed 32-bit
    private static readonly string MostDps = SIPrefix.GetInfo((decimal)int.MaxValue, 1).AmountWithPrefix;

    /// <summary>The share of its size a text keeps in its box.</summary>
    private static float Kept(TextLabel label, string text)
    {
        float wide = FontFace.Shared.Measure(text, label.FontSize);
        return wide <= label.MaxWidth ? 1f : label.MaxWidth / wide;
    }

    [Fact]
    public void The_largest_gold_price_damage_and_cost_keep_most_of_their_size()
    {
        var h = new GameHarness().Start();
        var cases = new (string Name, TextLabel Label, string Text, float Least)[]
        {
            ("gold", h.Resolve<UICurrencyView>().GoldCurrencyText, MostGold, 0.8f),
            // the widest gold of any prefix stays at 28 pixels or more at the design size
            ("gold of a late game", h.Resolve<UICurrencyView>().GoldCurrencyText, "999.99M", 28f / 30f),
            ("price", h.Resolve<UIBuyCreatureView>().Price, MostPrice, 0.85f),
            ("price of a late game", h.Resolve<UIBuyCreatureView>().Price, "115.70K", 0.8f),
            ("damage per second", h.Resolve<UIDpsMeterView>().dpsText, MostDps, 1f),
            ("upgrade cost", h.Resolve<UIUpgradesPanelView>().damageItem.buyButtonCostText, MostPrice, 0.8f),
            ("upgrade name", h.Resolve<UIUpgradesPanelView>().damageItem.nameAndLevelText, "Sharp Claws - level 10", 0.8f),
            ("boost seconds", h.Resolve<UIBoostButtonView>().counterText, "1682", 0.9f),
        };
        foreach (var (name, label, text, least) in cases)
            Assert.True(Kept(label, text) >= least, $"{name} \"{text}\" keeps only {Kept(label, text):P0} of its size");
    }
}
