using Raylib_cs;

namespace GromlinCombat.Desktop.Text;

/// <summary>
/// The screen area covered by text that waits to be drawn: a box per line. When the list is full
/// the two boxes whose union grows least become one, so the cover only ever gets larger, never
/// loses a spot a line was queued over.
/// </summary>
public sealed class TextCover
{
    private readonly Rectangle[] _boxes;

    public TextCover(int capacity = 64) => _boxes = new Rectangle[Math.Max(2, capacity)];

    public int Count { get; private set; }

    public Rectangle this[int i] => _boxes[i];

    public void Add(Rectangle box)
    {
        if (box.Width <= 0f || box.Height <= 0f) return;
        if (Count == _boxes.Length) MergeNearest();
        _boxes[Count++] = box;
    }

    /// <summary>True when <paramref name="area"/> shares pixels with any box.</summary>
    public bool Touches(Rectangle area)
    {
        float ax1 = area.X + area.Width, ay1 = area.Y + area.Height;
        for (int i = 0; i < Count; i++)
        {
            ref var b = ref _boxes[i];
            if (b.X < ax1 && area.X < b.X + b.Width && b.Y < ay1 && area.Y < b.Y + b.Height) return true;
        }
        return false;
    }

    public void Clear() => Count = 0;

    private void MergeNearest()
    {
        int best = 0;
        float least = float.MaxValue;
        for (int i = 0; i < Count; i++)
            for (int j = i + 1; j < Count; j++)
            {
                float grown = Area(Union(_boxes[i], _boxes[j])) - Area(_boxes[i]) - Area(_boxes[j]);
                if (grown < least) { least = grown; best = i * _boxes.Length + j; }
            }
        int a = best / _boxes.Length, b2 = best % _boxes.Length;
        _boxes[a] = Union(_boxes[a], _boxes[b2]);
        _boxes[b2] = _boxes[--Count];
    }

    private static float Area(Rectangle r) => r.Width * r.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new Rectangle(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }
}
