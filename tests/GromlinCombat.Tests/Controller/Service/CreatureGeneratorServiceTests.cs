/*
 * Checks what a bought creature costs, which creature it is, and when a purchase is refused. Shop
 * wraps a started game, presses the real buy button and notes the balance at the moment each
 * creature is added. The price follows a curve over the number of purchases made, held in
 * BuyCounter, which survives a reload. Some tests send the buy notice over the bus instead, to
 * reach the generator without the button.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;
using static GromlinCombat.Tests.Controller.EconomyTestDefinitions;

namespace GromlinCombat.Tests.Controller.Service;

public class CreatureGeneratorServiceTests
{
    /// <summary>A started game whose purchases are made with the buy button, recording what each one cost and made.</summary>
    private sealed class Shop
    {
        public Shop(GameHarness h)
        {
            H = h;
            Generator = h.Resolve<CreatureGeneratorService>();
            Currency = h.Resolve<CurrencyService>();
            Button = h.Resolve<UIBuyCreatureView>().BuyButton;
            // The gold is read inside the notice, so it shows the balance with the price already
            // taken, before anything later in the click can change it.
            h.Resolve<NotificationService>().OnAddCreature.Add(c => Added.Add((c.Id, Gold)));
        }

        public GameHarness H { get; }
        public CreatureGeneratorService Generator { get; }
        public CurrencyService Currency { get; }
        public GromlinCombat.Engine.UI.Button Button { get; }
        public List<(int Id, ulong GoldWhenAdded)> Added { get; } = new();
        public ulong Gold => Currency.GetCurrencyValue(CurrencyType.Gold);

        /// <summary>Presses the buy button; returns what the purchase took from the balance, or null when nothing was made.</summary>
        public long? Buy()
        {
            ulong before = Gold;
            int count = Added.Count;
            H.Click(Button);
            // No new entry means that the purchase was refused, which is told apart from a
            // purchase by null rather than by a cost of 0.
            if (Added.Count == count) return null;
            return (long)(before - Added[^1].GoldWhenAdded);
        }
    }

    private static Shop Start(WorldEconomyDefinitions curve, ulong gold = 1_000_000) =>
        new(new GameHarness(With(startCurrency: gold, priceCurve: curve)).Start(closeTutorial: true));

    /// <summary>
    /// The price is base + increment × n + modifier × increment × n², with n the purchases made so
    /// far. In the first row n = 2 gives 100 + 40 + 40 = 180; in the second n = 3 gives 10 + 15 +
    /// 4.5 = 29.5, cut to 29.
    /// </summary>
    [Theory]
    [InlineData(100, 20, 0.5f, new[] { 100, 130, 180, 250, 340, 450 })]
    [InlineData(10, 5, 0.1f, new[] { 10, 15, 22, 29, 38, 47 })]
    public void Each_purchase_costs_the_next_price_of_the_curve(int costBase, int incremental, float modifier, int[] expected)
    {
        var shop = Start(Curve(costBase, incremental, modifier));
        var quoted = new List<int>();
        var paid = new List<long>();
        foreach (var _ in expected)
        {
            // The price is asked before buying, because the purchase moves the counter on. A
            // refused purchase is entered as -1, which matches no price and so fails the
            // comparison below.
            quoted.Add(shop.Generator.GetBuyCreaturePrice());
            paid.Add(shop.Buy() ?? -1);
        }
        Assert.Equal(expected, quoted);
        Assert.Equal(expected.Select(p => (long)p), paid);
        Assert.Equal(expected.Length, shop.Generator.BuyCounter);
    }

    [Fact]
    public void Longer_series_keep_cutting_the_fractions_in_single_precision()
    {
        // B + I·n + M·I·n², every step in 32-bit float and the result cut toward zero.
        int[] expected = new int[40];
        for (int n = 0; n < expected.Length; n++)
        {
            // Keep the steps in this order: another grouping of the same formula can round
            // differently in float and land on the other side of a whole number. For n = 10 the
            // steps give 1, 2, 100 and 110.
            float p = 0.1f * n;
            p += 1f;
            p *= n * 5;
            p += 10;
            expected[n] = (int)p;
        }
        for (int n = 0; n < expected.Length; n++) Assert.Equal(expected[n], CreatureGeneratorService.Price(n, 10, 5, 0.1f));
        // The curve would reach about 10^15 here, so the price is held at the largest int.
        Assert.Equal(int.MaxValue, CreatureGeneratorService.Price(100_000, 100, 100_000, 1f));
    }

    [Fact]
    public void A_purchase_the_gold_does_not_cover_changes_nothing()
    {
        var shop = Start(Curve(100, 20, 0.5f), gold: 99);
        // Sent over the bus, so the refusal has to come from behind the button. The gold is one
        // short of the price of 100.
        shop.H.Resolve<NotificationService>().NotifyBuyCreatureButtonClicked();
        Assert.Empty(shop.Added);
        Assert.Equal(99UL, shop.Gold);
        Assert.Equal(0, shop.Generator.BuyCounter);
    }

    [Fact]
    public void A_price_of_exactly_the_balance_is_paid_and_leaves_nothing()
    {
        var shop = Start(Curve(100, 20, 0.5f), gold: 100);
        Assert.Equal(100L, shop.Buy());
        Assert.Equal(0UL, shop.Added[^1].GoldWhenAdded);
    }

    [Fact]
    public void A_price_of_zero_is_never_paid_and_makes_no_creature()
    {
        // With no purchase made the price is the base of 0. Since a refusal leaves the counter
        // alone, it stays 0 on the second attempt too.
        var shop = Start(Curve(0, 20, 0.5f), gold: 500);
        Assert.Equal(0, shop.Generator.GetBuyCreaturePrice());
        Assert.Null(shop.Buy());
        shop.H.Resolve<NotificationService>().NotifyBuyCreatureButtonClicked();
        Assert.Empty(shop.Added);
        Assert.Equal(500UL, shop.Gold);
        Assert.Equal(0, shop.Generator.BuyCounter);
    }

    [Fact]
    public void The_base_creature_upgrade_sells_the_next_worlds_creature_at_its_base_price_before_the_world_changes()
    {
        var defs = With(startCurrency: 100_000, editWorlds: w => w[1] = WithPriceCurve(w[1], Curve(500, 50, 1f)));
        var shop = new Shop(new GameHarness(defs).Start(closeTutorial: true));
        var bus = shop.H.Resolve<NotificationService>();
        // Two purchases move the counter off zero, so that the return to a base price below can be
        // seen.
        shop.Buy();
        shop.Buy();

        // A world change alone leaves creature and price where they are.
        int price = shop.Generator.GetBuyCreaturePrice();
        bus.NotifyWorldLevelProgressed(new LevelProgression { WorldLevel = 0 });
        Assert.Equal(price, shop.Generator.GetBuyCreaturePrice());
        Assert.Equal(0, shop.Generator.GetNewCreatureId());

        bus.NotifyBuyCreateBaseUpgraded();
        Assert.Equal(1, shop.Generator.GetNewCreatureId());
        // The upgrade switches to world 1's creature and curve and starts counting anew: 500 is
        // that curve's price for n = 0.
        Assert.Equal(500, shop.Generator.GetBuyCreaturePrice());
        Assert.Equal(500L, shop.Buy());
        Assert.Equal(1, shop.Added[^1].Id);
        // One purchase on, the price is 500 + 50 + 1 × 50 = 600.
        Assert.Equal(550 + 50, shop.Generator.GetBuyCreaturePrice());
    }

    [Fact]
    public void A_reload_goes_on_with_the_price_where_it_was()
    {
        var shop = Start(Curve(100, 20, 0.5f));
        shop.Buy();
        shop.Buy();
        shop.Buy();
        var h2 = shop.H.Restart(closeTutorial: true);
        var generator = h2.Resolve<CreatureGeneratorService>();
        Assert.Equal(3, generator.BuyCounter);
        // Three purchases made, so n = 3: 100 + 60 + 90 = 250.
        Assert.Equal(250, generator.GetBuyCreaturePrice());
        Assert.Equal(3, h2.Resolve<GridBehavior>().GridTiles.Count(t => t.TileType == TileType.Creature));
    }
}
