/*
 * Measures attack rate, damage and passive income of grid creatures while upgrades are in force.
 * Upgrade levels are not bought: a first game is played and shut down, its save is rewritten with
 * the wanted levels, and a second game loads it. Each test then wraps that second harness in a
 * GridTestGame, places creatures and compares event timings or computed rates with numbers worked
 * out by hand. The timing tests step frame by frame, so their gaps are counted in frames.
 */
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Controller.Behavior;

/// <summary>The grid under the upgrades and the boost, with upgrade levels written into the save.</summary>
public class GridUpgradeTests
{
    /// <summary>
    /// Copies the test definitions with each creature replaced by what edit returns for its index.
    /// The results go into a new array, which leaves the chain it reads from unchanged.
    /// </summary>
    private static GameDefinitions WithChain(Func<int, CreatureDefinitions, CreatureDefinitions> edit)
    {
        var d = TestDefinitions.Small();
        var chain = new CreatureDefinitions[d.CreatureDefinitions.Length];
        for (int i = 0; i < chain.Length; i++) chain[i] = edit(i, d.CreatureDefinitions[i]);
        return d with { CreatureDefinitions = chain };
    }

    /// <summary>Plays a first game into the given world, then reopens it with the upgrade levels written into its save.</summary>
    private static GameHarness ReopenWithUpgrades(GameDefinitions definitions, int world, TimeSpan closedFor, params (UpgradeType Type, int Level)[] levels)
    {
        var first = new ArenaTestGame(definitions);
        for (int i = 0; i < world; i++) first.Progression.NextLevel();
        first.H.Step(2);
        first.H.Shutdown();
        var prefs = first.H.Preferences.Reopen();
        var state = GameStatePersister.Deserialize(prefs.GetString(GameStatePersister.SaveVersion)!)!;
        // Replaces the whole list, so only the upgrades passed in have an entry when the second
        // game loads.
        state.UpgradeGameState.UpgradeLevelStates = levels.Select(l => new UpgradeLevelState { Type = l.Type, Level = l.Level }).ToList();
        prefs.SetString(GameStatePersister.SaveVersion, GameStatePersister.Serialize(state));
        // The second game is given this same clock, so advancing it between shutdown and start
        // makes closedFor pass while no game runs.
        first.H.Clock.Advance(closedFor);
        return new GameHarness(definitions, 2, prefs, first.H.Clock).Start(closeTutorial: true);
    }

    [Fact]
    public void At_attack_speed_one_and_a_half_and_boost_two_a_three_second_creature_attacks_every_second()
    {
        // Only the attack time changes, to 3 s; speed 1.5 and boost 2 shorten it to 3 / (1.5 × 2)
        // = 1 s.
        var definitions = WithChain((_, c) => TestDefinitions.Creature(c.Name, c.MaxHitPoints, c.Damage, 3f, perSecond: c.CurrencyRewardPerSecond));
        var h = ReopenWithUpgrades(definitions, world: 1, TimeSpan.FromSeconds(120), (UpgradeType.CreatureAttackSpeed, 10));
        var g = new GridTestGame(h);
        Assert.Equal(1.5f, h.Resolve<UpgradeService>().GetUpgradeLevel(UpgradeType.CreatureAttackSpeed), 5);
        // The boost unlocks with the first enemy of its world.
        h.StepUntil(() => h.Resolve<BoostService>().IsReadyToActivate(BoostType.Speed), 5f, "the boost to be ready");
        g.Buy(2);
        g.Harness.Step();
        g.Bus.NotifyBoostButtonClicked();
        Assert.True(h.Resolve<BoostService>().IsActivated(BoostType.Speed));

        var frames = new List<int>();
        // Declared outside the loop because the handler captures it and notes the frame being
        // stepped when an attack arrives.
        int frame = 0;
        g.Bus.OnGridCreatureAttack.Add((_, _, s) => { if (s == 0) frames.Add(frame); });
        for (frame = 0; frame < 400; frame++) h.Step();

        // One second of frames, plus the frame on which the timer falls below zero; no carry-over.
        var gaps = frames.Zip(frames.Skip(1), (a, b) => b - a).ToArray();
        Assert.True(gaps.Length >= 5);
        Assert.All(gaps, gap => Assert.InRange(gap, 60, 61));
        Assert.Single(gaps.Distinct());
        // 8 damage every 3 s, times 1.5 and 2, makes 8 a second; passing false leaves the damage
        // upgrade out.
        Assert.Equal(8f / 3f * 1.5f * 2f, g.Grid.GetGridDamagePerSecond(false), 3);
    }

    [Fact]
    public void Passive_income_hands_one_second_of_coins_every_period_scaled_by_income_twice()
    {
        var h = ReopenWithUpgrades(TestDefinitions.Small(), world: 0, TimeSpan.Zero, (UpgradeType.GoldCurrencyIncome, 5));
        h.Resolve<GromlinCombat.Controller.Behavior.ArenaBehavior>().SpawnEnemy(false);
        var g = new GridTestGame(h);
        var currency = h.Resolve<CurrencyService>();
        g.Buy(0);
        g.Buy(1);
        g.Buy(2);
        // 1.5 × (1 + 2 + 4) = 10.5 coins a second, handed over as 10, which the income makes 15.
        Assert.Equal(10.5f, g.Grid.GetGridCoinPerSecond(false), 3);
        ulong before = currency.GetCurrencyValue(CurrencyType.Gold);
        var payments = new List<(int Frame, ulong Delta)>();
        int frame = 0;
        // The currency type is ignored, so a change to any other currency would be recorded too
        // and break the checks on amount and spacing.
        g.Bus.OnCurrencyChanged.Add((_, delta, _) => payments.Add((frame, delta)));

        for (frame = 0; frame < 600; frame++) h.Step();

        // With at most 121 frames to a period, four payments need 484 of the 600 frames.
        Assert.True(payments.Count >= 4);
        Assert.All(payments, p => Assert.Equal(15UL, p.Delta));
        // A period of 2 s counted in whole frames.
        Assert.All(payments.Zip(payments.Skip(1), (a, b) => b.Frame - a.Frame), gap => Assert.InRange(gap, 120, 121));
        Assert.Equal(before + 15UL * (ulong)payments.Count, currency.GetCurrencyValue(CurrencyType.Gold));
    }

    [Fact]
    public void The_damage_upgrade_counts_only_when_asked_for()
    {
        var h = ReopenWithUpgrades(TestDefinitions.Small(), world: 0, TimeSpan.Zero, (UpgradeType.CreatureDamage, 5));
        var g = new GridTestGame(h);
        g.Buy(0);
        // 2 damage every 1.5 s is about 1.333 a second; asking for the upgrade multiplies it by
        // 1.5 and gives 2.
        Assert.Equal(2f / 1.5f, g.Grid.GetGridDamagePerSecond(false), 4);
        Assert.Equal(1.5f * 2f / 1.5f, g.Grid.GetGridDamagePerSecond(true), 4);
    }
}
