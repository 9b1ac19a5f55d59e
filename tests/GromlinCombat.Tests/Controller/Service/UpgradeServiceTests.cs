/*
 * Checks the price, value, limits and saving of upgrades. Each test builds a harness with its own
 * upgrade definitions and starting gold, buys through TryUpgrade, and compares the quoted cost,
 * the value and the gold left. GetUpgradeLevel returns the upgrade's effect value, not the number
 * of levels bought; that number is found in the panel record and the saved state. Reload tests
 * reopen a game from its save, sometimes with changed definitions or edited save text. The unlock
 * tests depend on the world and on the id of the enemy that becomes ready.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using static GromlinCombat.Tests.Controller.EconomyTestDefinitions;

namespace GromlinCombat.Tests.Controller.Service;

public class UpgradeServiceTests
{
    private const UpgradeType Damage = UpgradeType.CreatureDamage;

    /// <summary>
    /// The large default purse keeps gold from being the reason a purchase fails; tests about
    /// affordability pass their own amount.
    /// </summary>
    private static GameHarness Start(UpgradeDefinitions damage, ulong gold = 1_000_000) =>
        new GameHarness(With(startCurrency: gold, upgrades: Upgrades(damage))).Start(closeTutorial: true);

    private static ulong Gold(GameHarness h) => h.Resolve<CurrencyService>().GetCurrencyValue(CurrencyType.Gold);

    [Theory]
    [InlineData(100, 50, 1, new[] { 100, 200, 400, 700, 1100, 1600 })]
    [InlineData(50, 25, 0, new[] { 50, 75, 100, 125, 150, 175 })]
    public void Each_level_costs_the_next_price_of_the_curve(int baseCost, int incrementalCost, int multiplicativeCost, int[] expected)
    {
        // With n levels owned, both rows fit base + incremental * n * (1 + multiplicative * n). In
        // the first row n = 2 gives 100 + 50 * 2 * 3 = 400; in the second the factor is 0, so each
        // level just adds 25.
        var h = Start(Upgrade(Damage, baseCost: baseCost, incrementalCost: incrementalCost, multiplicativeCost: multiplicativeCost));
        var upgrades = h.Resolve<UpgradeService>();
        var quoted = new List<int>();
        var paid = new List<long>();
        foreach (var _ in expected)
        {
            quoted.Add(upgrades.GetUpgradeCost(Damage));
            ulong before = Gold(h);
            Assert.True(upgrades.TryUpgrade(Damage));
            // What was paid is measured from the purse and not taken from the quote, so a charge
            // that differs from the quoted price would show.
            paid.Add((long)(before - Gold(h)));
        }
        Assert.Equal(expected, quoted);
        Assert.Equal(expected.Select(p => (long)p), paid);
    }

    [Fact]
    public void The_value_starts_at_the_base_and_grows_by_the_increment_per_level_and_each_purchase_is_announced_after_the_level_rose()
    {
        var h = Start(Upgrade(Damage, baseValue: 1f, incremental: 0.25f));
        var upgrades = h.Resolve<UpgradeService>();
        var seen = new List<(UpgradeType, float)>();
        // The value is read inside the listener. Seeing 1.25 and then 1.5 shows that the level had
        // already risen when the purchase was announced.
        h.Resolve<NotificationService>().OnUpgradeSuccess.Add(t => seen.Add((t, upgrades.GetUpgradeLevel(t))));
        Assert.Equal(1f, upgrades.GetUpgradeLevel(Damage));
        upgrades.TryUpgrade(Damage);
        upgrades.TryUpgrade(Damage);
        Assert.Equal(1.5f, upgrades.GetUpgradeLevel(Damage));
        Assert.Equal([(Damage, 1.25f), (Damage, 1.5f)], seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_upgrade_at_its_maximum_level_takes_no_gold_and_raises_nothing(bool hasMaxLevel)
    {
        // The limit of 2 stops purchases whether or not hasMaxLevel is set, so that flag does not
        // mean unlimited levels.
        var h = Start(Upgrade(Damage, hasMaxLevel: hasMaxLevel, maxLevel: 2));
        var upgrades = h.Resolve<UpgradeService>();
        int raised = 0;
        h.Resolve<NotificationService>().OnUpgradeSuccess.Add(_ => raised++);
        Assert.True(upgrades.TryUpgrade(Damage));
        Assert.True(upgrades.TryUpgrade(Damage));
        ulong gold = Gold(h);
        Assert.False(upgrades.TryUpgrade(Damage));
        Assert.Equal(gold, Gold(h));
        Assert.Equal(2, raised);
    }

    [Theory]
    [InlineData(true, 1.2f, 100 + 50 * 2 * 3)]
    [InlineData(false, 1.4f, 100 + 50 * 4 * 5)]
    public void A_saved_level_above_a_lowered_maximum_is_valued_at_the_maximum_only_when_the_maximum_is_on(bool hasMaxLevel, float value, int cost)
    {
        var h = Start(Upgrade(Damage, maxLevel: 10));
        var upgrades = h.Resolve<UpgradeService>();
        // Buys four levels under a limit of 10; the reopened game then allows only 2.
        for (int i = 0; i < 4; i++) Assert.True(upgrades.TryUpgrade(Damage));

        var h2 = SavedGame.Reopen(h, definitions: With(startCurrency: 1_000_000, upgrades: Upgrades(Upgrade(Damage, hasMaxLevel: hasMaxLevel, maxLevel: 2))));
        var reloaded = h2.Resolve<UpgradeService>();
        // With the flag on, value and cost are worked out at level 2: 1.2 and 100 + 50 * 2 * 3 =
        // 400. With it off they use the saved level 4: 1.4 and 100 + 50 * 4 * 5 = 1100. Buying is
        // refused in both cases.
        Assert.Equal(value, reloaded.GetUpgradeLevel(Damage), 5);
        Assert.Equal(cost, reloaded.GetUpgradeCost(Damage));
        Assert.False(reloaded.TryUpgrade(Damage));
    }

    [Fact]
    public void A_purchase_with_exactly_enough_gold_succeeds_and_one_costing_nothing_is_refused()
    {
        var h = Start(Upgrade(Damage, baseCost: 100), gold: 100);
        Assert.True(h.Resolve<UpgradeService>().TryUpgrade(Damage));
        Assert.Equal(0UL, Gold(h));

        // A price of zero counts as a refusal even with plenty of gold.
        var free = Start(Upgrade(Damage, baseCost: 0));
        Assert.False(free.Resolve<UpgradeService>().TryUpgrade(Damage));
        // The fallback of -1 keeps a failed query apart from a real level of 0.
        Assert.Equal(0, free.Resolve<UpgradeService>().TryGetUpgradeInfo(Damage, out var info) ? info.CurrentLevel : -1);
    }

    [Fact]
    public void The_panel_record_is_refused_before_the_game_is_loaded_and_filled_after()
    {
        var h = new GameHarness(With(upgrades: Upgrades(Upgrade(Damage, incremental: 0.2f, hasMaxLevel: true, maxLevel: 7))));
        // Starting the runner alone leaves the game not yet loaded, which is the state in which
        // the record must be refused and its name left null.
        h.Runner.Start();
        var upgrades = h.Resolve<UpgradeService>();
        Assert.False(upgrades.TryGetUpgradeInfo(Damage, out var before));
        Assert.Null(before.UpgradeName);

        h.StepUntil(() => h.Flow.IsLogged);
        Assert.True(upgrades.TryGetUpgradeInfo(Damage, out var info));
        Assert.Equal((Damage, "CreatureDamage", "+{0}", true, 7, 0.2f, 0), (info.UpgradeType, info.UpgradeName, info.UpgradeDescription, info.HasMaxLevel, info.MaxLevel, info.IncrementalValue, info.CurrentLevel));
    }

    [Fact]
    public void Levels_and_the_unlock_survive_a_reload_in_the_order_they_were_first_bought()
    {
        var h = new GameHarness(SavedGame.ThreeWorlds(gold: 1_000_000, upgrades: Upgrades())).Start(closeTutorial: true);
        var upgrades = h.Resolve<UpgradeService>();
        // The purchases are interleaved so that order of first purchase is what gets tested: gold
        // income comes first with 3 levels, then damage with 2, although damage was bought twice
        // in between.
        upgrades.TryUpgrade(UpgradeType.GoldCurrencyIncome);
        upgrades.TryUpgrade(Damage);
        upgrades.TryUpgrade(Damage);
        upgrades.TryUpgrade(UpgradeType.GoldCurrencyIncome);
        upgrades.TryUpgrade(UpgradeType.GoldCurrencyIncome);
        h.Step();
        Assert.Equal([(UpgradeType.GoldCurrencyIncome, 3), (Damage, 2)],
            h.Flow.Persister.GetGameState()!.UpgradeGameState.UpgradeLevelStates.Select(s => (s.Type, s.Level)));

        // Moves the save to the third world, whose first enemy unlocks the upgrades when it
        // becomes ready. A second reopen then checks the unlock together with the levels.
        var h2 = SavedGame.Reopen(h, t => t.Replace("\"WorldLevel\":0", "\"WorldLevel\":2"));
        h2.StepUntil(() => h2.Resolve<UpgradeService>().IsUnlocked, 10f, "the upgrades unlock");
        var h3 = SavedGame.Reopen(h2);
        var reloaded = h3.Resolve<UpgradeService>();
        Assert.True(reloaded.IsUnlocked);
        // The attack speed upgrade was never bought, so its unbought value and cost must come
        // through the reloads unchanged as well.
        foreach (var t in new[] { Damage, UpgradeType.CreatureAttackSpeed, UpgradeType.GoldCurrencyIncome })
        {
            Assert.Equal(upgrades.GetUpgradeLevel(t), reloaded.GetUpgradeLevel(t));
            Assert.Equal(upgrades.GetUpgradeCost(t), reloaded.GetUpgradeCost(t));
        }
    }

    [Fact]
    public void The_first_enemy_of_the_third_world_unlocks_the_upgrades_every_time_it_becomes_ready()
    {
        var h = new GameHarness(SavedGame.ThreeWorlds()).Start(closeTutorial: true);
        h.Resolve<ArenaBehavior>().SpawnEnemy(true);
        int unlocks = 0;
        h.Resolve<NotificationService>().OnUpgradesUnlock.Add(() => unlocks++);
        h.StepUntil(() => h.Resolve<ArenaBehavior>().IsInCombat, 10f, "the first enemy");
        // In the first world the first enemy becoming ready unlocks nothing, so the enemy's id
        // alone is not enough.
        Assert.Equal(0, unlocks);
        Assert.False(h.Resolve<UpgradeService>().IsUnlocked);

        var h2 = SavedGame.Reopen(h, t => t.Replace("\"WorldLevel\":0", "\"WorldLevel\":2"));
        Assert.True(h2.Resolve<UpgradeService>().IsUnlocked);   // the saved enemy 0 is made ready again at load
        var bus = h2.Resolve<NotificationService>();
        int again = 0;
        bus.OnUpgradesUnlock.Add(() => again++);
        // In the third world an enemy with id 1 raises nothing, while id 0 raises the event again
        // although the upgrades are already unlocked. Listeners must therefore cope with repeated
        // unlock events.
        bus.NotifyNewEnemyReady(new Creature { Id = 1 });
        Assert.Equal(0, again);
        bus.NotifyNewEnemyReady(new Creature { Id = 0 });
        Assert.Equal(1, again);
    }
}
