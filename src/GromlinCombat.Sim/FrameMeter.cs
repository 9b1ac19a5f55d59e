using System.Diagnostics;

namespace GromlinCombat.Sim;

/// <summary>
/// Measures each frame's wall time and the managed bytes it allocated. Frame times are counted per
/// clock tick up to a limit (a frame takes a few thousand), the rare longer ones kept as they are:
/// exact percentiles without keeping, growing and sorting a list of every frame.
/// </summary>
public sealed class FrameMeter
{
    private const int CountedTicks = 1 << 16;

    private readonly int[] _counts = new int[CountedTicks];
    private readonly List<long> _longer = new();
    private bool _longerSorted = true;
    private long _start;
    private long _startBytes;

    public long Frames { get; private set; }
    public long AllocatedBytes { get; private set; }

    /// <summary>Frames that allocated anything at all.</summary>
    public long AllocatingFrames { get; private set; }

    public void Begin() => Begin(Stopwatch.GetTimestamp());

    /// <summary>Starts a frame at a time the caller has just read.</summary>
    public void Begin(long timestamp)
    {
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _start = timestamp;
    }

    /// <summary>Ends the frame; returns the time read at its end.</summary>
    public long End()
    {
        long now = Stopwatch.GetTimestamp();
        Add(now - _start, GC.GetAllocatedBytesForCurrentThread() - _startBytes);
        return now;
    }

    /// <summary>Counts one frame of this many clock ticks that allocated this many bytes.</summary>
    public void Add(long elapsed, long bytes)
    {
        Frames++;
        if ((ulong)elapsed < CountedTicks) _counts[elapsed]++;
        else
        {
            _longer.Add(elapsed);
            _longerSorted = false;
        }
        AllocatedBytes += bytes;
        if (bytes > 0) AllocatingFrames++;
    }

    public double BytesPerFrame => Frames == 0 ? 0 : AllocatedBytes / (double)Frames;

    /// <summary>The given percentile of the frame cost, in microseconds.</summary>
    public double PercentileMicros(double p)
    {
        if (Frames == 0) return 0;
        // The rank of the frame asked for, counted from the quickest (0).
        long rank = (long)Math.Clamp(Math.Ceiling(p / 100.0 * Frames) - 1, 0, Frames - 1);
        return TicksAt(rank) * 1_000_000.0 / Stopwatch.Frequency;
    }

    private long TicksAt(long rank)
    {
        for (int t = 0; t < CountedTicks; t++)
        {
            rank -= _counts[t];
            if (rank < 0) return t;
        }
        if (!_longerSorted)
        {
            _longer.Sort();
            _longerSorted = true;
        }
        return _longer[(int)rank];
    }
}
