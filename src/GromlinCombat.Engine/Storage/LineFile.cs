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

    /// <param name="freeBytes">The free room on the disk of a path (the system's when not given; tests stand in for a full disk).</param>
    public LineFile(string path, long cap = DefaultCap, Func<string, long?>? freeBytes = null)
    {
        Path = path;
        Cap = cap;
        _freeBytes = freeBytes ?? DiskRoom.FreeBytes;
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

    private readonly Func<string, long?> _freeBytes;
    private bool _givenWay;
    private long _leftOut;

    /// <summary>True while the file stops writing because the disk is nearly full and the save needs the room.</summary>
    public bool GivenWay => Volatile.Read(ref _givenWay);

    /// <summary>Told once when the file stops for the save's room, and once when it goes on (on the writing thread).</summary>
    public Action<string>? Told { get; set; }

    /// <summary>How a message of the file's own is written as one of its lines; null writes none (a file of JSON lines).</summary>
    public Func<string, string>? AsLine { get; set; }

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
                if (!GiveWayIfCrowding())
                {
                    _stream?.Write(_writing.WrittenSpan);
                    _stream?.Flush();
                    _length += _writing.WrittenCount;
                }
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

    /// <summary>
    /// On a disk so full that these lines would eat into the room kept for the save, the lines are
    /// left out (and counted) until there is room again; each change is told once.
    /// </summary>
    private bool GiveWayIfCrowding()
    {
        bool crowd = DiskRoom.WouldCrowdTheSave(Path, _writing.WrittenCount, _freeBytes);
        if (crowd == _givenWay)
        {
            if (crowd) _leftOut += CountLines(_writing.WrittenSpan);
            return crowd;
        }
        string message = crowd
            ? $"the disk is nearly full: {System.IO.Path.GetFileName(Path)} stops here so that the save keeps its room"
            : $"there is room on the disk again: {System.IO.Path.GetFileName(Path)} goes on ({_leftOut} lines were left out)";
        if (crowd) _leftOut = CountLines(_writing.WrittenSpan);
        Volatile.Write(ref _givenWay, crowd);
        Told?.Invoke(message);
        if (AsLine is { } asLine)
        {
            var bytes = Utf8NoBom.GetBytes(asLine(message) + "\n");
            _stream?.Write(bytes);
            _length += bytes.Length;
        }
        if (!crowd)
        {
            _stream?.Write(_writing.WrittenSpan);
            _length += _writing.WrittenCount;
        }
        _stream?.Flush();
        return true;
    }

    private static int CountLines(ReadOnlySpan<byte> bytes) => bytes.Count((byte)'\n');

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
