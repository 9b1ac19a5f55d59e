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

    public static void Draw(Shapes shapes, Vector2 c, float maxR, float p, Color4 color, BurstStyle style, int salt, float alpha, bool lessMotion = false)
    {
        float fade = BurstMotion.Fade(p) * alpha;
        // the pop: a quick white flash and a ring that outruns the pieces
        if (BurstMotion.Pop(style, maxR, p, out float popRadius, out float k))
            shapes.Circle(c, popRadius, Tint(Color4.White, k * 0.55f * alpha));
        if (BurstMotion.Ring(style, maxR, p, 1f, out float r, out float th))
            Raylib.DrawRing(c, r - th, r, 0, 360, 40, Tint(color, fade * 0.8f));
        int n = BurstMotion.Count(style, lessMotion);
        for (int i = 0; i < n; i++)
        {
            var q = BurstMotion.Place(style, i, salt, c, maxR, p, 1f);
            float s = q.Size;
            switch (style)
            {
                case BurstStyle.Stars:
                    Star(q.Position, s * 1.3f, q.Turn, i % 3 == 0 ? Color4.White : color, fade);
                    break;
                case BurstStyle.Coin:
                    shapes.Ellipse(q.Position, s * q.Strength, s, Tint(new Color4(0.85f, 0.55f, 0.05f), fade));
                    shapes.Ellipse(q.Position, s * q.Strength * 0.7f, s * 0.7f, Tint(color, fade));
                    break;
                case BurstStyle.Smoke:
                    shapes.Circle(q.Position, s, Tint(color, fade * 0.55f));
                    break;
                case BurstStyle.Confetti:
                {
                    var col = Hue(ParticleMotion.Hash01(i, salt + 5) * 360f);
                    Raylib.DrawRectanglePro(new Rectangle(q.Position.X, q.Position.Y, s * 1.2f, s * 0.6f), new Vector2(s * 0.6f, s * 0.3f), q.Turn, Tint(col, fade));
                    break;
                }
                case BurstStyle.Fire:
                    shapes.Ellipse(q.Position, s * 0.9f, s * 1.6f, Tint(BurstMotion.Flame(color, p), fade));
                    break;
                default:
                    shapes.Line(q.Tail, q.Position, MathF.Max(1.5f, s * 0.6f), Tint(color, fade));
                    shapes.Circle(q.Position, s * 0.5f, Tint(Color4.White, fade));
                    break;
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

}
