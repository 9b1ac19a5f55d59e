/*
 * Holds one colour as an immutable value and derives others from it by plain arithmetic. Nothing
 * here clamps, so factors outside 0 to 1 can push components out of range.
 */
namespace GromlinCombat.Desktop.Art;

/// <summary>A straight-alpha colour with components from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Ink = new(0.09f, 0.07f, 0.13f);

    /// <summary>
    /// Bits above the low 24 are ignored; alpha comes only from a.
    /// </summary>
    public static Rgba Hex(uint rgb, float a = 1f) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);

    /// <summary>From hue (degrees), saturation and value.</summary>
    public static Rgba Hsv(float h, float s, float v, float a = 1f)
    {
        // Wraps negative angles too, then splits the wheel into sixths: -30 becomes 330, then 5.5,
        // so i is 5 and f is 0.5.
        h = ((h % 360f) + 360f) % 360f / 60f;
        int i = (int)h;
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new(v, t, p, a),
            1 => new(q, v, p, a),
            2 => new(p, v, t, a),
            3 => new(p, q, v, a),
            4 => new(t, p, v, a),
            _ => new(v, p, q, a),
        };
    }

    public Rgba Lerp(Rgba o, float t) => new(R + (o.R - R) * t, G + (o.G - G) * t, B + (o.B - B) * t, A + (o.A - A) * t);
    public Rgba Darker(float k) => new(R * (1 - k), G * (1 - k), B * (1 - k), A);
    public Rgba Lighter(float k) => new(R + (1 - R) * k, G + (1 - G) * k, B + (1 - B) * k, A);
    public Rgba WithA(float a) => new(R, G, B, a);
}
