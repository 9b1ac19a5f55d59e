namespace GromlinCombat.Desktop.Art;

/// <summary>
/// The pieces of an eye drawn over a creature's picture while it blinks or glances, each painted
/// to fill its square and stretched to the eye's size when drawn: a lid in white with a dark rim and
/// lashes (tinted with the skin), the eye's white, and a pupil whose white ring takes the iris's tint.
/// </summary>
public static class EyePainter
{
    public const int Side = 48;

    /// <summary>The pictures' keys: the lid (white, tinted with the skin), the eye's white and the pupil (a white ring, tinted with the iris).</summary>
    public const string LidKey = "fx/eyelid";
    public const string WhiteKey = "fx/eye";
    public const string PupilKey = "fx/pupil";

    /// <summary>The share of the square the eye's ellipse fills, rim included: the lid covers the eye with its outline.</summary>
    public const float Fill = 0.94f;

    public static PixelImage Lid(BufferPool<float>? pool)
    {
        var img = new PixelImage(Side, Side, pool);
        var b = new Brush(img) { OutlineWidth = 3f };
        float c = Side / 2f, r = Side * Fill / 2f - b.OutlineWidth;
        b.Ellipse(c, c, r, r, Rgba.White);
        // the shut lid's lashes: a smile-shaped line across its lower half
        const int n = 9;
        var arc = new System.Numerics.Vector2[2 * n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI * (0.15f + 0.7f * i / (n - 1));
            arc[i] = new(c + MathF.Cos(a) * r * 0.7f, c - r * 0.25f + MathF.Sin(a) * r * 0.55f);
            arc[2 * n - 1 - i] = new(c + MathF.Cos(a) * r * 0.7f, c - r * 0.25f + MathF.Sin(a) * r * 0.55f + 3f);
        }
        b.Polygon(arc, Rgba.Ink, false, false);
        return img;
    }

    public static PixelImage White(BufferPool<float>? pool)
    {
        var img = new PixelImage(Side, Side, pool);
        var b = new Brush(img) { OutlineWidth = 3f };
        float c = Side / 2f, r = Side * Fill / 2f - b.OutlineWidth;
        b.Ellipse(c, c, r, r, Rgba.White, true, false);
        return img;
    }

    public static PixelImage Pupil(BufferPool<float>? pool)
    {
        var img = new PixelImage(Side, Side, pool);
        var b = new Brush(img);
        float c = Side / 2f, r = Side / 2f - 1f;
        b.Circle(c, c, r, Rgba.White, false, false);
        b.Circle(c, c, r * 0.52f, Rgba.Ink, false, false);
        b.Circle(c - r * 0.3f, c - r * 0.35f, r * 0.26f, Rgba.White, false, false);
        return img;
    }
}
