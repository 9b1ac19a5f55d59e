using System.Diagnostics;

namespace GromlinCombat.Desktop.Host;

/// <summary>Collects a figure per frame (the time of the drawing pass, the area it covered) and reports median and 99th percentile.</summary>
public sealed class FrameTimes
{
    private readonly float[] _ms;
    private int _count;
    private long _start;

    public FrameTimes(int capacity = 36000) => _ms = new float[capacity];

    public int Count => _count;

    public void Begin() => _start = Stopwatch.GetTimestamp();

    public void End() => Add((float)Stopwatch.GetElapsedTime(_start).TotalMilliseconds);

    /// <summary>Adds one frame's figure measured elsewhere (a time, or an area).</summary>
    public void Add(float value)
    {
        if (_count < _ms.Length) _ms[_count++] = value;
        else _ms[_count++ % _ms.Length] = value;
    }

    public (float Median, float P99, float Max) Summary(int skip = 10)
    {
        int n = Math.Min(_count, _ms.Length);
        // The first samples are dropped only when there are more than twice skip: with skip 10, 20
        // samples are used whole, 21 leave 11.
        int from = n > skip * 2 ? skip : 0;
        if (n - from <= 0) return (0, 0, 0);
        var copy = new float[n - from];
        Array.Copy(_ms, from, copy, 0, copy.Length);
        Array.Sort(copy);
        return (copy[copy.Length / 2], copy[Math.Min(copy.Length - 1, (int)(copy.Length * 0.99f))], copy[^1]);
    }
}
