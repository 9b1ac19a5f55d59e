using System.Numerics;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.Effects;

/// <summary>
/// How the pieces of a burst moment fly, by its style, from how far the play has come (0 to 1): a pop
/// and a ring that outruns the pieces, then the pieces thrown out along their angles — coins spinning
/// and falling, smoke rising and swelling, confetti falling and turning, flames licking upward, sparks
/// trailing a streak. In the caller's units round a centre and a reach; the renderer draws each piece
/// in its style's look.
/// </summary>
public static class BurstMotion
{
    /// <summary>How many pieces a burst of this style throws.</summary>
    public static int Count(BurstStyle style) => style == BurstStyle.Confetti ? 24 : 14;

    /// <summary>How many pieces a burst of this style throws: half as many for less motion.</summary>
    public static int Count(BurstStyle style, bool lessMotion) => lessMotion ? Count(style) / 2 : Count(style);

    /// <summary>How much of their opacity the ring and the pieces keep: all at the start, none at the end.</summary>
    public static float Fade(float p) => 1f - p;

    /// <summary>A flame's colour: yellow at the start, the effect's colour at 40 %, dark red as it dies.</summary>
    public static Color4 Flame(Color4 color, float p) =>
        p < 0.4f ? Color4.Lerp(new Color4(1f, 0.92f, 0.4f), color, p / 0.4f) : Color4.Lerp(color, new Color4(0.55f, 0.1f, 0.05f), (p - 0.4f) / 0.6f);

    /// <summary>The pop's radius while it shows (the first 30 %), and its strength; none for smoke.</summary>
    public static bool Pop(BurstStyle style, float maxR, float p, out float radius, out float strength)
    {
        radius = 0f;
        strength = 0f;
        if (style == BurstStyle.Smoke || p >= 0.3f) return false;
        strength = 1f - p / 0.3f;
        radius = maxR * (0.25f + 0.35f * p / 0.3f);
        return true;
    }

    /// <summary>The ring's outer radius and thickness (<paramref name="pixel"/>: the thinnest worth showing); none for smoke.</summary>
    public static bool Ring(BurstStyle style, float maxR, float p, float pixel, out float radius, out float thickness)
    {
        radius = 0f;
        thickness = 0f;
        if (style == BurstStyle.Smoke) return false;
        radius = maxR * (0.3f + 0.9f * EffectMotion.EaseOut(p));
        thickness = MathF.Max(1.5f * pixel, maxR * 0.07f * (1f - p));
        return true;
    }

    /// <summary>
    /// Piece <paramref name="i"/> of a burst round <paramref name="c"/> reaching <paramref name="maxR"/>:
    /// its place, its streak's start (sparks), its size, a coin's edge-on width, and its turn (radians for a
    /// star, degrees for confetti). <paramref name="pixel"/> is the least size worth showing, in the same units.
    /// </summary>
    public static Particle Place(BurstStyle style, int i, int salt, Vector2 c, float maxR, float p, float pixel)
    {
        float ease = EffectMotion.EaseOut(p);
        float ang = ParticleMotion.Hash01(i, salt) * MathF.Tau, sp = 0.5f + 0.5f * ParticleMotion.Hash01(i, salt + 1);
        var dir = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
        var pos = c + dir * maxR * sp * ease;
        float s = MathF.Max(2.5f * pixel, maxR * 0.14f * (1f - 0.5f * p));
        switch (style)
        {
            case BurstStyle.Stars:
                return new Particle(pos, pos, s, 1f, p * 4f + ang);
            case BurstStyle.Coin:
            {
                // a coin edge-on as it spins: its width swings, and it falls a little
                float w = MathF.Max(0.25f, MathF.Abs(MathF.Cos(p * 12f + ang)));
                pos.Y += maxR * 0.6f * p * p;
                return new Particle(pos, pos, s, w, 0f);
            }
            case BurstStyle.Smoke:
                pos.Y -= maxR * 0.4f * p;
                return new Particle(pos, pos, s * (1.4f + 1.6f * p), 1f, 0f);
            case BurstStyle.Confetti:
                pos.Y += maxR * 0.9f * p * p;
                return new Particle(pos, pos, s, 1f, (p * 3f + ang) * 180f);
            case BurstStyle.Fire:
                pos.Y -= maxR * 0.5f * p * sp;
                return new Particle(pos, pos, s, 1f, 0f);
            default:
                // a spark: a short streak along its flight
                return new Particle(pos, pos - dir * s * 2.5f, s, 1f, 0f);
        }
    }
}
