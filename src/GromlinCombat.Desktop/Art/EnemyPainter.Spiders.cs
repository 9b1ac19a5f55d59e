/*
 * Draws a spider and returns a y for the top of its outline. Spider sets the outline and a radius
 * r that scales nearly everything, then one branch on place draws the whole animal. Each branch
 * goes from back to front: legs and anything on the back, then the body, then the head, and last
 * EyesRow, which would vanish under the head if it were called sooner. The leg loops use s for the
 * side and i for the four legs of that side.
 */
using System.Numerics;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Desktop.Art;

public static partial class EnemyPainter
{
    /// <summary>
    /// A spider: a round body, a head with a row of red eyes and eight legs. The cave's crouches on
    /// bent legs, the desert's stands high on long ones, the snow's grows ice spines, the volcano's
    /// hides under a shell of rock, the crypt's rears with its front legs raised and a skull on its
    /// back. Returns the top of its outline.
    /// </summary>
    private static float Spider(Brush b, float cx, float ground, float sc, Rgba c, string place, bool grand)
    {
        b.Outline = Edge(c);
        int S = BodySize;
        // The centre sits 1.4r above the ground. With the usual head, which ends 1.1r below the
        // centre, that leaves 0.3r of clearance.
        float r = S * 0.22f * sc, cy = ground - r * 1.4f;
        var leg = c.Darker(0.3f);
        float top = cy - r * 1.1f;
        switch (place)
        {
            case Looks.Desert:
                // The radius must shrink before cy is worked out from it, as the next line
                // replaces the earlier centre with one 2.3r above the ground.
                r *= 0.82f;
                cy = ground - r * 2.3f;
                // Each leg is given as hip, knee and foot. As i grows, the knee drops from 1.6r to
                // 0.4r above the centre and moves outwards, while the foot goes from 0.85r to
                // 2.5r. Inner feet are set up to 0.3r higher, and alternate legs are lighter so
                // they stay distinct.
                for (int s = -1; s <= 1; s += 2)
                    for (int i = 0; i < 4; i++)
                        Limb(b, new(cx + s * r * 0.4f, cy + r * (i * 0.15f - 0.2f)), new(cx + s * r * (0.75f + 0.4f * i), cy - r * (1.6f - 0.4f * i)),
                            new(cx + s * r * (0.85f + 0.55f * i), ground - 2 - r * 0.1f * (3 - i)), r * 0.13f, i % 2 == 0 ? leg : leg.Lighter(0.12f));
                b.Ellipse(cx, cy - r * 0.1f, r * 0.95f, r * 0.75f, c);
                // The middle band is the widest, 0.65r against 0.55r, since 1 - Abs(i - 1) is 1
                // only for i = 1.
                for (int i = 0; i < 3; i++) b.Ellipse(cx, cy - r * (0.45f - 0.25f * i), r * (0.55f + 0.1f * (1 - Math.Abs(i - 1))), r * 0.06f, c.Darker(0.3f), false, false);
                b.Circle(cx, cy + r * 0.55f, r * 0.45f, c.Lighter(0.1f));
                top = cy - r * 1.3f;
                EyesRow(b, cx, cy + r * 0.5f, r * 0.8f);
                break;
            case Looks.Snow:
                var ice = Rgba.Hex(0xbfefff);
                for (int s = -1; s <= 1; s += 2)
                    for (int i = 0; i < 4; i++)
                        Limb(b, new(cx + s * r * 0.5f, cy + r * (i * 0.2f - 0.2f)), new(cx + s * r * (1.2f + 0.1f * i), cy - r * (0.35f - 0.1f * i)),
                            new(cx + s * r * (1.55f + 0.12f * i), ground - 2), r * 0.2f, leg);
                // The middle spine is upright and 1.25r long. Each step outwards lowers the root
                // by 0.2r, shortens the spine by 0.2r and tilts it by 0.38 radians. The body comes
                // next and covers the roots.
                for (int i = 0; i < 5; i++)
                    Shard(b, new(cx + (i - 2) * r * 0.42f, cy - r * 0.55f + Math.Abs(i - 2) * r * 0.2f), -MathF.PI / 2 + (i - 2) * 0.38f, r * (1.25f - 0.2f * Math.Abs(i - 2)), r * 0.3f, ice);
                b.Ellipse(cx, cy - r * 0.2f, r * 1.05f, r * 0.9f, c);
                b.Circle(cx, cy + r * 0.5f, r * 0.6f, c.Lighter(0.1f));
                b.Polygon(Brush.Star(cx, cy - r * 0.3f, 6, r * 0.3f, r * 0.1f), Rgba.Hex(0xe8fbff), false, false);
                top = cy - r * 1.75f;
                EyesRow(b, cx, cy + r * 0.4f, r);
                break;
            case Looks.Volcano:
                var lava = Rgba.Hex(0xff6a10);
                // The hips lie 0.9r out and 0.3r below the centre, inside the shell that is drawn
                // over them, so the legs seem to come from beneath it.
                for (int s = -1; s <= 1; s += 2)
                    for (int i = 0; i < 4; i++)
                        Limb(b, new(cx + s * r * 0.9f, cy + r * 0.3f), new(cx + s * r * (1.55f + 0.12f * i), cy + r * (0.05f + 0.12f * i)),
                            new(cx + s * r * (1.75f + 0.12f * i), ground - 2), r * 0.26f, leg);
                // Points 0 to 12 make the arch from left to right, and 13 and 14 close it at the
                // bottom, right corner first. Odd points are pulled in to 0.9 of the radius for a
                // chipped edge. Both ends and the peak at i = 6 are even and keep the full size.
                var shell = new Vector2[15];
                for (int i = 0; i <= 12; i++)
                {
                    float a = MathF.PI + MathF.PI * i / 12f, bump = i % 2 == 0 ? 1f : 0.9f;
                    shell[i] = new(cx + MathF.Cos(a) * r * 1.55f * bump, cy + r * 0.45f + MathF.Sin(a) * r * 1.45f * bump);
                }
                shell[13] = new(cx + r * 1.3f, cy + r * 0.75f);
                shell[14] = new(cx - r * 1.3f, cy + r * 0.75f);
                b.Polygon(shell, c.Lighter(0.1f));
                b.Polygon([new(cx - r * 0.9f, cy - r * 0.3f), new(cx - r * 0.2f, cy - r * 0.05f), new(cx + r * 0.1f, cy - r * 0.6f), new(cx + r * 0.15f, cy - r * 0.5f), new(cx - r * 0.15f, cy + r * 0.05f), new(cx - r * 0.9f, cy - r * 0.22f)], lava, false, false);
                b.Polygon([new(cx + r * 0.3f, cy + r * 0.3f), new(cx + r * 0.8f, cy - r * 0.35f), new(cx + r * 0.88f, cy - r * 0.3f), new(cx + r * 0.38f, cy + r * 0.35f)], lava, false, false);
                b.Ellipse(cx, cy + r * 0.75f, r * 0.65f, r * 0.35f, c.Darker(0.1f));
                // This is the shell's peak: its arc is centred 0.45r below cy and rises 1.45r, so
                // it ends r above cy.
                top = cy + r * 0.45f - r * 1.45f;
                EyesRow(b, cx, cy + r * 0.72f, r);
                break;
            case Looks.Crypt:
                var bone = Rgba.Hex(0xe8e4cc);
                for (int s = -1; s <= 1; s += 2)
                    for (int i = 0; i < 4; i++)
                    {
                        var from = new Vector2(cx + s * r * 0.5f, cy + r * (i * 0.2f - 0.25f));
                        // Legs 0 and 1 end in the air, 2.35r and 1.75r above the centre; legs 2
                        // and 3 stand on the ground.
                        if (i < 2)
                            // the front legs raised to strike
                            Limb(b, from, new(cx + s * r * (1.3f + 0.35f * i), cy - r * (1.5f - 0.45f * i)), new(cx + s * r * (1.0f + 0.6f * i), cy - r * (2.35f - 0.6f * i)), r * 0.14f, leg);
                        else Limb(b, from, new(cx + s * r * (1.35f + 0.15f * i), cy - r * 0.25f), new(cx + s * r * (1.75f + 0.12f * i), ground - 2), r * 0.14f, leg);
                    }
                b.Ellipse(cx, cy - r * 0.15f, r * 1.1f, r * 0.95f, c);
                // The skull is built in layers over the body: cranium, jaw, then dark sockets. The
                // spider's own head follows and stays in front.
                b.Circle(cx, cy - r * 0.3f, r * 0.45f, bone, false, false);
                b.RoundRect(cx - r * 0.28f, cy - r * 0.05f, r * 0.56f, r * 0.25f, r * 0.08f, bone, false, false);
                for (int s = -1; s <= 1; s += 2) b.Circle(cx + s * r * 0.17f, cy - r * 0.32f, r * 0.12f, Rgba.Ink, false, false);
                b.Circle(cx, cy + r * 0.6f, r * 0.55f, c.Lighter(0.1f));
                // The limit is set just above the raised leg tips at 2.35r, not at the body, whose
                // top is only 1.1r up.
                top = cy - r * 2.4f;
                EyesRow(b, cx, cy + r * 0.55f, r * 0.9f);
                break;
            default:
                // Here a leg is one bent polygon: hip to knee to foot along the outer edge, then
                // back along the inner edge. It is 0.15r thick at the hip and 0.2r wide at the
                // foot.
                for (int s = -1; s <= 1; s += 2)
                    for (int i = 0; i < 4; i++)
                    {
                        float y = cy - r * 0.3f + i * r * 0.3f;
                        b.Polygon([new(cx + s * r * 0.5f, y), new(cx + s * r * (1.6f + 0.1f * i), y - r * 0.5f), new(cx + s * r * (1.9f + 0.05f * i), ground - 2), new(cx + s * r * (1.7f + 0.05f * i), ground - 2), new(cx + s * r * (1.45f + 0.1f * i), y - r * 0.25f), new(cx + s * r * 0.5f, y + r * 0.15f)], leg);
                    }
                // The sack has to precede the body, which covers its lower half and leaves it
                // looking carried behind.
                if (grand)
                    // the matron carries her brood in a web sack on her back
                    b.Ellipse(cx, cy - r * 1.05f, r * 0.7f, r * 0.5f, Rgba.Hex(0xe6e0f0, 0.95f));
                b.Ellipse(cx, cy - r * 0.2f, r * 1.05f, r * 0.9f, c);
                b.Polygon([new(cx - r * 0.25f, cy - r * 0.6f), new(cx, cy - r * 0.2f), new(cx + r * 0.25f, cy - r * 0.6f), new(cx, cy - r * 0.75f)], Rgba.Hex(0xff3030).WithA(0.8f), false, false);
                b.Circle(cx, cy + r * 0.5f, r * 0.6f, c.Lighter(0.1f));
                // The sack is centred 1.05r up with a half-height of 0.5r, giving 1.55r; without
                // it the body's 0.2r + 0.9r gives 1.1r.
                top = cy - r * (grand ? 1.55f : 1.1f);
                EyesRow(b, cx, cy + r * 0.4f, r);
                break;
        }
        return top;
    }

    /// <summary>
    /// Places four red eyes from -0.36r to +0.36r around cx and lifts the inner two by 0.12r, so
    /// the row arches. Here r only scales the row: callers pass less than their own radius, such as
    /// 0.8 of it, when the head is smaller.
    /// </summary>
    private static void EyesRow(Brush b, float cx, float y, float r)
    {
        for (int i = 0; i < 4; i++) b.Circle(cx - r * 0.36f + i * r * 0.24f, y - (i is 1 or 2 ? r * 0.12f : 0), r * 0.1f, Rgba.Hex(0xff3030), false, false);
    }
}
