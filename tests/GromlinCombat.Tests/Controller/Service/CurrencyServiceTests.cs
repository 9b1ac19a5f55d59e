/*
 * Checks the gold balance: earning with and without the income value, paying, the limits at both
 * ends, and what the save holds. Game wraps a started harness and collects the currency notices,
 * so a test can compare the balance with what was announced. The income value is set through the
 * base value of the GoldCurrencyIncome upgrade.
 */
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using static GromlinCombat.Tests.Controller.EconomyTestDefinitions;

namespace GromlinCombat.Tests.Controller.Service;

public class CurrencyServiceTests
{
    private sealed class Game
    {
        public Game(GameHarness h)
        {
            H = h;
            Currency = h.Resolve<CurrencyService>();
            // Added once the game has started, so the starting gold makes no entry.
            h.Resolve<NotificationService>().OnCurrencyChanged.Add((t, d, v) => Changes.Add((t, d, v)));
        }

        public GameHarness H { get; }
        public CurrencyService Currency { get; }
        public List<(CurrencyType Type, ulong Delta, ulong Value)> Changes { get; } = new();
        public ulong Gold => Currency.GetCurrencyValue(CurrencyType.Gold);
    }

    private static Game Start(ulong start = 200, float income = 1f) =>
        new(new GameHarness(With(startCurrency: start, upgrades: Upgrades(Upgrade(UpgradeType.GoldCurrencyIncome, baseValue: income)))).Start(closeTutorial: true));

    [Fact]
    public void A_new_game_starts_with_the_configured_gold_and_a_reload_with_the_saved_gold_unscaled()
    {
        var g = new GameHarness(With(startCurrency: 321, upgrades: Upgrades(Upgrade(UpgradeType.GoldCurrencyIncome, baseValue: 2f))));
        g.Start(closeTutorial: true);
        var currency = g.Resolve<CurrencyService>();
        Assert.Equal(321UL, currency.GetCurrencyValue(CurrencyType.Gold));
        // 10 coins at an income of 2 add 20, giving 341. The starting 321 was not doubled, and the
        // reload below must not double the saved sum either.
        currency.AddCurrency(CurrencyType.Gold, 10, true);
        Assert.Equal(341UL, currency.GetCurrencyValue(CurrencyType.Gold));
        g.Step();

        var h2 = g.Restart(closeTutorial: true);
        Assert.Equal(341UL, h2.Resolve<CurrencyService>().GetCurrencyValue(CurrencyType.Gold));
    }

    /// <summary>
    /// The product is cut, not rounded: 9 × 1.1 = 9.9 gives 9. The last row shows that the scaling
    /// runs in single precision: 16777217 is 2^24 + 1, which a float cannot hold, so a coin is lost
    /// even at an income of 1.
    /// </summary>
    [Theory]
    [InlineData(3UL, 1.5f, 4UL)]
    [InlineData(1UL, 0.5f, 0UL)]
    [InlineData(9UL, 1.1f, 9UL)]
    [InlineData(7UL, 1f, 7UL)]
    [InlineData(16777217UL, 1f, 16777216UL)]
    public void Earned_gold_is_scaled_by_the_income_value_and_cut_toward_zero(ulong coins, float income, ulong expected)
    {
        var g = Start(start: 0, income: income);
        g.Currency.AddCurrency(CurrencyType.Gold, coins, true);
        Assert.Equal(expected, g.Gold);
        // The notice carries the scaled amount. In the row that comes to 0 there is still one
        // notice, with a delta of 0, unlike adding 0 coins, which is silent.
        Assert.Equal([(CurrencyType.Gold, expected, expected)], g.Changes);
    }

    [Fact]
    public void Unscaled_gold_ignores_the_income_value()
    {
        var g = Start(start: 0, income: 1.5f);
        g.Currency.AddCurrency(CurrencyType.Gold, 3, false);
        Assert.Equal(3UL, g.Gold);
    }

    [Fact]
    public void Adding_nothing_changes_nothing_and_says_nothing()
    {
        var g = Start(start: 50);
        g.Currency.AddCurrency(CurrencyType.Gold, 0, true);
        g.Currency.AddCurrency(CurrencyType.Gold, 0, false);
        Assert.Empty(g.Changes);
        Assert.Equal(50UL, g.Gold);
    }

    [Fact]
    public void Payments_are_refused_for_nothing_and_for_more_than_the_balance_and_take_exactly_the_balance()
    {
        var g = Start(start: 100);
        Assert.False(g.Currency.TryRemoveCurrency(CurrencyType.Gold, 0));
        Assert.False(g.Currency.TryRemoveCurrency(CurrencyType.Gold, 101));
        Assert.Empty(g.Changes);
        Assert.Equal(100UL, g.Gold);

        Assert.True(g.Currency.TryRemoveCurrency(CurrencyType.Gold, 100));
        // The delta is unsigned, so a payment reports the amount taken as a positive number; a
        // listener can tell it from a gain only by the new value.
        Assert.Equal([(CurrencyType.Gold, 100UL, 0UL)], g.Changes);
        Assert.Equal(0UL, g.Gold);
    }

    [Fact]
    public void Nothing_can_be_paid_from_a_start_of_nothing_and_the_save_holds_zero()
    {
        var g = Start(start: 0);
        Assert.False(g.Currency.TryRemoveCurrency(CurrencyType.Gold, 1));
        g.H.Step();
        Assert.Equal(0UL, g.H.Flow.Persister.GetGameState()!.Currency);
    }

    [Fact]
    public void The_balance_stops_at_the_largest_amount_instead_of_wrapping()
    {
        var g = Start(start: ulong.MaxValue - 5);
        // Five more than fits; wrapping would leave a balance of 4.
        g.Currency.AddCurrency(CurrencyType.Gold, 10, false);
        Assert.Equal(ulong.MaxValue, g.Gold);
    }
}
