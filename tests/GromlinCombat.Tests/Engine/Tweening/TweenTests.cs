/*
 * Drives single tweens, delayed calls and the easing curves, and checks their values, their
 * callbacks and how many tweens stay scheduled. A tween made through the scheduler's own methods
 * is scheduled at once, while one built directly has to be passed to Play. Nothing moves until
 * Update is called, so a test picks its moments by the size of the steps it feeds in. Where a
 * tween ends, the value is compared exactly; values on the way are mostly given a tolerance.
 */
using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.Tweening;

namespace GromlinCombat.Tests.Engine.Tweening;

public class TweenTests
{
    private const float Frame = 1f / 60f;

    private static void Run(TweenScheduler s, float seconds)
    {
        // Rounding up means the last frame may pass the asked time a little, so tests that need an
        // exact moment call Update themselves.
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++) s.Update(Frame);
    }

    /// <summary>
    /// Pins the integer behind each listed ease, so reordering the enum or inserting a member
    /// before one of these fails here.
    /// </summary>
    [Theory]
    [InlineData(Ease.Unset, 0)]
    [InlineData(Ease.Linear, 1)]
    [InlineData(Ease.InQuad, 5)]
    [InlineData(Ease.OutQuad, 6)]
    [InlineData(Ease.InOutQuad, 7)]
    [InlineData(Ease.InCubic, 8)]
    [InlineData(Ease.InExpo, 17)]
    [InlineData(Ease.OutExpo, 18)]
    [InlineData(Ease.InOutBounce, 31)]
    public void Eases_carry_their_standard_numbers(Ease ease, int number) => Assert.Equal(number, (int)ease);

    /// <summary>
    /// The expected values can be worked out by hand: InExpo at 0.5 is 2^(10 * (0.5 - 1)) = 2^-5 =
    /// 0.03125, OutExpo is 1 less that, and InSine at 1/3 is 1 - cos(30°) = 0.1339746.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 1f / 3f, 0.1339746f)]
    public void Eases_follow_their_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);

    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1()
    {
        // Walks the whole enum, so a newly added ease is covered without a change here. The
        // comparison is exact, and a plain 2^(10 * (t - 1)) would fail it at 0, where it gives
        // about 0.001.
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseFunctions.Evaluate(e, 0f));
            Assert.Equal(1f, EaseFunctions.Evaluate(e, 1f));
        }
    }

    [Theory]
    [InlineData(Ease.OutQuad, 0.1f, 0.7f, 0.37f)]
    [InlineData(Ease.InExpo, 3.3f, -1.7f, 0.9f)]
    [InlineData(Ease.OutBack, 123.456f, 0.001f, 1.3f)]
    public void A_value_tween_lands_exactly_on_its_end_value(Ease ease, float from, float to, float duration)
    {
        // In floating point, from + (to - from) need not equal to, so the tween has to hand over
        // the end value itself on its last step. OutBack also overshoots the target before it
        // settles.
        var s = new TweenScheduler();
        float last = float.NaN;
        var t = s.To(from, to, duration, v => last = v);
        t.SetEase(ease);
        Run(s, duration + 0.1f);
        Assert.True(t.IsComplete);
        Assert.Equal(to, last);
        Assert.Equal(0, s.ActiveCount);
    }

    [Fact]
    public void A_position_tween_starts_where_the_object_is_when_it_starts_and_ends_exactly_on_target()
    {
        var scene = new GameScene();
        var o = new SceneObject("o", scene.WorldRoot) { LocalPosition = new Vector3(1.1f, 2.2f, 0f) };
        var s = new TweenScheduler();
        var end = new Vector3(-0.3f, 7.77f, 0.5f);
        s.Move(o, end, 0.5f).SetDelay(0.2f);
        // The start point has to be read when the delay ends and not when the tween is made. The
        // step of 0.25 s then passes the delay of 0.2 s, leaving the tween 0.05 s into its way.
        o.LocalPosition = new Vector3(5f, 5f, 0f); // moved before the delay ran out
        s.Update(0.25f);
        Assert.InRange(o.Position.X, -0.3f, 5f);
        Run(s, 1f);
        Assert.Equal(end, o.Position);
    }

    [Fact]
    public void Callbacks_run_start_once_update_each_frame_complete_once()
    {
        var s = new TweenScheduler();
        int starts = 0, updates = 0, completes = 0;
        s.To(0f, 1f, 0.1f, _ => { }).SetDelay(0.05f)
            .OnStart(() => starts++).OnUpdate(() => updates++).OnComplete(() => completes++);
        s.Update(0.02f);
        Assert.Equal(0, starts); // still in its delay
        Run(s, 0.5f);
        Assert.Equal(1, starts);
        Assert.Equal(1, completes);
        // 0.1 s is six frames; the range leaves room for the partly used frames in which the delay
        // runs out and the tween ends.
        Assert.InRange(updates, 5, 8);
    }

    [Theory]
    [InlineData(3, LoopType.Restart, 1f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 1f)]
    public void Loops_play_their_count_and_end_where_the_last_loop_ends(int loops, LoopType type, float expectedEnd)
    {
        var s = new TweenScheduler();
        float v = float.NaN;
        int completes = 0;
        var t = s.To(0f, 1f, 0.5f, x => v = x).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completes++);
        // The first step stops 0.05 s short of the total, crossing the inner loop ends in one
        // update: with three loops it goes to 1.45 s of 1.5 s. Completion is reported once for the
        // whole run, not once per loop. A yoyo with an even count ends back at its start value,
        // and with an odd count at its end value.
        s.Update(0.5f * loops - 0.05f);
        Assert.False(t.IsComplete);
        s.Update(0.1f);
        Assert.True(t.IsComplete);
        Assert.Equal(expectedEnd, v);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_yoyo_loop_comes_back_halfway_through_the_second_loop()
    {
        var s = new TweenScheduler();
        float v = 0f;
        // A loop count of -1 repeats without end, so the tween stays scheduled. At 1.75 s it is
        // 0.75 s into the way back: 10 * (1 - 0.75) = 2.5.
        s.To(0f, 10f, 1f, x => v = x).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        s.Update(0.5f);
        Assert.Equal(5f, v, 3);
        s.Update(1.0f);
        Assert.Equal(5f, v, 3); // 0.5 s into the way back
        s.Update(0.25f);
        Assert.Equal(2.5f, v, 3);
        Assert.Equal(1, s.ActiveCount); // forever
    }

    [Fact]
    public void A_killed_delayed_call_never_runs_and_a_live_one_runs_once_on_time()
    {
        var s = new TweenScheduler();
        int killed = 0, live = 0;
        var k = s.DelayedCall(0.5f, () => killed++);
        s.DelayedCall(0.5f, () => live++);
        s.Update(0.3f);
        k.Kill();
        // This brings the time to 0.49 s, just before the call is due; the next step takes it to
        // 0.51 s.
        s.Update(0.19f);
        Assert.Equal(0, live);
        s.Update(0.02f);
        Run(s, 2f);
        Assert.Equal(0, killed);
        Assert.Equal(1, live);
    }

    [Fact]
    public void A_delayed_call_killed_by_an_earlier_callback_in_the_same_frame_does_not_run()
    {
        var s = new TweenScheduler();
        int ran = 0;
        Tween? later = null;
        // Both calls are due in the same update, and the one scheduled first runs first. The
        // lambda captures the variable, not its value, so it sees the tween assigned on the next
        // line.
        s.DelayedCall(0.1f, () => later!.Kill());
        later = s.DelayedCall(0.1f, () => ran++);
        s.Update(0.2f);
        Assert.Equal(0, ran);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_reports_completion()
    {
        var s = new TweenScheduler();
        float v = 0f;
        int completes = 0;
        var t = s.To(0f, 4f, 1f, x => v = x).OnComplete(() => completes++);
        s.Update(0.1f);
        t.Kill(complete: true);
        // The second kill finds the tween already ended and must not report completion again.
        t.Kill(complete: true);
        Assert.Equal(4f, v);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_tween_started_from_a_callback_runs_from_the_next_frame()
    {
        var s = new TweenScheduler();
        float v = -1f;
        // The call is due at 0.1 s in an update of 0.2 s. The spare 0.1 s is not given to the new
        // tween, so after the next 0.5 s its value is 0.5 and not 0.6.
        s.DelayedCall(0.1f, () => s.To(0f, 1f, 1f, x => v = x).SetEase(Ease.Linear));
        s.Update(0.2f);
        Assert.Equal(-1f, v);
        s.Update(0.5f);
        Assert.Equal(0.5f, v, 4);
    }

    [Fact]
    public void A_restarted_tween_replays_from_where_its_object_is_without_allocating()
    {
        var scene = new GameScene();
        var o = new SceneObject("coin", scene.WorldRoot);
        var s = new TweenScheduler();
        int completes = 0;
        var move = new PositionTween(o, new Vector3(1, 0, 0), 0.25f);
        move.OnComplete(() => completes++);
        s.Play(move);
        Run(s, 0.5f);
        Assert.Equal(new Vector3(1, 0, 0), o.Position);

        // Sets the object's position and the new end before restarting, because the tween takes
        // its start from the object. The run of 0.5 s outlasts the 0.25 s tween, so it has ended
        // before the next launch.
        void Launch(Vector3 from, Vector3 to)
        {
            o.LocalPosition = from;
            move.End = to;
            s.Play(move.Restart());
            Run(s, 0.5f);
        }
        // One launch goes first so that one-time allocations are not counted in the measured one.
        Launch(new Vector3(5, 5, 0), new Vector3(-2, 3, 0)); // warm-up
        long before = GC.GetAllocatedBytesForCurrentThread();
        Launch(new Vector3(0, 0, 0), new Vector3(4, -4, 0));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new Vector3(4, -4, 0), o.Position);
        Assert.Equal(3, completes);
    }

    [Fact]
    public void A_tween_restarted_from_its_own_completion_is_scheduled_once()
    {
        var s = new TweenScheduler();
        int updates = 0, completes = 0;
        Tween? t = null;
        // The scheduler's To has already scheduled the tween. Its completion restarts it after the
        // first and second run and leaves it ended after the third.
        t = s.To(0f, 1f, 0.1f, _ => updates++).OnComplete(() =>
        {
            if (++completes < 3) s.Play(t!.Restart());
        });
        s.Play(t); // already scheduled: not added again
        Assert.Equal(1, s.ActiveCount);
        Run(s, 1f);
        Assert.Equal(3, completes);
        Assert.InRange(updates, 3 * 6, 3 * 7 + 1); // one advance per frame, never two
        Assert.Equal(0, s.ActiveCount);
    }

    [Fact]
    public void Same_frames_in_give_same_values_out()
    {
        // Each call builds its own scheduler and values, so the two runs share no state. Both
        // tweens write to the same variable, one setting it and one adding to it, so a change in
        // the order of updates would show in the trace. Steps of 1/30 and 1/60 s are mixed to make
        // the frame time uneven.
        static float[] Trace()
        {
            var s = new TweenScheduler();
            var values = new List<float>();
            float v = 0f;
            s.To(0f, 3f, 0.7f, x => v = x).SetEase(Ease.OutElastic).SetLoops(3, LoopType.Yoyo);
            s.Play(new Sequence().Append(new ValueTween(0f, 1f, 0.3f, x => v += x)).AppendInterval(0.1f)).SetLoops(2);
            for (int i = 0; i < 200; i++) { s.Update(i % 3 == 0 ? 1f / 30f : 1f / 60f); values.Add(v); }
            return values.ToArray();
        }
        Assert.Equal(Trace(), Trace());
    }
}
