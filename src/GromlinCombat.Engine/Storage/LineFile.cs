using System.Text;

namespace GromlinCombat.Engine.Storage;

/// <summary>
/// A text file written one line at a time through one open writer, UTF-8 without a byte-order mark.
/// At start the previous run's file becomes "NAME.1"; once the file passes <see cref="Cap"/> bytes
/// it is turned over the same way, so the two together never hold much more than twice the cap.
/// </summary>
public sealed class LineFile : IDisposable
{
#pragma warning disable RS0030 // the log files are the host's own, beside the save
    public const long DefaultCap = 4 * 1024 * 1024;
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    private readonly object _lock = new();
    private StreamWriter? _writer;
    private long _length;

    public LineFile(string path, long cap = DefaultCap)
    {
        Path = path;
        Cap = cap;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        TurnOver();
    }

    public string Path { get; }
    public long Cap { get; }
    public string PreviousPath => Path + ".1";

    public void WriteLine(string line)
    {
        lock (_lock)
        {
            if (_writer == null) return;
            if (_length >= Cap)
            {
                TurnOver();
                if (_writer == null) return;
            }
            _writer.Write(line);
            _writer.Write('\n');
            _writer.Flush();
            _writer.BaseStream.Flush();
            _length += Utf8NoBom.GetByteCount(line) + 1;
        }
    }

    /// <summary>
    /// One line of a short head and a long UTF-8 tail, written without making the tail a string. It
    /// stays in the file's buffer until the next short line or the buffer fills, so the frame rarely waits on it.
    /// </summary>
    public void WriteLine(ReadOnlySpan<char> stamp, string head, ReadOnlySpan<byte> tail)
    {
        lock (_lock)
        {
            if (_writer == null) return;
            if (_length >= Cap)
            {
                TurnOver();
                if (_writer == null) return;
            }
            _writer.Write(stamp);
            _writer.Write(head);
            _writer.Flush();
            var stream = _writer.BaseStream;
            stream.Write(tail);
            stream.WriteByte((byte)'\n');
            _length += stamp.Length + Utf8NoBom.GetByteCount(head) + tail.Length + 1;
        }
    }

    private void TurnOver()
    {
        _writer?.Dispose();
        _writer = null;
        if (File.Exists(Path) && new FileInfo(Path).Length > 0) File.Move(Path, PreviousPath, overwrite: true);
        _writer = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, 64 * 1024), Utf8NoBom);
        _length = 0;
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
#pragma warning restore RS0030
}
