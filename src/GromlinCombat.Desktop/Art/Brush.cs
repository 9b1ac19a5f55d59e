/*
 * Draws shapes by giving PixelImage.Fill a bounding box, a distance function that is negative
 * inside the shape and positive outside, and a function for the colour at a point. The static Sd
 * methods supply most of the distances. An outline is a first fill of the shape enlarged by the
 * outline width, with the shape itself then filled on top, so the order of calls decides what
 * covers what. Y grows downward, and the caller keeps the image it passed in and finds the picture
 * there.
 */
using System.Numerics;

namespace GromlinCombat.Desktop.Art;

/// <summary>Bold cartoon shapes on a <see cref="PixelImage"/>: thick dark outline, shaded fill, soft shadows.</summary>
public sealed class Brush
{
    public Brush(PixelImage image) => Image = image;

    public PixelImage Image { get; }
    /// <summary>
    /// In image units and not scaled with the shape, so small details get a relatively heavier edge
    /// than large ones.
    /// </summary>
    public float OutlineWidth { get; set; } = 5f;
    public Rgba Outline { get; set; } = Rgba.Ink;

    /// <summary>
    /// Light comes from the upper left: t is positive there and blends towards the lighter colour,
    /// negative at the lower right and blends towards the darker. At the top of a circle, y = cy -
    /// r, t is 0.8, so the colour is 80% of the way to hi. The radius is held at 1 or more so that
    /// a tiny shape does not divide by zero.
    /// </summary>
    private static Func<float, float, Rgba> Shaded(Rgba c, float cx, float cy, float r)
    {
        var hi = c.Lighter(0.35f);
        var lo = c.Darker(0.35f);
        return (x, y) =>
        {
            float t = (-(x - cx) * 0.5f - (y - cy) * 0.8f) / MathF.Max(1f, r);
            return t >= 0 ? c.Lerp(hi, Math.Min(1f, t)) : c.Lerp(lo, Math.Min(1f, -t));
        };
    }

    /// <summary>
    /// Exact for a circle, an estimate for other ellipses because the scaled distance is multiplied
    /// by the smaller radius. With radii 10 and 5, a point 2 beyond the long end gives (1.2 - 1) *
    /// 5 = 1. The sign is right everywhere; both radii must be above zero.
    /// </summary>
    public static float SdEllipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
    }

    /// <summary>
    /// hw and hh are half sizes that include the corner radius. With hw = hh = 10 and r = 2, a
    /// point 13 to the right of the centre has qx = 5 and qy = -8, giving 5 + 0 - 2 = 3.
    /// </summary>
    public static float SdRoundRect(float x, float y, float cx, float cy, float hw, float hh, float r)
    {
        float qx = MathF.Abs(x - cx) - hw + r, qy = MathF.Abs(y - cy) - hh + r;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    /// <summary>
    /// Takes the points in either winding and closes the last to the first. Neighbouring points
    /// must differ, since a zero-length edge makes the division below 0 / 0.
    /// </summary>
    public static float SdPolygon(float x, float y, Vector2[] v)
    {
        var p = new Vector2(x, y);
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            // The clamp keeps the nearest point on the edge itself rather than on the endless line
            // through it.
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            // Flips the sign for each edge that a sideways ray from the point crosses. One end is
            // tested with >= and the other with <, so a corner shared by two edges counts once.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Rgba fill, bool outline = true, bool shade = true)
    {
        float o = outline ? OutlineWidth : 0f;
        // The outline goes down first and o wider; the fill then covers all but a rim of that
        // width.
        if (outline)
            Image.Fill(cx - rx - o, cy - ry - o, cx + rx + o, cy + ry + o, (x, y) => SdEllipse(x, y, cx, cy, rx + o, ry + o), (_, _) => Outline);
        var paint = shade ? Shaded(fill, cx, cy, MathF.Max(rx, ry)) : (_, _) => fill;
        Image.Fill(cx - rx, cy - ry, cx + rx, cy + ry, (x, y) => SdEllipse(x, y, cx, cy, rx, ry), paint);
    }

    public void Circle(float cx, float cy, float r, Rgba fill, bool outline = true, bool shade = true) => Ellipse(cx, cy, r, r, fill, outline, shade);

    public void RoundRect(float x, float y, float w, float h, float r, Rgba fill, bool outline = true, bool shade = true)
    {
        float cx = x + w / 2, cy = y + h / 2, o = outline ? OutlineWidth : 0f;
        if (outline)
            Image.Fill(x - o, y - o, x + w + o, y + h + o, (px, py) => SdRoundRect(px, py, cx, cy, w / 2 + o, h / 2 + o, r + o), (_, _) => Outline);
        var paint = shade ? Shaded(fill, cx, cy, MathF.Max(w, h) / 2) : (_, _) => fill;
        Image.Fill(x, y, x + w, y + h, (px, py) => SdRoundRect(px, py, cx, cy, w / 2, h / 2, r), paint);
    }

    /// <summary>A vertical gradient over a rounded rectangle, no outline.</summary>
    public void Gradient(float x, float y, float w, float h, float r, Rgba top, Rgba bottom)
    {
        float cx = x + w / 2, cy = y + h / 2;
        Image.Fill(x, y, x + w, y + h, (px, py) => SdRoundRect(px, py, cx, cy, w / 2, h / 2, r), (_, py) => top.Lerp(bottom, Math.Clamp((py - y) / h, 0f, 1f)));
    }

    public void Polygon(Vector2[] pts, Rgba fill, bool outline = true, bool shade = true)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        float o = outline ? OutlineWidth : 0f;
        // Subtracting o from the distance grows the polygon evenly and rounds its outer corners,
        // which moving the points would not do.
        if (outline) Image.Fill(x0 - o, y0 - o, x1 + o, y1 + o, (x, y) => SdPolygon(x, y, pts) - o, (_, _) => Outline);
        var paint = shade ? Shaded(fill, (x0 + x1) / 2, (y0 + y1) / 2, MathF.Max(x1 - x0, y1 - y0) / 2) : (_, _) => fill;
        Image.Fill(x0, y0, x1, y1, (x, y) => SdPolygon(x, y, pts), paint);
    }

    /// <summary>A ring (annulus) of the given thickness.</summary>
    public void Ring(float cx, float cy, float r, float thickness, Rgba fill, bool outline = true)
    {
        // r is the middle of the band, so half the thickness lies on either side. With r = 50,
        // thickness 10 and an outline width of 5, the fill runs from 45 to 55 and the outline from
        // 42 to 58.
        float o = outline ? OutlineWidth * 0.6f : 0f;
        if (outline) Image.Fill(cx - r - thickness - o, cy - r - thickness - o, cx + r + thickness + o, cy + r + thickness + o,
            (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness / 2 - o, (_, _) => Outline);
        Image.Fill(cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness,
            (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness / 2, (_, _) => fill);
    }

    /// <summary>Soft round shadow or glow: full at the centre, fading to nothing at the radius.</summary>
    public void Glow(float cx, float cy, float rx, float ry, Rgba c)
    {
        Image.Fill(cx - rx, cy - ry, cx + rx, cy + ry, (x, y) => SdEllipse(x, y, cx, cy, rx, ry),
            (x, y) =>
            {
                float dx = (x - cx) / rx, dy = (y - cy) / ry;
                // Held at zero or above, because a point just past the edge would otherwise take
                // the square root of a negative number. Alpha falls as t to the power 1.5: halfway
                // out it is about 35% of the full value.
                float t = 1f - MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                return c.WithA(c.A * t * MathF.Sqrt(t));
            });
    }

    public void Shadow(float cx, float cy, float rx, float ry) => Glow(cx, cy, rx, ry, new Rgba(0, 0, 0, 0.4f));

    /// <summary>Regular star polygon points.</summary>
    public static Vector2[] Star(float cx, float cy, int points, float outer, float inner, float rotation = -MathF.PI / 2)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // Tips and notches alternate, half a point's angle apart. Five points give ten corners
            // 36 degrees apart, and the default rotation puts the first tip straight up.
            float a = rotation + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return v;
    }

    /// <summary>Two eyes with pupils and shine, looking slightly to the side.</summary>
    public void Eyes(float cx, float cy, float spacing, float r, Rgba iris, bool angry = false)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            // spacing is measured from the middle to one eye, so the eyes stand twice that apart.
            float ex = cx + s * spacing;
            Ellipse(ex, cy, r, r * 1.1f, Rgba.White, true, false);
            // The shift is not mirrored by s, so both eyes look the same way. White, iris, pupil
            // and shine must stay in this order, each covering part of the one before.
            Circle(ex + r * 0.2f, cy + r * 0.15f, r * 0.55f, iris, false, false);
            Circle(ex + r * 0.25f, cy + r * 0.2f, r * 0.28f, Rgba.Ink, false, false);
            Circle(ex - r * 0.1f, cy - r * 0.25f, r * 0.18f, Rgba.White, false, false);
            if (angry)
            {
                // The two ends swap height with s, so both brows slope down towards the nose.
                var brow = new[] { new Vector2(ex - r * 1.2f, cy - r * (s < 0 ? 1.5f : 0.9f)), new Vector2(ex + r * 1.2f, cy - r * (s < 0 ? 0.9f : 1.5f)),
                                   new Vector2(ex + r * 1.2f, cy - r * (s < 0 ? 0.5f : 1.1f)), new Vector2(ex - r * 1.2f, cy - r * (s < 0 ? 1.1f : 0.5f)) };
                Polygon(brow, Rgba.Ink, false, false);
            }
        }
    }
}
