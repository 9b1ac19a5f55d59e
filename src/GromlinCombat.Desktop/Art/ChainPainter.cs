using System.Numerics;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// The Gromlins of the merge chain: nine body plans (a blob, a sprout imp, a horned imp, a winged
/// imp, a brute, a drake, an armoured knight-beast, a titan and a floating celestial), each carried
/// over two or three tiers. Each plan has its own hue family and outline; inside a plan every tier
/// grows by about 8 %, steps deeper in colour and value and gains one feature that changes the
/// outline (a longer horn, wings, a shield). Every body keeps inside the picture's middle, so it
/// fills about two thirds of a slot and never leaves its cell.
/// </summary>
public static class ChainPainter
{
    /// <summary>
    /// Side of the square image. Most sizes are fractions of it, but the brush outline and a few
    /// small offsets are absolute and do not follow when it changes.
    /// </summary>
    private const int S = ArtGenerator.BodySize;

    /// <summary>How much a tier grows over the one below it in its plan.</summary>
    public const float TierGrowth = 0.08f;

    /// <summary>The share of the picture's side a body keeps clear along each edge, so it never leaves its cell.</summary>
    public const float Margin = 0.07f;

    /// <summary>Where the feet stand, as a share of the picture's height from the top.</summary>
    public const float GroundLine = 0.91f;

    /// <summary>The outline's width as a share of the picture's side.</summary>
    public const float OutlineShare = 5f / S;

    private const int FitSide = 64;

    private static readonly Face?[] Faces = new Face?[64];
    private static readonly (float Scale, float Shift)?[] Fits = new (float, float)?[ChainPlan.BodyCount];

    /// <summary>The body colour of a level: its plan's hue, deeper and darker with each tier.</summary>
    public static Rgba BodyColour(int level)
    {
        var p = ChainPlan.Of(level);
        float t = p.Tier / 2f;
        return p.Body switch
        {
            ChainBody.Knight => Rgba.Hsv(p.Hue, 0.28f + 0.14f * t, 0.86f - 0.2f * t),
            ChainBody.Celestial => Rgba.Hsv(p.Hue, 0.32f + 0.3f * t, 1f - 0.08f * t),
            ChainBody.Brute => Rgba.Hsv(p.Hue, 0.55f + 0.2f * t, 0.86f - 0.24f * t),
            _ => Rgba.Hsv(p.Hue, 0.5f + 0.3f * t, 0.95f - 0.25f * t),
        };
    }

    /// <summary>Where the level's eyes are, as shares of the picture's side, so a blink can close them.</summary>
    public static Face FaceOf(int level)
    {
        level = Math.Clamp(level, 1, Faces.Length - 1);
        if (Faces[level] is { } known) return known;
        // the same strokes on a one-pixel picture: nearly free, and the face found is the one painted
        var face = Draw(level, new Brush(new PixelImage(1, 1, null)), S, FitOf(ChainPlan.Of(level).Body));
        Faces[level] = face;
        return face;
    }

    /// <param name="pool">lends the picture's pixels; null for arrays of its own</param>
    public static PixelImage Paint(int level, BufferPool<float>? pool)
    {
        level = Math.Max(1, level);
        var img = new PixelImage(S, S, pool);
        var face = Draw(level, new Brush(img), S, FitOf(ChainPlan.Of(level).Body));
        Faces[Math.Min(level, Faces.Length - 1)] ??= face;
        return img;
    }

    /// <summary>
    /// How much a plan's bodies are scaled and moved sideways so its largest tier, with all it
    /// carries, stays inside the margins: measured once on a small picture of that tier.
    /// </summary>
    private static (float Scale, float Shift) FitOf(ChainBody body)
    {
        // painters on several threads ask at once; the fit is a pair, so it is read and written under the lock
        lock (Fits)
        {
            if (Fits[(int)body] is { } known) return known;
            var fit = MeasureFit(body);
            Fits[(int)body] = fit;
            return fit;
        }
    }

    private static (float Scale, float Shift) MeasureFit(ChainBody body)
    {
        int last = ChainPlan.FirstLevel(body) + ChainPlan.Of(ChainPlan.FirstLevel(body)).Tiers - 1;
        var img = new PixelImage(FitSide, FitSide, null);
        // drawn at half size, so nothing it carries is cut off by the picture's edge
        const float probe = 0.5f;
        Draw(last, new Brush(img), FitSide, (probe, 0f));
        int x0 = FitSide, x1 = -1, y0 = FitSide;
        for (int y = 0; y < FitSide; y++)
            for (int x = 0; x < FitSide; x++)
                if (img.Get(x, y).A >= 0.25f)
                {
                    x0 = Math.Min(x0, x);
                    x1 = Math.Max(x1, x);
                    y0 = Math.Min(y0, y);
                }
        float width = (x1 - x0 + 1) / (float)FitSide, top = y0 / (float)FitSide, centre = (x0 + x1 + 1) / 2f / FitSide;
        float room = 1f - 2f * Margin;
        float grow = MathF.Min(room / MathF.Max(0.01f, width), (GroundLine - Margin) / MathF.Max(0.01f, GroundLine - top));
        float scale = probe * grow;
        return (scale, (0.5f - centre) * scale / probe);
    }

    private static Face Draw(int level, Brush b, int side, (float Scale, float Shift) fit)
    {
        var plan = ChainPlan.Of(level);
        var body = BodyColour(level);
        b.Outline = Rgba.Hsv(plan.Hue, 0.6f, 0.2f);
        b.OutlineWidth = OutlineShare * side;
        var k = new Kit(b, plan, body, side, fit);
        return plan.Body switch
        {
            ChainBody.Blob => Blob(k),
            ChainBody.SproutImp => SproutImp(k),
            ChainBody.HornedImp => HornedImp(k),
            ChainBody.WingedImp => WingedImp(k),
            ChainBody.Brute => Brute(k),
            ChainBody.Drake => Drake(k),
            ChainBody.Knight => Knight(k),
            ChainBody.Titan => Titan(k),
            _ => Celestial(k),
        };
    }

    /// <summary>
    /// What a plan draws with: a frame in body units (x from the middle, y up from the ground, both
    /// in shares of the body's height) and the level's colours.
    /// </summary>
    private sealed class Kit
    {
        public readonly Brush B;
        public readonly int Tier;
        public readonly Rgba Body, Dark, Light, Belly, Bone;
        public readonly float Side, Ground;
        private readonly (float Scale, float Shift) _fit;
        public float U, Cx;

        public Kit(Brush b, ChainPlan plan, Rgba body, int side, (float Scale, float Shift) fit)
        {
            B = b;
            Tier = plan.Tier;
            Body = body;
            Dark = body.Darker(0.25f);
            Light = body.Lighter(0.3f);
            Belly = body.Lighter(0.5f);
            Bone = Rgba.Hsv(40, 0.18f + 0.08f * plan.Tier, 0.96f - 0.05f * plan.Tier);
            Side = side;
            Ground = side * GroundLine;
            Cx = side / 2f;
            _fit = fit;
        }

        /// <summary>Sets the body's height (a share of the picture) for the plan's first tier; later tiers grow from it, and the plan's fit keeps the largest inside the margins.</summary>
        public void Size(float height)
        {
            U = Side * height * _fit.Scale * (1f + TierGrowth * Tier);
            Cx = Side * (0.5f + _fit.Shift);
        }

        public Vector2 P(float x, float y) => new(Cx + x * U, Ground - y * U);
        public float X(float x) => Cx + x * U;
        public float Y(float y) => Ground - y * U;
        public float L(float l) => l * U;

        public void Shadow(float halfWidth, float x = 0f) => B.Shadow(X(x), Ground, L(halfWidth), Side * 0.035f);

        public void Ellipse(float x, float y, float rx, float ry, Rgba c, bool outline = true, bool shade = true) => B.Ellipse(X(x), Y(y), L(rx), L(ry), c, outline, shade);

        public void Poly(Rgba c, bool outline, params Vector2[] pts) => B.Polygon(pts, c, outline);

        /// <summary>A round-ended bar from a to b, of the given half width.</summary>
        public void Limb(float ax, float ay, float bx, float by, float w, Rgba c, bool outline = true)
        {
            var a = P(ax, ay);
            var e = P(bx, by);
            var n = Vector2.Normalize(new Vector2(-(e.Y - a.Y), e.X - a.X)) * L(w);
            Vector2[] bar = [a + n, e + n, e - n, a - n];
            float r = L(w);
            if (outline)
            {
                // ink under the bar and both round ends, so no seam crosses the fill
                float o = B.OutlineWidth;
                B.Polygon(bar, B.Outline, true, false);
                B.Circle(a.X, a.Y, r + o, B.Outline, false, false);
                B.Circle(e.X, e.Y, r + o, B.Outline, false, false);
            }
            B.Polygon(bar, c, false);
            B.Circle(a.X, a.Y, r, c, false);
            B.Circle(e.X, e.Y, r, c, false);
        }

        /// <summary>Big friendly eyes (two, or one for a face seen from the side), and the face they make.</summary>
        public Face Eyes(float x, float y, float spacing, float r, Rgba iris, bool angry = false)
        {
            if (spacing <= 0f)
            {
                B.Ellipse(X(x), Y(y), L(r), L(r) * 1.1f, Rgba.White, true, false);
                B.Circle(X(x) - L(r) * 0.2f, Y(y) + L(r) * 0.1f, L(r) * 0.55f, iris, false, false);
                B.Circle(X(x) - L(r) * 0.25f, Y(y) + L(r) * 0.15f, L(r) * 0.28f, Rgba.Ink, false, false);
                B.Circle(X(x) + L(r) * 0.1f, Y(y) - L(r) * 0.25f, L(r) * 0.2f, Rgba.White, false, false);
            }
            else B.Eyes(X(x), Y(y), L(spacing), L(r), iris, angry);
            return new Face(X(x) / Side, Y(y) / Side, L(spacing) / Side, L(r) / Side, spacing <= 0f ? 1 : 2, Body, iris);
        }

        public void Mouth(float x, float y, float w, float h, bool fangs = false)
        {
            B.Ellipse(X(x), Y(y), L(w), L(h), Rgba.Hex(0x5a1020), true, false);
            B.Ellipse(X(x), Y(y) + L(h) * 0.45f, L(w) * 0.5f, L(h) * 0.4f, Rgba.Hex(0xe0546a), false, false);
            if (!fangs) return;
            for (int s = -1; s <= 1; s += 2)
                B.Polygon([new(X(x + s * w * 0.75f), Y(y) - L(h) * 0.6f), new(X(x + s * w * 0.45f), Y(y) + L(h) * 0.9f), new(X(x + s * w * 0.2f), Y(y) - L(h) * 0.6f)], Rgba.White, false, false);
        }

        public void Cheeks(float x, float y, float spacing, float r)
        {
            for (int s = -1; s <= 1; s += 2) B.Ellipse(X(x + s * spacing), Y(y), L(r), L(r) * 0.6f, Rgba.Hex(0xff6f91, 0.45f), false, false);
        }

        public void Horn(float bx, float by, float tx, float ty, float w, Rgba c)
        {
            var a = P(bx - w, by);
            var e = P(bx + w, by);
            var tip = P(tx, ty);
            var mid = (a + e) / 2;
            var bend = Vector2.Lerp(mid, tip, 0.55f) + new Vector2(Math.Sign(tx - bx) * L(w) * 0.5f, 0f);
            B.Polygon([a, Vector2.Lerp(a, bend, 0.9f), tip, Vector2.Lerp(e, bend, 0.9f) + new Vector2(Math.Sign(tx - bx) * L(w) * 0.4f, 0f), e], c);
        }
    }

    // ---- the plans ------------------------------------------------------------------------

    /// <summary>A jelly drop: a wide dome with a peak; then little arms; then a curled feeler.</summary>
    private static Face Blob(Kit k)
    {
        k.Size(0.5f);
        int t = k.Tier;
        k.Shadow(0.62f);
        if (t >= 2)
        {
            k.Limb(0.04f, 0.9f, 0.2f, 1.18f, 0.045f, k.Dark);
            k.Ellipse(0.26f, 1.22f, 0.1f, 0.1f, k.Light);
        }
        if (t >= 1)
            for (int s = -1; s <= 1; s += 2) k.Ellipse(s * 0.64f, 0.3f, 0.15f, 0.11f, k.Dark);
        // the dome and its peak, as one shape: ink under both, then the fill
        var peak = new[] { k.P(-0.22f, 0.74f), k.P(0.14f, 1.08f), k.P(0.28f, 0.68f) };
        k.Poly(k.B.Outline, true, peak);
        k.B.RoundRect(k.X(-0.62f), k.Y(0.42f), k.L(1.24f), k.L(0.42f), k.L(0.18f), k.B.Outline, true, false);
        k.Ellipse(0f, 0.45f, 0.6f, 0.44f, k.B.Outline, true, false);
        k.Poly(k.Body, false, peak);
        k.B.RoundRect(k.X(-0.62f), k.Y(0.42f), k.L(1.24f), k.L(0.42f), k.L(0.18f), k.Body, false);
        k.Ellipse(0f, 0.45f, 0.6f, 0.44f, k.Body, false);
        k.Ellipse(-0.26f, 0.66f, 0.12f, 0.07f, Rgba.White.WithA(0.6f), false, false);
        k.Ellipse(0f, 0.18f, 0.4f, 0.12f, k.Belly.WithA(0.6f), false, false);
        var face = k.Eyes(0f, 0.5f, 0.22f, 0.16f, Rgba.Hex(0x2a6fb0));
        k.Cheeks(0f, 0.32f, 0.36f, 0.08f);
        k.Mouth(0f, 0.3f, 0.09f, 0.05f);
        return face;
    }

    /// <summary>A big-eared imp with a leaf on its head; then a second leaf; then a flower in bloom.</summary>
    private static Face SproutImp(Kit k)
    {
        k.Size(0.6f);
        int t = k.Tier;
        k.Shadow(0.32f);
        // stem and leaves behind the head
        k.Limb(0f, 0.84f, 0.02f, 1.04f, 0.03f, Rgba.Hex(0x3f8a2a));
        var leaf = Rgba.Hsv(112, 0.75f, 0.78f - 0.1f * t);
        k.Poly(leaf, true, k.P(0.02f, 1.02f), k.P(0.22f, 1.16f), k.P(0.42f, 1.1f), k.P(0.2f, 0.98f));
        if (t >= 1) k.Poly(leaf.Darker(0.1f), true, k.P(-0.02f, 1.0f), k.P(-0.2f, 1.2f), k.P(-0.4f, 1.2f), k.P(-0.22f, 1.02f));
        if (t >= 2)
        {
            for (int i = 0; i < 5; i++)
            {
                float a = i * MathF.Tau / 5f - MathF.PI / 2f;
                k.Ellipse(0.02f + MathF.Cos(a) * 0.09f, 1.12f - MathF.Sin(a) * 0.09f, 0.075f, 0.075f, Rgba.Hex(0xff8ad0));
            }
            k.Ellipse(0.02f, 1.12f, 0.06f, 0.06f, Rgba.Hex(0xffe066), false);
        }
        // legs, ears, then the body and head
        for (int s = -1; s <= 1; s += 2) k.Limb(s * 0.12f, 0.04f, s * 0.13f, 0.22f, 0.065f, k.Dark);
        for (int s = -1; s <= 1; s += 2)
        {
            k.Poly(k.Body, true, k.P(s * 0.16f, 0.74f), k.P(s * 0.64f, 0.86f), k.P(s * 0.22f, 0.5f));
            k.Poly(k.Belly, false, k.P(s * 0.24f, 0.7f), k.P(s * 0.52f, 0.8f), k.P(s * 0.26f, 0.58f));
        }
        k.Ellipse(0f, 0.3f, 0.24f, 0.19f, k.Body);
        for (int s = -1; s <= 1; s += 2) k.Ellipse(s * 0.26f, 0.3f, 0.07f, 0.1f, k.Dark);
        k.Ellipse(0f, 0.6f, 0.3f, 0.27f, k.Body);
        k.Ellipse(0f, 0.27f, 0.13f, 0.11f, k.Belly, false, false);
        var face = k.Eyes(0f, 0.62f, 0.13f, 0.11f, Rgba.Hex(0x7a4a12));
        k.Cheeks(0f, 0.5f, 0.2f, 0.05f);
        k.Mouth(0f, 0.47f, 0.06f, 0.035f);
        return face;
    }

    /// <summary>An imp with horns and an arrow tail; then a pitchfork; then a second pair of horns.</summary>
    private static Face HornedImp(Kit k)
    {
        k.Size(0.6f);
        int t = k.Tier;
        k.Shadow(0.36f);
        // the tail, curling up behind on the right
        var tail = new List<Vector2>();
        var back = new List<Vector2>();
        for (int i = 0; i <= 6; i++)
        {
            float f = i / 6f;
            var p = k.P(0.18f + 0.42f * f, 0.22f + 0.3f * f * f);
            float w = k.L(0.05f - 0.025f * f);
            tail.Add(p + new Vector2(0, -w));
            back.Insert(0, p + new Vector2(0, w));
        }
        tail.AddRange(back);
        k.Poly(k.Dark, true, tail.ToArray());
        k.Poly(k.Dark, true, k.P(0.5f, 0.5f), k.P(0.7f, 0.62f), k.P(0.66f, 0.42f));
        if (t >= 1)
        {
            // a pitchfork held up on the left
            k.Limb(-0.44f, 0.02f, -0.44f, 0.98f, 0.028f, Rgba.Hex(0x6b4a2a));
            var metal = Rgba.Hex(0xc8d2dc);
            k.Poly(metal, true, k.P(-0.62f, 0.98f), k.P(-0.26f, 0.98f), k.P(-0.3f, 0.92f), k.P(-0.58f, 0.92f));
            for (int i = -1; i <= 1; i++) k.Poly(metal, true, k.P(-0.44f + i * 0.15f - 0.035f, 0.96f), k.P(-0.44f + i * 0.15f, 1.18f), k.P(-0.44f + i * 0.15f + 0.035f, 0.96f));
        }
        if (t >= 2)
            for (int s = -1; s <= 1; s += 2) k.Horn(s * 0.24f, 0.7f, s * 0.56f, 0.86f, 0.05f, k.Bone.Darker(0.15f));
        float hornTop = t >= 1 ? 1.14f : 1.04f;
        for (int s = -1; s <= 1; s += 2) k.Horn(s * 0.14f, 0.82f, s * 0.3f, hornTop, 0.06f, k.Bone);
        for (int s = -1; s <= 1; s += 2)
        {
            k.Limb(s * 0.12f, 0.04f, s * 0.13f, 0.24f, 0.07f, k.Dark);
            k.Ellipse(s * 0.15f, 0.03f, 0.09f, 0.04f, Rgba.Hex(0x2a1a14));
        }
        k.Ellipse(0f, 0.36f, 0.27f, 0.23f, k.Body);
        for (int s = -1; s <= 1; s += 2) k.Limb(s * 0.25f, 0.44f, s * 0.4f, 0.28f, 0.06f, k.Body.Darker(0.12f));
        k.Ellipse(0f, 0.66f, 0.26f, 0.22f, k.Body);
        k.Ellipse(0f, 0.32f, 0.15f, 0.14f, k.Belly, false, false);
        var face = k.Eyes(0f, 0.68f, 0.12f, 0.09f, Rgba.Hex(0xffc21a), true);
        k.Mouth(0f, 0.54f, 0.08f, 0.035f, true);
        return face;
    }

    /// <summary>A round imp on bat wings, hovering; then wider wings with hooked tips; then a spade tail.</summary>
    private static Face WingedImp(Kit k)
    {
        k.Size(0.52f);
        int t = k.Tier;
        k.Shadow(0.3f);
        float span = t >= 1 ? 0.84f : 0.76f, lift = t >= 1 ? 1.22f : 1.1f;
        var membrane = Rgba.Hsv(290, 0.45f, 0.42f - 0.06f * t);
        for (int s = -1; s <= 1; s += 2)
        {
            k.Poly(membrane, true, k.P(s * 0.2f, 0.6f), k.P(s * span, lift), k.P(s * span * 0.9f, 0.56f), k.P(s * span * 0.74f, 0.64f),
                k.P(s * span * 0.6f, 0.4f), k.P(s * span * 0.42f, 0.5f), k.P(s * 0.3f, 0.3f));
            k.Limb(s * 0.2f, 0.6f, s * span, lift, 0.03f, k.Dark);
            if (t >= 1) k.Poly(k.Bone, true, k.P(s * span, lift + 0.02f), k.P(s * (span + 0.04f), lift + 0.16f), k.P(s * (span - 0.08f), lift + 0.03f));
        }
        if (t >= 2)
        {
            k.Limb(0.12f, 0.22f, 0.46f, 0.02f, 0.03f, k.Dark);
            k.Poly(k.Dark, true, k.P(0.4f, 0.04f), k.P(0.6f, 0.12f), k.P(0.56f, -0.06f));
        }
        for (int s = -1; s <= 1; s += 2)
        {
            k.Limb(s * 0.1f, 0.16f, s * 0.12f, 0.06f, 0.05f, k.Dark);
            k.Poly(k.Body, true, k.P(s * 0.12f, 0.72f), k.P(s * 0.3f, 0.98f), k.P(s * 0.26f, 0.64f));
        }
        k.Ellipse(0f, 0.46f, 0.3f, 0.34f, k.Body);
        k.Ellipse(0f, 0.34f, 0.17f, 0.16f, k.Belly, false, false);
        var face = k.Eyes(0f, 0.54f, 0.13f, 0.12f, Rgba.Hex(0xff4fa0));
        k.Mouth(0f, 0.36f, 0.07f, 0.04f, true);
        return face;
    }

    /// <summary>Broad shoulders, long arms, short legs and a small head; then spiked shoulders; then a great horn.</summary>
    private static Face Brute(Kit k)
    {
        k.Size(0.6f);
        int t = k.Tier;
        k.Shadow(0.62f);
        for (int s = -1; s <= 1; s += 2)
        {
            k.Limb(s * 0.15f, 0.4f, s * 0.3f, 0.08f, 0.09f, k.Dark);
            k.Ellipse(s * 0.36f, 0.05f, 0.14f, 0.06f, k.Dark.Darker(0.2f));
        }
        if (t >= 1)
            for (int s = -1; s <= 1; s += 2)
                for (int i = 0; i < 2; i++)
                    k.Poly(k.Bone, true, k.P(s * (0.3f + 0.18f * i), 0.98f - 0.06f * i), k.P(s * (0.42f + 0.24f * i), 1.22f - 0.1f * i), k.P(s * (0.44f + 0.18f * i), 0.92f - 0.06f * i));
        if (t >= 2) k.Horn(0f, 1.10f, 0.08f, 1.48f, 0.08f, k.Bone);
        // the torso: a wedge from wide shoulders to the hips
        var torso = new[] { k.P(-0.42f, 1.04f), k.P(0.42f, 1.04f), k.P(0.54f, 0.88f), k.P(0.2f, 0.4f), k.P(-0.2f, 0.4f), k.P(-0.54f, 0.88f) };
        k.Poly(k.Body, true, torso);
        for (int s = -1; s <= 1; s += 2)
        {
            // arms bent out like a wrestler's, fists at the hips
            k.Limb(s * 0.48f, 0.90f, s * 0.7f, 0.66f, 0.1f, k.Body.Darker(0.1f));
            k.Limb(s * 0.7f, 0.66f, s * 0.56f, 0.46f, 0.09f, k.Body.Darker(0.15f));
            k.Ellipse(s * 0.54f, 0.42f, 0.12f, 0.11f, k.Dark);
        }
        k.Ellipse(0f, 0.64f, 0.3f, 0.22f, k.Belly.WithA(0.7f), false, false);
        k.Ellipse(0f, 1.07f, 0.2f, 0.18f, k.Body);
        var face = k.Eyes(0f, 1.1f, 0.085f, 0.075f, Rgba.Hex(0xd03a2a), true);
        k.Mouth(0f, 0.97f, 0.075f, 0.03f, true);
        return face;
    }

    /// <summary>A four-legged drake seen from the side, neck up and tail out; then wings; then horns and a spined back.</summary>
    private static Face Drake(Kit k)
    {
        k.Size(0.52f);
        int t = k.Tier;
        k.Shadow(0.62f, 0.1f);
        var belly = k.Belly;
        if (t >= 1)
        {
            var wing = Rgba.Hsv(176, 0.5f, 0.62f - 0.08f * t);
            // a bat-like wing raised over the back: a bony leading edge and a scalloped membrane
            k.Poly(wing, true, k.P(-0.05f, 0.55f), k.P(0.12f, 1.22f), k.P(0.62f, 1.04f), k.P(0.5f, 0.9f), k.P(0.42f, 0.96f), k.P(0.34f, 0.78f),
                k.P(0.24f, 0.86f), k.P(0.2f, 0.6f));
            k.Limb(-0.05f, 0.55f, 0.12f, 1.22f, 0.03f, k.Dark);
            k.Limb(0.12f, 1.22f, 0.62f, 1.04f, 0.022f, k.Dark);
            k.Limb(0.12f, 1.22f, 0.4f, 0.92f, 0.014f, k.Dark);
        }
        // tail
        k.Poly(k.Body, true, k.P(0.4f, 0.5f), k.P(0.72f, 0.38f), k.P(0.88f, 0.58f), k.P(0.78f, 0.26f), k.P(0.4f, 0.28f));
        for (int i = 0; i < 4; i++) k.Limb(-0.2f + i * 0.17f + (i >= 2 ? 0.14f : 0f), 0.3f, -0.22f + i * 0.17f + (i >= 2 ? 0.14f : 0f), 0.05f, 0.065f, i % 2 == 0 ? k.Dark : k.Body.Darker(0.12f));
        if (t >= 2)
            for (int i = 0; i < 5; i++)
            {
                float x = -0.05f + i * 0.18f, y = 0.62f - 0.07f * i * i * 0.25f - 0.04f * i;
                k.Poly(k.Bone, true, k.P(x - 0.06f, y - 0.06f), k.P(x + 0.02f, y + 0.14f), k.P(x + 0.08f, y - 0.06f));
            }
        k.Ellipse(0.12f, 0.4f, 0.4f, 0.23f, k.Body);
        k.Ellipse(0.08f, 0.32f, 0.28f, 0.1f, belly, false, false);
        // neck and head, reaching up to the left
        k.Poly(k.Body, true, k.P(-0.24f, 0.44f), k.P(-0.02f, 0.52f), k.P(-0.3f, 0.96f), k.P(-0.48f, 0.9f));
        if (t >= 2)
            for (int s = 0; s < 2; s++) k.Horn(-0.3f + 0.1f * s, 1.02f, -0.05f + 0.12f * s, 1.24f - 0.06f * s, 0.04f, k.Bone);
        k.Ellipse(-0.4f, 0.96f, 0.17f, 0.13f, k.Body);
        k.Ellipse(-0.58f, 0.9f, 0.13f, 0.08f, k.Body);
        k.Ellipse(-0.66f, 0.92f, 0.02f, 0.015f, Rgba.Ink, false, false);
        var face = k.Eyes(-0.4f, 0.99f, 0f, 0.085f, Rgba.Hex(0xff9a1a));
        k.B.Polygon([k.P(-0.68f, 0.86f), k.P(-0.48f, 0.85f), k.P(-0.5f, 0.83f)], Rgba.Hex(0x5a1020), false, false);
        return face;
    }

    /// <summary>An armoured knight-beast in plates and a visored helm; then a plume; then a great shield.</summary>
    private static Face Knight(Kit k)
    {
        k.Size(0.64f);
        int t = k.Tier;
        k.Shadow(0.46f);
        var steel = k.Body;
        var trim = Rgba.Hex(0xffc83a).Darker(0.1f * t);
        if (t >= 1)
        {
            var plume = Rgba.Hsv(350, 0.8f, 0.85f - 0.1f * t);
            k.Poly(plume, true, k.P(-0.06f, 1.06f), k.P(0.02f, 1.34f), k.P(0.34f, 1.3f), k.P(0.56f, 1.1f), k.P(0.36f, 1.16f), k.P(0.12f, 1.08f));
        }
        for (int s = -1; s <= 1; s += 2)
        {
            k.Limb(s * 0.15f, 0.08f, s * 0.15f, 0.4f, 0.085f, steel.Darker(0.3f));
            k.B.RoundRect(k.X(s * 0.15f - 0.12f), k.Y(0.1f), k.L(0.24f), k.L(0.1f), k.L(0.04f), steel.Darker(0.15f));
        }
        k.B.RoundRect(k.X(-0.3f), k.Y(0.8f), k.L(0.6f), k.L(0.46f), k.L(0.12f), steel);
        k.B.RoundRect(k.X(-0.08f), k.Y(0.76f), k.L(0.16f), k.L(0.38f), k.L(0.05f), trim, false);
        for (int s = -1; s <= 1; s += 2)
        {
            k.Limb(s * 0.4f, 0.68f, s * 0.42f, 0.4f, 0.08f, steel.Darker(0.2f));
            k.Ellipse(s * 0.37f, 0.76f, 0.18f, 0.11f, steel.Lighter(0.15f));
        }
        // the helm, its ear-horns and the visor the eyes look out of
        for (int s = -1; s <= 1; s += 2) k.Horn(s * 0.2f, 1.0f, s * 0.36f, 1.18f, 0.045f, k.Bone);
        k.B.RoundRect(k.X(-0.24f), k.Y(1.1f), k.L(0.48f), k.L(0.36f), k.L(0.14f), steel.Lighter(0.1f));
        k.B.RoundRect(k.X(-0.19f), k.Y(1.0f), k.L(0.38f), k.L(0.13f), k.L(0.05f), Rgba.Hex(0x1a1830), false, false);
        var face = k.Eyes(0f, 0.935f, 0.09f, 0.055f, Rgba.Hex(0x6af0ff));
        if (t >= 2)
        {
            // a kite shield on the left arm, in front
            var shield = Rgba.Hsv(214, 0.6f, 0.55f);
            k.Poly(shield, true, k.P(-0.7f, 0.74f), k.P(-0.26f, 0.74f), k.P(-0.28f, 0.38f), k.P(-0.48f, 0.06f), k.P(-0.68f, 0.38f));
            k.Poly(trim, false, k.P(-0.52f, 0.64f), k.P(-0.44f, 0.64f), k.P(-0.44f, 0.2f), k.P(-0.52f, 0.2f));
            k.Poly(trim, false, k.P(-0.62f, 0.52f), k.P(-0.34f, 0.52f), k.P(-0.34f, 0.45f), k.P(-0.62f, 0.45f));
        }
        return face;
    }

    /// <summary>A tall crowned titan on long legs; then a cape; then a staff with an orb held high.</summary>
    private static Face Titan(Kit k)
    {
        k.Size(0.68f);
        int t = k.Tier;
        k.Shadow(0.3f);
        var gold = Rgba.Hex(0xffd23a);
        if (t >= 1)
        {
            var cape = Rgba.Hsv(262, 0.65f, 0.55f - 0.1f * t);
            k.Poly(cape, true, k.P(-0.26f, 0.78f), k.P(0.26f, 0.78f), k.P(0.5f, 0.06f), k.P(0.2f, 0.12f), k.P(0f, 0.06f), k.P(-0.2f, 0.12f), k.P(-0.5f, 0.06f));
        }
        if (t >= 2)
        {
            k.Limb(0.44f, 0.04f, 0.44f, 1.1f, 0.026f, Rgba.Hex(0x8a5a2a));
            k.B.Glow(k.X(0.44f), k.Y(1.14f), k.L(0.16f), k.L(0.16f), Rgba.Hex(0x9ef3ff, 0.45f));
            k.Ellipse(0.44f, 1.14f, 0.075f, 0.075f, Rgba.Hex(0x7ae8ff));
        }
        for (int s = -1; s <= 1; s += 2)
        {
            k.Limb(s * 0.1f, 0.06f, s * 0.1f, 0.42f, 0.06f, k.Dark);
            k.Ellipse(s * 0.12f, 0.04f, 0.09f, 0.04f, k.Dark.Darker(0.2f));
        }
        k.Poly(k.Body, true, k.P(-0.3f, 0.8f), k.P(0.3f, 0.8f), k.P(0.15f, 0.4f), k.P(-0.15f, 0.4f));
        k.B.RoundRect(k.X(-0.16f), k.Y(0.47f), k.L(0.32f), k.L(0.07f), k.L(0.03f), gold, false);
        for (int s = -1; s <= 1; s += 2) k.Limb(s * 0.3f, 0.74f, s * 0.36f, t >= 2 && s > 0 ? 0.7f : 0.38f, 0.055f, k.Body.Darker(0.1f));
        if (t >= 2) k.Ellipse(0.42f, 0.72f, 0.06f, 0.06f, k.Body.Darker(0.1f));
        k.Ellipse(0f, 0.9f, 0.14f, 0.13f, k.Body);
        // the crown
        var crown = new List<Vector2> { k.P(-0.13f, 0.99f) };
        for (int i = 0; i <= 6; i++) crown.Add(k.P(-0.13f + i * 0.26f / 6f, i % 2 == 0 ? 1.16f : 1.04f));
        crown.Add(k.P(0.13f, 0.99f));
        k.Poly(gold, true, crown.ToArray());
        k.Ellipse(0f, 1.05f, 0.025f, 0.025f, Rgba.Hex(0xff2d55), false);
        var face = k.Eyes(0f, 0.91f, 0.065f, 0.055f, Rgba.Hex(0xb0187a));
        k.Mouth(0f, 0.83f, 0.04f, 0.02f);
        return face;
    }

    /// <summary>A floating spirit under a halo, tapering to a wisp with no feet; then wings of light and a star crown.</summary>
    private static Face Celestial(Kit k)
    {
        k.Size(0.66f);
        int t = k.Tier;
        // far below the body: it floats
        k.Shadow(0.24f);
        k.B.Glow(k.X(0f), k.Y(0.62f), k.L(0.62f), k.L(0.62f), Rgba.Hex(0xfff3a0, 0.4f));
        if (t >= 1)
            for (int s = -1; s <= 1; s += 2)
                for (int i = 0; i < 3; i++)
                {
                    float lift = 1.08f - 0.18f * i, reach = 0.62f - 0.06f * i;
                    k.Poly(Rgba.White.Lerp(k.Body, 0.25f + 0.15f * i), true, k.P(s * 0.16f, 0.66f - 0.06f * i), k.P(s * reach, lift), k.P(s * (reach - 0.08f), lift - 0.14f), k.P(s * 0.2f, 0.52f - 0.06f * i));
                }
        // the wisp, then the round body on it
        k.Poly(k.Body, true, k.P(-0.22f, 0.52f), k.P(0.22f, 0.52f), k.P(0.1f, 0.28f), k.P(0.14f, 0.12f), k.P(-0.02f, 0.2f), k.P(-0.1f, 0.34f));
        for (int s = -1; s <= 1; s += 2) k.Ellipse(s * 0.34f, 0.52f, 0.07f, 0.09f, k.Light);
        k.Ellipse(0f, 0.64f, 0.26f, 0.24f, k.Body);
        var face = k.Eyes(0f, 0.66f, 0.11f, 0.095f, Rgba.Hex(0x3a7bd5));
        k.Mouth(0f, 0.52f, 0.05f, 0.025f);
        k.B.Polygon(Brush.Star(k.X(0f), k.Y(0.8f), 4, k.L(0.045f), k.L(0.018f)), Rgba.Hex(0x9ef3ff), false, false);
        // the halo
        var halo = Rgba.Hex(0xffe680);
        k.B.Ring(k.X(0f), k.Y(1.0f), k.L(0.17f), k.L(0.05f), halo);
        if (t >= 1)
            for (int i = 0; i < 5; i++)
            {
                float a = MathF.PI * (0.1f + 0.2f * i);
                var at = k.P(MathF.Cos(a) * 0.3f, 1.0f + MathF.Sin(a) * 0.22f);
                k.B.Polygon(Brush.Star(at.X, at.Y, 4, k.L(0.07f), k.L(0.025f)), halo, true);
            }
        return face;
    }
}
