using System.Numerics;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// The Gromlins of the merge chain. Every level keeps all the features of the one below and adds
/// one to its outline — a tail, horns, spikes, wings, a crest, armour, a crown, a halo, an aura —
/// and grows a little, in a colour well apart from its neighbours', so any two levels tell apart
/// at a glance even small on the grid.
/// </summary>
public static class ChainPainter
{
    private const int S = ArtGenerator.BodySize;

    /// <summary>What a level has: each is on from its level up.</summary>
    private static class From
    {
        public const int Tail = 2, Horns = 3, Fangs = 4, Spikes = 5, Claws = 6, RamHorns = 7, SmallWings = 8, Crest = 9, ChestPlate = 10,
            Pauldrons = 11, BigWings = 12, MidHorn = 13, GlowEyes = 14, Aura = 15, TailBlade = 16, Circlet = 17, SecondHorns = 18,
            GreatWings = 19, Runes = 20, Halo = 21, Orbs = 22, Flames = 23, Crown = 24, Stars = 25, Cape = 26;
    }

    /// <summary>Body colour of a level: hues a golden angle apart, so neighbours never look alike.</summary>
    public static Rgba BodyColour(int level) => Rgba.Hsv(95 + (level - 1) * 137.508f, 0.6f + 0.015f * Math.Min(level, 20), 0.92f - 0.004f * level);

    /// <summary>Metal and glow of the level's band of five: bronze, silver, gold, jade, ruby, starlight.</summary>
    private static readonly Rgba[] Bands =
    [
        Rgba.Hex(0xc07a3a), Rgba.Hex(0xc8d2dc), Rgba.Hex(0xffc823), Rgba.Hex(0x35e08a), Rgba.Hex(0xff3d6e), Rgba.Hex(0x9ef3ff),
    ];

    /// <param name="pool">lends the picture's pixels; null for arrays of its own</param>
    public static PixelImage Paint(int level, BufferPool<float>? pool)
    {
        level = Math.Max(1, level);
        var img = new PixelImage(S, S, pool);
        var b = new Brush(img);
        float g = Math.Clamp((level - 1) / 25f, 0f, 1f);
        float scale = 0.66f + 0.34f * g;
        var band = Bands[Math.Min(Bands.Length - 1, (level - 1) / 5)];
        var body = BodyColour(level);
        float cx = S / 2f, ground = S * 0.93f;
        float rx = S * 0.3f * scale, ry = S * 0.28f * scale;
        float cy = ground - ry - S * 0.05f * scale;
        bool Has(int feature) => level >= feature;

        if (Has(From.Aura)) b.Glow(cx, cy - ry * 0.1f, S * 0.5f, S * 0.5f, band.WithA(0.45f + 0.35f * g));
        if (Has(From.Stars)) b.Glow(cx, cy - ry * 0.1f, S * 0.36f, S * 0.36f, Rgba.White.WithA(0.35f));
        b.Shadow(cx, ground, rx * 1.15f, S * 0.04f);
        if (Has(From.Halo))
        {
            b.Glow(cx, cy - ry * 0.55f, rx * 1.25f, rx * 1.25f, Rgba.Hex(0xfff3a0, 0.5f));
            b.Ring(cx, cy - ry * 0.55f, rx * 1.02f, S * 0.03f, Rgba.Hex(0xfff3a0));
        }
        if (Has(From.Cape)) Cape(b, cx, cy, rx, ry, ground);
        if (Has(From.SmallWings)) Wings(b, level, cx, cy, rx, ry, band.Lerp(body, 0.4f));
        if (Has(From.Tail)) Tail(b, level, cx, cy, rx, ry, body, band);
        if (Has(From.Spikes)) Spikes(b, level, cx, cy, rx, ry, band.Darker(0.1f));
        if (Has(From.Flames)) Flames(b, cx, ground, rx);

        // legs, then the body itself: round at first, stockier and broader as it grows
        float legW = rx * (level >= From.Spikes ? 0.34f : 0.28f);
        for (int s = -1; s <= 1; s += 2) b.Ellipse(cx + s * rx * 0.5f, ground - S * 0.045f, legW, S * 0.05f, body.Darker(0.28f));
        float bodyRx = rx * (Has(From.Pauldrons) ? 1.06f : 1f), bodyRy = ry * (Has(From.Claws) ? 1.04f : 1f);
        if (Has(From.Fangs))
            // shaggy cheek tufts
            for (int s = -1; s <= 1; s += 2)
                for (int k = 0; k < 3; k++)
                {
                    float y = cy - ry * 0.35f + k * ry * 0.22f;
                    b.Polygon([new(cx + s * bodyRx * 0.85f, y - ry * 0.12f), new(cx + s * bodyRx * 1.22f, y + ry * 0.02f), new(cx + s * bodyRx * 0.85f, y + ry * 0.14f)], body.Darker(0.2f));
                }
        b.Ellipse(cx, cy, bodyRx, bodyRy, body);
        b.Ellipse(cx, cy + ry * 0.35f, rx * 0.58f, ry * 0.44f, body.Lighter(0.45f), false, false);
        if (Has(From.Fangs))
            for (int i = 0; i < 3; i++) b.Circle(cx + (i - 1) * rx * 0.55f + rx * 0.1f, cy - ry * 0.62f + (i & 1) * ry * 0.12f, rx * 0.07f, body.Darker(0.18f), false, false);
        if (Has(From.ChestPlate)) ChestPlate(b, cx, cy, rx, ry, band);
        if (Has(From.Runes)) Runes(b, cx, cy, rx, ry, band);
        if (Has(From.Pauldrons))
            for (int s = -1; s <= 1; s += 2)
            {
                b.Ellipse(cx + s * rx * 0.9f, cy - ry * 0.05f, rx * 0.3f, ry * 0.24f, band);
                b.Polygon([new(cx + s * rx * 0.85f, cy - ry * 0.25f), new(cx + s * rx * 1.2f, cy - ry * 0.62f), new(cx + s * rx * 1.1f, cy - ry * 0.12f)], band.Lighter(0.2f));
            }

        // arms, with claws later
        for (int s = -1; s <= 1; s += 2)
        {
            float ax = cx + s * rx * 0.98f, ay = cy + ry * 0.3f;
            b.Ellipse(ax, ay, rx * 0.2f, ry * 0.28f, body.Darker(0.12f));
            if (Has(From.Claws))
                for (int k = -1; k <= 1; k++)
                    b.Polygon([new(ax + k * rx * 0.08f - rx * 0.035f, ay + ry * 0.22f), new(ax + k * rx * 0.1f + s * rx * 0.02f, ay + ry * 0.42f), new(ax + k * rx * 0.08f + rx * 0.035f, ay + ry * 0.22f)], Rgba.Hex(0xf3e7c9), true, false);
        }

        // on the head: ears, then horns of every kind, a crest
        if (!Has(From.Horns))
            for (int s = -1; s <= 1; s += 2) b.Ellipse(cx + s * rx * 0.68f, cy - ry * 0.72f, rx * 0.22f, ry * 0.28f, body.Darker(0.1f));
        if (Has(From.SecondHorns)) Horns(b, cx, cy, rx, ry, 1.05f, 0.55f, S * 0.1f, band.Darker(0.2f));
        if (Has(From.Horns) && !Has(From.RamHorns)) Horns(b, cx, cy, rx, ry, 0.55f, 0.75f, S * 0.1f, Rgba.Hex(0xf3e7c9));
        if (Has(From.RamHorns)) RamHorns(b, cx, cy, rx, ry, level >= From.Crown ? band : Rgba.Hex(0xf3e7c9));
        if (Has(From.Crest)) Crest(b, level, cx, cy, rx, ry, band);
        if (Has(From.MidHorn))
            b.Polygon([new(cx - rx * 0.1f, cy - ry * 0.86f), new(cx, cy - ry * 0.86f - S * (0.12f + 0.06f * g)), new(cx + rx * 0.1f, cy - ry * 0.86f)], band.Lighter(0.25f));

        // face
        float er = S * 0.075f * (0.9f + 0.1f * scale);
        var iris = Has(From.GlowEyes) ? band : Rgba.Hex(0x3a7bd5);
        if (Has(From.GlowEyes)) for (int s = -1; s <= 1; s += 2) b.Glow(cx + s * rx * 0.38f, cy - ry * 0.15f, er * 2.2f, er * 2.2f, band.WithA(0.7f));
        b.Eyes(cx, cy - ry * 0.15f, rx * 0.38f, er, iris, Has(From.Claws));
        float my = cy + ry * 0.3f;
        b.Ellipse(cx, my, rx * 0.32f, ry * 0.13f, Rgba.Hex(0x5a1020), true, false);
        if (Has(From.Fangs))
            for (int s = -1; s <= 1; s += 2)
                b.Polygon([new(cx + s * rx * 0.22f, my - 3), new(cx + s * rx * 0.14f, my + ry * 0.16f), new(cx + s * rx * 0.06f, my - 3)], Rgba.White, false, false);

        // marks of rank over the head
        if (Has(From.Circlet) && !Has(From.Crown)) Circlet(b, cx, cy, rx, ry, band);
        if (Has(From.Crown)) Crown(b, level, cx, cy, rx, ry);
        if (Has(From.Orbs)) Orbs(b, level, cx, cy, rx, ry, band);
        if (Has(From.Stars))
            for (int i = 0; i < 5; i++)
            {
                float a = -MathF.PI * 0.95f + i * MathF.PI * 0.475f;
                b.Polygon(Brush.Star(cx + MathF.Cos(a) * S * 0.45f, S * 0.5f + MathF.Sin(a) * S * 0.42f, 4, S * 0.045f, S * 0.015f), Rgba.White, false, false);
            }
        return img;
    }

    private static void Horns(Brush b, float cx, float cy, float rx, float ry, float spread, float height, float length, Rgba c)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            float hx = cx + s * rx * spread * 0.9f, hy = cy - ry * height;
            b.Polygon([new(hx - s * S * 0.045f, hy + 6), new(hx + s * length * 0.55f, hy - length), new(hx + s * S * 0.055f, hy + 4)], c);
        }
    }

    /// <summary>Thick horns curling out and down, like a ram's.</summary>
    private static void RamHorns(Brush b, float cx, float cy, float rx, float ry, Rgba c)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            var pts = new List<Vector2>();
            var inner = new List<Vector2>();
            var root = new Vector2(cx + s * rx * 0.62f, cy - ry * 0.62f);
            for (int i = 0; i <= 10; i++)
            {
                float t = i / 10f, a = -MathF.PI / 2 + s * t * MathF.PI * 1.25f;
                float r = rx * (0.36f - 0.14f * t);
                var centre = root + new Vector2(s * rx * 0.3f, ry * 0.1f);
                var p = centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
                float w = rx * (0.13f - 0.09f * t);
                var n = Vector2.Normalize(p - centre);
                pts.Add(p + n * w);
                inner.Insert(0, p - n * w);
            }
            pts.AddRange(inner);
            b.Polygon(pts.ToArray(), c);
        }
    }

    private static void Crest(Brush b, int level, float cx, float cy, float rx, float ry, Rgba c)
    {
        int n = level >= 16 ? 5 : 3;
        for (int i = 0; i < n; i++)
        {
            float t = (i - (n - 1) / 2f) / Math.Max(1, n - 1);
            float x = cx + t * rx * 0.6f, h = S * (0.09f + 0.04f * (1f - MathF.Abs(t) * 2f));
            b.Polygon([new(x - rx * 0.09f, cy - ry * 0.92f), new(x + rx * 0.06f, cy - ry * 0.92f - h), new(x + rx * 0.12f, cy - ry * 0.88f)], c.Lighter(0.1f));
        }
    }

    private static void Tail(Brush b, int level, float cx, float cy, float rx, float ry, Rgba body, Rgba band)
    {
        var pts = new List<Vector2>();
        var back = new List<Vector2>();
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f;
            var p = new Vector2(cx + rx * (0.75f + 0.6f * t), cy + ry * (0.55f - 0.9f * t * t));
            float w = rx * (0.16f - 0.1f * t);
            pts.Add(p + new Vector2(0, -w));
            back.Insert(0, p + new Vector2(0, w));
        }
        pts.AddRange(back);
        b.Polygon(pts.ToArray(), body.Darker(0.15f));
        var tip = new Vector2(cx + rx * 1.35f, cy - ry * 0.35f);
        if (level >= From.TailBlade)
            b.Polygon([tip + new Vector2(-rx * 0.12f, rx * 0.04f), tip + new Vector2(rx * 0.08f, -rx * 0.32f), tip + new Vector2(rx * 0.18f, rx * 0.06f), tip + new Vector2(0, rx * 0.12f)], band);
        else b.Circle(tip.X, tip.Y, rx * 0.1f, body.Lighter(0.2f));
    }

    private static void Spikes(Brush b, int level, float cx, float cy, float rx, float ry, Rgba c)
    {
        int n = Math.Min(7, 3 + (level - From.Spikes) / 4);
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI * (1.1f + 0.8f * i / Math.Max(1, n - 1));
            float sx = cx + MathF.Cos(a) * rx * 0.96f, sy = cy + MathF.Sin(a) * ry * 0.96f;
            float len = S * 0.075f;
            var tip = new Vector2(sx + MathF.Cos(a) * len, sy + MathF.Sin(a) * len);
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * S * 0.035f;
            b.Polygon([new Vector2(sx, sy) + side, tip, new Vector2(sx, sy) - side], c);
        }
    }

    private static void Wings(Brush b, int level, float cx, float cy, float rx, float ry, Rgba c)
    {
        float span = level >= From.GreatWings ? rx * 1.4f : level >= From.BigWings ? rx * 1.3f : rx * 1.1f;
        float lift = level >= From.GreatWings ? 1.45f : level >= From.BigWings ? 1.1f : 0.6f;
        for (int s = -1; s <= 1; s += 2)
        {
            var root = new Vector2(cx + s * rx * 0.45f, cy - ry * 0.3f);
            var tip = new Vector2(cx + s * (rx * 0.45f + span), cy - ry * lift);
            b.Polygon([root, tip, new(tip.X - s * span * 0.08f, cy - ry * 0.2f), new(cx + s * (rx * 0.35f + span * 0.65f), cy + ry * 0.05f), new(cx + s * (rx * 0.3f + span * 0.4f), cy + ry * 0.2f), new(cx + s * rx * 0.6f, cy + ry * 0.3f)], c);
            if (level >= From.GreatWings)
                // a second, feathered row under the first
                for (int k = 0; k < 3; k++)
                {
                    float t = 0.35f + k * 0.22f;
                    var p = Vector2.Lerp(root, tip, t);
                    b.Polygon([p, p + new Vector2(s * span * 0.28f, ry * 0.55f), p + new Vector2(s * span * 0.1f, ry * 0.65f)], c.Lighter(0.25f));
                }
        }
    }

    private static void ChestPlate(Brush b, float cx, float cy, float rx, float ry, Rgba c)
    {
        b.Polygon([new(cx - rx * 0.5f, cy + ry * 0.02f), new(cx + rx * 0.5f, cy + ry * 0.02f), new(cx + rx * 0.42f, cy + ry * 0.55f), new(cx, cy + ry * 0.8f), new(cx - rx * 0.42f, cy + ry * 0.55f)], c);
        b.Polygon(Brush.Star(cx, cy + ry * 0.36f, 5, rx * 0.16f, rx * 0.07f), c.Lighter(0.5f), false, false);
    }

    private static void Runes(Brush b, float cx, float cy, float rx, float ry, Rgba c)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            float x = cx + s * rx * 0.7f, y = cy + ry * 0.2f;
            b.Glow(x, y, rx * 0.18f, rx * 0.18f, c.WithA(0.8f));
            b.Polygon([new(x, y - rx * 0.14f), new(x + rx * 0.06f, y), new(x, y + rx * 0.14f), new(x - rx * 0.06f, y)], Rgba.White, false, false);
        }
    }

    private static void Circlet(Brush b, float cx, float cy, float rx, float ry, Rgba c)
    {
        float top = cy - ry * 0.9f;
        b.RoundRect(cx - rx * 0.6f, top - S * 0.025f, rx * 1.2f, S * 0.05f, S * 0.025f, Rgba.Hex(0xffd23a));
        b.Glow(cx, top - S * 0.04f, S * 0.08f, S * 0.08f, c.WithA(0.9f));
        b.Polygon(Brush.Star(cx, top - S * 0.04f, 4, S * 0.06f, S * 0.022f), c.Lighter(0.4f));
    }

    private static void Crown(Brush b, int level, float cx, float cy, float rx, float ry)
    {
        float cw = rx * (level >= From.Cape ? 0.85f : 0.7f), ch = S * 0.1f, top = cy - ry - ch * 0.45f;
        var pts = new List<Vector2> { new(cx - cw, top + ch) };
        int prongs = level >= From.Cape ? 5 : 3;
        for (int i = 0; i <= prongs * 2; i++)
        {
            float x = cx - cw + i * (2 * cw / (prongs * 2));
            pts.Add(new Vector2(x, i % 2 == 0 ? top - ch * 0.7f : top + ch * 0.2f));
        }
        pts.Add(new Vector2(cx + cw, top + ch));
        b.Polygon(pts.ToArray(), Rgba.Hex(0xffd23a));
        b.Circle(cx, top + ch * 0.5f, S * 0.028f, Rgba.Hex(0xff2d55), false);
        if (level >= From.Cape)
            for (int s = -1; s <= 1; s += 2) b.Circle(cx + s * cw * 0.55f, top + ch * 0.55f, S * 0.018f, Rgba.Hex(0x2dd4ff), false);
    }

    private static void Orbs(Brush b, int level, float cx, float cy, float rx, float ry, Rgba c)
    {
        int n = level >= From.Cape ? 4 : 3;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI * (1.05f + 0.9f * i / (n - 1));
            float x = cx + MathF.Cos(a) * S * 0.43f, y = cy - ry * 0.2f + MathF.Sin(a) * S * 0.2f + S * 0.12f;
            b.Glow(x, y, S * 0.05f, S * 0.05f, c.WithA(0.9f));
            b.Circle(x, y, S * 0.022f, c.Lighter(0.4f));
        }
    }

    private static void Flames(Brush b, float cx, float ground, float rx)
    {
        for (int i = 0; i < 5; i++)
        {
            float x = cx + (i - 2) * rx * 0.42f, h = rx * (0.45f + 0.2f * (i & 1));
            b.Polygon([new(x - rx * 0.16f, ground), new(x, ground - h), new(x + rx * 0.16f, ground)], Rgba.Hex(0xff8a20, 0.9f), false, false);
            b.Polygon([new(x - rx * 0.08f, ground), new(x, ground - h * 0.6f), new(x + rx * 0.08f, ground)], Rgba.Hex(0xffe060), false, false);
        }
    }

    private static void Cape(Brush b, float cx, float cy, float rx, float ry, float ground)
    {
        b.Polygon([new(cx - rx * 0.8f, cy - ry * 0.45f), new(cx + rx * 0.8f, cy - ry * 0.45f), new(cx + rx * 1.25f, ground - S * 0.02f), new(cx - rx * 1.25f, ground - S * 0.02f)], Rgba.Hex(0xb0123a));
    }
}
