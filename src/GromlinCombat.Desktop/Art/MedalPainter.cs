/*
 * Draws a medal from a name made of an emblem and a metal. Paint splits the name, looks up the
 * metal's colours and its number of rim points, and stacks the layers from the back: ribbon,
 * points, rim, face, shine and emblem. The name "locked" takes a path of its own and returns
 * before any splitting. Emblem draws in units of its radius around the medal's centre, so it knows
 * nothing of the medal's size. Unknown names are not rejected: an unknown metal looks like bronze
 * and an unknown emblem becomes a four-pointed star.
 */
using System.Numerics;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// The achievements' medals: a round medal on two ribbon tails, its rim and face in bronze, silver
/// or gold, and an emblem of what was done on the face ("medal/crown-gold"); the metal reads from
/// the rim's shine and the number of points on the rim as well as from its colour. "medal/locked"
/// is a dark blank with a keyhole, for one still hidden.
/// </summary>
public static class MedalPainter
{
    public const int Size = 96;

    /// <param name="name">the key after "medal/": emblem and metal ("crown-gold"), or "locked"</param>
    public static PixelImage Paint(string name, BufferPool<float>? pool)
    {
        var img = new PixelImage(Size, Size, pool);
        var b = new Brush(img) { OutlineWidth = 4 };
        const float S = Size;
        // Tested before the name is split, since without a dash it would otherwise be taken for an
        // emblem in bronze. The blank has the rim's place and size but no points, face or shine.
        if (name == "locked")
        {
            Ribbon(b, Rgba.Hex(0x5a5468), Rgba.Hex(0x46405a));
            b.Circle(S / 2f, S * 0.42f, S * 0.36f, Rgba.Hex(0x4a4458));
            b.Ring(S / 2f, S * 0.42f, S * 0.29f, S * 0.025f, Rgba.Hex(0x3a3548), false);
            b.Circle(S / 2f, S * 0.37f, S * 0.075f, Rgba.Hex(0x1d1a26), false, false);
            // The keyhole's lower part widens downwards and starts inside the circle above, so the
            // two dark shapes join.
            b.Polygon([new(S * 0.46f, S * 0.39f), new(S * 0.54f, S * 0.39f), new(S * 0.57f, S * 0.54f), new(S * 0.43f, S * 0.54f)], Rgba.Hex(0x1d1a26), false, false);
            return img;
        }
        // The last dash separates the metal, so an emblem's name may contain dashes itself.
        // "crown-gold" has its dash at 5 and gives "crown" and "gold"; "crown" alone gives -1 and
        // so a bronze crown.
        int dash = name.LastIndexOf('-');
        string emblem = dash < 0 ? name : name[..dash];
        string metal = dash < 0 ? "bronze" : name[(dash + 1)..];
        // The last value is the number of rim points; 0 leaves the rim smooth. Bronze is the
        // fallback here, so a misspelt metal shows up as bronze and not as an error.
        var (rim, face, ribbonA, ribbonB, points) = metal switch
        {
            "gold" => (Rgba.Hex(0xffc21a), Rgba.Hex(0xffe27a), Rgba.Hex(0xd7263d), Rgba.Hex(0xa31c30), 12),
            "silver" => (Rgba.Hex(0xaeb9c6), Rgba.Hex(0xe3e9f0), Rgba.Hex(0x2f6fd6), Rgba.Hex(0x2455a8), 8),
            _ => (Rgba.Hex(0xc27a3a), Rgba.Hex(0xe3a86a), Rgba.Hex(0x2e9e5b), Rgba.Hex(0x237a46), 0),
        };
        // The ribbon comes first because its upper ends, at 0.6 S, have to vanish behind the
        // medal, which reaches down to 0.78 S.
        Ribbon(b, ribbonA, ribbonB);
        // The centre lies above the middle of the picture to leave room for the tails, which hang
        // down to 0.97 S.
        float cx = S / 2f, cy = S * 0.42f;
        // Star is asked for twice the listed number, 24 for gold and 16 for silver. Its inner
        // radius equals the rim's, so the rim drawn next hides all but the tips, which stand out
        // 0.05 S, about 5 pixels.
        if (points > 0) b.Polygon(Brush.Star(cx, cy, points * 2, S * 0.41f, S * 0.36f), rim.Darker(0.15f), true, false);
        b.Circle(cx, cy, S * 0.36f, rim);
        // The smaller disc leaves a rim 0.08 S wide, nearly 8 pixels, and the thin dark ring after
        // it sharpens the border between the two.
        b.Circle(cx, cy, S * 0.28f, face, false);
        b.Ring(cx, cy, S * 0.28f, S * 0.02f, rim.Darker(0.3f), false);
        // a shine across the upper left of the rim
        b.Ellipse(cx - S * 0.14f, cy - S * 0.2f, S * 0.09f, S * 0.04f, Rgba.White.WithA(0.55f), false, false);
        // The emblem's radius of 0.22 S stays inside the face's 0.28 S, and its ink is a dark
        // shade of the rim, so it takes on the tone of the metal.
        Emblem(b, emblem, cx, cy, S * 0.22f, rim.Darker(0.55f));
        return img;
    }

    private static void Ribbon(Brush b, Rgba a, Rgba c)
    {
        const float S = Size;
        // The left tail; its lower edge is notched, with the dent at 0.89 S between ends at 0.97
        // and 0.93 S. The right one below mirrors it about the middle, so a change to one number
        // needs its counterpart, such as 0.3 and 0.7.
        b.Polygon([new(S * 0.3f, S * 0.6f), new(S * 0.46f, S * 0.66f), new(S * 0.38f, S * 0.97f), new(S * 0.31f, S * 0.89f), new(S * 0.22f, S * 0.93f)], a);
        b.Polygon([new(S * 0.7f, S * 0.6f), new(S * 0.54f, S * 0.66f), new(S * 0.62f, S * 0.97f), new(S * 0.69f, S * 0.89f), new(S * 0.78f, S * 0.93f)], c);
    }

    /// <summary>The emblem in one dark ink on the face, within radius <paramref name="r"/> of its centre.</summary>
    private static void Emblem(Brush b, string emblem, float x, float y, float r, Rgba ink)
    {
        // Turns emblem units into picture coordinates, with y downwards: on a medal P(0, -1) is
        // the top of the emblem, at about (48, 19.2).
        Vector2 P(float dx, float dy) => new(x + dx * r, y + dy * r);
        switch (emblem)
        {
            case "merge": // two drops flowing into one
                // The lower two circles do not quite touch each other; each overlaps the large
                // one, which joins them.
                b.Circle(x - r * 0.45f, y + r * 0.3f, r * 0.42f, ink, false, false);
                b.Circle(x + r * 0.45f, y + r * 0.3f, r * 0.42f, ink, false, false);
                b.Circle(x, y - r * 0.35f, r * 0.55f, ink, false, false);
                break;
            case "tap": // a finger's tip and the ring of a tap
                b.Ring(x, y - r * 0.25f, r * 0.55f, r * 0.14f, ink, false);
                // Drawn over the ring in the same ink, so the finger merges with its lower part.
                b.RoundRect(x - r * 0.2f, y - r * 0.2f, r * 0.4f, r * 1.1f, r * 0.2f, ink, false, false);
                break;
            case "sword":
                // Blade, guard and grip meet exactly at 0.35 and 0.5; shifting one without the
                // next would open a gap or an overlap.
                b.Polygon([P(-0.12f, -1f), P(0.12f, -1f), P(0.12f, 0.35f), P(-0.12f, 0.35f)], ink, false, false);
                b.Polygon([P(-0.55f, 0.35f), P(0.55f, 0.35f), P(0.55f, 0.5f), P(-0.55f, 0.5f)], ink, false, false);
                b.Polygon([P(-0.1f, 0.5f), P(0.1f, 0.5f), P(0.1f, 0.95f), P(-0.1f, 0.95f)], ink, false, false);
                break;
            case "crown":
                b.Polygon([P(-0.9f, 0.6f), P(-0.9f, -0.5f), P(-0.45f, 0f), P(0f, -0.8f), P(0.45f, 0f), P(0.9f, -0.5f), P(0.9f, 0.6f)], ink, false, false);
                break;
            case "skull":
                b.Circle(x, y - r * 0.15f, r * 0.75f, ink, false, false);
                b.RoundRect(x - r * 0.45f, y + r * 0.3f, r * 0.9f, r * 0.55f, r * 0.15f, ink, false, false);
                // The sockets are pale discs on top of the ink, not holes, so they have to follow
                // the skull.
                b.Circle(x - r * 0.3f, y - r * 0.15f, r * 0.2f, Rgba.White.WithA(0.85f), false, false);
                b.Circle(x + r * 0.3f, y - r * 0.15f, r * 0.2f, Rgba.White.WithA(0.85f), false, false);
                break;
            case "coin":
                b.Ring(x, y, r * 0.8f, r * 0.18f, ink, false);
                b.Polygon(Brush.Star(x, y, 5, r * 0.45f, r * 0.2f), ink, false, false);
                break;
            case "moon":
                b.Circle(x, y, r * 0.85f, ink, false, false);
                // A pale disc shifted right and up covers most of the dark one; the ink left at
                // the lower left is the crescent.
                b.Circle(x + r * 0.4f, y - r * 0.25f, r * 0.7f, Rgba.White.WithA(0.9f), false, false);
                break;
            case "cart":
                b.Polygon([P(-0.95f, -0.6f), P(0.85f, -0.6f), P(0.6f, 0.3f), P(-0.65f, 0.3f)], ink, false, false);
                b.Circle(x - r * 0.45f, y + r * 0.65f, r * 0.2f, ink, false, false);
                b.Circle(x + r * 0.4f, y + r * 0.65f, r * 0.2f, ink, false, false);
                break;
            case "arrow":
                b.Polygon([P(0f, -1f), P(0.8f, -0.1f), P(0.3f, -0.1f), P(0.3f, 0.9f), P(-0.3f, 0.9f), P(-0.3f, -0.1f), P(-0.8f, -0.1f)], ink, false, false);
                break;
            case "bolt":
                b.Polygon([P(0.2f, -1f), P(-0.65f, 0.15f), P(-0.05f, 0.15f), P(-0.25f, 1f), P(0.65f, -0.2f), P(0.05f, -0.2f)], ink, false, false);
                break;
            case "star":
                b.Polygon(Brush.Star(x, y, 5, r * 1f, r * 0.45f), ink, false, false);
                break;
            case "flag":
                b.Polygon([P(-0.6f, -0.95f), P(-0.42f, -0.95f), P(-0.42f, 0.95f), P(-0.6f, 0.95f)], ink, false, false);
                b.Polygon([P(-0.42f, -0.9f), P(0.85f, -0.55f), P(-0.42f, -0.1f)], ink, false, false);
                break;
            case "clock":
                b.Ring(x, y, r * 0.85f, r * 0.16f, ink, false);
                b.Polygon([P(-0.08f, -0.6f), P(0.08f, -0.6f), P(0.08f, 0.08f), P(-0.08f, 0.08f)], ink, false, false);
                // The second hand of the clock starts at the same hub as the upright one and
                // points to the lower right.
                b.Polygon([P(-0.08f, -0.08f), P(0.5f, 0.22f), P(0.44f, 0.36f), P(-0.08f, 0.08f)], ink, false, false);
                break;
            case "shield":
                b.Polygon([P(0f, -0.95f), P(0.8f, -0.6f), P(0.65f, 0.35f), P(0f, 0.95f), P(-0.65f, 0.35f), P(-0.8f, -0.6f)], ink, false, false);
                break;
            case "trophy":
                b.Polygon([P(-0.7f, -0.85f), P(0.7f, -0.85f), P(0.45f, 0.05f), P(-0.45f, 0.05f)], ink, false, false);
                b.Polygon([P(-0.12f, 0.05f), P(0.12f, 0.05f), P(0.12f, 0.55f), P(-0.12f, 0.55f)], ink, false, false);
                b.Polygon([P(-0.5f, 0.55f), P(0.5f, 0.55f), P(0.5f, 0.85f), P(-0.5f, 0.85f)], ink, false, false);
                // The handles are rings centred near the cup's slanting sides; their inner halves
                // merge with the ink of the cup.
                b.Ring(x - r * 0.68f, y - r * 0.45f, r * 0.25f, r * 0.1f, ink, false);
                b.Ring(x + r * 0.68f, y - r * 0.45f, r * 0.25f, r * 0.1f, ink, false);
                break;
            case "eye":
                b.Ellipse(x, y, r * 0.95f, r * 0.55f, ink, false, false);
                // Pale iris over dark eye, then dark pupil over iris: the contrast depends on this
                // order.
                b.Circle(x, y, r * 0.38f, Rgba.White.WithA(0.9f), false, false);
                b.Circle(x, y, r * 0.18f, ink, false, false);
                break;
            case "heart":
                b.Circle(x - r * 0.42f, y - r * 0.25f, r * 0.45f, ink, false, false);
                b.Circle(x + r * 0.42f, y - r * 0.25f, r * 0.45f, ink, false, false);
                // The triangle's upper edge runs through both circles, which fills the space
                // beneath them and draws the sides down to the point.
                b.Polygon([P(-0.85f, -0.1f), P(0.85f, -0.1f), P(0f, 0.85f)], ink, false, false);
                break;
            default:
                b.Polygon(Brush.Star(x, y, 4, r * 0.9f, r * 0.35f), ink, false, false);
                break;
        }
    }
}
