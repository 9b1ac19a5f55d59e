namespace GromlinCombat.Desktop.Art;

/// <summary>
/// An RGBA picture in memory with anti-aliased shape filling by signed distance. Plain C#, so
/// the art can be made and checked without a window; the host uploads it as a texture.
/// </summary>
public sealed class PixelImage
{
    private float[] _px; // straight alpha, 4 floats a pixel
    private readonly int _len;
    private readonly BufferPool<float>? _pool;

    /// <param name="pool">lends the pixels of pictures painted in a burst (<see cref="Recycle"/> hands them back); null for arrays of its own</param>
    public PixelImage(int width, int height, BufferPool<float>? pool)
    {
        Width = width;
        Height = height;
        _len = width * height * 4;
        _pool = pool;
        _px = pool?.Rent(_len) ?? new float[_len];
    }

    /// <summary>Hands the pixels back to their pool; the picture must not be used afterwards.</summary>
    public void Recycle()
    {
        var px = _px;
        _px = [];
        _pool?.Return(px);
    }

    public int Width { get; }
    public int Height { get; }

    public Rgba Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Rgba(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]);
    }

    public void Blend(int x, int y, Rgba c, float coverage)
    {
        float a = c.A * coverage;
        if (a <= 0f) return;
        int i = (y * Width + x) * 4;
        float da = _px[i + 3];
        float oa = a + da * (1 - a);
        if (oa <= 0f) return;
        _px[i] = (c.R * a + _px[i] * da * (1 - a)) / oa;
        _px[i + 1] = (c.G * a + _px[i + 1] * da * (1 - a)) / oa;
        _px[i + 2] = (c.B * a + _px[i + 2] * da * (1 - a)) / oa;
        _px[i + 3] = oa;
    }

    /// <summary>
    /// Fills where <paramref name="sdf"/> (pixels, negative inside) is below zero, with an edge
    /// of <paramref name="soft"/> pixels; <paramref name="paint"/> colours each pixel.
    /// </summary>
    public void Fill(float x0, float y0, float x1, float y1, Func<float, float, float> sdf, Func<float, float, Rgba> paint, float soft = 1f)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0 - soft - 1)), iy0 = Math.Max(0, (int)MathF.Floor(y0 - soft - 1));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1 + soft + 1)), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1 + soft + 1));
        for (int y = iy0; y <= iy1; y++)
        {
            float py = y + 0.5f;
            for (int x = ix0; x <= ix1; x++)
            {
                float px = x + 0.5f;
                float d = sdf(px, py);
                float cov = Math.Clamp(0.5f - d / MathF.Max(0.001f, soft), 0f, 1f);
                if (cov <= 0f) continue;
                Blend(x, y, paint(px, py), cov);
            }
        }
    }

    /// <summary>The picture as 8-bit RGBA bytes, row by row from the top.</summary>
    public byte[] ToRgba8() => ToRgba8(new byte[_len]);

    /// <summary>The picture as 8-bit RGBA bytes, written into <paramref name="into"/> (at least Width × Height × 4 long).</summary>
    public byte[] ToRgba8(byte[] into)
    {
        for (int i = 0; i < _len; i++) into[i] = (byte)Math.Clamp((int)(_px[i] * 255f + 0.5f), 0, 255);
        return into;
    }

    /// <summary>A grey copy (same alpha) from the same pool, for locked looks.</summary>
    public PixelImage Greyscale()
    {
        var g = new PixelImage(Width, Height, _pool);
        for (int i = 0; i < _len; i += 4)
        {
            float l = 0.3f * _px[i] + 0.59f * _px[i + 1] + 0.11f * _px[i + 2];
            l = 0.25f + l * 0.6f;
            g._px[i] = g._px[i + 1] = g._px[i + 2] = l;
            g._px[i + 3] = _px[i + 3];
        }
        return g;
    }

    /// <summary>Share of pixels that are not fully transparent.</summary>
    public float Coverage()
    {
        int n = 0;
        for (int i = 3; i < _len; i += 4) if (_px[i] > 0.05f) n++;
        return n / (float)(Width * Height);
    }

    /// <summary>Number of distinct colours (coarsely quantised) among opaque pixels.</summary>
    public int DistinctColours()
    {
        var set = new HashSet<int>();
        for (int i = 0; i < _len; i += 4)
            if (_px[i + 3] > 0.5f) set.Add(((int)(_px[i] * 15) << 8) | ((int)(_px[i + 1] * 15) << 4) | (int)(_px[i + 2] * 15));
        return set.Count;
    }
}
