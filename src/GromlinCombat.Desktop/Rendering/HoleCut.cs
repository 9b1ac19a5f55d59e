using Raylib_cs;

namespace GromlinCombat.Desktop.Rendering;

/// <summary>
/// A rectangle less the holes in it, as rectangles that do not overlap: bands between the holes'
/// top and bottom edges, in each band the spans between the holes that cross it.
/// </summary>
public static class HoleCut
{
    /// <summary>How many rectangles <see cref="Cut"/> may write for <paramref name="holes"/> holes.</summary>
    public static int Room(int holes) => (2 * holes + 1) * (holes + 1);

    /// <summary>
    /// Writes <paramref name="area"/> less every hole into <paramref name="into"/> (which holds at
    /// least <see cref="Room"/> rectangles); <paramref name="edges"/> and <paramref name="spans"/> are
    /// scratch of at least 2 × holes + 2 and holes places. Returns how many were written.
    /// </summary>
    public static int Cut(Rectangle area, ReadOnlySpan<Rectangle> holes, Span<Rectangle> into, Span<float> edges, Span<(float From, float To)> spans)
    {
        if (area.Width <= 0f || area.Height <= 0f) return 0;
        float top = area.Y, bottom = area.Y + area.Height, left = area.X, right = area.X + area.Width;
        int ne = 0;
        edges[ne++] = top;
        edges[ne++] = bottom;
        foreach (var h in holes)
        {
            edges[ne++] = Math.Clamp(h.Y, top, bottom);
            edges[ne++] = Math.Clamp(h.Y + h.Height, top, bottom);
        }
        Sort(edges[..ne]);
        int n = 0;
        for (int e = 0; e + 1 < ne; e++)
        {
            float ya = edges[e], yb = edges[e + 1];
            if (yb <= ya) continue;
            // the holes across this band, by their left edge
            int k = 0;
            foreach (var h in holes)
            {
                if (h.Width <= 0f || h.Y > ya || h.Y + h.Height < yb) continue;
                var s = (From: h.X, To: h.X + h.Width);
                int at = k++;
                while (at > 0 && spans[at - 1].From > s.From) { spans[at] = spans[at - 1]; at--; }
                spans[at] = s;
            }
            float x = left;
            for (int i = 0; i < k && x < right; i++)
            {
                float to = MathF.Min(spans[i].From, right);
                if (to > x) into[n++] = new Rectangle(x, ya, to - x, yb - ya);
                x = MathF.Max(x, spans[i].To);
            }
            if (right > x) into[n++] = new Rectangle(x, ya, right - x, yb - ya);
        }
        return n;
    }

    private static void Sort(Span<float> v)
    {
        for (int i = 1; i < v.Length; i++)
        {
            float x = v[i];
            int j = i - 1;
            while (j >= 0 && v[j] > x) { v[j + 1] = v[j]; j--; }
            v[j + 1] = x;
        }
    }
}
