/*
 * Plays a FeedbackSequence, steps it by hand and compares what EffectMotion or FloatingTextMotion
 * derives from its age, amount and intensity. Sequence builds the effect on an object of its own,
 * and Text and HitNumbers build on that for floating texts. Play has to come before stepping,
 * since the age belongs to a play and not to the sequence. The hit number tests also go through
 * Hit and Drawn, which turn world places into screen boxes that can be compared for overlap.
 */
using System.Numerics;
using GromlinCombat.Engine.Core;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Tests.Engine.Effects;

/// <summary>The shakes, punches, flashes, fades, rings and floating texts, stepped without a window.</summary>
public class EffectMotionTests
{
    private const float Frame = 1f / 60f;
    private readonly GameScene _scene = new();

    /// <summary>
    /// The meaning of amount depends on the kind: it bounds a shake's offset, is a punch's share of
    /// scale, multiplies a ring's reach and is the rise of a text.
    /// </summary>
    private FeedbackSequence Sequence(EffectKind kind, float duration, float amount, bool overlap = false) =>
        new SceneObject("Effect", _scene.WorldRoot).AddComponent(new FeedbackSequence(kind, duration) { Amount = amount, AllowOverlap = overlap });

    /// <summary>
    /// Only this sequence is advanced, not the scene, so its age is exactly the number of frames
    /// stepped.
    /// </summary>
    private static void Step(FeedbackSequence f, int frames)
    {
        for (int i = 0; i < frames; i++) f.FrameUpdate(Frame);
    }

    public static TheoryData<string> Shakes => new() { "camera", "object" };

    [Theory]
    [MemberData(nameof(Shakes))]
    public void A_shake_moves_within_its_amount_dies_away_and_is_still_when_done(string which)
    {
        // Both shakes are held to the same bounds, so the test body takes either one as a
        // function.
        Func<FeedbackSequence, Vector2> shake = which == "camera" ? EffectMotion.CameraShake : EffectMotion.Shake;
        var f = Sequence(EffectKind.Shake, 0.35f, 0.15f);
        Assert.Equal(Vector2.Zero, shake(f));
        f.Play();
        float early = 0f, late = 0f;
        // 21 frames of 1/60 second make up the 0.35 seconds. Measuring before stepping keeps the
        // last sample at frame 20, while the play is still live and GetInstance(0) can be read.
        for (int frame = 0; frame < 21; frame++)
        {
            var offset = shake(f);
            float p = f.GetInstance(0).Age / f.Duration;
            // The bound holds for each axis, so a diagonal offset may be √2 times longer. At the
            // start that allows 0.15 · 1.414 = 0.212, and halfway through half of it.
            Assert.True(offset.Length() <= 0.15f * (1f - p) * MathF.Sqrt(2f) + 1e-6f, $"frame {frame}: {offset}");
            if (frame < 5) early = MathF.Max(early, offset.Length());
            if (frame > 15) late = MathF.Max(late, offset.Length());
            Step(f, 1);
        }
        Assert.True(late < early / 2f, $"no dying away: early {early}, late {late}");
        // The loop ends right at the duration, where rounding could leave the play just alive. Ten
        // more frames take it clearly past its end.
        Step(f, 10);
        Assert.Equal(Vector2.Zero, shake(f));
    }

    [Fact]
    public void A_weak_play_still_shakes_at_the_least_intensity()
    {
        var f = Sequence(EffectKind.Shake, 0.35f, 0.15f);
        f.Play(Vector3.Zero, 0f);
        Step(f, 3);
        var weak = EffectMotion.Shake(f);
        // This play has to start again from age 0, so that both offsets are taken three frames in.
        // They can then be exactly equal only if intensity 0 was raised to LeastIntensity.
        f.Play(Vector3.Zero, EffectMotion.LeastIntensity);
        Step(f, 3);
        Assert.Equal(weak, EffectMotion.Shake(f));
        Assert.NotEqual(Vector2.Zero, weak);
    }

    /// <summary>What the owner of a one-second effect shows after <paramref name="age"/> seconds of a play at <paramref name="intensity"/>.</summary>
    [Theory]
    [InlineData(EffectKind.Punch, 0f, 1f, false, 1f)]
    [InlineData(EffectKind.Punch, 0.5f, 1f, false, 1.175f)] // 0.25 · sin(π/2) · 0.7
    [InlineData(EffectKind.Punch, 0.75f, 1f, false, 1.0795495f)]
    [InlineData(EffectKind.Punch, 0.5f, 0f, false, 1.035f)] // a weak play punches at the least intensity
    [InlineData(EffectKind.Punch, 1f, 1f, false, 1f)]
    [InlineData(EffectKind.Flash, 0f, 1f, false, EffectMotion.FullFlash)]
    [InlineData(EffectKind.Flash, 0.5f, 1f, false, 0.425f)]
    [InlineData(EffectKind.Flash, 0f, 1f, true, EffectMotion.DimFlash)]
    [InlineData(EffectKind.Flash, 0.5f, 1f, true, 0.15f)]
    [InlineData(EffectKind.Flash, 1f, 1f, false, 0f)]
    [InlineData(EffectKind.FadeIn, 0f, 1f, false, 0f)]
    [InlineData(EffectKind.FadeIn, 0.5f, 1f, false, 0.5f)]
    [InlineData(EffectKind.FadeIn, 0.75f, 1f, false, 0.75f)]
    [InlineData(EffectKind.FadeIn, 1f, 1f, false, 1f)]
    [InlineData(EffectKind.FadeOut, 0f, 1f, false, 1f)]
    [InlineData(EffectKind.FadeOut, 0.5f, 1f, false, 0.5f)]
    [InlineData(EffectKind.FadeOut, 0.75f, 1f, false, 0.25f)]
    public void A_punch_flash_or_fade_follows_its_curve_over_the_play(EffectKind kind, float age, float intensity, bool lessMotion, float expected)
    {
        // With a duration of one second the age is also the progress. The weak punch shows the
        // least intensity at work: 0.175 shrinks to 0.035, a fifth of it.
        var f = Sequence(kind, 1f, 0.25f);
        f.Play(Vector3.Zero, intensity);
        // Age 0 is read straight after Play, with no step. Age 1 reaches the end, where the owner
        // must be back at rest: scale 1, no flash, or fully faded in.
        if (age > 0f) f.FrameUpdate(age);
        float shown = kind switch
        {
            EffectKind.Punch => EffectMotion.Punch(f),
            EffectKind.Flash => EffectMotion.Flash(f, lessMotion),
            _ => EffectMotion.Fade(f),
        };
        Assert.Equal(expected, shown, 5);
    }

    [Theory]
    [InlineData(0f, 20f, 12f, 1f)] // a fifth of its reach, thick and whole
    [InlineData(0.5f, 80f, 6f, 0.5f)] // eased: three quarters out at half time
    [InlineData(1f, 100f, 2f, 0f)] // all the way out, two pixels thin, gone
    public void A_ring_grows_thins_and_fades(float p, float radius, float thickness, float alpha)
    {
        // The radius starts at a fifth and eases over the rest: at half time 100 · (0.2 + 0.8 ·
        // 0.75) = 80. Thickness halves along with alpha from 12 to 6, but ends at 2 and not at 0.
        EffectMotion.Ring(100f, p, 1f, out float r, out float th, out float a);
        Assert.Equal(radius, r, 4);
        Assert.Equal(thickness, th, 4);
        Assert.Equal(alpha, a, 4);
    }

    /// <summary>
    /// Less motion sets a ceiling and does not scale: 0.6 comes down to DimFlash, while 0.1 is
    /// already below it and stays.
    /// </summary>
    [Theory]
    [InlineData(0.6f, false, 0.6f)]
    [InlineData(0.6f, true, EffectMotion.DimFlash)]
    [InlineData(0.1f, true, 0.1f)]
    public void A_held_flash_is_kept_dim_for_less_motion(float strength, bool lessMotion, float expected) =>
        Assert.Equal(expected, EffectMotion.HeldFlash(strength, lessMotion));

    /// <summary>Less motion keeps half of every change of scale and of every squash, and leaves rest alone.</summary>
    [Theory]
    [InlineData(1.3f, 0.15f, false, 1.3f, 0.15f)]
    [InlineData(1.3f, 0.15f, true, 1.15f, 0.075f)]
    [InlineData(0.9f, -0.12f, true, 0.95f, -0.06f)]
    [InlineData(1f, 0f, true, 1f, 0f)]
    public void Less_motion_halves_changes_of_scale_and_squashes(float scale, float squash, bool lessMotion, float shownScale, float shownSquash)
    {
        // Scale is halved around 1 and squash around 0: 1.3 becomes 1 + 0.3 / 2 = 1.15, and -0.12
        // becomes -0.06.
        Assert.Equal(shownScale, EffectMotion.Toned(scale, lessMotion), 5);
        Assert.Equal(shownSquash, EffectMotion.TonedSquash(squash, lessMotion), 5);
        var f = Sequence(EffectKind.Punch, 1f, 0.25f);
        f.Play();
        f.FrameUpdate(0.5f);
        // The punch goes through the same halving: 0.175 above rest at half time becomes 0.0875.
        Assert.Equal(lessMotion ? 1.0875f : 1.175f, EffectMotion.Punch(f, lessMotion), 5);
    }

    [Fact]
    public void A_weak_ring_or_burst_still_reaches_its_least_share()
    {
        var f = Sequence(EffectKind.Ring, 1f, 2f);
        f.Play(Vector3.Zero, 0.1f);
        // Reach is amount · intensity · pixels per unit, with the intensity held up to
        // LeastDrawnIntensity. The stronger play below is not cut to 1: 2 · 1.5 · 10 = 30.
        Assert.Equal(2f * EffectMotion.LeastDrawnIntensity * 10f, EffectMotion.Reach(f, f.GetInstance(0), 10f), 5);
        f.Play(Vector3.Zero, 1.5f);
        Assert.Equal(30f, EffectMotion.Reach(f, f.GetInstance(0), 10f), 5);
    }

    private FeedbackSequence Text(float rise, bool overlap)
    {
        var f = Sequence(EffectKind.FloatingText, 1f, rise, overlap);
        f.FloatingText = new FloatingTextItem { Text = "12" };
        return f;
    }

    [Fact]
    public void A_rising_text_pops_in_rises_and_fades_over_its_last_part()
    {
        var f = Text(rise: 40f, overlap: false);
        f.Play();
        var at = new Vector2(100f, 200f);
        // One pixel per unit makes the rise of 40 a distance in pixels. The 20 is the settled
        // letter size that the pop starts below.
        Assert.True(FloatingTextMotion.Place(f, 0, at, 1f, 20f, out var start, out float startSize, out float startAlpha));
        Assert.Equal(at, start);
        Assert.True(startSize < 20f); // it pops in from smaller
        Assert.Equal(1f, startAlpha);
        float lastY = start.Y;
        // Frame 57 is at 0.95 seconds, so the text is still live at the last check and has nearly
        // finished its rise of 40.
        for (int frame = 1; frame < 58; frame++)
        {
            Step(f, 1);
            Assert.True(FloatingTextMotion.Place(f, 0, at, 1f, 20f, out var pos, out _, out float alpha));
            Assert.True(pos.Y < lastY, $"frame {frame} did not rise");
            lastY = pos.Y;
            float p = frame * Frame;
            // Frames 36 and 37, at 0.6 and 0.617 seconds, fall between the two limits and are left
            // unchecked, so the fade may begin at either without failing.
            if (p > 0.62f) Assert.True(alpha < 1f, $"frame {frame} not fading");
            else if (p < 0.59f) Assert.Equal(1f, alpha);
        }
        Assert.InRange(at.Y - lastY, 39f, 40f);
    }

    [Fact]
    public void Overlapping_rising_texts_fan_out_into_lanes()
    {
        var f = Text(rise: 40f, overlap: true);
        var seen = new HashSet<Vector2>();
        for (int i = 0; i < 5; i++)
        {
            // Overlap keeps the earlier plays alive beside the new one. One frame apart, all five
            // are well within their one second when they are placed.
            f.Play();
            Step(f, 1);
        }
        for (int k = 0; k < f.InstanceCount; k++)
        {
            // with equal ages they would all print in one place without their lanes
            Assert.True(FloatingTextMotion.Place(f, k, Vector2.Zero, 1f, 20f, out var pos, out _, out _));
            // The set drops repeats, so five entries mean five separate places. Rounding Y stops a
            // fraction of a pixel of rise from passing as a lane of its own.
            seen.Add(new Vector2(pos.X, MathF.Round(pos.Y)));
        }
        Assert.Equal(5, seen.Count);
    }

    // a hit number's sequence as the creatures have it: letters of 0.57 world units drawn 20 pixels high
    private const float Em = 0.57f, Px = 20f, PxPerUnit = Px / Em;

    /// <summary>
    /// The amount is 0, so the rise these tests expect has to come from the motion itself. Hit
    /// fills in the words before each play.
    /// </summary>
    private FeedbackSequence HitNumbers()
    {
        var f = Sequence(EffectKind.FloatingText, 0.9f, 0f, overlap: true);
        f.FontSize = Em;
        f.FloatingText = new FloatingTextItem();
        return f;
    }

    private static void Hit(FeedbackSequence f, string text, Vector2 at, float size = 1f)
    {
        // All plays share this one item, so the words must be set before Play. Later checks read
        // the text from the play and not from here.
        f.FloatingText!.Text = text;
        f.Play(new Vector3(at, 0f), size);
    }

    /// <summary>Where a play is drawn on a screen with y down, as the renderer does.</summary>
    private static bool Drawn(FeedbackSequence f, int k, out Vector2 centre, out Vector2 box, out float alpha)
    {
        var play = f.GetInstance(k);
        // World Y points up and screen Y down, hence the minus sign.
        var at = new Vector2(play.Position.X, -play.Position.Y) * PxPerUnit;
        bool shown = FloatingTextMotion.Place(f, k, at, PxPerUnit, Px, out centre, out float size, out alpha);
        // The box is worked out even when the text is not shown, so callers must look at the
        // result first.
        box = FloatingTextMotion.Box(play.Text.Length, size);
        return shown;
    }

    [Fact]
    public void A_hit_number_lands_where_played_at_130_percent_settles_rises_and_is_gone_within_a_second()
    {
        var f = HitNumbers();
        var at = new Vector2(0.3f, -0.2f);
        Hit(f, "512", at);
        Assert.True(Drawn(f, 0, out var start, out var landing, out float alpha));
        Assert.Equal(new Vector2(at.X, -at.Y) * PxPerUnit, start); // where the game put it
        // Three letters at 20 · 1.3 = 26 pixels.
        Assert.Equal(FloatingTextMotion.Box(3, Px * 1.3f), landing);
        Assert.Equal(1f, alpha);
        float lastY = start.Y;
        // The life of 0.9 seconds is 54 frames, so frame 53 is the last one still drawn.
        for (int frame = 1; frame < 54; frame++)
        {
            Step(f, 1);
            Assert.True(Drawn(f, 0, out var pos, out var box, out alpha));
            Assert.True(pos.Y < lastY, $"frame {frame} did not rise");
            lastY = pos.Y;
            if (frame * Frame >= FloatingTextMotion.PopSeconds) Assert.Equal(FloatingTextMotion.Box(3, Px), box);
            else Assert.True(box.X > FloatingTextMotion.Box(3, Px).X, $"frame {frame} settled too soon");
        }
        Assert.True(alpha < 0.1f, $"still {alpha} strong at its end");
        Assert.True(start.Y - lastY > Px, "it hardly rose");
        // Two more steps reach frame 55, or 0.917 seconds, which is past the end even with
        // rounding.
        Step(f, 2);
        Assert.False(f.IsPlaying);
        Assert.True(f.Duration <= 1f);
    }

    [Theory]
    [InlineData(0.5f, 0.8f)]
    [InlineData(1f, 1f)]
    [InlineData(1.3f, 1.3f)]
    [InlineData(3f, 1.5f)]
    public void A_harder_hit_prints_a_larger_number_within_bounds(float intensity, float share)
    {
        var f = HitNumbers();
        Hit(f, "40", Vector2.Zero, intensity);
        // Ten frames, a sixth of a second, let the landing pop settle. Otherwise its extra size
        // would be mixed into the share.
        Step(f, 10);
        Assert.True(Drawn(f, 0, out _, out var box, out _));
        // Intensity becomes the letter size within 0.8 and 1.5: 0.5 prints at 16 pixels and 3 at
        // 30.
        Assert.Equal(FloatingTextMotion.Box(2, Px * share).X, box.X, 3);
    }

    /// <summary>Bursts of hits as the fight gives them: the frames between hits and the numbers they print, played round the body's middle.</summary>
    public static TheoryData<int, string> Bursts => new()
    {
        { 3, "2K 512 46 405 4K 17 2K 512 88 1K" },
        { 1, "46 405 4K 46 405 4K 99" },
        { 6, "12 512 7 3K 250 12 40 1K 8 64 512 2K" },
        { 2, "1.2M 850K 1.2M 64 3.4M 12 900K 1.1M" },
        { 2, "3 2 3 2 3 2 3 2" }, // single digits side by side must not read as "32"
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void A_burst_of_hits_never_prints_two_live_numbers_into_each_other(int framesApart, string numbers)
    {
        var f = HitNumbers();
        // The seed comes from the row's own data, so a failing burst plays out the same way on
        // each run.
        var random = new SeededRandom(framesApart * 31 + numbers.Length);
        var texts = numbers.Split(' ');
        // The 60 frames added at the end outlast the 54 of a number's life, so the last hits are
        // watched until they are gone.
        for (int frame = 0, hit = 0; frame < texts.Length * framesApart + 60; frame++)
        {
            if (frame % framesApart == 0 && hit < texts.Length)
            {
                // the game's own place: half a unit from the middle in a random direction
                var d = random.InsideUnitCircle();
                // A vector of almost no length has no direction to normalise, so it is replaced by
                // one to the right.
                d = d.Length() > 1e-5f ? Vector2.Normalize(d) : Vector2.UnitX;
                Hit(f, texts[hit++], d * 0.5f, random.Range(0.8f, 1.3f));
            }
            for (int a = 0; a < f.InstanceCount; a++)
            {
                // Numbers below 0.35 alpha do not count as live, so a new one may print over an
                // old one that is nearly gone.
                if (!Drawn(f, a, out var pa, out var ba, out float alphaA) || alphaA < 0.35f) continue;
                // Starting after a compares each pair once and never a number with itself.
                for (int b = a + 1; b < f.InstanceCount; b++)
                {
                    if (!Drawn(f, b, out var pb, out var bb, out float alphaB) || alphaB < 0.35f) continue;
                    float o = FloatingTextMotion.Overlap(pa, ba, pb, bb);
                    Assert.True(o <= 0.15f, $"frame {frame}: \"{f.GetInstance(a).Text}\" and \"{f.GetInstance(b).Text}\" overlap by {o:P0}");
                }
            }
            Step(f, 1);
        }
    }

    [Fact]
    public void A_text_without_words_is_not_shown()
    {
        var f = Sequence(EffectKind.FloatingText, 1f, 40f);
        f.Play();
        // The sequence is playing but its FloatingText was never set, so Place has to answer
        // false.
        Assert.False(FloatingTextMotion.Place(f, 0, Vector2.Zero, 1f, 20f, out _, out _, out _));
    }
}
