using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using Raylib_cs;

namespace GromlinCombat.Desktop.Rendering;

/// <summary>
/// The look of a burst moment by its style: a white pop and a ring first, then what flies out —
/// four-point stars for a merge, spinning coins for gold, puffs for smoke, flames for fire,
/// paper for confetti, sparks otherwise. <paramref name="p"/> runs 0 to 1 over the effect.
/// </summary>
internal static class Bursts
{
    /// <summary>How far from the centre a burst of this size can reach, its pieces' falls and sizes included.</summary>
    public static float Reach(float maxR) => 2.2f * MathF.Abs(maxR) + 12f;

    public static void Draw(Vector2 c, float maxR, float p, Color4 color, BurstStyle style, int salt, float alpha)
    {
        float ease = 1f - (1f - p) * (1f - p);
        float fade = (1f - p) * alpha;
        bool smoke = style == BurstStyle.Smoke;
        // the pop: a quick white flash and a ring that outruns the pieces
        if (!smoke && p < 0.3f)
        {
            float k = 1f - p / 0.3f;
            Shapes.Circle(c, maxR * (0.25f + 0.35f * p / 0.3f), Tint(Color4.White, k * 0.55f * alpha));
        }
        if (!smoke)
        {
            float r = maxR * (0.3f + 0.9f * ease);
            float th = MathF.Max(1.5f, maxR * 0.07f * (1f - p));
            Raylib.DrawRing(c, r - th, r, 0, 360, 40, Tint(color, fade * 0.8f));
        }
        int n = style == BurstStyle.Confetti ? 24 : 14;
        for (int i = 0; i < n; i++)
        {
            float ang = Hash01(i, salt) * MathF.Tau, sp = 0.5f + 0.5f * Hash01(i, salt + 1);
            var dir = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
            var pos = c + dir * maxR * sp * ease;
            float s = MathF.Max(2.5f, maxR * 0.14f * (1f - 0.5f * p));
            if (style == BurstStyle.Stars)
                Star(pos, s * 1.3f, p * 4f + ang, i % 3 == 0 ? Color4.White : color, fade);
            else if (style == BurstStyle.Coin)
            {
                // a coin edge-on as it spins: its width swings
                float w = MathF.Max(0.25f, MathF.Abs(MathF.Cos(p * 12f + ang)));
                pos.Y += maxR * 0.6f * p * p; // and it falls a little
                Shapes.Ellipse(pos, s * w, s, Tint(new Color4(0.85f, 0.55f, 0.05f), fade));
                Shapes.Ellipse(pos, s * w * 0.7f, s * 0.7f, Tint(color, fade));
            }
            else if (smoke)
            {
                pos.Y -= maxR * 0.4f * p;
                Shapes.Circle(pos, s * (1.4f + 1.6f * p), Tint(color, fade * 0.55f));
            }
            else if (style == BurstStyle.Confetti)
            {
                pos.Y += maxR * 0.9f * p * p;
                var col = Hue(Hash01(i, salt + 5) * 360f);
                Raylib.DrawRectanglePro(new Rectangle(pos.X, pos.Y, s * 1.2f, s * 0.6f), new Vector2(s * 0.6f, s * 0.3f), (p * 3f + ang) * 180f, Tint(col, fade));
            }
            else if (style == BurstStyle.Fire)
            {
                // a flame licking upward: yellow at the start, the effect's colour in the middle, dark red as it dies
                pos.Y -= maxR * 0.5f * p * sp;
                var hot = p < 0.4f ? Color4.Lerp(new Color4(1f, 0.92f, 0.4f), color, p / 0.4f) : Color4.Lerp(color, new Color4(0.55f, 0.1f, 0.05f), (p - 0.4f) / 0.6f);
                Shapes.Ellipse(pos, s * 0.9f, s * 1.6f, Tint(hot, fade));
            }
            else
            {
                // a spark: a short streak along its flight
                var tail = pos - dir * s * 2.5f;
                Shapes.Line(tail, pos, MathF.Max(1.5f, s * 0.6f), Tint(color, fade));
                Shapes.Circle(pos, s * 0.5f, Tint(Color4.White, fade));
            }
        }
    }

    private static void Star(Vector2 at, float r, float turn, Color4 color, float alpha)
    {
        var col = Tint(color, alpha);
        for (int k = 0; k < 4; k++)
        {
            float a = turn + k * MathF.PI / 2;
            var tip = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * r * 0.28f;
            Raylib.DrawTriangle(at + side, tip, at - side, col);
            Raylib.DrawTriangle(at - side, tip, at + side, col);
        }
    }

    private static Color Tint(Color4 c, float a) =>
        new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * a * 255f, 0, 255));

    private static Color4 Hue(float h)
    {
        var c = Art.Rgba.Hsv(h, 0.75f, 1f);
        return new Color4(c.R, c.G, c.B);
    }

    private static float Hash01(int i, int salt) => ParticleMotion.Hash01(i, salt);
}
