/*
 * Covers loot from the moment it drops to the moment it is credited or announced. Defeating an
 * enemy, or removing a creature from the grid, takes coins out of a pool; they jump, lie on the
 * floor, and are collected by a tap or by themselves. Collecting credits the gold at once and
 * sends a purely visual flight to the counter, which is why the tests read the currency and the
 * recorded flights separately. Chest tokens share the pooling but lead to the level-up panel,
 * whose closing starts a flight that announces the upgrade on arrival.
 */
using System.Numerics;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.View;
using GromlinCombat.View.World;
using static GromlinCombat.Tests.Controller.ArenaTestGame;

namespace GromlinCombat.Tests.Controller.Behavior;

public class LootingBehaviorTests
{
    /// <summary>
    /// Pooled loot counts as shown while its owner is active. ToList takes a snapshot, so callers
    /// can go on using the coins after collecting has deactivated them.
    /// </summary>
    private static List<LootComponent> Shown(ArenaTestGame g, LootType type) =>
        g.H.Resolve<LootingBehavior>().GetPool(type).Where(l => l.Owner.ActiveSelf).ToList();

    /// <summary>
    /// A reward of 10 over three coins gives 10 / 3 = 3 each, so 9 is paid out and the remainder of
    /// 1 is dropped; a single coin carries all 10.
    /// </summary>
    [Theory]
    [InlineData(3, 3UL)]
    [InlineData(1, 10UL)]
    public void Defeat_drops_the_reward_split_over_the_coins_without_the_remainder(int count, ulong each)
    {
        var g = new ArenaTestGame(WithRoster(Enemy("Slime", 1, reward: 10, lootMin: count, lootMax: count), Enemy("Chest", 5, EnemyType.Chest)));
        g.WaitForEnemy();
        g.DefeatEnemy();
        var coins = Shown(g, LootType.Coin);
        Assert.Equal(count, coins.Count);
        Assert.All(coins, c => Assert.Equal(each, c.Value));
        Assert.Empty(Shown(g, LootType.BaseBuyCreatureUpgrade));
    }

    [Fact]
    public void Coins_jump_out_of_the_enemy_onto_the_lower_half_of_the_floor_ring()
    {
        var g = new ArenaTestGame(WithRoster(Enemy("Slime", 1, reward: 300, lootMin: 10, lootMax: 10), Enemy("Chest", 5, EnemyType.Chest)));
        g.WaitForEnemy();
        var enemy = g.Arena.EnemyPosition;
        g.DefeatEnemy();
        var coins = Shown(g, LootType.Coin);
        // Coins start at the enemy's height, before any frame has moved them towards the floor.
        Assert.All(coins, c => Assert.Equal(enemy.Y, c.Owner.Position.Y, 3));
        // The last coin starts 0.9 s late and lands before any coin collects itself.
        g.H.StepSeconds(2f);
        var centre = SceneLayout.LootRingCentre;
        Assert.Equal(10, Shown(g, LootType.Coin).Count);
        foreach (var c in coins)
        {
            var p = c.Owner.Position;
            // The ring is drawn flattened, so dividing the vertical offset by the same factor
            // turns the ellipse back into a circle whose radius can be compared with the inner and
            // outer limits.
            float dx = p.X - centre.X, dy = (p.Y - centre.Y) / LootingBehavior.FloorFlattening;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            Assert.InRange(r, SceneLayout.LootRingInnerRadius - 0.001f, SceneLayout.LootRingOuterRadius + 0.001f);
            Assert.True(p.Y <= centre.Y + 0.001f);
        }
    }

    [Fact]
    public void Tapped_coin_vanishes_shows_its_value_and_flies_to_the_gold_counter()
    {
        var g = new ArenaTestGame(WithRoster(Enemy("Slime", 1, reward: 10, lootMin: 1, lootMax: 1), Enemy("Chest", 5, EnemyType.Chest)));
        var view = g.H.Resolve<LootingView>();
        g.WaitForEnemy();
        g.DefeatEnemy();
        // Gives the coin time to finish its jump, so the position read below is where it lies when
        // tapped.
        g.H.StepSeconds(1.1f);
        var coin = Assert.Single(Shown(g, LootType.Coin));
        var at = coin.Owner.Position;
        var currency = g.H.Resolve<GromlinCombat.Controller.Service.CurrencyService>();
        ulong before = currency.GetCurrencyValue(CurrencyType.Gold);
        // Drops the flights recorded so far, so the one found after the tap can only come from
        // this coin.
        g.Flights.Clear();
        g.H.TapWorld(at);

        // Credited at once, long before the flying coin reaches the counter.
        Assert.Equal(before + 10, currency.GetCurrencyValue(CurrencyType.Gold));
        Assert.False(coin.Owner.ActiveSelf);
        Assert.Equal("10", view.mmfCoinFloatingText.FloatingText!.Text);
        var flight = Assert.Single(g.Flights);
        Assert.Equal(MovableType.CoinUi, flight.MovableType);
        Assert.True(flight.TargetIsUI);
        Assert.Equal(at.X, flight.StartPosition.x, 3);
        var pivot = g.H.Resolve<LootingBehavior>().GoldCounterPoint();
        Assert.Equal(pivot.X, flight.TargetPosition.x);
    }

    [Fact]
    public void Coins_collected_together_are_tossed_to_the_counter_one_after_another_and_counted_at_once()
    {
        var g = new ArenaTestGame(WithRoster(Enemy("Slime", 1, reward: 30, lootMin: 3, lootMax: 3), Enemy("Chest", 5, EnemyType.Chest)));
        var currency = g.H.Resolve<GromlinCombat.Controller.Service.CurrencyService>();
        g.WaitForEnemy();
        g.DefeatEnemy();
        g.H.StepSeconds(1.1f);
        ulong before = currency.GetCurrencyValue(CurrencyType.Gold);
        g.Flights.Clear();
        // The taps are sent over the bus within one frame, without touches, so the coins are
        // collected together and have to queue.
        foreach (var coin in Shown(g, LootType.Coin)) g.Bus.NotifyLootTap(coin);

        Assert.Equal(before + 30, currency.GetCurrencyValue(CurrencyType.Gold));
        // Each further coin leaves 0.1 s after the one before, while the full 30 is credited
        // without waiting for the flights.
        Assert.Equal(new[] { 0f, 0.1f, 0.2f }, g.Flights.Select(f => MathF.Round(f.Delay, 3)));
        Assert.All(g.Flights, f => Assert.Equal((MovableMovementType.Toss, LootingBehavior.FlightTime), (f.MovementType, f.Duration)));

        // a coin collected after a pause leaves at once
        g.H.StepSeconds(0.5f);
        g.Flights.Clear();
        // A removed creature worth 5 supplies a fresh coin without a second fight. By the time it
        // is tapped, 1.6 s have passed since the last collection, so no delay is left over.
        g.Bus.NotifyRemoveCreature(new Vec2(0f, 0f), new Creature { CurrencyRewardOnDefeat = 5 });
        g.H.StepSeconds(1.1f);
        g.Bus.NotifyLootTap(Assert.Single(Shown(g, LootType.Coin)));
        Assert.Equal(0f, Assert.Single(g.Flights).Delay);
    }

    [Fact]
    public void Coin_left_alone_collects_itself_and_is_announced_after_collection()
    {
        var g = new ArenaTestGame(WithRoster(Enemy("Slime", 1, reward: 10, lootMin: 1, lootMax: 1), Enemy("Chest", 5, EnemyType.Chest)));
        var currency = g.H.Resolve<GromlinCombat.Controller.Service.CurrencyService>();
        ulong before = currency.GetCurrencyValue(CurrencyType.Gold);
        // Null means not announced yet. The handler reads the coin's state during the event
        // itself, since looking afterwards could not show whether it was hidden before or after
        // the announcement.
        bool? shownWhenAnnounced = null;
        double? collected = null;
        g.Bus.OnAutoLoot.Add(l => { shownWhenAnnounced = l.Owner.ActiveSelf; collected = g.Now; });
        g.WaitForEnemy();
        double defeat = g.DefeatEnemy();
        g.H.StepUntil(() => collected != null, 6f, "auto-loot");
        Assert.False(shownWhenAnnounced);
        Assert.Equal(before + 10, currency.GetCurrencyValue(CurrencyType.Gold));
        Assert.InRange(collected!.Value - defeat, LootingViewFactoryTime.Min, LootingViewFactoryTime.Max);
        Assert.Contains(g.Flights, f => f.MovableType == MovableType.CoinUi);
    }

    /// <summary>
    /// The range in which a coin may collect itself, from X to Y of the factory's setting, widened
    /// by 0.02 s on both sides because events only fall on whole frames.
    /// </summary>
    private static class LootingViewFactoryTime
    {
        public static double Min => GromlinCombat.Composition.Views.LootingViewFactory.CoinAutoLootTime.X - 0.02;
        public static double Max => GromlinCombat.Composition.Views.LootingViewFactory.CoinAutoLootTime.Y + 0.02;
    }

    [Fact]
    public void Chest_drops_coins_and_the_token_and_the_token_credits_nothing()
    {
        var g = new ArenaTestGame(WithRoster(Enemy("Chest", 1, EnemyType.Chest, reward: 30, lootMin: 2, lootMax: 2)));
        g.WaitForEnemy();
        g.DefeatEnemy();
        Assert.Equal(2, Shown(g, LootType.Coin).Count);
        var token = Assert.Single(Shown(g, LootType.BaseBuyCreatureUpgrade));
        // Without auto-loot the token stays until the player taps it.
        Assert.False(token.AutoLoot);
        g.H.StepSeconds(1.1f);
        g.Flights.Clear();
        var currency = g.H.Resolve<GromlinCombat.Controller.Service.CurrencyService>();
        ulong before = currency.GetCurrencyValue(CurrencyType.Gold);
        g.H.TapWorld(token.Owner.Position);
        Assert.False(token.Owner.ActiveSelf);
        Assert.Equal(before, currency.GetCurrencyValue(CurrencyType.Gold));
        // The tap may start other flights, but none of them may be a coin on its way to the
        // counter.
        Assert.DoesNotContain(g.Flights, f => f.MovableType == MovableType.CoinUi);
    }

    [Fact]
    public void Enemy_without_a_reward_drops_nothing_not_even_a_chest_token()
    {
        // The enemy is a chest, so only the reward of 0 can be what holds back the token.
        var g = new ArenaTestGame(WithRoster(Enemy("Chest", 1, EnemyType.Chest, reward: 0)));
        g.WaitForEnemy();
        g.DefeatEnemy();
        Assert.Empty(Shown(g, LootType.Coin));
        Assert.Empty(Shown(g, LootType.BaseBuyCreatureUpgrade));
    }

    [Fact]
    public void Full_pool_spawns_no_more_coins()
    {
        // The test configuration pools 40 coins.
        var g = new ArenaTestGame(WithRoster(Enemy("A", 1, reward: 300, lootMin: 30, lootMax: 30), Enemy("B", 1, reward: 300, lootMin: 30, lootMax: 30), Enemy("Chest", 5, EnemyType.Chest)));
        g.WaitForEnemy(); g.DefeatEnemy();
        g.WaitForEnemy(); g.DefeatEnemy();
        Assert.InRange(Shown(g, LootType.Coin).Count, 39, 40);
    }

    [Fact]
    public void Removed_grid_creature_becomes_a_coin_that_jumps_in_place()
    {
        var g = new ArenaTestGame(letEnemiesIn: false);
        var slot = SceneLayout.SlotPosition(5);
        // The whole reward of 15 goes into one coin, with no split as for an enemy's loot.
        g.Bus.NotifyRemoveCreature(new Vec2(slot.X, slot.Y), new Creature { Id = 1, CurrencyRewardOnDefeat = 15 });
        var coin = Assert.Single(Shown(g, LootType.Coin));
        Assert.Equal(15UL, coin.Value);
        g.H.StepSeconds(1.05f);
        // Unlike enemy loot, which is spread over the floor ring, this coin comes down exactly on
        // the slot it rose from.
        Assert.Equal(new Vector3(slot.X, slot.Y, 0f), coin.Owner.Position);
    }

    [Fact]
    public void Closing_the_level_up_panel_flies_the_token_to_the_buy_button_and_announces_the_upgrade_on_arrival()
    {
        var g = new ArenaTestGame(letEnemiesIn: false);
        double? upgraded = null;
        g.Bus.OnBuyCreateBaseUpgraded.Add(() => upgraded = g.Now);
        double closed = g.Now;
        // The close is announced directly, with no panel or token before it, so the flight depends
        // on this notification alone. It has to be recorded before the next frame is stepped.
        g.Bus.NotifyLevelUpPanelClose();
        var flight = Assert.Single(g.Flights);
        Assert.Equal(MovableType.BuyCreatureUi, flight.MovableType);
        Assert.True(flight.TargetIsUI);
        g.H.StepUntil(() => upgraded != null, 3f);
        // The upgrade is announced when the flight ends, 1.5 s after the close, with about two
        // frames of tolerance.
        Assert.Equal(1.5, upgraded!.Value - closed, 0.03);
    }
}
