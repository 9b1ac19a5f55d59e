using System.Buffers;

namespace GromlinCombat.Engine.Storage;

/// <summary>
/// Writes on a thread of its own so the frame never waits for the disk. Only the newest submitted
/// bytes are kept; a failed write is tried again after <see cref="RetryDelay"/> unless newer bytes
/// came meanwhile. <see cref="Flush"/> waits until everything submitted is written or has failed.
/// </summary>
public sealed class BackgroundWriter : IDisposable
{
    public delegate void WriteAction(ReadOnlySpan<byte> bytes, DateTime savedAtUtc);

    private readonly WriteAction _write;
    private readonly Action<Exception?, int> _report;
    private readonly object _lock = new();
    private readonly Thread _thread;
    private ArrayBufferWriter<byte> _pending = new(16 * 1024);
    private ArrayBufferWriter<byte> _working = new(16 * 1024);
    private DateTime _pendingSavedAt;
    private bool _hasPending;
    private bool _busy;
    private bool _stopping;

    /// <param name="report">Told on the writer's thread after each attempt: null when it worked, else why not; and the bytes it wrote.</param>
    public BackgroundWriter(WriteAction write, Action<Exception?, int> report)
    {
        _write = write;
        _report = report;
        _thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
        _thread.Start();
    }

    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>How often the thread looks for newly submitted bytes (milliseconds).</summary>
    private const int PollInterval = 50;

    public void Submit(ReadOnlySpan<byte> bytes, DateTime savedAtUtc)
    {
        lock (_lock)
        {
            _pending.ResetWrittenCount();
            _pending.Write(bytes);
            _pendingSavedAt = savedAtUtc;
            _hasPending = true;
        }
    }

    /// <summary>Waits until nothing is pending or being written (a failing write counts as done), at most <paramref name="timeout"/>.</summary>
#pragma warning disable RS0030 // a wait on another thread is measured in wall time, not game time
    public bool Flush(TimeSpan timeout)
    {
        long end = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_lock)
        {
            while (_hasPending || _busy)
            {
                Monitor.PulseAll(_lock);
                var left = TimeSpan.FromMilliseconds(end - Environment.TickCount64);
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_lock, left);
            }
        }
        return true;
    }
#pragma warning restore RS0030

    private void Run()
    {
        while (true)
        {
            DateTime savedAt;
            lock (_lock)
            {
                // Woken by the poll, not by Submit: waking this thread would cost the frame that submits.
                while (!_hasPending && !_stopping) Monitor.Wait(_lock, PollInterval);
                if (!_hasPending) return;
                (_pending, _working) = (_working, _pending);
                savedAt = _pendingSavedAt;
                _hasPending = false;
                _busy = true;
            }
            Exception? problem = null;
            try { _write(_working.WrittenSpan, savedAt); }
            catch (Exception e) { problem = e; }
            _report(problem, _working.WrittenCount);
            lock (_lock)
            {
                _busy = false;
                if (problem != null && !_hasPending && !_stopping)
                {
                    // Keep the failed bytes for a retry unless something newer arrives first.
                    Monitor.PulseAll(_lock);
                    Monitor.Wait(_lock, RetryDelay);
                    if (!_hasPending && !_stopping)
                    {
                        (_pending, _working) = (_working, _pending);
                        _pendingSavedAt = savedAt;
                        _hasPending = true;
                    }
                }
                Monitor.PulseAll(_lock);
            }
        }
    }

    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(10));
        lock (_lock)
        {
            _stopping = true;
            Monitor.PulseAll(_lock);
        }
        _thread.Join(TimeSpan.FromSeconds(10));
    }
}
