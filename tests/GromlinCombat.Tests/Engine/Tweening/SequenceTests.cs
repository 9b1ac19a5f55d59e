/*
 * Builds sequences of tweens, intervals and callbacks, plays them on a TweenScheduler and checks
 * values at chosen times. Time moves only when a test calls Update, either in one large step to
 * land on a chosen moment or through Run in steps of one frame. The tweens write into captured
 * locals, which the assertions then read.
 */
using GromlinCombat.Engine.Tweening;

namespace GromlinCombat.Tests.Engine.Tweening;

public class SequenceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Rounds the frame count up, so at least about the asked time passes: 0.75 s gives 45 frames.
    /// </summary>
    private static void Run(TweenScheduler s, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++) s.Update(Frame);
    }

    /// <summary>
    /// With a linear ease the value is the elapsed share of the duration, so expected numbers
    /// follow directly from the clock.
    /// </summary>
    private static ValueTween Linear(float from, float to, float duration, Action<float> set)
    {
        var t = new ValueTween(from, to, duration, set);
        t.SetEase(Ease.Linear);
        return t;
    }

    [Fact]
    public void Append_join_and_insert_place_tweens_on_one_timeline()
    {
        // The spans are a 0 to 1, b 0 to 0.5, c 1 to 2 and d 0.25 to 0.75, all in seconds. Join
        // starts with the tween appended before it, and neither Join nor Insert moves the end
        // here, so the total is 2.
        float a = 0, b = 0, c = 0, d = 0;
        var seq = new Sequence()
            .Append(Linear(0, 1, 1f, x => a = x))
            .Join(Linear(0, 1, 0.5f, x => b = x))
            .Append(Linear(0, 1, 1f, x => c = x))
            .Insert(0.25f, Linear(0, 1, 0.5f, x => d = x));
        Assert.Equal(2f, seq.Duration);
        var s = new TweenScheduler();
        s.Play(seq);

        s.Update(0.5f);
        Assert.Equal(0.5f, a, 4);
        Assert.Equal(1f, b);     // joined with the first: done at 0.5
        Assert.Equal(0.5f, d, 4); // inserted at 0.25
        Assert.Equal(0f, c);

        s.Update(1f);
        Assert.Equal(1f, a);
        Assert.Equal(0.5f, c, 4); // appended after the first, at 1.0
    }

    [Fact]
    public void Children_land_exactly_on_their_ends_when_the_sequence_ends()
    {
        // The ends are compared without a tolerance, so a last step that only comes close to 0.7
        // or 9.9 fails. The children take 0.3 + 0.7 = 1 s, and the run of 1.2 s goes past that.
        float a = 0, b = 0;
        var s = new TweenScheduler();
        var seq = new Sequence()
            .Append(Linear(0.1f, 0.7f, 0.3f, x => a = x))
            .Append((ValueTween)new ValueTween(-2.2f, 9.9f, 0.7f, x => b = x).SetEase(Ease.OutExpo));
        int completes = 0;
        s.Play(seq).OnComplete(() => completes++);
        Run(s, 1.2f);
        Assert.Equal(0.7f, a);
        Assert.Equal(9.9f, b);
        Assert.Equal(1, completes);
        Assert.Equal(0, s.ActiveCount);
    }

    [Fact]
    public void Callbacks_run_once_at_their_time_in_order()
    {
        var log = new List<string>();
        // The callbacks fall at 0, 0.5, 0.75 and 1 s. The one inserted at 0.75 is added inside the
        // interval, so the one appended after it still lands at 1 s.
        var seq = new Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(Linear(0, 1, 0.5f, _ => { }))
            .AppendCallback(() => log.Add("middle"))
            .AppendInterval(0.5f)
            .InsertCallback(0.75f, () => log.Add("insert"))
            .AppendCallback(() => log.Add("end"));
        var s = new TweenScheduler();
        s.Play(seq);
        s.Update(Frame);
        Assert.Equal(["start"], log);
        s.Update(0.5f);
        Assert.Equal(["start", "middle"], log);
        Run(s, 2f);
        Assert.Equal(["start", "middle", "insert", "end"], log);
    }

    [Fact]
    public void A_looping_sequence_replays_its_children_and_callbacks_each_loop()
    {
        int calls = 0;
        var values = new List<float>();
        float v = 0;
        var seq = new Sequence()
            .Append(Linear(0, 1, 0.5f, x => v = x))
            .AppendCallback(() => { calls++; values.Add(v); });
        var s = new TweenScheduler();
        var t = s.Play(seq).SetLoops(3, LoopType.Yoyo); // plays forwards each loop
        Assert.Equal(LoopType.Restart, t.LoopType);
        // 0.75 s is one loop of 0.5 s plus 0.25 s of the next, which puts the value near 0.5.
        Run(s, 0.75f);
        Assert.InRange(v, 0.4f, 0.6f); // back at the start of its second loop
        Run(s, 2f);
        Assert.True(t.IsComplete);
        Assert.Equal(3, calls);
        Assert.Equal([1f, 1f, 1f], values);
    }

    [Fact]
    public void A_killed_sequence_stops_its_children_and_skips_its_callbacks()
    {
        float v = 0;
        int calls = 0;
        var seq = new Sequence().Append(Linear(0, 1, 1f, x => v = x)).AppendCallback(() => calls++);
        var s = new TweenScheduler();
        var t = s.Play(seq);
        s.Update(0.5f);
        // Killed at half way, the value must stay at 0.5 and the callback due at 1 s must not run,
        // though two more seconds pass.
        t.Kill();
        Run(s, 2f);
        Assert.Equal(0.5f, v, 4);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_delayed_child_counts_its_delay_in_the_sequence()
    {
        float v = 0;
        int calls = 0;
        var seq = new Sequence().Append(Linear(0, 1, 0.5f, x => v = x).SetDelay(0.5f)).AppendCallback(() => calls++);
        // The delay of 0.5 s and the tween of 0.5 s add up to 1 s, so the appended callback waits
        // for both. At 0.75 s the value is (0.75 - 0.5) / 0.5 = 0.5.
        Assert.Equal(1f, seq.Duration);
        var s = new TweenScheduler();
        s.Play(seq);
        s.Update(0.4f);
        Assert.Equal(0f, v);
        s.Update(0.35f);
        Assert.Equal(0.5f, v, 3);
        Assert.Equal(0, calls);
        s.Update(0.3f);
        Assert.Equal(1f, v);
        Assert.Equal(1, calls);
    }
}
