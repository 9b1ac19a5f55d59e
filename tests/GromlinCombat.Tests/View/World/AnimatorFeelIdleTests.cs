/*
 * Steps creatures frame by frame without drawing and measures their blinks, glances and breathing.
 * Grid makes bodies that each carry an AnimationController and an AnimatorFeel reading from it, so
 * advancing the controller is all that moves the pose. Watch turns one of those values into start
 * times, lengths and a peak, which the tests compare with AnimatorFeel's own constants. The grid
 * test steps the creatures together to see that they stay out of step, and the others cover death,
 * overlays and repeated reads.
 */
using GromlinCombat.Engine.Animation;
using GromlinCombat.Engine.Scene;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.View.World;

/// <summary>A creature at rest, stepped headless: it breathes at its own pace, blinks every few seconds and now and then glances aside.</summary>
public class AnimatorFeelIdleTests
{
    private const float Frame = 1f / 60f;

    private static (AnimationController Animator, AnimatorFeel Feel)[] Grid(int count)
    {
        var scene = new GameScene();
        // ToArray matters here: left lazy, the query would build new creatures each time it was
        // enumerated.
        return Enumerable.Range(0, count).Select(i =>
        {
            var o = new SceneObject("Body" + i, scene.WorldRoot);
            var a = o.AddComponent(new AnimationController());
            return (a, o.AddComponent(new AnimatorFeel(a)));
        }).ToArray();
    }

    /// <summary>The moments a value rises through the threshold, and its highest, over the given seconds.</summary>
    private static (List<float> Starts, List<float> Lengths, float Peak) Watch(AnimationController a, Func<float> value, float seconds, float threshold = 0.05f)
    {
        var starts = new List<float>();
        var lengths = new List<float>();
        float peak = 0f, t = 0f;
        bool on = false;
        // Each run of frames above the threshold gives one start and one length. Three such frames
        // in a row give a single length of 3/60 = 0.05 s. The absolute value is used so that a
        // glance to either side counts.
        for (int i = 0; i < (int)(seconds / Frame); i++)
        {
            a.FrameUpdate(Frame);
            t += Frame;
            float v = MathF.Abs(value());
            peak = MathF.Max(peak, v);
            if (v > threshold && !on) starts.Add(t);
            if (v > threshold) { if (!on) lengths.Add(0f); lengths[^1] += Frame; }
            on = v > threshold;
        }
        return (starts, lengths, peak);
    }

    [Fact]
    public void Each_creature_blinks_every_three_to_six_seconds_shutting_its_eyes_briefly()
    {
        foreach (var (a, feel) in Grid(6))
        {
            var (starts, lengths, peak) = Watch(a, () => feel.Blink, 60f);
            // Gaps of six seconds give about 10 blinks in a minute and gaps of three about 20,
            // with one to spare at each end.
            Assert.InRange(starts.Count, 9, 21);
            Assert.True(peak > 0.95f, $"the eyes shut only to {peak:0.00}");
            Assert.All(lengths, l => Assert.InRange(l, Frame, AnimatorFeel.BlinkTime + Frame));
            // Starts are seen only at whole frames, so each can be off by a frame and a gap by
            // two.
            for (int i = 1; i < starts.Count; i++)
                Assert.InRange(starts[i] - starts[i - 1], AnimatorFeel.BlinkEveryMin - 2 * Frame, AnimatorFeel.BlinkEveryMax + 2 * Frame);
        }
    }

    [Fact]
    public void Now_and_then_a_creature_glances_fully_to_one_side_and_back_and_not_always_the_same_side()
    {
        int left = 0, right = 0;
        foreach (var (a, feel) in Grid(6))
        {
            float lowest = 0f, highest = 0f;
            // Watch sees only the size of a glance, so the reader also notes the signed extremes
            // on its way to tell the sides apart.
            var (starts, lengths, peak) = Watch(a, () =>
            {
                lowest = MathF.Min(lowest, feel.Glance);
                highest = MathF.Max(highest, feel.Glance);
                return feel.Glance;
            }, 60f);
            Assert.InRange(starts.Count, 4, 9);
            Assert.True(peak > 0.99f, $"a glance turns only {peak:0.00} of the way");
            Assert.All(lengths, l => Assert.InRange(l, AnimatorFeel.GlanceTurn, AnimatorFeel.GlanceTime + Frame));
            if (lowest < -0.99f) left++;
            if (highest > 0.99f) right++;
        }
        // Both sides must turn up among the six creatures together. A single one may glance the
        // same way throughout.
        Assert.True(left > 0 && right > 0, $"glances to the left in {left} creatures, to the right in {right}");
    }

    [Fact]
    public void A_full_grid_never_breathes_or_blinks_in_step()
    {
        var grid = Grid(16);
        // each breathes at its own pace, every breath within 1.5 to 2.5 seconds
        var periods = grid.Select(g => MathF.Tau / (AnimatorFeel.BobSpeed * g.Feel.Pace)).ToArray();
        Assert.All(periods, p => Assert.InRange(p, 1.5f, 2.5f));
        // A few equal paces among the 16 are allowed, as long as at least 12 differ.
        Assert.True(periods.Distinct().Count() >= 12, "most creatures share a pace");
        int together = 0, sameSwell = 0;
        for (int i = 0; i < 60 * 20; i++)
        {
            // The whole grid is advanced before anything is counted, so the creatures are compared
            // at the same moment.
            foreach (var (a, _) in grid) a.FrameUpdate(Frame);
            if (grid.Count(g => g.Feel.Blink > 0.05f) > 3) together++;
            // Scales are rounded to three decimals, so creatures whose swell differs by less than
            // that count as alike.
            if (grid.Select(g => MathF.Round(g.Feel.Scale, 3)).Distinct().Count() < 8) sameSwell++;
        }
        // Chance meetings are allowed: under 10 of the 1200 frames for blinks, and under 60, one
        // second in all, for breathing.
        Assert.True(together < 10, $"{together} frames with more than three creatures blinking at once");
        Assert.True(sameSwell < 60, $"{sameSwell} frames with half the grid at one swell");
    }

    [Fact]
    public void A_dying_creature_neither_blinks_nor_glances_and_an_overlay_has_no_eyes()
    {
        var (a, feel) = Grid(1)[0];
        // Set before the first step, so no blink can begin while the creature still counts as
        // alive.
        a.SetBool(CreatureComponent.DeathParameter, true);
        // The two values are added and the threshold is zero, so the slightest movement of either
        // would be recorded as a start.
        var (starts, _, _) = Watch(a, () => feel.Blink + MathF.Abs(feel.Glance), 20f, 0f);
        Assert.Empty(starts);

        var o = new SceneObject("Block", new GameScene().WorldRoot);
        var overlayAnimator = o.AddComponent(new AnimationController());
        var overlay = o.AddComponent(new AnimatorFeel(overlayAnimator, levelOverlay: true));
        (starts, _, _) = Watch(overlayAnimator, () => overlay.Blink + MathF.Abs(overlay.Glance), 20f, 0f);
        Assert.Empty(starts);
    }

    [Fact]
    public void The_pose_is_worked_out_from_the_clock_so_reading_it_twice_in_a_frame_gives_the_same_and_the_first_blink_comes_within_six_seconds()
    {
        var (a, feel) = Grid(1)[0];
        float firstBlink = float.NaN;
        for (int i = 0; i < 600; i++)
        {
            a.FrameUpdate(Frame);
            var pose = (feel.Blink, feel.Glance, feel.Scale, feel.Offset);
            // The second read comes before the clock moves on, so a pose that advanced or drew a
            // random number when read would differ.
            Assert.Equal(pose, (feel.Blink, feel.Glance, feel.Scale, feel.Offset));
            if (float.IsNaN(firstBlink) && feel.Blink > 0.5f) firstBlink = a.Clock;
        }
        // If no blink came in the ten seconds, firstBlink is still NaN, which sorts below zero and
        // fails the range. BlinkTime is added because the eyes are half shut only some way into
        // the blink.
        Assert.InRange(firstBlink, 0f, AnimatorFeel.BlinkEveryMax + AnimatorFeel.BlinkTime);
    }
}
