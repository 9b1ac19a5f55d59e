using System.Text;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Controller.Service.Backend.Analytics;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;
using GromlinCombat.View.World;
using static GromlinCombat.Tests.Controller.ArenaTestGame;

namespace GromlinCombat.Tests.Shell;

public class FightAllocationTests
{
    private static bool SavedSince(GameHarness h, int lines)
    {
        var all = h.Log.Lines;
        for (int i = lines; i < all.Count; i++)
            if (all[i].Message.StartsWith("GameStatePersister::Save", StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// Steps the frames and sums what they allocate, leaving out the frames of the throttled save
    /// and of analytics reports, which write their text by design, and the frames in which the gold
    /// balance changed (the gold label and the prices are formatted anew then, once per change).
    /// Fails naming the frames that allocated.
    /// </summary>
    private static void AssertFramesAllocateNothing(GameHarness h, MemoryBiLogSink bi, int frames, Action<int>? beforeFrame = null)
    {
        // A one-off allocation by the runtime itself (a method recompiled mid-run) does not come back;
        // an allocation of the game's own comes back in every window. So a clean window passes.
        string? last = null;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            last = MeasureWindow(h, bi, frames, beforeFrame);
            if (last == null) return;
        }
        Assert.Fail(last);
    }

    /// <summary>Null when the window allocated nothing, else what allocated by frame.</summary>
    private static string? MeasureWindow(GameHarness h, MemoryBiLogSink bi, int frames, Action<int>? beforeFrame)
    {
        long allocated = 0;
        int reports = 0;
        int goldChanges = 0;
        var bus = h.Resolve<NotificationService>();
        Action<CurrencyType, ulong, ulong> onGold = (_, _, _) => goldChanges++;
        bus.OnCurrencyChanged.Add(onGold);
        var byFrame = new StringBuilder();
        for (int i = 0; i < frames; i++)
        {
            int lines = h.Log.Lines.Count, biLines = bi.Lines.Count, gold = goldChanges;
            long before = GC.GetAllocatedBytesForCurrentThread();
            beforeFrame?.Invoke(i);
            h.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (goldChanges != gold) continue;
            if (SavedSince(h, lines) || bi.Lines.Count != biLines)
            {
                reports++;
                continue;
            }
            allocated += bytes;
            if (bytes != 0) byFrame.Append(i).Append(": ").Append(bytes).Append(" B\n");
        }
        bus.OnCurrencyChanged.Remove(onGold);
        Assert.True(reports <= 3, reports + " frames with reports");
        return allocated == 0 ? null : $"{allocated} bytes allocated over {frames - reports} frames; by frame:\n{byFrame}";
    }

    [Fact]
    public void Five_seconds_of_fighting_allocate_nothing()
    {
        // A tough enemy that hits back every second, against five bought creatures.
        var defs = WithRoster(Enemy("Troll", 10_000_000, cooldown: 1f), Enemy("Chest", 5, EnemyType.Chest));
        var bi = new MemoryBiLogSink();
        var h = new GameHarness(defs, hostBindings: c => c.Bind<IBiLogSink>(bi)).Start(closeTutorial: true);
        var bus = h.Resolve<NotificationService>();
        var arena = h.Resolve<ArenaBehavior>();
        var grid = h.Resolve<GridBehavior>();
        arena.SpawnEnemy(true);
        h.Resolve<CurrencyService>().AddCurrency(CurrencyType.Gold, 100_000, false);
        for (int i = 0; i < 5; i++)
        {
            bus.NotifyBuyCreatureButtonClicked();
            h.Step();
        }
        Assert.Equal(5, grid.GridTiles.Count(t => t.TileType == TileType.Creature));
        h.StepUntil(() => arena.HasEnemy && arena.IsInCombat, 10f, "the enemy");

        // Now and then a slot's special attack, as a boss's ability sets it off: two legs, then the blow.
        var slot = SceneLayout.SlotPosition(1);
        void Special(int frame)
        {
            if (frame % 90 == 0) bus.NotifyGridCreatureSpecialAttack(new Vec2(slot.X, slot.Y), 25, 1);
        }

        int attacks = 0, enemyAttacks = 0, hurt = 0;
        bus.OnGridCreatureAttack.Add((_, _, _) => attacks++);
        bus.OnArenaEnemyCreatureAttack.Add((_, _) => enemyAttacks++);
        bus.OnEnemyStateChanged.Add(_ => hurt++);
        for (int i = 0; i < 360; i++) { Special(i); h.Step(); } // warm-up: every path of the fight has run once
        int hitPoints = arena.Enemy.HitPoints;
        int attacksBefore = attacks, enemyAttacksBefore = enemyAttacks, hurtBefore = hurt;

        int explosions = 0;
        var arenaView = h.Resolve<ArenaView>();
        AssertFramesAllocateNothing(h, bi, 300, f =>
        {
            Special(f);
            if (arenaView.AbilityExplosionEffect!.IsPlaying) explosions++;
        });

        Assert.True(attacks - attacksBefore >= 15, "the creatures should keep attacking");
        Assert.True(hurt - hurtBefore >= 10, "their hits should land");
        Assert.True(enemyAttacks - enemyAttacksBefore >= 4, "the enemy should hit back");
        Assert.True(explosions > 0, "special attacks should land");
        Assert.True(arena.Enemy.HitPoints < hitPoints);
    }

    [Fact]
    public void Dropped_coins_jump_land_and_collect_themselves_without_allocating()
    {
        var bi = new MemoryBiLogSink();
        var h = new GameHarness(hostBindings: c => c.Bind<IBiLogSink>(bi)).Start(closeTutorial: true);
        var bus = h.Resolve<NotificationService>();
        var currency = h.Resolve<CurrencyService>();
        var removed = new Creature { Id = 0, HitPoints = 10, MaxHitPoints = 10, CurrencyRewardOnDefeat = 7 };
        int collected = 0;
        bus.OnAutoLoot.Add(_ => collected++);
        void Drop(int frame)
        {
            if (frame % 20 == 0 && frame < 100) bus.NotifyRemoveCreature(new Vec2(frame / 40f, -2f), removed);
        }

        // Warm-up: five coins jump, land, collect themselves and fly to the counter.
        for (int i = 0; i < 420; i++) { Drop(i); h.Step(); }
        Assert.Equal(5, collected);
        ulong gold = currency.GetCurrencyValue(CurrencyType.Gold);

        AssertFramesAllocateNothing(h, bi, 420, Drop);

        Assert.True(collected >= 10 && collected % 5 == 0, collected + " coins collected");
        Assert.Equal(gold + (ulong)(collected - 5) * 7, currency.GetCurrencyValue(CurrencyType.Gold));
    }
}
