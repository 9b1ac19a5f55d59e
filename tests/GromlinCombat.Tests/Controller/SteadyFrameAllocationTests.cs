using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using static GromlinCombat.Tests.Controller.ArenaTestGame;

namespace GromlinCombat.Tests.Controller;

public class SteadyFrameAllocationTests
{
    private static long Allocated(Action frame)
    {
        // Short enough that no timer runs out: only the steady countdowns are measured.
        // The best of three windows: a one-off allocation by the runtime (a method recompiled
        // mid-run) does not come back, one of the game's own does.
        for (int i = 0; i < 5; i++) frame();
        long best = long.MaxValue;
        for (int w = 0; w < 3 && best != 0; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++) frame();
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return best;
    }

    [Fact]
    public void Arena_loot_and_boost_frames_allocate_nothing()
    {
        var g = new ArenaTestGame(WithRoster(Enemy("Slime", 1, reward: 100, lootMin: 8, lootMax: 8), Enemy("Ogre", 1000, EnemyType.MiniBoss, cooldown: 500f), Enemy("Chest", 5, EnemyType.Chest)));
        var loot = g.H.Resolve<LootingBehavior>();
        var state = g.H.Flow.Persister.GetGameState()!;
        g.WaitForEnemy();
        g.DefeatEnemy();
        g.H.Step();

        // Coins lying and counting down; the defeated enemy lying; the boost idle.
        Assert.Equal(0, Allocated(() => { loot.OnUpdate(); g.Arena.OnUpdate(); g.Boost.OnUpdate(); g.Boost.SaveGameState(state); g.Arena.SaveGameState(state); }));

        // A mini-boss fighting with its fail timer running.
        g.WaitForEnemy();
        Assert.Equal(0, Allocated(() => g.Arena.OnUpdate()));
    }
}
