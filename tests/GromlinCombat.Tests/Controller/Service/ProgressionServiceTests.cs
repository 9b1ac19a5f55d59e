/*
 * Checks how defeated enemies move the level and milestone, and how failing, retrying, changing
 * world and loading a save affect them. Enemies are kept out of the arena, so the tests drive
 * progress by sending enemy states over the bus and read it back with GetLevelProgression. The
 * milestone counts within a world, while the level counter runs on across worlds.
 */
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using static GromlinCombat.Tests.Controller.ArenaTestGame;

namespace GromlinCombat.Tests.Controller.Service;

public class ProgressionServiceTests
{
    /// <summary>
    /// Zero hit points is what makes the state count as a defeat; the same notification with hit
    /// points left moves nothing.
    /// </summary>
    private static Creature Defeated(int id) => new() { Id = id, HitPoints = 0, MaxHitPoints = 10 };

    [Fact]
    public void Defeats_advance_milestone_and_level_and_the_last_entry_ends_the_world()
    {
        var g = new ArenaTestGame(letEnemiesIn: false);
        // One list collects the three events, so the assert checks their order relative to each
        // other as well as their values.
        var order = new List<string>();
        g.Bus.OnLevelProgressed.Add(p => order.Add($"progressed {p.Level}/{p.LevelMilestone}"));
        g.Bus.OnLevelMilestoneProgressed.Add(p => order.Add($"milestone {p.Level}/{p.LevelMilestone}"));
        g.Bus.OnLevelEnd.Add(p => order.Add($"end {p.Level}/{p.LevelMilestone}"));

        g.Bus.NotifyEnemyStateChanged(new Creature { Id = 0, HitPoints = 3, MaxHitPoints = 10 });
        Assert.Empty(order);

        // The last milestone is 4, so defeats one to four each raise a progressed and then a
        // milestone event. The fifth moves to 5, past the last, and raises the end event in place
        // of the milestone one.
        for (int i = 0; i < 5; i++) g.Bus.NotifyEnemyStateChanged(Defeated(i));
        Assert.Equal(
        [
            "progressed 1/1", "milestone 1/1", "progressed 2/2", "milestone 2/2", "progressed 3/3", "milestone 3/3",
            "progressed 4/4", "milestone 4/4", "progressed 5/5", "end 5/5",
        ], order);
        Assert.Equal(4, g.Progression.GetLevelProgression().MaxLevelMilestone);
    }

    [Fact]
    public void Fail_then_earlier_defeats_then_retry_leave_level_and_milestone_where_they_were()
    {
        var g = new ArenaTestGame(letEnemiesIn: false);
        g.Bus.NotifyEnemyStateChanged(Defeated(0));
        g.Bus.NotifyEnemyStateChanged(Defeated(1));
        var start = g.Progression.GetLevelProgression();

        // Two defeats gave level 2 and milestone 2. Failing takes the level down to 1, and the
        // retry must bring back exactly the record taken before the failure.
        g.Bus.NotifyLevelFail();
        Assert.Equal(start.Level - 1, g.Progression.GetLevelProgression().Level);
        // After a failure the earlier enemies are fought again, and their defeats must not push
        // the milestone beyond 2.
        for (int i = 0; i < 3; i++) g.Bus.NotifyEnemyStateChanged(Defeated(1));
        Assert.Equal(start.LevelMilestone, g.Progression.GetLevelProgression().LevelMilestone);
        g.Bus.NotifyLevelRetry();
        Assert.Equal(start, g.Progression.GetLevelProgression());
    }

    [Fact]
    public void Next_level_keeps_the_level_counter_and_does_nothing_in_the_last_world()
    {
        var g = new ArenaTestGame(letEnemiesIn: false);
        for (int i = 0; i < 5; i++) g.Bus.NotifyEnemyStateChanged(Defeated(i));
        g.Progression.NextLevel();
        // The milestone goes back to 0 for the new world, but the level stays at the 5 reached
        // through the five defeats.
        Assert.Equal(new LevelProgression { Level = 5, WorldLevel = 1, LevelMilestone = 0, MaxLevelMilestone = 4 }, g.Progression.GetLevelProgression());
        Assert.Single(g.WorldChanges);

        // World 1 is the last in this setup, so a second call raises no further world change and
        // leaves the world level alone.
        g.Progression.NextLevel();
        Assert.Single(g.WorldChanges);
        Assert.Equal(1, g.Progression.GetWorldLevel());
    }

    [Fact]
    public void Loading_takes_the_last_milestone_from_the_configuration_not_the_save()
    {
        var h = new GameHarness();
        // The saved maximum of 40 disagrees with the configuration on purpose; after loading, the
        // maximum must read 4 while the other three values come from the save.
        var state = new GameState { LevelProgression = new LevelProgression { Level = 7, WorldLevel = 1, LevelMilestone = 2, MaxLevelMilestone = 40 } };
        state.ArenaGameState.EnemyId = 2;
        h.Preferences.SetString(GameStatePersister.SaveVersion, GameStatePersister.Serialize(state));
        var g = new ArenaTestGame(harness: h.Start(closeTutorial: true), letEnemiesIn: false);
        Assert.Equal(new LevelProgression { Level = 7, WorldLevel = 1, LevelMilestone = 2, MaxLevelMilestone = 4 }, g.Progression.GetLevelProgression());
        g.WaitForEnemy();
        Assert.Equal(2, g.Arena.Enemy.Id);
        Assert.Equal(1, g.Arena.CurrentWorldId);
    }
}
