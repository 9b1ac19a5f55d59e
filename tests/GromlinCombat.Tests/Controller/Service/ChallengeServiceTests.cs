/*
 * Checks challenge levels: how they toughen enemies, how a level is begun, and how finishing a
 * game opens the next one. Toughen is tested directly on a Creature, while the other tests run a
 * game and read the StatisticsKeeper's records beside the service. A finished game raises
 * ChallengeReached, MarkNext puts a level into ChallengeNext, and Begin takes up a level and
 * clears that mark.
 */
using GromlinCombat.Controller.Records;
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Controller.Service;

public class ChallengeServiceTests
{
    /// <summary>
    /// Each factor is raised to the level. At level 3 a normal enemy's 32 hit points become 32 × 8
    /// = 256, its damage 10 × 3.375 = 33.75, rounded to 34, and its gold 100 × 27 = 2700. Bosses
    /// and mini bosses take BossHealthFactor for their hit points, but share the other two factors.
    /// </summary>
    private static readonly ChallengeDefinitions Factors = new() { MaxLevel = 3, HealthFactor = 2f, BossHealthFactor = 1.25f, DamageFactor = 1.5f, RewardFactor = 3f };

    private static GameDefinitions Game() => ArenaTestGame.WithRoster(ArenaTestGame.Enemy("Slime", 30), ArenaTestGame.Enemy("Bat", 40)) with { ChallengeDefinitions = Factors };

    // kind, level, hit points, hits, gold (from 32 hit points, 10 hits, 100 gold)
    [Theory]
    [InlineData(EnemyType.Normal, 0, 32, 10, 100UL)]
    [InlineData(EnemyType.Normal, 1, 64, 15, 300UL)]
    [InlineData(EnemyType.Normal, 3, 256, 34, 2700UL)]
    [InlineData(EnemyType.Chest, 1, 64, 15, 300UL)]
    [InlineData(EnemyType.MiniBoss, 1, 40, 15, 300UL)]
    [InlineData(EnemyType.Boss, 3, 62, 34, 2700UL)] // 62.5, rounded to even
    public void An_enemy_comes_in_tougher_and_richer_by_the_factors_to_the_level(EnemyType type, int level, int hitPoints, int hits, ulong gold)
    {
        var enemy = new Creature { Type = type, HitPoints = 32, MaxHitPoints = 32, Damage = 10, CurrencyRewardOnDefeat = 100 };
        ChallengeService.Toughen(ref enemy, Factors, level);
        Assert.Equal((hitPoints, hitPoints, hits, gold), (enemy.HitPoints, enemy.MaxHitPoints, enemy.Damage, enemy.CurrencyRewardOnDefeat));
    }

    [Fact]
    public void Hit_points_and_gold_at_the_top_stop_at_what_they_can_count()
    {
        // Half the maximum times 8 for hit points and times 27 for gold is far beyond either type,
        // so both must stop at the maximum instead of wrapping.
        var enemy = new Creature { HitPoints = int.MaxValue / 2, MaxHitPoints = int.MaxValue / 2, CurrencyRewardOnDefeat = ulong.MaxValue / 2 };
        ChallengeService.Toughen(ref enemy, Factors, 3);
        Assert.Equal((int.MaxValue, ulong.MaxValue), (enemy.MaxHitPoints, enemy.CurrencyRewardOnDefeat));
    }

    [Fact]
    public void A_game_begun_at_a_reached_level_fights_tougher_enemies_and_keeps_its_level_in_the_save()
    {
        var h = new GameHarness(Game()).Start(closeTutorial: true);
        var challenge = h.Resolve<ChallengeService>();
        var keeper = h.Resolve<StatisticsKeeper>();
        // Set by hand, as if earlier games had been finished. Begin limits its argument by
        // ChallengeReached, so without this line level 5 could not come out as 2.
        keeper.Records.ChallengeReached = 2;
        keeper.Records.ChallengeNext = 2;
        // A level above the reached one is held to it.
        challenge.Begin(5);
        Assert.Equal((2, 2, 0), (challenge.Level, keeper.Current.ChallengeLevel, keeper.Records.ChallengeNext));

        var g = new ArenaTestGame(harness: h);
        g.WaitForEnemy();
        Assert.Equal(120, g.Arena.Enemy.MaxHitPoints); // 30 hit points, twice doubled
        h.StepSeconds(6f);

        var again = h.Restart(closeTutorial: true);
        // Begin is not called on the restarted game, so both levels must come from what was
        // stored.
        Assert.Equal(2, again.Resolve<ChallengeService>().Level);
        Assert.Equal(2, again.Resolve<StatisticsKeeper>().Current.ChallengeLevel);
    }

    [Fact]
    public void Finishing_a_game_opens_the_level_above_it_and_its_times_go_to_that_levels_bests()
    {
        // With world 1 taken out, the end of world 0 finishes the game.
        var g = new ArenaTestGame(TestDefinitions.Small(worlds => worlds.RemoveAt(1)) with { ChallengeDefinitions = Factors });
        var keeper = g.H.Resolve<StatisticsKeeper>();
        var challenge = g.H.Resolve<ChallengeService>();
        keeper.Records.ChallengeReached = 3;
        challenge.Begin(3);
        g.H.StepSeconds(2f);
        // Announces the end directly, with a milestone past the last one, so that no fight has to
        // be played.
        g.Bus.NotifyLevelEnd(new LevelProgression { WorldLevel = 0, LevelMilestone = 5, MaxLevelMilestone = 4 });

        var records = keeper.Records;
        Assert.Equal(3, records.ChallengeReached); // the highest level stays the highest
        Assert.Equal(3, Assert.Single(records.History).ChallengeLevel);
        // The two seconds stepped above are the time of world 0, filed under level 3; the bests of
        // level 0 stay untouched.
        Assert.InRange(records.BestsOf(3).Of(0), 1.9, 2.2);
        Assert.Equal(0, records.BestsOf(0).Of(0));
        // Level 3 is MaxLevel, so there is no higher level to mark.
        Assert.False(challenge.MarkNext());
    }

    [Fact]
    public void A_plain_game_finished_opens_level_one_and_the_end_can_mark_it_for_the_next_game()
    {
        var g = new ArenaTestGame(TestDefinitions.Small(worlds => worlds.RemoveAt(1)) with { ChallengeDefinitions = Factors });
        var keeper = g.H.Resolve<StatisticsKeeper>();
        var challenge = g.H.Resolve<ChallengeService>();
        g.H.StepSeconds(1f);
        g.Bus.NotifyLevelEnd(new LevelProgression { WorldLevel = 0, LevelMilestone = 5, MaxLevelMilestone = 4 });
        // Finishing opens level 1 but does not choose it; the mark stays 0 until MarkNext is
        // called.
        Assert.Equal((1, 0), (keeper.Records.ChallengeReached, keeper.Records.ChallengeNext));
        Assert.True(challenge.MarkNext());
        Assert.Equal((1, 1), (keeper.Records.ChallengeReached, keeper.Records.ChallengeNext));
        // No step lies between MarkNext and this line, so the mark is written to the store at
        // once.
        Assert.Contains("\"ChallengeNext\":1", g.H.RecordsStore.GetString(GromlinCombat.Shell.Records.RecordsFile.Key));
    }
}
