using Raylib_cs;

namespace GromlinCombat.Desktop.Rendering;

/// <summary>
/// Cuts a picture drawn to any size into nine pieces: the four corners keep their size, the edges
/// stretch along their length only and the middle fills the rest. The pieces meet edge to edge, so
/// every pixel of the box is drawn once. A box smaller than two corners draws its corners smaller, whole.
/// </summary>
public static class NineSlice
{
    public const int MaxPieces = 9;

    /// <summary>
    /// Fills <paramref name="dst"/> and <paramref name="src"/> with the pieces of a picture (its part
    /// <paramref name="picture"/> of the texture) drawn into <paramref name="box"/>, with corners
    /// <paramref name="corner"/> pixels on the screen and <paramref name="pictureCorner"/> texels in
    /// the picture; returns how many pieces there are (none of zero size).
    /// </summary>
    public static int Pieces(Rectangle box, Rectangle picture, float corner, float pictureCorner, Span<Rectangle> dst, Span<Rectangle> src)
    {
        if (box.Width <= 0f || box.Height <= 0f || corner <= 0f || pictureCorner <= 0f) return 0;
        // corners on whole pixels, so the rim stays crisp; a box too small for two of them shares it out
        float c = MathF.Min(MathF.Round(corner), MathF.Min(box.Width, box.Height) / 2f);
        float pc = pictureCorner;
        Span<float> xs = [box.X, box.X + c, box.X + box.Width - c, box.X + box.Width];
        Span<float> ys = [box.Y, box.Y + c, box.Y + box.Height - c, box.Y + box.Height];
        Span<float> us = [picture.X, picture.X + pc, picture.X + picture.Width - pictureCorner, picture.X + picture.Width];
        Span<float> vs = [picture.Y, picture.Y + pc, picture.Y + picture.Height - pictureCorner, picture.Y + picture.Height];
        int n = 0;
        for (int row = 0; row < 3; row++)
        {
            float h = ys[row + 1] - ys[row];
            if (h <= 0.001f) continue;
            for (int col = 0; col < 3; col++)
            {
                float w = xs[col + 1] - xs[col];
                if (w <= 0.001f) continue;
                dst[n] = new Rectangle(xs[col], ys[row], w, h);
                src[n] = new Rectangle(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                n++;
            }
        }
        return n;
    }
}
