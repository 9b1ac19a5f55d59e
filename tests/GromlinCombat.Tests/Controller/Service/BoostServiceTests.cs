/*
 * Checks the speed boost through its whole cycle: cooldown, ready, running, cooldown again, also
 * across a closed game. Time comes from the harness clock, which a test moves in one jump with
 * AdvanceSeconds, frame by frame with StepSeconds, or while the game is closed through Restart.
 * Presses go in as bus notices, and the results are read from the boost service, the activation
 * notices and the log.
 */
using GromlinCombat.Model;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Controller.Service;

public class BoostServiceTests
{
    private const string NotReady = "OnBoostButtonClicked but boost is not ready";

    /// <summary>A game in world 1 (the boost's unlock world), its first enemy there, the start cooldown over.</summary>
    private static ArenaTestGame ReadyGame()
    {
        var g = new ArenaTestGame();
        g.Progression.NextLevel();
        g.WaitForEnemy();
        // The cooldown of a new game is 60 seconds, so 61 is just past it. The step then runs a
        // frame at the new time.
        g.H.Clock.AdvanceSeconds(61);
        g.H.Step();
        Assert.True(g.Boost.IsReadyToActivate(BoostType.Speed));
        return g;
    }

    [Fact]
    public void New_game_starts_in_a_full_cooldown_and_the_boost_is_never_ready_before_its_world()
    {
        var g = new ArenaTestGame();
        g.WaitForEnemy();
        Assert.True(g.Boost.IsInCooldown(BoostType.Speed));
        Assert.False(g.Boost.IsReadyToActivate(BoostType.Speed));
        // The value is the time still left, so the tolerance makes room for the time spent waiting
        // for the enemy.
        Assert.Equal(60.0, g.Boost.GetCooldownTotalSeconds(BoostType.Speed), 1.5);

        // Twice the cooldown has passed, which leaves the world as the one thing holding the boost
        // back: a press is logged as not ready and activates nothing.
        g.H.Clock.AdvanceSeconds(120);
        g.H.Step();
        Assert.False(g.Boost.IsInCooldown(BoostType.Speed));
        Assert.False(g.Boost.IsWorldEnabled(BoostType.Speed));
        Assert.False(g.Boost.IsReadyToActivate(BoostType.Speed));
        g.Bus.NotifyBoostButtonClicked();
        Assert.True(g.H.Log.Contains(NotReady));
        Assert.False(g.Boost.IsActivated(BoostType.Speed));
    }

    [Fact]
    public void Activation_runs_its_time_with_the_modifiers_then_ends_once_and_cools_down()
    {
        var g = ReadyGame();
        var changes = new List<bool>();
        g.Bus.OnBoostActivationStateChance.Add(changes.Add);
        g.Bus.NotifyBoostButtonClicked();

        Assert.Equal([true], changes);
        Assert.True(g.Boost.IsActivated(BoostType.Speed));
        Assert.Equal(2f, g.Boost.GetModifier(BoostType.Speed, BoostModifierType.Attack));
        Assert.Equal(2f, g.Boost.GetModifier(BoostType.Speed, BoostModifierType.Coin));
        Assert.Equal(30.0, g.Boost.GetActivationTotalSeconds(BoostType.Speed), 0.01);

        // Pressing again while it runs changes nothing.
        double cooldownEnd = g.Boost.GetCooldownTotalSeconds(BoostType.Speed);
        g.Bus.NotifyBoostButtonClicked();
        Assert.True(g.H.Log.Contains(NotReady));
        Assert.Equal(cooldownEnd, g.Boost.GetCooldownTotalSeconds(BoostType.Speed), 0.001);

        // One second past the 30 of the activation. The modifiers fall back to 1, which leaves
        // attack and coins unscaled.
        g.H.StepSeconds(31f);
        Assert.Equal([true, false], changes);
        Assert.Equal(1f, g.Boost.GetModifier(BoostType.Speed, BoostModifierType.Attack));
        Assert.Equal(1f, g.Boost.GetModifier(BoostType.Speed, BoostModifierType.Coin));
        Assert.True(g.Boost.IsInCooldown(BoostType.Speed));
        // More frames after the end must not send a second false.
        g.H.StepSeconds(5f);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void Boost_runs_on_while_the_game_is_closed()
    {
        var g = ReadyGame();
        g.Bus.NotifyBoostButtonClicked();
        g.H.StepSeconds(5f);

        // Reopened within its time: still running, with the time left.
        var within = new ArenaTestGame(harness: g.H.Restart(TimeSpan.FromSeconds(10), closeTutorial: true), letEnemiesIn: false);
        var changes = new List<bool>();
        within.Bus.OnBoostActivationStateChance.Add(changes.Add);
        Assert.True(within.Boost.IsActivated(BoostType.Speed));
        // 30 seconds of running less 5 played and 10 closed leave 15, so closed time counts like
        // played time.
        Assert.Equal(15.0, within.Boost.GetActivationTotalSeconds(BoostType.Speed), 0.2);
        Assert.Equal(2f, within.Boost.GetModifier(BoostType.Speed, BoostModifierType.Attack));
        within.H.StepSeconds(16f);
        // The list belongs to the reopened game and its listener was added after the restart, so
        // it holds the end but not the earlier activation.
        Assert.Equal([false], changes);
        Assert.True(within.Boost.IsInCooldown(BoostType.Speed));

        // Reopened after the cooldown too: ready, and the end passed silently.
        var after = new ArenaTestGame(harness: within.H.Restart(TimeSpan.FromSeconds(61), closeTutorial: true), letEnemiesIn: false);
        Assert.False(after.Boost.IsActivated(BoostType.Speed));
        Assert.False(after.Boost.IsInCooldown(BoostType.Speed));
        Assert.True(after.Boost.IsReadyToActivate(BoostType.Speed));
    }

    [Fact]
    public void Boost_closed_and_reopened_after_activation_and_cooldown_is_ready_without_an_end_notice()
    {
        var g = ReadyGame();
        g.Bus.NotifyBoostButtonClicked();
        // 95 seconds cover the 30 of running and the 60 of cooldown even when counted one after
        // the other.
        var h = g.H.Restart(TimeSpan.FromSeconds(95), closeTutorial: true);
        var changes = new List<bool>();
        var after = new ArenaTestGame(harness: h, letEnemiesIn: false);
        after.Bus.OnBoostActivationStateChance.Add(changes.Add);
        after.H.Step(3);
        Assert.Empty(changes);
        Assert.True(after.Boost.IsReadyToActivate(BoostType.Speed));
    }
}
