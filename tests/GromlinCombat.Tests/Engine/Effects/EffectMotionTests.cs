using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Tests.Engine.Effects;

/// <summary>The shakes and the floating texts, stepped frame by frame without a window.</summary>
public class EffectMotionTests
{
    private const float Frame = 1f / 60f;
    private readonly GameScene _scene = new();

    private FeedbackSequence Sequence(EffectKind kind, float duration, float amount, bool overlap = false) =>
        new SceneObject("Effect", _scene.WorldRoot).AddComponent(new FeedbackSequence(kind, duration) { Amount = amount, AllowOverlap = overlap });

    private static void Step(FeedbackSequence f, int frames)
    {
        for (int i = 0; i < frames; i++) f.FrameUpdate(Frame);
    }

    public static TheoryData<string> Shakes => new() { "camera", "object" };

    [Theory]
    [MemberData(nameof(Shakes))]
    public void A_shake_moves_within_its_amount_dies_away_and_is_still_when_done(string which)
    {
        Func<FeedbackSequence, Vector2> shake = which == "camera" ? EffectMotion.CameraShake : EffectMotion.Shake;
        var f = Sequence(EffectKind.Shake, 0.35f, 0.15f);
        Assert.Equal(Vector2.Zero, shake(f));
        f.Play();
        float early = 0f, late = 0f;
        for (int frame = 0; frame < 21; frame++)
        {
            var offset = shake(f);
            float p = f.GetInstance(0).Age / f.Duration;
            Assert.True(offset.Length() <= 0.15f * (1f - p) * MathF.Sqrt(2f) + 1e-6f, $"frame {frame}: {offset}");
            if (frame < 5) early = MathF.Max(early, offset.Length());
            if (frame > 15) late = MathF.Max(late, offset.Length());
            Step(f, 1);
        }
        Assert.True(late < early / 2f, $"no dying away: early {early}, late {late}");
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
        f.Play(Vector3.Zero, EffectMotion.LeastIntensity);
        Step(f, 3);
        Assert.Equal(weak, EffectMotion.Shake(f));
        Assert.NotEqual(Vector2.Zero, weak);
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
        Assert.True(FloatingTextMotion.Place(f, 0, at, 1f, 20f, out var start, out float startSize, out float startAlpha));
        Assert.Equal(at, start);
        Assert.True(startSize < 20f); // it pops in from smaller
        Assert.Equal(1f, startAlpha);
        float lastY = start.Y;
        for (int frame = 1; frame < 58; frame++)
        {
            Step(f, 1);
            Assert.True(FloatingTextMotion.Place(f, 0, at, 1f, 20f, out var pos, out _, out float alpha));
            Assert.True(pos.Y < lastY, $"frame {frame} did not rise");
            lastY = pos.Y;
            float p = frame * Frame;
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
            f.Play();
            Step(f, 1);
        }
        for (int k = 0; k < f.InstanceCount; k++)
        {
            // with equal ages they would all print in one place without their lanes
            Assert.True(FloatingTextMotion.Place(f, k, Vector2.Zero, 1f, 20f, out var pos, out _, out _));
            seen.Add(new Vector2(pos.X, MathF.Round(pos.Y)));
        }
        Assert.Equal(5, seen.Count);
    }

    [Fact]
    public void A_staying_number_lands_big_and_yields_to_newer_ones()
    {
        var f = Text(rise: 0f, overlap: true);
        for (int i = 0; i < 4; i++)
        {
            f.Play();
            Step(f, 12);
        }
        Assert.True(FloatingTextMotion.Place(f, 3, Vector2.Zero, 1f, 20f, out var pos, out float newest, out float newestAlpha));
        Assert.Equal(Vector2.Zero, pos); // it stays where it was played
        Assert.True(FloatingTextMotion.Place(f, 2, Vector2.Zero, 1f, 20f, out _, out float older, out float olderAlpha));
        Assert.True(FloatingTextMotion.Place(f, 1, Vector2.Zero, 1f, 20f, out _, out float oldest, out float oldestAlpha));
        Assert.False(FloatingTextMotion.Place(f, 0, Vector2.Zero, 1f, 20f, out _, out _, out _)); // three newer ones over it
        Assert.True(newest > older && older > oldest);
        Assert.True(newestAlpha > olderAlpha && olderAlpha > oldestAlpha);

        f.Play();
        Assert.True(FloatingTextMotion.Place(f, f.InstanceCount - 1, Vector2.Zero, 1f, 20f, out _, out float landing, out _));
        Assert.True(landing > 20f); // lands bigger than it settles
    }

    [Fact]
    public void A_text_without_words_is_not_shown()
    {
        var f = Sequence(EffectKind.FloatingText, 1f, 40f);
        f.Play();
        Assert.False(FloatingTextMotion.Place(f, 0, Vector2.Zero, 1f, 20f, out _, out _, out _));
    }
}
