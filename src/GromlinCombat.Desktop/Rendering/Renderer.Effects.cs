/*
 * Draws the effects that are playing, for both the world pass and the canvas pass. Each pass hands
 * over a component with the DrawState gathered on the way down the tree; ToScreen and UnitPixels
 * turn its units into pixels, and the drawing from there on is the same for both. No particle is
 * stored: its place, size and opacity are worked out each frame from the effect's age and from
 * Hash01. Draw must have set the camera, _ppu and _canvasScale for the pass beforehand. Shapes
 * announce the area they will cover through _text.Before, so that area has to contain all their
 * pieces.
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
    private static float Hash01(int i, int salt)
    {
        // Relies on integer overflow wrapping round; in a checked context larger inputs would
        // throw.
        uint h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        // The low 16 bits over 65535 give 0 to 1 with both ends possible. The same i and salt give
        // the same value each frame, which keeps a particle on its path.
        return ((h ^ (h >> 16)) & 0xffff) / 65535f;
    }

    /// <summary>
    /// After this y grows downwards in both cases, so "up" is a subtraction in all the drawing
    /// below.
    /// </summary>
    private Vector2 ToScreen(Vector2 p, bool world) => world ? WorldToScreen(p) : p * _canvasScale;

    private float UnitPixels(bool world) => world ? _ppu : _canvasScale;

    /// <summary>Seconds one particle of a looping emitter lives before it starts over.</summary>
    private const float LoopSeconds = 1.2f;

    private static int ParticleCount(ParticleStyle style) => style switch
    {
        ParticleStyle.Stars => 5,
        ParticleStyle.Blizzard => 16,
        ParticleStyle.Burst => 16,
        _ => 14,
    };

    private void DrawParticles(ParticleEffect pe, DrawState st, bool world)
    {
        var o = pe.Owner;
        var centre = ToScreen(st.Apply(XY(st.At)), world);
        float radius = pe.Radius * st.Scale * UnitPixels(world);
        // every style keeps its pieces within two and a half radii of the centre
        _text.Before(Around(centre, 2.5f * MathF.Abs(radius) + 12f));
        // An emitter with a duration plays once over that time; with none it loops every
        // LoopSeconds.
        float period = pe.Duration > 0 ? pe.Duration : LoopSeconds;
        float age = pe.Duration > 0 ? pe.Age : pe.Age % period;
        // The wide step between serials leaves room for the small additions below (+3, +5, +7),
        // each of which draws a separate random value for the same particle.
        int salt = o.Serial * 7919;
        int n = ParticleCount(pe.Style);
        // Halving turns 5 into 2 and 14 into 7; the floor of 1 keeps an emitter from vanishing.
        if (ReduceMotion) n = Math.Max(1, n / 2);
        for (int i = 0; i < n; i++)
        {
            // Looping particles start at scattered points of the cycle, so they don't all restart
            // together; a single play starts them at once. With age 0.6 and offset 0.9, t is (1.5
            // % 1.2) / 1.2 = 0.25.
            float offset = pe.Duration > 0 ? 0f : Hash01(i, salt + 7) * period;
            float t = ((age + offset) % period) / period;
            float ang = Hash01(i, salt) * MathF.Tau;
            float speed = 0.5f + Hash01(i, salt + 3);
            float a = (1f - t) * st.Alpha;
            switch (pe.Style)
            {
                case ParticleStyle.Shield:
                {
                    // glints gliding along the bubble's rim, leaving the creature inside clear
                    float around = ang + t * 0.9f * (speed - 1f);
                    // speed runs from 0.5 to 1.5, so a glint drifts at most 0.45 radians either
                    // way along the rim.
                    var pos = centre + new Vector2(MathF.Cos(around), MathF.Sin(around)) * radius * 0.93f;
                    float s = MathF.Max(1.5f, radius * 0.05f);
                    // The sine is 0 at both ends of a life, which hides the jump when a looping
                    // particle starts over.
                    float tw = MathF.Sin(MathF.PI * t) * st.Alpha;
                    Shapes.Circle(pos, s * 2f, ToColor(pe.Color, tw * 0.3f));
                    Shapes.Circle(pos, s, ToColor(Color4.White, tw * 0.9f));
                    break;
                }
                case ParticleStyle.Blizzard:
                {
                    // flakes blown from the upper left across the area, swaying as they go
                    float x0 = (Hash01(i, salt + 5) * 1.4f - 1.1f) * radius;
                    var pos = centre + new Vector2(x0 + radius * 0.8f * t + MathF.Sin(t * 9f + i) * radius * 0.06f, -radius + 2f * radius * t);
                    float s = MathF.Max(2f, radius * 0.07f * speed);
                    var col = ToColor(pe.Color, MathF.Sin(MathF.PI * t) * st.Alpha);
                    float spin = t * 2f * speed;
                    for (int arm = 0; arm < 3; arm++)
                    {
                        float aa = spin + arm * MathF.PI / 3f;
                        var d = new Vector2(MathF.Cos(aa), MathF.Sin(aa)) * s;
                        Shapes.Line(pos - d, pos + d, MathF.Max(1f, s * 0.25f), col);
                    }
                    break;
                }
                case ParticleStyle.Buff:
                {
                    // embers rising from the floor of the area, flickering
                    float x = (Hash01(i, salt + 5) * 2f - 1f) * radius * 0.8f + MathF.Sin(t * 6f + i) * radius * 0.08f;
                    // Starts 0.8 radii below the centre and climbs between 1.53 and 2.07 radii in
                    // a life, depending on speed.
                    var pos = centre + new Vector2(x, radius * 0.8f - 1.8f * radius * t * (0.7f + 0.3f * speed));
                    float s = MathF.Max(2f, radius * 0.08f * (1f - 0.4f * t));
                    float flicker = 0.7f + 0.3f * MathF.Sin(pe.Age * 20f + i * 1.7f);
                    Shapes.Ellipse(pos, s * 1.7f, s * 3.2f, ToColor(pe.Color, a * flicker * 0.55f));
                    Shapes.Ellipse(pos, s * 0.7f, s * 1.6f, ToColor(Color4.Lerp(pe.Color, new Color4(1f, 0.95f, 0.6f), 0.6f), a * flicker));
                    break;
                }
                case ParticleStyle.Burst:
                {
                    // streaks thrown straight out from the centre
                    var dir = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
                    // The tips end between 0.8 and 1.2 radii out; the tail follows at 55 % of
                    // that, so a streak lengthens as it flies.
                    float reach = radius * (0.6f + 0.4f * speed) * EaseOut(t);
                    Shapes.Line(centre + dir * reach * 0.55f, centre + dir * reach, MathF.Max(2f, radius * 0.07f * (1f - t)), ToColor(Color4.Lerp(pe.Color, Color4.White, 0.3f), a));
                    break;
                }
                case ParticleStyle.Stars:
                {
                    // small stars circling overhead
                    float around = (i / (float)n + pe.Age * 0.4f) * MathF.Tau;
                    var pos = centre + new Vector2(MathF.Cos(around) * radius, MathF.Sin(around) * radius * 0.35f);
                    // Stars on the lower, nearer side of the flattened circle are drawn larger:
                    // full size at the bottom, 0.7 of it at the top.
                    float s = MathF.Max(2.5f, radius * 0.3f) * (0.85f + 0.15f * MathF.Sin(around));
                    float tw = (0.75f + 0.25f * MathF.Sin(pe.Age * 7f + i)) * st.Alpha;
                    DrawStar(pos, s, pe.Age * 120f + i * 40f, ToColor(pe.Color, tw));
                    break;
                }
                default:
                {
                    // Reaches up to 1.5 × 1.2 = 1.8 radii, within the 2.5 announced above; a wider
                    // style would need that figure raised.
                    var pos = centre + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * radius * speed * (0.2f + t);
                    float s = MathF.Max(1.5f, radius * 0.09f * (1f - t * 0.5f));
                    Shapes.Circle(pos, s * 1.8f, ToColor(pe.Color, a * 0.35f));
                    Shapes.Circle(pos, s, ToColor(Color4.Lerp(pe.Color, Color4.White, 0.5f), a));
                    break;
                }
            }
        }
    }

    /// <summary>An eight-pointed star: two squares turned against each other.</summary>
    private static void DrawStar(Vector2 pos, float size, float rotation, Color color)
    {
        Raylib.DrawPoly(pos, 4, size, rotation, color);
        Raylib.DrawPoly(pos, 4, size * 0.62f, rotation + 45f, color);
    }

    /// <summary>How strongly a damage number shows with 0, 1, 2 newer ones over it; older still are not drawn.</summary>
    private static readonly float[] YieldFade = [1f, 0.45f, 0.2f];

    private static Color4 Color4FromHue(float h)
    {
        var c = Rgba.Hsv(h, 0.75f, 1f);
        return new Color4(c.R, c.G, c.B);
    }

    private void DrawEffect(FeedbackSequence f, DrawState st, bool world)
    {
        // Plays are held oldest first, so newer ones are drawn over older ones.
        for (int k = 0; k < f.InstanceCount; k++)
        {
            var inst = f.GetInstance(k);
            // Without a duration p is 1, where each kind below has faded to nothing.
            float p = f.Duration <= 0 ? 1f : Math.Clamp(inst.Age / f.Duration, 0f, 1f);
            // A play with its own position stays there even if the owner moves on; the others
            // follow the owner.
            var at = inst.AtPosition ? st.Apply(new Vector2(inst.Position.X, inst.Position.Y)) : st.Apply(XY(st.At));
            var c = ToScreen(at, world);
            float intensity = MathF.Max(LeastDrawnIntensity, inst.Intensity);
            switch (f.Kind)
            {
                case EffectKind.Ring:
                {
                    float maxR = f.Amount * intensity * UnitPixels(world) * st.Scale;
                    // For maxR 100 at p 0.5 the radius is 100 × (0.2 + 0.8 × 0.75) = 80, with a
                    // band 6 thick at half opacity.
                    float r = maxR * (0.2f + 0.8f * EaseOut(p));
                    float th = MathF.Max(2f, maxR * 0.12f * (1f - p));
                    _text.Before(Around(c, MathF.Abs(r) + th + 2f));
                    Raylib.DrawRing(c, r - th, r, 0, 360, 36, ToColor(f.Color, (1f - p) * st.Alpha));
                    break;
                }
                case EffectKind.Burst:
                    _text.Before(Around(c, Bursts.Reach(f.Amount * intensity * UnitPixels(world) * st.Scale)));
                    // The play's serial is part of the salt, so repeated bursts of one object
                    // scatter differently.
                    Bursts.Draw(c, f.Amount * intensity * UnitPixels(world) * st.Scale, p, f.Color, f.Style, f.Owner.Serial * 7919 + inst.Serial * 31, st.Alpha);
                    break;
                case EffectKind.FloatingText:
                {
                    if (inst.Text.Length == 0) break;
                    // a number without a rise stays where it was played (the creatures' damage numbers)
                    bool stays = f.Amount <= 0f;
                    int newer = f.InstanceCount - 1 - k;
                    // With five plays, k = 2 has two newer ones and shows at 0.2; k = 1 has three
                    // and is skipped. The break leaves only the switch, so the loop goes on to the
                    // newer plays.
                    if (stays && newer >= YieldFade.Length) break;
                    float unit = UnitPixels(world);
                    var pos = c - new Vector2(0f, f.Amount * unit * EaseOut(p));
                    // A rising text pops in: it grows from 0.6 of its size to 1.12 at p 0.12, then
                    // drops to 1.
                    float px = f.FontSize * unit * st.Scale * TextFactor * (p < 0.12f && !stays ? 0.6f + 0.4f * p / 0.12f * 1.3f : 1f);
                    // Full strength until p 0.6, then an even fade to 0 at the end; p 0.8 gives
                    // half.
                    float a = p > 0.6f ? 1f - (p - 0.6f) / 0.4f : 1f;
                    if (stays)
                    {
                        // the newest on top at full strength; older ones fade and shrink under it
                        a *= YieldFade[newer];
                        px *= (p < 0.1f ? 1.35f - 3.5f * p : 1f) * (1f - 0.1f * newer); // lands big, then settles
                    }
                    // plays that overlap in time fan out sideways, so quick hits don't print over each other
                    else if (f.AllowOverlap)
                    {
                        // Multiplying by 3 before the remainder sends successive plays to lanes
                        // -2, 1, -1, 2, 0, so two in a row are at least two lanes apart. The
                        // owner's low bits shift where the sequence starts.
                        int lane = (inst.Serial + (f.Owner.Serial & 7)) * 3 % 5 - 2;
                        pos += new Vector2(lane * px * 0.95f, (lane + 2) % 3 * px * 0.6f); // neighbouring lanes on different rows
                    }
                    // RunsOf fills one shared buffer, so the runs must be drawn before the next
                    // text is split.
                    DrawRuns(RunsOf(inst.Text), pos, px, TextAlign.Center, ToColor(f.Color, a * st.Alpha), true);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Fast at first, then slowing: 0.5 gives 0.75. It expects 0 to 1, as past 1 the value falls
    /// again.
    /// </summary>
    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);
}
