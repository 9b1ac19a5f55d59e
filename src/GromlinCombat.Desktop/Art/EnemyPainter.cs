using System.Numerics;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Desktop.Art;

/// <summary>The enemies: a painter for every family of the looks, the chest, and a made-up critter for anything else.</summary>
public static class EnemyPainter
{
    private const int BodySize = ArtGenerator.BodySize;

    /// <summary>An enemy of a family, in a hue and a variant; bosses and mini-bosses get a crown and an aura.</summary>
    public static PixelImage Paint(string key, string family, float? hue, string? variant, EnemyType type, BufferPool<float>? pool)
    {
        int S = BodySize;
        var img = new PixelImage(S, S, pool);
        var b = new Brush(img);
        uint h = ArtGenerator.Hash(key);
        bool boss = type == EnemyType.Boss, mini = type == EnemyType.MiniBoss;
        if (boss) b.Glow(S / 2f, S / 2f, S * 0.5f, S * 0.5f, Rgba.Hex(0xff3b30, 0.7f));
        else if (mini) b.Glow(S / 2f, S / 2f, S * 0.48f, S * 0.48f, Rgba.Hex(0xb14dff, 0.6f));
        float sc = boss ? 1f : mini ? 0.92f : 0.84f;
        float cx = S / 2f, ground = S * 0.92f;
        bool molten = variant == Looks.Molten, icy = variant == Looks.Icy, sandy = variant == Looks.Sandy;
        float Hue(float own) => hue ?? own;
        b.Shadow(cx, ground, S * 0.32f * sc, S * 0.05f);
        switch (family)
        {
            case Looks.Slime: Slime(b, cx, ground, sc, Rgba.Hsv(Hue(120), icy ? 0.45f : 0.7f, 0.85f)); break;
            case Looks.Bat: Bat(b, cx, ground, sc, Rgba.Hsv(Hue(275), 0.55f, molten ? 0.45f : 0.6f)); break;
            case Looks.Mushroom: Mushroom(b, cx, ground, sc, Rgba.Hsv(Hue(5), icy ? 0.4f : 0.8f, 0.9f)); break;
            case Looks.Golem: Golem(b, cx, ground, sc, molten ? Rgba.Hsv(Hue(12), 0.45f, 0.42f) : icy ? Rgba.Hsv(Hue(200), 0.3f, 0.85f) : Rgba.Hsv(Hue(30), sandy ? 0.4f : 0.15f, 0.62f), molten); break;
            case Looks.Ghost: Ghost(b, cx, ground, sc, Rgba.Hsv(Hue(200), 0.2f, 0.97f)); break;
            case Looks.Spider: Spider(b, cx, ground, sc, Rgba.Hsv(Hue(300), 0.35f, icy ? 0.6f : 0.35f)); break;
            case Looks.Lich: LichDragon(b, cx, ground, sc); break;
            case Looks.Wyrm: Wyrm(b, cx, ground, sc, Rgba.Hsv(Hue(sandy ? 38 : 150), sandy ? 0.6f : 0.55f, sandy ? 0.85f : 0.7f)); break;
            case Looks.Dragon: Dragon(b, cx, ground, sc, icy ? Rgba.Hsv(Hue(200), 0.45f, 0.95f) : Rgba.Hsv(Hue(10), 0.8f, 0.75f), icy); break;
            default: Critter(b, cx, ground, sc, hue is { } hh ? (h & ~0x1ffu) | ((uint)(int)hh % 360u) : h); break;
        }
        if (boss || mini) Crown(b, cx, S * (boss ? 0.12f : 0.16f), S * (boss ? 0.2f : 0.14f), boss ? Rgba.Hex(0xffd23a) : Rgba.Hex(0xc9d3e0));
        return img;
    }

    private static void Crown(Brush b, float cx, float top, float w, Rgba c)
    {
        float h = w * 0.55f;
        b.Polygon([new(cx - w, top + h), new(cx - w, top), new(cx - w / 2, top + h * 0.5f), new(cx, top - h * 0.3f), new(cx + w / 2, top + h * 0.5f), new(cx + w, top), new(cx + w, top + h)], c);
        b.Circle(cx, top + h * 0.55f, w * 0.13f, Rgba.Hex(0xff2d55), false);
    }

    private static void Slime(Brush b, float cx, float ground, float sc, Rgba c)
    {
        int S = BodySize;
        float rx = S * 0.38f * sc, ry = S * 0.3f * sc, cy = ground - ry;
        b.Polygon([new(cx - rx * 0.35f, cy - ry * 0.6f), new(cx, cy - ry * 1.45f), new(cx + rx * 0.35f, cy - ry * 0.6f)], c);
        b.Ellipse(cx, cy, rx, ry, c);
        b.Ellipse(cx - rx * 0.45f, cy - ry * 0.45f, rx * 0.18f, ry * 0.12f, Rgba.White.WithA(0.7f), false, false);
        b.Eyes(cx, cy - ry * 0.05f, rx * 0.35f, S * 0.06f * sc, Rgba.Hex(0x203a10));
        b.Ellipse(cx, cy + ry * 0.4f, rx * 0.25f, ry * 0.1f, Rgba.Hex(0x3a1020), true, false);
    }

    private static void Bat(Brush b, float cx, float ground, float sc, Rgba c)
    {
        int S = BodySize;
        float r = S * 0.22f * sc, cy = ground - S * 0.45f * sc;
        for (int s = -1; s <= 1; s += 2)
            b.Polygon([new(cx + s * r * 0.6f, cy - r * 0.4f), new(cx + s * r * 2.1f, cy - r * 1.1f), new(cx + s * r * 1.9f, cy + r * 0.2f),
                new(cx + s * r * 1.4f, cy - r * 0.05f), new(cx + s * r * 1.1f, cy + r * 0.45f), new(cx + s * r * 0.6f, cy + r * 0.3f)], c.Darker(0.25f));
        for (int s = -1; s <= 1; s += 2) b.Polygon([new(cx + s * r * 0.2f, cy - r * 0.7f), new(cx + s * r * 0.6f, cy - r * 1.5f), new(cx + s * r * 0.8f, cy - r * 0.5f)], c);
        b.Circle(cx, cy, r, c);
        b.Eyes(cx, cy - r * 0.1f, r * 0.42f, r * 0.28f, Rgba.Hex(0xff3030), true);
        for (int s = -1; s <= 1; s += 2) b.Polygon([new(cx + s * r * 0.3f, cy + r * 0.4f), new(cx + s * r * 0.2f, cy + r * 0.75f), new(cx + s * r * 0.1f, cy + r * 0.4f)], Rgba.White, false, false);
    }

    private static void Mushroom(Brush b, float cx, float ground, float sc, Rgba c)
    {
        int S = BodySize;
        float w = S * 0.2f * sc, sh = S * 0.32f * sc;
        b.RoundRect(cx - w, ground - sh, 2 * w, sh, w * 0.5f, Rgba.Hex(0xf4e6c8));
        b.Eyes(cx, ground - sh * 0.55f, w * 0.45f, S * 0.045f * sc, Rgba.Hex(0x4a2a10), true);
        float capR = S * 0.4f * sc, capY = ground - sh - capR * 0.2f;
        b.Ellipse(cx, capY, capR, capR * 0.55f, c);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * (1.1f + 0.2f * i);
            b.Ellipse(cx + MathF.Cos(a) * capR * 0.6f, capY + MathF.Sin(a) * capR * 0.28f, capR * 0.13f, capR * 0.09f, Rgba.White, false, false);
        }
    }

    private static void Golem(Brush b, float cx, float ground, float sc, Rgba c, bool molten = false)
    {
        int S = BodySize;
        float w = S * 0.3f * sc, h = S * 0.34f * sc;
        for (int s = -1; s <= 1; s += 2)
        {
            b.RoundRect(cx + s * w * 1.05f - w * 0.3f, ground - h * 1.5f, w * 0.6f, h * 1.0f, 10, c.Darker(0.15f));
            b.RoundRect(cx + s * w * 0.45f - w * 0.25f, ground - h * 0.45f, w * 0.5f, h * 0.45f, 8, c.Darker(0.2f));
        }
        b.RoundRect(cx - w, ground - h * 1.85f, 2 * w, h * 1.45f, 18, c);
        b.RoundRect(cx - w * 0.55f, ground - h * 2.45f, w * 1.1f, h * 0.75f, 14, c.Lighter(0.1f));
        var core = molten ? Rgba.Hex(0xffa020) : Rgba.Hex(0x46f0ff);
        for (int s = -1; s <= 1; s += 2) b.Circle(cx + s * w * 0.25f, ground - h * 2.1f, S * 0.035f, molten ? Rgba.Hex(0xffe040) : core, true, false);
        b.Glow(cx, ground - h * 1.1f, w * 0.5f, w * 0.5f, core.WithA(0.8f));
        if (molten)
        {
            // glowing cracks of lava across the chest, arms and head
            var lava = Rgba.Hex(0xff6a10);
            b.Polygon([new(cx - w * 0.8f, ground - h * 1.7f), new(cx - w * 0.15f, ground - h * 1.25f), new(cx - w * 0.05f, ground - h * 1.32f), new(cx - w * 0.7f, ground - h * 1.78f)], lava, false, false);
            b.Polygon([new(cx + w * 0.85f, ground - h * 1.55f), new(cx + w * 0.1f, ground - h * 0.95f), new(cx + w * 0.2f, ground - h * 0.88f), new(cx + w * 0.9f, ground - h * 1.45f)], lava, false, false);
            b.Polygon([new(cx - w * 0.3f, ground - h * 0.5f), new(cx + w * 0.05f, ground - h * 0.85f), new(cx + w * 0.12f, ground - h * 0.8f), new(cx - w * 0.22f, ground - h * 0.45f)], lava, false, false);
            b.Polygon([new(cx - w * 0.4f, ground - h * 2.35f), new(cx + w * 0.05f, ground - h * 1.95f), new(cx + w * 0.1f, ground - h * 2.0f), new(cx - w * 0.32f, ground - h * 2.4f)], lava, false, false);
            for (int s = -1; s <= 1; s += 2) b.Polygon([new(cx + s * w * 1.2f, ground - h * 1.4f), new(cx + s * w * 0.9f, ground - h * 0.8f), new(cx + s * w * 0.98f, ground - h * 0.78f), new(cx + s * w * 1.28f, ground - h * 1.35f)], lava, false, false);
            b.Glow(cx, ground - h * 2.9f, w * 0.5f, h * 0.5f, Rgba.Hex(0xff8a20, 0.7f));
            for (int i = 0; i < 3; i++) b.Polygon([new(cx + (i - 1) * w * 0.35f - w * 0.1f, ground - h * 2.42f), new(cx + (i - 1) * w * 0.35f, ground - h * (2.75f + 0.12f * (i & 1))), new(cx + (i - 1) * w * 0.35f + w * 0.1f, ground - h * 2.42f)], Rgba.Hex(0xffb020), false, false);
        }
        else b.Polygon([new(cx - w * 0.6f, ground - h * 1.6f), new(cx - w * 0.2f, ground - h * 1.2f), new(cx - w * 0.45f, ground - h * 0.9f)], c.Darker(0.35f), false, false);
    }

    private static void Ghost(Brush b, float cx, float ground, float sc, Rgba c)
    {
        int S = BodySize;
        float r = S * 0.3f * sc, cy = ground - S * 0.5f * sc;
        var pts = new List<Vector2>();
        for (int i = 0; i <= 16; i++) { float a = MathF.PI + MathF.PI * i / 16f; pts.Add(new(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r)); }
        for (int i = 0; i <= 6; i++) pts.Add(new(cx + r - i * (2 * r / 6), cy + r * 1.1f + (i % 2 == 0 ? 0 : -r * 0.3f)));
        b.Polygon(pts.ToArray(), c.WithA(0.92f));
        b.Ellipse(cx - r * 0.35f, cy - r * 0.1f, r * 0.15f, r * 0.25f, Rgba.Ink, false, false);
        b.Ellipse(cx + r * 0.35f, cy - r * 0.1f, r * 0.15f, r * 0.25f, Rgba.Ink, false, false);
        b.Ellipse(cx, cy + r * 0.4f, r * 0.18f, r * 0.22f, Rgba.Ink, false, false);
    }

    private static void Spider(Brush b, float cx, float ground, float sc, Rgba c)
    {
        int S = BodySize;
        float r = S * 0.22f * sc, cy = ground - r * 1.4f;
        for (int s = -1; s <= 1; s += 2)
            for (int i = 0; i < 4; i++)
            {
                float y = cy - r * 0.3f + i * r * 0.3f;
                b.Polygon([new(cx + s * r * 0.5f, y), new(cx + s * r * (1.6f + 0.1f * i), y - r * 0.5f), new(cx + s * r * (1.9f + 0.05f * i), ground - 2), new(cx + s * r * (1.7f + 0.05f * i), ground - 2), new(cx + s * r * (1.45f + 0.1f * i), y - r * 0.25f), new(cx + s * r * 0.5f, y + r * 0.15f)], c.Darker(0.3f));
            }
        b.Ellipse(cx, cy - r * 0.2f, r * 1.05f, r * 0.9f, c);
        b.Circle(cx, cy + r * 0.5f, r * 0.6f, c.Lighter(0.1f));
        for (int i = 0; i < 4; i++) b.Circle(cx - r * 0.36f + i * r * 0.24f, cy + r * 0.4f - (i is 1 or 2 ? r * 0.12f : 0), r * 0.1f, Rgba.Hex(0xff3030), false, false);
    }

    private static void Dragon(Brush b, float cx, float ground, float sc, Rgba c, bool icy = false)
    {
        int S = BodySize;
        float r = S * 0.26f * sc, cy = ground - r * 1.2f;
        var wing = icy ? Rgba.Hex(0x5a9fd8) : c.Darker(0.3f);
        for (int s = -1; s <= 1; s += 2)
            b.Polygon([new(cx + s * r * 0.4f, cy - r * 0.5f), new(cx + s * r * 1.8f, cy - r * 1.6f), new(cx + s * r * 1.6f, cy - r * 0.2f), new(cx + s * r * 0.8f, cy + r * 0.2f)], wing);
        if (icy)
            // icicle fringe hanging from the wings
            for (int s = -1; s <= 1; s += 2)
                for (int i = 0; i < 3; i++)
                {
                    float t = 0.25f + i * 0.25f;
                    var p = new Vector2(cx + s * r * (1.6f - 0.8f * t), cy - r * (0.2f - 0.4f * t));
                    b.Polygon([p + new Vector2(-r * 0.08f, 0), p + new Vector2(0, r * 0.32f), p + new Vector2(r * 0.08f, 0)], Rgba.Hex(0xe8fbff), false, false);
                }
        b.Ellipse(cx, cy, r, r * 0.9f, c);
        b.Ellipse(cx, cy + r * 0.3f, r * 0.55f, r * 0.5f, icy ? Rgba.Hex(0xf2fcff) : Rgba.Hex(0xffd58a), false, false);
        float hy = cy - r * 1.05f;
        var horn = icy ? Rgba.Hex(0xbfefff) : Rgba.Hex(0xf3e7c9);
        for (int s = -1; s <= 1; s += 2) b.Polygon([new(cx + s * r * 0.25f, hy - r * 0.3f), new(cx + s * r * 0.6f, hy - r * 1.0f), new(cx + s * r * 0.55f, hy - r * 0.2f)], horn);
        b.Ellipse(cx, hy, r * 0.62f, r * 0.5f, c.Lighter(0.05f));
        b.Eyes(cx, hy - r * 0.05f, r * 0.27f, r * 0.15f, icy ? Rgba.Hex(0x2dd4ff) : Rgba.Hex(0xffcc00), true);
        b.Ellipse(cx, hy + r * 0.28f, r * 0.25f, r * 0.08f, Rgba.Hex(0x3a1020), true, false);
        if (icy)
            for (int i = 0; i < 3; i++)
                b.Polygon(Brush.Star(cx + (i - 1) * r * 0.35f, cy + r * (0.15f + 0.2f * (i & 1)), 6, r * 0.1f, r * 0.035f), Rgba.Hex(0x8fd8ff), false, false);
    }

    /// <summary>A great worm rising from the ground in coils, with a round maw ringed by teeth.</summary>
    private static void Wyrm(Brush b, float cx, float ground, float sc, Rgba c)
    {
        int S = BodySize;
        float r = S * 0.17f * sc;
        // coils from the ground up, leaning to one side and back
        Vector2[] seg = [new(cx - r * 1.3f, ground - r * 0.55f), new(cx - r * 0.2f, ground - r * 0.8f), new(cx + r * 0.9f, ground - r * 1.3f), new(cx + r * 0.5f, ground - r * 2.05f), new(cx - r * 0.2f, ground - r * 2.7f)];
        for (int i = 0; i < seg.Length - 1; i++)
        {
            float rr = r * (0.85f + 0.1f * i);
            b.Circle(seg[i].X, seg[i].Y, rr, i % 2 == 0 ? c : c.Darker(0.12f));
            b.Ellipse(seg[i].X, seg[i].Y + rr * 0.35f, rr * 0.6f, rr * 0.35f, c.Lighter(0.35f), false, false);
            for (int k = -1; k <= 1; k++) b.Polygon([new(seg[i].X + k * rr * 0.4f - rr * 0.12f, seg[i].Y - rr * 0.85f), new(seg[i].X + k * rr * 0.4f, seg[i].Y - rr * 1.25f), new(seg[i].X + k * rr * 0.4f + rr * 0.12f, seg[i].Y - rr * 0.85f)], c.Darker(0.35f), false, false);
        }
        var head = seg[^1];
        float hr = r * 1.25f;
        b.Circle(head.X, head.Y, hr, c.Lighter(0.05f));
        b.Circle(head.X, head.Y + hr * 0.15f, hr * 0.62f, Rgba.Hex(0x5a1020));
        b.Circle(head.X, head.Y + hr * 0.2f, hr * 0.32f, Rgba.Hex(0x2a0810), false, false);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f;
            var p = new Vector2(head.X + MathF.Cos(a) * hr * 0.6f, head.Y + hr * 0.15f + MathF.Sin(a) * hr * 0.6f);
            var inward = new Vector2(-MathF.Cos(a), -MathF.Sin(a));
            var side = new Vector2(-inward.Y, inward.X) * hr * 0.09f;
            b.Polygon([p + side, p + inward * hr * 0.24f, p - side], Rgba.White, false, false);
        }
        for (int s = -1; s <= 1; s += 2) b.Circle(head.X + s * hr * 0.62f, head.Y - hr * 0.55f, hr * 0.14f, Rgba.Hex(0xff5a1a), true, false);
    }

    /// <summary>An undead dragon: bare ribs and a skull over a dark, ghostly body, with a pale green glow.</summary>
    private static void LichDragon(Brush b, float cx, float ground, float sc)
    {
        int S = BodySize;
        var bone = Rgba.Hex(0xe4e8d2);
        var shade = Rgba.Hex(0x2c3a34);
        var ghost = Rgba.Hex(0x8dffb0);
        float r = S * 0.26f * sc, cy = ground - r * 1.2f;
        b.Glow(cx, cy - r * 0.4f, S * 0.48f, S * 0.46f, ghost.WithA(0.55f));
        // tattered wings: bone struts with torn membranes
        for (int s = -1; s <= 1; s += 2)
        {
            var root = new Vector2(cx + s * r * 0.4f, cy - r * 0.5f);
            var tip = new Vector2(cx + s * r * 1.85f, cy - r * 1.65f);
            b.Polygon([root, tip, new(cx + s * r * 1.75f, cy - r * 0.7f), new(cx + s * r * 1.45f, cy - r * 0.95f), new(cx + s * r * 1.3f, cy - r * 0.1f), new(cx + s * r * 1.0f, cy - r * 0.45f), new(cx + s * r * 0.8f, cy + r * 0.2f)], Rgba.Hex(0x3f5a4c, 0.85f));
            b.Polygon([root, tip, tip + new Vector2(-s * r * 0.1f, r * 0.12f), root + new Vector2(0, r * 0.14f)], bone);
            foreach (var end in (ReadOnlySpan<Vector2>)[new(cx + s * r * 1.75f, cy - r * 0.7f), new(cx + s * r * 1.3f, cy - r * 0.1f)])
            {
                var from = Vector2.Lerp(root, tip, 0.55f);
                var dir = Vector2.Normalize(end - from);
                var side = new Vector2(-dir.Y, dir.X) * r * 0.05f;
                b.Polygon([from + side, end + side * 0.5f, end - side * 0.5f, from - side], bone, false, false);
            }
        }
        // the body is shadow with ribs across it
        b.Ellipse(cx, cy, r, r * 0.9f, shade);
        b.RoundRect(cx - r * 0.08f, cy - r * 0.85f, r * 0.16f, r * 1.6f, r * 0.08f, bone, false, false);
        for (int i = 0; i < 4; i++)
        {
            float y = cy - r * 0.5f + i * r * 0.3f, w = r * (0.78f - 0.1f * Math.Abs(i - 1.2f));
            b.Ellipse(cx, y, w, r * 0.11f, bone, false, false);
            b.Ellipse(cx, y + r * 0.02f, w * 0.78f, r * 0.06f, shade, false, false);
        }
        b.Glow(cx, cy, r * 0.35f, r * 0.35f, ghost.WithA(0.9f));
        // skull with hollow, glowing sockets and a toothy jaw
        float hy = cy - r * 1.08f;
        for (int s = -1; s <= 1; s += 2) b.Polygon([new(cx + s * r * 0.25f, hy - r * 0.3f), new(cx + s * r * 0.75f, hy - r * 0.95f), new(cx + s * r * 0.55f, hy - r * 0.15f)], Rgba.Hex(0xb8bca6));
        b.Ellipse(cx, hy, r * 0.6f, r * 0.48f, bone);
        b.RoundRect(cx - r * 0.38f, hy + r * 0.18f, r * 0.76f, r * 0.3f, r * 0.1f, bone);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Ellipse(cx + s * r * 0.25f, hy - r * 0.05f, r * 0.16f, r * 0.13f, Rgba.Ink, false, false);
            b.Glow(cx + s * r * 0.25f, hy - r * 0.05f, r * 0.2f, r * 0.18f, ghost);
            b.Circle(cx + s * r * 0.25f, hy - r * 0.05f, r * 0.05f, Rgba.Hex(0xeaffef), false, false);
        }
        for (int i = 0; i < 5; i++) b.RoundRect(cx - r * 0.3f + i * r * 0.13f, hy + r * 0.26f, r * 0.07f, r * 0.14f, 2, Rgba.Ink.WithA(0.75f), false, false);
        // wisps rising from the bones
        for (int i = 0; i < 4; i++)
        {
            float x = cx + (i - 1.5f) * r * 0.7f, y = cy + r * (0.5f - 0.9f * (i & 1));
            b.Glow(x, y, r * 0.14f, r * 0.24f, ghost.WithA(0.7f));
        }
    }

    /// <summary>A monster made from the key's hash: body shape, colour, eyes, horns and spots all vary.</summary>
    private static void Critter(Brush b, float cx, float ground, float sc, uint h)
    {
        int S = BodySize;
        var c = Rgba.Hsv(h % 360, 0.55f + (h >> 9 & 3) * 0.1f, 0.8f);
        float rx = S * (0.28f + (h >> 4 & 3) * 0.03f) * sc, ry = S * (0.26f + (h >> 6 & 3) * 0.03f) * sc, cy = ground - ry - 4;
        if ((h >> 11 & 1) == 0) b.Ellipse(cx, cy, rx, ry, c);
        else b.RoundRect(cx - rx, cy - ry, 2 * rx, 2 * ry, rx * 0.45f, c);
        int horns = (int)(h >> 13 & 3);
        for (int i = 0; i < horns; i++)
        {
            float x = cx + (i - (horns - 1) / 2f) * rx * 0.6f;
            b.Polygon([new(x - rx * 0.15f, cy - ry * 0.85f), new(x, cy - ry * 1.45f), new(x + rx * 0.15f, cy - ry * 0.85f)], Rgba.Hex(0xf3e7c9));
        }
        for (int i = 0; i < 3; i++)
        {
            uint k = h >> (16 + i * 4);
            b.Circle(cx + ((k & 7) - 3.5f) / 4f * rx * 0.7f, cy + ry * (0.25f + (k >> 3 & 1) * 0.3f), rx * 0.1f, c.Darker(0.25f), false, false);
        }
        int eyes = 1 + (int)(h >> 20 & 1) + (int)(h >> 21 & 1);
        if (eyes == 2) b.Eyes(cx, cy - ry * 0.2f, rx * 0.38f, S * 0.055f, Rgba.Hsv(h >> 3 & 255, 0.8f, 0.8f), (h & 1) == 1);
        else
            for (int i = 0; i < eyes; i++)
            {
                float x = cx + (i - (eyes - 1) / 2f) * rx * 0.55f;
                b.Circle(x, cy - ry * 0.2f, S * 0.06f, Rgba.White);
                b.Circle(x, cy - ry * 0.15f, S * 0.03f, Rgba.Ink, false, false);
            }
        b.Ellipse(cx, cy + ry * 0.45f, rx * 0.3f, ry * 0.1f, Rgba.Hex(0x3a1020), true, false);
    }

    public static PixelImage Chest(bool fancy, BufferPool<float>? pool)
    {
        int S = BodySize;
        var img = new PixelImage(S, S, pool);
        var b = new Brush(img);
        b.Glow(S / 2f, S * 0.55f, S * 0.5f, S * 0.45f, Rgba.Hex(0xffe066, 0.6f));
        b.Shadow(S / 2f, S * 0.88f, S * 0.36f, S * 0.05f);
        var wood = fancy ? Rgba.Hex(0x9b3bd1) : Rgba.Hex(0xa0622d);
        var band = Rgba.Hex(0xffc823);
        b.RoundRect(S * 0.17f, S * 0.48f, S * 0.66f, S * 0.38f, 10, wood);
        b.RoundRect(S * 0.15f, S * 0.28f, S * 0.7f, S * 0.24f, 26, wood.Lighter(0.12f));
        b.RoundRect(S * 0.25f, S * 0.28f, S * 0.08f, S * 0.58f, 3, band);
        b.RoundRect(S * 0.67f, S * 0.28f, S * 0.08f, S * 0.58f, 3, band);
        b.RoundRect(S * 0.43f, S * 0.44f, S * 0.14f, S * 0.16f, 5, band);
        b.Circle(S * 0.5f, S * 0.52f, S * 0.025f, Rgba.Ink, false, false);
        return img;
    }

}
