/*
 * Draws particle emitters and feedback effects for either the world or the canvas, chosen by a
 * flag that each call carries through to its unit conversions. DrawParticles and DrawEffect both
 * turn the node's place into pixels, then ask the motion classes where a piece is and how strong
 * it looks, and paint that in the look of its style or kind. Circles, ellipses and lines go
 * through the shared shapes, stars and rings straight to Raylib, and floating texts through the
 * text runs. Particles, rings and bursts first give the text drawer the box they will cover, so
 * that call has to stay ahead of the painting.
 */
using System.Numerics;
using GromlinCombat.Desktop.Art;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using Raylib_cs;

namespace GromlinCombat.Desktop.Rendering;

/// <summary>Particle emitters and the drawn effects (rings, bursts, floating texts), one look per style.</summary>
public sealed partial class Renderer
{
    /// <summary>
    /// Canvas points are only scaled, with no offset, so canvas (0, 0) is the window's corner.
    /// </summary>
    private Vector2 ToScreen(Vector2 p, bool world) => world ? WorldToScreen(p) : p * _canvasScale;

    /// <summary>
    /// Converts lengths where ToScreen converts points; give both the same flag, or sizes and
    /// places come out in different units.
    /// </summary>
    private float UnitPixels(bool world) => world ? _ppu : _canvasScale;

    private void DrawParticles(ParticleEffect pe, DrawState st, bool world)
    {
        var centre = ToScreen(st.Apply(XY(st.At)), world);
        // Only the scale from the objects above counts here, not st.Size: radius 2 at scale 0.5
        // and 100 pixels a unit gives 100 pixels.
        float radius = pe.Radius * st.Scale * UnitPixels(world);
        // every style keeps its pieces within two and a half radii of the centre
        _text.Before(Around(centre, 2.5f * MathF.Abs(radius) + 12f));
        int n = ParticleMotion.Count(pe.Style, ReduceMotion);
        for (int i = 0; i < n; i++)
        {
            // The opacity goes in here and is not multiplied in again below.
            var q = ParticleMotion.Place(pe, i, n, centre, radius, 1f, st.Alpha);
            switch (pe.Style)
            {
                case ParticleStyle.Shield:
                    _shapes.Circle(q.Position, q.Size * 2f, ToColor(pe.Color, q.Strength * 0.3f));
                    _shapes.Circle(q.Position, q.Size, ToColor(Color4.White, q.Strength * 0.9f));
                    break;
                case ParticleStyle.Blizzard:
                {
                    var col = ToColor(pe.Color, q.Strength);
                    for (int arm = 0; arm < 3; arm++)
                    {
                        // Three strokes 60 degrees apart, each running both ways through the
                        // centre, make six arms.
                        float aa = q.Turn + arm * MathF.PI / 3f;
                        var d = new Vector2(MathF.Cos(aa), MathF.Sin(aa)) * q.Size;
                        _shapes.Line(q.Position - d, q.Position + d, MathF.Max(1f, q.Size * 0.25f), col);
                    }
                    break;
                }
                case ParticleStyle.Buff:
                    // The wide, faint ellipse comes first so that the bright core lies on top of
                    // it.
                    _shapes.Ellipse(q.Position, q.Size * 1.7f, q.Size * 3.2f, ToColor(pe.Color, q.Strength * 0.55f));
                    _shapes.Ellipse(q.Position, q.Size * 0.7f, q.Size * 1.6f, ToColor(Color4.Lerp(pe.Color, new Color4(1f, 0.95f, 0.6f), 0.6f), q.Strength));
                    break;
                case ParticleStyle.Burst:
                    _shapes.Line(q.Tail, q.Position, q.Size, ToColor(Color4.Lerp(pe.Color, Color4.White, 0.3f), q.Strength));
                    break;
                case ParticleStyle.Stars:
                    DrawStar(q.Position, q.Size, q.Turn, ToColor(pe.Color, q.Strength));
                    break;
                default:
                    _shapes.Circle(q.Position, q.Size * 1.8f, ToColor(pe.Color, q.Strength * 0.35f));
                    _shapes.Circle(q.Position, q.Size, ToColor(Color4.Lerp(pe.Color, Color4.White, 0.5f), q.Strength));
                    break;
            }
        }
    }

    /// <summary>An eight-pointed star: two squares turned against each other.</summary>
    private static void DrawStar(Vector2 pos, float size, float rotation, Color color)
    {
        Raylib.DrawPoly(pos, 4, size, rotation, color);
        Raylib.DrawPoly(pos, 4, size * 0.62f, rotation + 45f, color);
    }

    private static Color4 Color4FromHue(float h)
    {
        var c = Rgba.Hsv(h, 0.75f, 1f);
        return new Color4(c.R, c.G, c.B);
    }

    private void DrawEffect(FeedbackSequence f, DrawState st, bool world)
    {
        for (int k = 0; k < f.InstanceCount; k++)
        {
            var inst = f.GetInstance(k);
            float p = EffectMotion.Progress(f, inst);
            // An instance with its own position still passes through st.Apply, so it follows the
            // scale and offset of the objects above just as the node does.
            var at = inst.AtPosition ? st.Apply(new Vector2(inst.Position.X, inst.Position.Y)) : st.Apply(XY(st.At));
            var c = ToScreen(at, world);
            switch (f.Kind)
            {
                case EffectKind.Ring:
                {
                    // Opacity is passed as 1 because st.Alpha is multiplied in when the ring is
                    // coloured; passing it here too could fade the ring twice.
                    EffectMotion.Ring(EffectMotion.Reach(f, inst, UnitPixels(world)) * st.Scale, p, 1f, out float r, out float th, out float a);
                    _text.Before(Around(c, MathF.Abs(r) + th + 2f));
                    // The thickness lies inward from r, so r is the outer edge.
                    Raylib.DrawRing(c, r - th, r, 0, 360, 36, ToColor(f.Color, a * st.Alpha));
                    break;
                }
                case EffectKind.Burst:
                {
                    float maxR = EffectMotion.Reach(f, inst, UnitPixels(world)) * st.Scale;
                    _text.Before(Around(c, Bursts.Reach(maxR)));
                    // The number built from both serials stays the same from frame to frame for
                    // one instance: owner 2 and instance 3 give 15838 + 93 = 15931.
                    Bursts.Draw(_shapes, c, maxR, p, f.Color, f.Style, f.Owner.Serial * 7919 + inst.Serial * 31, st.Alpha, ReduceMotion);
                    break;
                }
                case EffectKind.FloatingText:
                {
                    float unit = UnitPixels(world);
                    // This break leaves only the switch, so the remaining instances are still
                    // drawn.
                    if (!FloatingTextMotion.Place(f, k, c, unit, f.FontSize * unit * st.Scale * TextFactor, out var pos, out float px, out float a)) break;
                    DrawRuns(RunsOf(inst.Chars), pos, px, TextAlign.Center, ToColor(f.Color, a * st.Alpha), true);
                    break;
                }
            }
        }
    }
}
