using System.Numerics;

namespace GromlinCombat.Engine.Scene;

/// <summary>
/// One piece of a particle effect as it stands: where it is, where its streak starts (bursts),
/// its size, its strength (0 to 1) and its turn (a flake's spin in radians, a star's in degrees).
/// </summary>
public readonly record struct Particle(Vector2 Position, Vector2 Tail, float Size, float Strength, float Turn);

/// <summary>
/// How each particle style moves, from the effect's stepped age: shield glints along the rim,
/// flakes blown across, embers rising, streaks thrown out, stars circling, sparks spreading. The
/// pieces are placed in the caller's units round a centre and radius, so the motion can be stepped
/// and checked headless; the renderer draws each piece in its style's look.
/// </summary>
public static class ParticleMotion
{
    /// <summary>Seconds one particle of a looping emitter lives before it starts over.</summary>
    public const float LoopSeconds = 1.2f;

    /// <summary>How many pieces an effect of this style shows (half as many, at least one, for less motion).</summary>
    public static int Count(ParticleStyle style, bool lessMotion)
    {
        int n = style switch
        {
            ParticleStyle.Stars => 5,
            ParticleStyle.Blizzard => 16,
            ParticleStyle.Burst => 16,
            _ => 14,
        };
        return lessMotion ? Math.Max(1, n / 2) : n;
    }

    /// <summary>A number in [0, 1] fixed by the piece and a salt: the same piece scatters the same way every run.</summary>
    public static float Hash01(int i, int salt)
    {
        uint h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xffff) / 65535f;
    }

    /// <summary>
    /// Piece <paramref name="i"/> of <paramref name="n"/> round <paramref name="centre"/> for an effect of
    /// <paramref name="radius"/>; <paramref name="pixel"/> is the smallest size worth showing, in the same
    /// units, and <paramref name="strength"/> the effect's own (its fades).
    /// </summary>
    public static Particle Place(ParticleEffect pe, int i, int n, Vector2 centre, float radius, float pixel, float strength)
    {
        float period = pe.Duration > 0 ? pe.Duration : LoopSeconds;
        float age = pe.Duration > 0 ? pe.Age : pe.Age % period;
        int salt = pe.Owner.Serial * 7919;
        float offset = pe.Duration > 0 ? 0f : Hash01(i, salt + 7) * period;
        float t = ((age + offset) % period) / period;
        float ang = Hash01(i, salt) * MathF.Tau;
        float speed = 0.5f + Hash01(i, salt + 3);
        float a = (1f - t) * strength;
        switch (pe.Style)
        {
            case ParticleStyle.Shield:
            {
                // glints gliding along the bubble's rim, leaving the creature inside clear
                float around = ang + t * 0.9f * (speed - 1f);
                var pos = centre + new Vector2(MathF.Cos(around), MathF.Sin(around)) * radius * 0.93f;
                float s = MathF.Max(1.5f * pixel, radius * 0.05f);
                return new Particle(pos, pos, s, MathF.Sin(MathF.PI * t) * strength, 0f);
            }
            case ParticleStyle.Blizzard:
            {
                // flakes blown from the upper left across the area, swaying as they go
                float x0 = (Hash01(i, salt + 5) * 1.4f - 1.1f) * radius;
                var pos = centre + new Vector2(x0 + radius * 0.8f * t + MathF.Sin(t * 9f + i) * radius * 0.06f, -radius + 2f * radius * t);
                float s = MathF.Max(2f * pixel, radius * 0.07f * speed);
                return new Particle(pos, pos, s, MathF.Sin(MathF.PI * t) * strength, t * 2f * speed);
            }
            case ParticleStyle.Buff:
            {
                // embers rising from the floor of the area, flickering
                float x = (Hash01(i, salt + 5) * 2f - 1f) * radius * 0.8f + MathF.Sin(t * 6f + i) * radius * 0.08f;
                var pos = centre + new Vector2(x, radius * 0.8f - 1.8f * radius * t * (0.7f + 0.3f * speed));
                float s = MathF.Max(2f * pixel, radius * 0.08f * (1f - 0.4f * t));
                float flicker = 0.7f + 0.3f * MathF.Sin(pe.Age * 20f + i * 1.7f);
                return new Particle(pos, pos, s, a * flicker, 0f);
            }
            case ParticleStyle.Burst:
            {
                // streaks thrown straight out from the centre
                var dir = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
                float reach = radius * (0.6f + 0.4f * speed) * EaseOut(t);
                return new Particle(centre + dir * reach, centre + dir * reach * 0.55f, MathF.Max(2f * pixel, radius * 0.07f * (1f - t)), a, 0f);
            }
            case ParticleStyle.Stars:
            {
                // small stars circling overhead
                float around = (i / (float)n + pe.Age * 0.4f) * MathF.Tau;
                var pos = centre + new Vector2(MathF.Cos(around) * radius, MathF.Sin(around) * radius * 0.35f);
                float s = MathF.Max(2.5f * pixel, radius * 0.3f) * (0.85f + 0.15f * MathF.Sin(around));
                float tw = (0.75f + 0.25f * MathF.Sin(pe.Age * 7f + i)) * strength;
                return new Particle(pos, pos, s, tw, pe.Age * 120f + i * 40f);
            }
            default:
            {
                // sparks spreading from the centre
                var pos = centre + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * radius * speed * (0.2f + t);
                float s = MathF.Max(1.5f * pixel, radius * 0.09f * (1f - t * 0.5f));
                return new Particle(pos, pos, s, a, 0f);
            }
        }
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);
}
