using System.Collections.Concurrent;

namespace GromlinCombat.Desktop.Art;

/// <summary>A painted picture as 8-bit RGBA bytes, row by row from the top, ready to upload.</summary>
public sealed record Painted(int Width, int Height, byte[] Rgba)
{
    /// <summary>The pool the bytes were lent from, which <see cref="Recycle"/> hands them back to; null for bytes of their own.</summary>
    public BufferPool<byte>? Pool { get; init; }

    /// <summary>Converts a painted picture to bytes lent from <paramref name="pool"/> and hands its float pixels back to theirs.</summary>
    public static Painted From(PixelImage img, BufferPool<byte>? pool)
    {
        int length = img.Width * img.Height * 4;
        var p = new Painted(img.Width, img.Height, img.ToRgba8(pool?.Rent(length) ?? new byte[length])) { Pool = pool };
        img.Recycle();
        return p;
    }

    /// <summary>Hands the bytes back once they are on the GPU; the picture must not be used afterwards.</summary>
    public void Recycle() => Pool?.Return(Rgba);

    /// <summary>Stands in for a picture whose painter failed: small and fully transparent.</summary>
    public static Painted Empty() => new(4, 4, new byte[4 * 4 * 4]);
}

/// <summary>
/// Paints pictures on background threads, in the order asked, and hands them over as bytes (the
/// float pixels are dropped as soon as a picture is converted). A picture wanted before its turn is
/// painted at once on the asking thread; one a worker is painting right now is waited for. Every
/// picture is painted once; a painter that fails gives an empty picture and a message, never a throw.
/// </summary>
public sealed class PaintQueue : IDisposable
{
    private readonly Func<string, Painted> _paint;
    private readonly ConcurrentDictionary<string, Lazy<Painted>> _pictures = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _done = new();
    private readonly string[] _order;
    private readonly Thread[] _workers;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task? _after;
    private int _next = -1;
    private int _finished;

    /// <param name="after">the workers start once this is over (other start-up work first); taking a picture works at once</param>
    public PaintQueue(Func<string, Painted> paint, IEnumerable<string> order, int workers, Task? after = null)
    {
        _paint = paint;
        _after = after;
        _order = order.Distinct(StringComparer.Ordinal).ToArray();
        foreach (var k in _order) Entry(k);
        _workers = new Thread[Math.Clamp(workers, 0, Math.Max(1, _order.Length))];
        for (int i = 0; i < _workers.Length; i++)
        {
            _workers[i] = new Thread(Work) { IsBackground = true, Name = "art painter " + i, Priority = ThreadPriority.BelowNormal };
            _workers[i].Start();
        }
    }

    /// <summary>Told when a painter fails (key, message); called on the thread that painted.</summary>
    public Action<string, string>? Failed { get; set; }

    /// <summary>Pictures in the painting order.</summary>
    public int Count => _order.Length;

    /// <summary>Pictures painted so far (by the workers or on demand).</summary>
    public int Finished => Volatile.Read(ref _finished);

    /// <summary>True once every picture of the order is painted.</summary>
    public bool AllDone => Finished >= _order.Length;

    /// <summary>The picture of a key: painted already, waited for, or painted now on this thread.</summary>
    public Painted Take(string key)
    {
        var lazy = Entry(key);
        return ReferenceEquals(lazy, Uploaded) ? PaintOne(key, false) : lazy.Value;
    }

    /// <summary>A key whose picture a worker has finished since the last call, if any.</summary>
    public bool TryNextDone(out string key) => _done.TryDequeue(out key!);

    private Lazy<Painted> Entry(string key) =>
        _pictures.GetOrAdd(key, k => new Lazy<Painted>(() => PaintOne(k, true), LazyThreadSafetyMode.ExecutionAndPublication));

    private Painted PaintOne(string key, bool count)
    {
        Painted p;
        try
        {
            p = _paint(key);
        }
        catch (Exception e)
        {
            Failed?.Invoke(key, e.Message);
            p = Painted.Empty();
        }
        if (count) Interlocked.Increment(ref _finished);
        return p;
    }

    /// <summary>
    /// Forgets the bytes of a picture that has been uploaded or kept elsewhere (asked again, it is
    /// painted again); returns the picture it held, if any, so its bytes can be handed back.
    /// </summary>
    public Painted? Release(string key)
    {
        if (!_pictures.TryGetValue(key, out var lazy) || !lazy.IsValueCreated || ReferenceEquals(lazy, Uploaded)) return null;
        _pictures[key] = Uploaded;
        return lazy.Value;
    }

    private static readonly Lazy<Painted> Uploaded = new(Painted.Empty);

    private void Work()
    {
        try { _after?.Wait(_stop.Token); }
        catch (OperationCanceledException) { return; }
        catch (AggregateException) { } // the other work failed; painting goes on
        while (!_stop.IsCancellationRequested)
        {
            int i = Interlocked.Increment(ref _next);
            if (i >= _order.Length) return;
            var lazy = Entry(_order[i]);
            if (ReferenceEquals(lazy, Uploaded) || lazy.IsValueCreated) continue;
            _ = lazy.Value;
            _done.Enqueue(_order[i]);
        }
    }

    /// <summary>Stops the workers after the picture each is painting.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _stop.Cancel();
        foreach (var w in _workers) w.Join();
        _stop.Dispose();
    }

    private bool _disposed;
}
