/*
 * Tests the arena's combat through whole running games: spawn times and boss warnings, defeat,
 * loss and retry, abilities, tap damage, projectiles, the chest, and restarts from saved state.
 * Each test builds a short roster in which an entry's index is the enemy's Id, steps the game with
 * ArenaTestGame, and reads the arena, the progression and the recorded events. WaitForEnemy has to
 * come before taps and again after each defeat, since the next enemy needs time to appear. Time
 * moves in frames, so expected times carry a small tolerance.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using static GromlinCombat.Tests.Controller.ArenaTestGame;

namespace GromlinCombat.Tests.Controller.Behavior;

public class ArenaBehaviorTests
{
    private const double Frame = GameHarness.FrameTime;

    /// <summary>
    /// Gives a game whose first enemy of world 1 is fighting. Runs without the boost go to world 1
    /// as well, so the two cases differ in the boost alone.
    /// </summary>
    private static ArenaTestGame GameInWorldOne(GameDefinitions definitions, bool boost)
    {
        // The boost unlocks in world 1 (test configuration), when its first enemy appears.
        var g = new ArenaTestGame(definitions);
        g.Progression.NextLevel();
        g.WaitForEnemy();
        if (boost)
        {
            // The clock is put forward and a frame stepped before the click, so that the boost can
            // be started. The assertion ends the test here if it did not start, before wrong spawn
            // times could mislead.
            g.H.Clock.AdvanceSeconds(61);
            g.H.Step();
            g.Bus.NotifyBoostButtonClicked();
            Assert.True(g.Boost.IsActivated(BoostType.Speed));
        }
        return g;
    }

    /// <summary>
    /// Times count from the defeat and include the 1.5 s death time, which is the same in all rows.
    /// What remains is 1.5 s for a normal enemy, or 0.75 s with the boost, and 2.5 s or 2.25 s for
    /// a boss. The boost thus halves the normal wait but takes just 0.25 s off the boss's.
    /// </summary>
    [Theory]
    [InlineData(false, EnemyType.Normal, 3.0)]
    [InlineData(true, EnemyType.Normal, 2.25)]
    [InlineData(false, EnemyType.Boss, 4.0)]
    [InlineData(true, EnemyType.Boss, 3.75)]
    public void Defeated_enemy_leaves_after_its_death_time_and_the_next_spawns_after_warning_and_delay(bool boost, EnemyType next, double spawnAfter)
    {
        var defs = WithRoster(Enemy("Slime", 1), Enemy("Next", 500, next), Enemy("Chest", 5, EnemyType.Chest));
        var g = GameInWorldOne(defs, boost);
        double defeat = g.DefeatEnemy();

        g.H.StepUntil(() => !g.Arena.HasEnemy, 5f);
        // The third argument is a tolerance in seconds, since the enemy can leave only on a frame.
        Assert.Equal(1.5, g.Now - defeat, 0.04);

        bool warned = false;
        g.H.StepUntil(() =>
        {
            // Looked at in each frame of the wait, because the warning is over once the enemy
            // stands. Both ends are left out so that just a running countdown counts, and |= keeps
            // the sighting.
            warned |= g.Arena.EnemyIntroductionTimer is > 0f and < ArenaBehavior.IntroductionTime;
            return g.Arena.HasEnemy;
        }, 10f);
        Assert.Equal(spawnAfter, g.LastReadyTime - defeat, 0.06);
        Assert.Equal(next == EnemyType.Boss, warned);
        Assert.Equal(1, g.EnemiesReady[^1].Id);
    }

    /// <summary>
    /// With power 40 a hit of 10 keeps 60 percent and takes 6. Power 150 would give a factor of
    /// -0.5; the expected 0 shows that it stops at zero and does not heal the enemy.
    /// </summary>
    [Theory]
    [InlineData(40, 6)]
    [InlineData(150, 0)]
    public void Shield_takes_three_taps_for_a_duration_of_3_7_and_reduces_grid_hits_until_then(int power, int reducedHit)
    {
        // For this ability the duration counts taps: 3.7 becomes 3, cut off and not rounded to 4.
        // The cooldown of 100 s keeps a second shield out of the test.
        var shield = new AbilityDefinitions { Type = AbilityType.DamageReduction, StartCombatAvailable = true, CastTime = 0.5f, Cooldown = 100f, Duration = 3.7f, Power = power };
        var g = new ArenaTestGame(WithRoster(Enemy("Turtle", 10_000, ability: shield), Enemy("Chest", 5, EnemyType.Chest)));
        g.WaitForEnemy();
        g.H.StepUntil(() => g.Arena.DamageReductionStatus.IsActive, 5f, "the shield");
        Assert.Equal(3, g.Arena.DamageReductionStatus.StartHits);

        int hp = g.Arena.Enemy.HitPoints;
        g.GridAttack(10);
        // The projectile needs about a second to arrive; reading the hit points sooner would show
        // no damage at all.
        g.H.StepSeconds(1.1f);
        Assert.Equal(hp - reducedHit, g.Arena.Enemy.HitPoints);

        hp = g.Arena.Enemy.HitPoints;
        g.TapEnemy(2);
        Assert.True(g.Arena.DamageReductionStatus.IsActive);
        Assert.Equal(hp, g.Arena.Enemy.HitPoints); // 1 × 0.6 and 1 × 0 truncate to nothing
        g.TapEnemy();
        Assert.False(g.Arena.DamageReductionStatus.IsActive);
        Assert.Equal(hp - 1, g.Arena.Enemy.HitPoints); // the tap that breaks the shield is not reduced

        g.GridAttack(10);
        g.H.StepSeconds(1.1f);
        // Counted from the value before the taps: 1 from the tap that broke the shield and the
        // full 10 from the grid hit.
        Assert.Equal(hp - 11, g.Arena.Enemy.HitPoints);
    }

    [Fact]
    public void Ability_casts_on_the_first_combat_frame_and_lands_after_cast_time_and_animation()
    {
        // StartCombatAvailable lets the first cast begin without waiting for the cooldown, so the
        // 3 s show up between the first landing and the second cast.
        var block = new AbilityDefinitions { Type = AbilityType.StatusGridBlock, StartCombatAvailable = true, CastTime = 1f, Cooldown = 3f, Duration = 2f, Targets = 1 };
        var g = new ArenaTestGame(WithRoster(Enemy("Ogre", 10_000, EnemyType.MiniBoss, block), Enemy("Chest", 5, EnemyType.Chest)));
        g.WaitForEnemy();
        double spawn = g.LastReadyTime;
        // Waits for the second landing, by which time the second cast is in the list as well and
        // Casts[1] can be read.
        g.H.StepUntil(() => g.AbilitiesUsed.Count == 2, 20f, "two abilities");

        Assert.Equal(spawn + Frame, g.Casts[0].Time, 0.02);
        // Cast time, then the ability animation (0.8 s), then the ability lands.
        Assert.Equal(g.Casts[0].Time + 1.0 + 0.8, g.AbilitiesUsed[0].Time, 0.05);
        // The next cast begins Cooldown seconds after the ability took effect.
        Assert.Equal(g.AbilitiesUsed[0].Time + 3.0, g.Casts[1].Time, 0.05);
    }

    [Fact]
    public void Lost_boss_fight_falls_back_to_the_previous_enemy_until_the_retry_brings_the_boss_back_without_warning()
    {
        var defs = WithRoster(Enemy("Slime", 1), Enemy("Bat", 1), Enemy("Wyrm", 100_000, EnemyType.Boss), Enemy("Chest", 5, EnemyType.Chest));
        var g = new ArenaTestGame(defs);
        g.WaitForEnemy(); g.DefeatEnemy();
        g.WaitForEnemy(); g.DefeatEnemy();
        g.WaitForEnemy();
        Assert.Equal(EnemyType.Boss, g.Arena.Enemy.Type);
        int levelBeforeFail = g.Progression.GetLevelProgression().Level;

        // Nobody taps, so the boss keeps its hit points and the fight is lost. The 40 s are just
        // an upper limit for the wait.
        g.H.StepUntil(() => g.Fails == 1, 40f, "the fight to be lost");
        Assert.True(g.Arena.FailedToProgress);
        Assert.Equal(1, g.Arena.EnemyId);
        // Losing takes back one level, while the milestone stays at 2 for the slime and the bat
        // already beaten.
        Assert.Equal(levelBeforeFail - 1, g.Progression.GetLevelProgression().Level);
        Assert.Equal(2, g.Progression.GetLevelProgression().LevelMilestone);

        // The bat keeps coming back after each defeat; nothing advances.
        for (int i = 0; i < 2; i++)
        {
            g.WaitForEnemy();
            Assert.Equal(1, g.Arena.Enemy.Id);
            g.DefeatEnemy();
            // Gives a wrongly counted defeat a few frames to show before the checks.
            g.H.StepSeconds(0.1f);
            Assert.Equal(1, g.Arena.EnemyId);
            Assert.Equal(2, g.Progression.GetLevelProgression().LevelMilestone);
        }

        g.WaitForEnemy();
        // Sent while the bat is fighting, so the bat has to flee before the boss can come; that is
        // the 0.1 s in the timing below. The arena index and the level change within this call,
        // before any frame is stepped.
        g.Bus.NotifyLevelRetry();
        Assert.False(g.Arena.FailedToProgress);
        Assert.Equal(2, g.Arena.EnemyId);
        Assert.Equal(levelBeforeFail, g.Progression.GetLevelProgression().Level);
        double retry = g.Now;
        g.H.StepUntil(() => g.Arena.HasEnemy && g.Arena.Enemy.Id == 2, 10f, "the boss");
        Assert.Equal(0f, g.Arena.EnemyIntroductionTimer);
        // Flee time, then the spawn delay: no warning in between.
        Assert.Equal(0.1 + 1.5, g.LastReadyTime - retry, 0.06);
    }

    [Fact]
    public void Boss_fight_lost_at_the_first_roster_entry_stays_there_and_the_retry_does_not_skip_it()
    {
        // With the boss at index 0 there is no enemy to fall back to, so the index must stay 0 and
        // not become -1. The retry normally moves the index up by one, from 1 to 2 in the test
        // above; doing so here would skip the boss and bring the bat.
        var defs = WithRoster(Enemy("Wyrm", 100_000, EnemyType.Boss), Enemy("Bat", 1), Enemy("Chest", 5, EnemyType.Chest));
        var g = new ArenaTestGame(defs);
        g.WaitForEnemy();
        g.H.StepUntil(() => g.Fails == 1, 40f);
        Assert.Equal(0, g.Arena.EnemyId);
        g.Bus.NotifyLevelRetry();
        Assert.Equal(0, g.Arena.EnemyId);
        g.WaitForEnemy();
        Assert.Equal(0, g.Arena.Enemy.Id);
    }

    [Theory]
    [InlineData(-1, 1)] // empty grid: the minimum
    [InlineData(0, 1)]  // 2 / 1.5 s × 0.5 = 0.67: the minimum
    [InlineData(3, 5)]  // 16 / 1.5 s × 0.5 = 5.33, truncated
    public void Tap_damage_is_the_grid_rate_times_the_multiplier_but_at_least_one(int creatureId, int expected)
    {
        var g = new ArenaTestGame(WithRoster(Enemy("Slime", 1000), Enemy("Chest", 5, EnemyType.Chest)));
        // Added before the wait, so the creature counts in the grid rate when the tap comes; -1
        // leaves the grid empty. Without the minimum, 0.67 would be cut to 0 and the tap would do
        // nothing.
        if (creatureId >= 0) g.Bus.NotifyAddCreature(new Creature(creatureId, g.H.Definitions.CreatureDefinitions[creatureId]));
        g.WaitForEnemy();
        int hp = g.Arena.Enemy.HitPoints;
        g.TapEnemy();
        Assert.Equal(hp - expected, g.Arena.Enemy.HitPoints);
        // The change must also reach the listeners on the bus, with the new hit points.
        Assert.True(g.StateChanges[^1].HitPoints == hp - expected);
    }

    [Fact]
    public void Grid_creatures_send_no_projectiles_at_a_chest_and_its_opening_pauses_saving_until_the_next_world()
    {
        var g = new ArenaTestGame(WithRoster(Enemy("Slime", 1), Enemy("Chest", 3, EnemyType.Chest)));
        var persister = g.H.Resolve<GameStatePersister>();
        g.WaitForEnemy(); g.DefeatEnemy();
        g.WaitForEnemy();
        Assert.Equal(EnemyType.Chest, g.Arena.Enemy.Type);
        Assert.False(persister.IsPaused); // the chest fight itself is saved

        // Drops earlier flights, so that the check below speaks of this attack alone.
        g.Flights.Clear();
        g.GridAttack(100);
        Assert.Empty(g.Flights);
        // Long enough for a normal projectile to land, so the untouched 3 hit points mean that no
        // damage was sent, not that it is still on its way.
        g.H.StepSeconds(1.1f);
        Assert.Equal(3, g.Arena.Enemy.HitPoints);

        g.DefeatEnemy();
        // Saving stops as soon as the chest is opened and is on again once the first enemy of the
        // next world fights.
        Assert.True(persister.IsPaused);
        Assert.Single(g.LevelEnds);
        Assert.True(g.Arena.IsTransitioningToNextLevel);
        // Twice the 1.5 s after which another defeated enemy would have left the field.
        g.H.StepSeconds(3f);
        Assert.True(g.Arena.HasEnemy); // the opened chest stays while the world changes

        // The test makes the world change itself; the three seconds above have not brought it.
        g.Progression.NextLevel();
        g.WaitForEnemy();
        Assert.Equal(1, g.Arena.CurrentWorldId);
        Assert.Equal(0, g.Arena.Enemy.Id);
        Assert.False(persister.IsPaused);
    }

    [Fact]
    public void A_restart_during_a_chest_fight_comes_back_to_the_chest_with_the_gold_earned_before_it()
    {
        var g = new ArenaTestGame(WithRoster(Enemy("Slime", 1), Enemy("Chest", 3, EnemyType.Chest)));
        g.WaitForEnemy(); g.DefeatEnemy();
        g.WaitForEnemy();
        Assert.Equal(EnemyType.Chest, g.Arena.Enemy.Type);
        g.H.StepSeconds(6f); // a throttled save during the chest fight
        // Read while the chest is still closed, so its reward is not in the amount the reopened
        // game has to show.
        ulong gold = g.H.Resolve<CurrencyService>().GetCurrencyValue(CurrencyType.Gold);

        var again = new ArenaTestGame(harness: SavedGame.Reopen(g.H), letEnemiesIn: false);
        again.WaitForEnemy();
        Assert.Equal(EnemyType.Chest, again.Arena.Enemy.Type);
        Assert.Equal(0, again.Arena.CurrentWorldId);
        Assert.Equal(gold, again.H.Resolve<CurrencyService>().GetCurrencyValue(CurrencyType.Gold));
        Assert.False(again.H.Resolve<GameStatePersister>().IsPaused);
    }

    [Fact]
    public void Game_saved_while_a_defeated_enemy_lies_on_the_field_does_not_count_it_twice()
    {
        var defs = WithRoster(Enemy("Slime", 1), Enemy("Bat", 2), Enemy("Ogre", 3, EnemyType.MiniBoss), Enemy("Chest", 5, EnemyType.Chest));
        var g = new ArenaTestGame(defs);
        g.WaitForEnemy(); g.DefeatEnemy();
        g.WaitForEnemy(); g.DefeatEnemy();
        // Stays within the 1.5 s death time: the bat still lies on the field although its defeat
        // is counted and EnemyId already points to the ogre. This is the state that must survive
        // the save.
        g.H.StepSeconds(0.5f);
        Assert.True(g.Arena.HasEnemy && g.Arena.Enemy.IsDefeated);
        var before = g.Progression.GetLevelProgression();
        Assert.Equal(2, before.LevelMilestone);
        Assert.Equal(2, g.Arena.EnemyId);

        // Closing the app saves; the defeated bat is in the saved record.
        var reopened = g.H.Restart(closeTutorial: true);
        var g2 = new ArenaTestGame(harness: reopened, letEnemiesIn: false);
        // The defeated bat is dropped on loading and not brought back, or it could be counted
        // again.
        Assert.False(g2.Arena.HasEnemy);
        Assert.Equal(before.Level, g2.Progression.GetLevelProgression().Level);
        Assert.Equal(2, g2.Progression.GetLevelProgression().LevelMilestone);

        // The next roster entry comes, with its warning, and its defeat counts once.
        g2.WaitForEnemy();
        Assert.Equal(2, g2.Arena.Enemy.Id);
        Assert.Single(g2.EnemiesReady);
        g2.DefeatEnemy();
        Assert.Equal(before.Level + 1, g2.Progression.GetLevelProgression().Level);
        Assert.Equal(3, g2.Progression.GetLevelProgression().LevelMilestone);
        // The second game has lists of its own, so the single entry is the ogre's defeat and the
        // loading raised none.
        Assert.Single(g2.Progressed);
    }

    [Fact]
    public void Game_saved_mid_fight_reloads_the_enemy_with_its_hit_points_and_fight_time()
    {
        var defs = WithRoster(Enemy("Slime", 1), Enemy("Ogre", 50, EnemyType.MiniBoss), Enemy("Chest", 5, EnemyType.Chest));
        var g = new ArenaTestGame(defs);
        g.WaitForEnemy(); g.DefeatEnemy();
        g.WaitForEnemy();
        // With an empty grid a tap takes the minimum of 1, so 7 taps leave 43 of 50.
        g.TapEnemy(7);
        // Lets the fight timer move on, so that a restored time can be told from a freshly started
        // one.
        g.H.StepSeconds(2f);
        float failTimer = g.Arena.FailConditionTimer;

        var g2 = new ArenaTestGame(harness: g.H.Restart(closeTutorial: true), letEnemiesIn: false);
        // Checked without a wait: the enemy has to be fighting as soon as the game is reopened.
        Assert.True(g2.Arena.HasEnemy && g2.Arena.IsInCombat);
        Assert.Equal(1, g2.Arena.Enemy.Id);
        Assert.Equal(43, g2.Arena.Enemy.HitPoints);
        Assert.Equal(failTimer, g2.Arena.FailConditionTimer, 0.05f);
        Assert.Equal(1, g2.Progression.GetLevelProgression().LevelMilestone);
    }

    /// <summary>
    /// slotX is the slot's distance from the enemy. From the right (2) the projectile first swings
    /// 1.5 to the left; from the left (-2) it swings to the right, and a slot straight below (0)
    /// counts with the left side.
    /// </summary>
    [Theory]
    [InlineData(2f, -1.5f)]
    [InlineData(0f, 1.5f)]
    [InlineData(-2f, 1.5f)]
    public void Special_attack_flies_up_beside_the_slot_then_arcs_into_the_enemy(float slotX, float sideways)
    {
        var g = new ArenaTestGame(WithRoster(Enemy("Wyrm", 1000, EnemyType.Boss), Enemy("Chest", 5, EnemyType.Chest)));
        var view = g.H.Resolve<GromlinCombat.View.World.ArenaView>();
        g.WaitForEnemy();
        var enemy = g.Arena.EnemyPosition;
        var from = new Vec2(enemy.X + slotX, -2f);
        g.Flights.Clear();
        // The 25 is the damage, seen below as 1000 falling to 975.
        g.Bus.NotifyGridCreatureSpecialAttack(from, 25, 3);

        var first = Assert.Single(g.Flights);
        Assert.Equal(MovableType.CreatureDamageAbility, first.MovableType);
        Assert.Equal((MovableMovementType.Linear, GromlinCombat.Engine.Tweening.Ease.OutQuad, 1f), (first.MovementType, first.Ease, first.Duration));
        // Here the last argument, an int, is a number of decimal places and not a tolerance as in
        // the timing checks.
        Assert.Equal(from.x + sideways, first.TargetPosition.x, 4);
        Assert.Equal(from.y + 1.5f, first.TargetPosition.y, 4);

        // A little more than the one second of the first leg. The second flight starts when the
        // first has ended, and the hit points must still be full at that moment.
        g.H.StepSeconds(1.02f);
        Assert.Equal(2, g.Flights.Count);
        var second = g.Flights[1];
        Assert.Equal((MovableMovementType.RandomArc, GromlinCombat.Engine.Tweening.Ease.InQuad), (second.MovementType, second.Ease));
        Assert.Equal(enemy.X, second.TargetPosition.x, 4);
        Assert.Equal(1000, g.Arena.Enemy.HitPoints);

        g.H.StepSeconds(1.02f);
        Assert.Equal(975, g.Arena.Enemy.HitPoints);
        Assert.True(view.AbilityExplosionEffect!.IsPlaying);
    }

    [Fact]
    public void Lost_fight_pending_at_a_restart_keeps_the_fall_back_and_offers_the_retry_for_the_lost_boss()
    {
        var defs = WithRoster(Enemy("Slime", 1), Enemy("Wyrm", 100_000, EnemyType.Boss), Enemy("Chest", 5, EnemyType.Chest));
        var g = new ArenaTestGame(defs);
        g.WaitForEnemy(); g.DefeatEnemy();
        g.WaitForEnemy();
        g.H.StepUntil(() => g.Fails == 1, 40f);
        // The fall-back enemy has to be fighting before the restart, so that the lost fight and
        // the slime are both part of the saved state.
        g.WaitForEnemy();
        Assert.Equal(0, g.Arena.Enemy.Id);

        var g2 = new ArenaTestGame(harness: g.H.Restart(closeTutorial: true), letEnemiesIn: false);
        var retry = g2.H.Resolve<GromlinCombat.View.Canvas.UIProgressionRetryButtonView>();
        Assert.True(g2.Arena.FailedToProgress);
        Assert.True(retry.panelGroup.Interactable);
        Assert.Equal(0, g2.Arena.Enemy.Id);
        // The panel is usable at once, but its button becomes clickable only after a countdown, so
        // a click without this wait would come too early.
        g2.H.StepUntil(() => retry.retryButton.Interactable, 10f, "the retry countdown");
        Assert.Equal("Retry Boss", retry.retryButtonText.Text);

        // Defeating the fall-back enemy again counts nothing; the retry sends the boss.
        var level = g2.Progression.GetLevelProgression();
        g2.DefeatEnemy();
        // Compares the whole progression, so neither the level nor the milestone may move while
        // the retry is pending.
        Assert.Equal(level, g2.Progression.GetLevelProgression());
        // Clicks the real button instead of raising the event, which also covers the way from the
        // view to the arena.
        Assert.True(g2.H.Click(retry.retryButton));
        g2.H.StepUntil(() => g2.Arena.HasEnemy && g2.Arena.Enemy.Id == 1, 10f, "the boss");
        Assert.Equal(EnemyType.Boss, g2.Arena.Enemy.Type);
    }
}
