using System.Text;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Shell;

public class AllocationTests
{
    private const int MeasuredFrames = 190;

    private static int SaveCount(GameHarness h) =>
        h.Log.Messages.Count(m => m.StartsWith("GameStatePersister::Save -- {", StringComparison.Ordinal));

    /// <summary>Steps to the frame after a write, then on, so the measured frames lie between two writes.</summary>
    private static void StepPastNextSave(GameHarness h, int thenFrames)
    {
        int saves = SaveCount(h);
        h.StepUntil(() => SaveCount(h) > saves, 10f, "a throttled save");
        h.Step(thenFrames);
    }

    [Fact]
    public void The_per_frame_path_allocates_nothing_between_two_saves()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var bus = h.Resolve<NotificationService>();
        int heard = 0;
        Action<MergeRequest> listener = r => heard += r.CreaturePosA;
        bus.OnMergeFailed.Add(listener);
        var request = new MergeRequest { CreaturePosA = 1, CreaturePosB = 2, NewCreature = new Creature { Id = 3 } };

        h.StepSeconds(7f); // warm-up: every path has run and been compiled, and a save has been written
        bus.NotifyMergeFailed(request);
        StepPastNextSave(h, 60);

        // The best of up to three windows between saves: a one-off allocation by the runtime
        // (a method recompiled mid-run) does not come back, one of the game's own does.
        long allocated = long.MaxValue;
        int raised = 1;
        for (int w = 0; w < 3 && allocated != 0; w++)
        {
            if (w > 0) StepPastNextSave(h, 60);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                h.Step();
                bus.NotifyMergeFailed(request);
            }
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
            raised += MeasuredFrames;
        }

        Assert.Equal(raised, heard);
        if (allocated != 0)
            Assert.Fail($"{allocated} bytes allocated over {MeasuredFrames} frames and bus raises. Frames alone, by hook:\n{Breakdown(h)}");
    }

    /// <summary>Bytes per controller hook over the same kind of frames, to name the one that allocates.</summary>
    private static string Breakdown(GameHarness h)
    {
        var controllers = h.Flow.Controllers;
        var index = new Dictionary<AbstractController, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < controllers.Count; i++) index[controllers[i]] = i;
        var update = new long[controllers.Count];
        var save = new long[controllers.Count];
        long rest = 0;
        long last = 0;
        StepPastNextSave(h, 60);
        h.Flow.HookObserver = (c, hook) =>
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (hook == ControllerHook.OnUpdate) update[index[c]] += now - last;
            else if (hook == ControllerHook.SaveGameState) save[index[c]] += now - last;
            last = GC.GetAllocatedBytesForCurrentThread();
        };
        for (int i = 0; i < MeasuredFrames; i++)
        {
            last = GC.GetAllocatedBytesForCurrentThread();
            h.Step();
            rest += GC.GetAllocatedBytesForCurrentThread() - last;
        }
        h.Flow.HookObserver = null;
        var sb = new StringBuilder();
        for (int i = 0; i < controllers.Count; i++)
        {
            if (update[i] != 0) sb.Append(controllers[i].GetType().Name).Append(".OnUpdate: ").Append(update[i]).Append('\n');
            if (save[i] != 0) sb.Append(controllers[i].GetType().Name).Append(".SaveGameState: ").Append(save[i]).Append('\n');
        }
        sb.Append("after the last SaveGameState (TrySave, tweens, effects, animators, sounds): ").Append(rest).Append('\n');
        return sb.ToString();
    }
}
