using System.Diagnostics;

namespace GromlinCombat.Sim;

/// <summary>Measures each frame's wall time and the managed bytes it allocated.</summary>
public sealed class FrameMeter
{
    private readonly List<long> _ticks = new(1 << 16);
    private long[]? _sorted;
    private long _start;
    private long _startBytes;

    public long Frames => _ticks.Count;
    public long AllocatedBytes { get; private set; }

    /// <summary>Frames that allocated anything at all.</summary>
    public long AllocatingFrames { get; private set; }

    public void Begin()
    {
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _start = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        long elapsed = Stopwatch.GetTimestamp() - _start;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        _ticks.Add(elapsed);
        _sorted = null;
        AllocatedBytes += bytes;
        if (bytes > 0) AllocatingFrames++;
    }

    public double BytesPerFrame => Frames == 0 ? 0 : AllocatedBytes / (double)Frames;

    /// <summary>The given percentile of the frame cost, in microseconds.</summary>
    public double PercentileMicros(double p)
    {
        if (_ticks.Count == 0) return 0;
        if (_sorted == null)
        {
            _sorted = _ticks.ToArray();
            Array.Sort(_sorted);
        }
        var sorted = _sorted;
        int i = (int)Math.Clamp(Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i] * 1_000_000.0 / Stopwatch.Frequency;
    }
}
