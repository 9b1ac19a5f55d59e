using System.Buffers;
using System.Text;

namespace GromlinCombat.Engine.Storage;

/// <summary>
/// A text file written one line at a time, UTF-8 without a byte-order mark. A line is only copied
/// into a buffer by the caller; a thread of the file's own writes the buffer out, so the frame never
/// waits on the disk. At start the previous run's file becomes "NAME.1"; once the file passes
/// <see cref="Cap"/> bytes it is turned over the same way, so the two together never hold much more
/// than twice the cap.
/// </summary>
public sealed class LineFile : IDisposable
{
#pragma warning disable RS0030 // the log files are the host's own, beside the save
    public const long DefaultCap = 4 * 1024 * 1024;
    /// <summary>How often the writing thread looks for new lines (milliseconds).</summary>
    private const int PollInterval = 50;
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    private readonly object _lock = new();
    private readonly Thread _thread;
    private ArrayBufferWriter<byte> _pending = new(64 * 1024);
    private ArrayBufferWriter<byte> _writing = new(64 * 1024);
    private FileStream? _stream;
    private long _length;
    private bool _busy;
    private bool _stopping;

    public LineFile(string path, long cap = DefaultCap)
    {
        Path = path;
        Cap = cap;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        TurnOver();
        _thread = new Thread(Run) { IsBackground = true, Name = "Log writer " + System.IO.Path.GetFileName(path) };
        _thread.Start();
    }

    public string Path { get; }
    public long Cap { get; }
    public string PreviousPath => Path + ".1";

    /// <summary>Lines dropped because the disk fell so far behind that a whole cap was waiting.</summary>
    public long Dropped { get; private set; }

    public void WriteLine(string line)
    {
        lock (_lock)
        {
            if (!Room(Utf8NoBom.GetMaxByteCount(line.Length) + 1)) return;
            Append(line);
            Append("\n");
        }
    }

    /// <summary>One line of a stamp, a short head and a long UTF-8 tail, without making the tail a string.</summary>
    public void WriteLine(ReadOnlySpan<char> stamp, string head, ReadOnlySpan<byte> tail)
    {
        lock (_lock)
        {
            if (!Room(Utf8NoBom.GetMaxByteCount(stamp.Length + head.Length) + tail.Length + 1)) return;
            Append(stamp);
            Append(head);
            _pending.Write(tail);
            Append("\n");
        }
    }

    private bool Room(int bytes)
    {
        if (_stopping) return false;
        if (_pending.WrittenCount + bytes <= Cap) return true;
        Dropped++;
        return false;
    }

    private void Append(ReadOnlySpan<char> text)
    {
        var span = _pending.GetSpan(Utf8NoBom.GetMaxByteCount(text.Length));
        _pending.Advance(Utf8NoBom.GetBytes(text, span));
    }

    /// <summary>Waits until every line written so far is in the file (tests, and before the file is read).</summary>
    public void Flush()
    {
        lock (_lock)
        {
            while ((_pending.WrittenCount > 0 || _busy) && _thread.IsAlive)
            {
                Monitor.PulseAll(_lock);
                Monitor.Wait(_lock, 100);
            }
        }
    }

    private void Run()
    {
        while (true)
        {
            lock (_lock)
            {
                // Woken by the poll, not by each line: waking this thread would cost the writer of the line.
                while (_pending.WrittenCount == 0 && !_stopping) Monitor.Wait(_lock, PollInterval);
                if (_pending.WrittenCount == 0) return;
                (_pending, _writing) = (_writing, _pending);
                _busy = true;
            }
            try
            {
                if (_length >= Cap) TurnOver();
                _stream?.Write(_writing.WrittenSpan);
                _stream?.Flush();
                _length += _writing.WrittenCount;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A log that cannot be written must not stop the game; the lines are lost.
            }
            _writing.ResetWrittenCount();
            lock (_lock)
            {
                _busy = false;
                Monitor.PulseAll(_lock);
            }
        }
    }

    private void TurnOver()
    {
        _stream?.Dispose();
        _stream = null;
        // A link in the file's place is replaced, never written through: the log stays in its folder.
        if (new FileInfo(Path).LinkTarget != null) File.Delete(Path);
        else if (File.Exists(Path) && new FileInfo(Path).Length > 0) File.Move(Path, PreviousPath, overwrite: true);
        _stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, 1);
        _length = 0;
    }

    public void Dispose()
    {
        lock (_lock)
        {
            if (_stopping) return;
            _stopping = true;
            Monitor.PulseAll(_lock);
        }
        _thread.Join(TimeSpan.FromSeconds(10));
        _stream?.Dispose();
        _stream = null;
    }
#pragma warning restore RS0030
}
