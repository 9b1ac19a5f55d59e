using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// Writes every log line to the log file (turned over at start and at its cap, see <see cref="LineFile"/>)
/// and warnings and errors to the console; with <see cref="Verbose"/> the info lines too, but for
/// the saved game texts, which only the file gets.
/// </summary>
public sealed class ConsoleFileLog : ILog, IUtf8Log, IDisposable
{
    private readonly LineFile? _file;

    public ConsoleFileLog(string? path, long cap = LineFile.DefaultCap)
    {
        Path = path;
        if (path == null) return;
        try
        {
            _file = new LineFile(path, cap)
            {
                AsLine = m => Stamp() + "[Warning] LineFile -- " + m,
                Told = m => Console.Error.WriteLine("[Warning] " + m),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] cannot open the log file {path}: {e.Message}");
        }
    }

    public string? Path { get; }

    /// <summary>Info lines on the console too (--verbose).</summary>
    public bool Verbose { get; set; }

    public void Write(LogLevel level, string message)
    {
        var line = Line(level, message);
        if (level != LogLevel.Info) Console.Error.WriteLine(line);
        else if (Verbose) Console.Out.WriteLine(line);
        ToFile(line);
    }

    /// <summary>A line of the given level for the log file only, never the console (what the native libraries say).</summary>
    public void FileOnly(LogLevel level, string message) => ToFile(Line(level, message));

    private static string Line(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "[Warning] " + message,
        LogLevel.Error => "[Error] " + message,
        _ => "[Info] " + message,
    };

    private void ToFile(string line)
    {
        try
        {
            _file?.WriteLine(Stamp() + line);
        }
        catch (IOException) { }
    }

    /// <summary>
    /// A line whose long tail (a saved game text) goes to the file as bytes. An info line of this kind
    /// stays off the console even with --verbose: it would be a long string made on the frame.
    /// </summary>
    public void WriteUtf8(LogLevel level, string head, ReadOnlySpan<byte> tail)
    {
        if (level != LogLevel.Info)
        {
            Write(level, head + System.Text.Encoding.UTF8.GetString(tail));
            return;
        }
        if (_file == null) return;
        Span<char> stamp = stackalloc char[32];
        DateTime.UtcNow.TryFormat(stamp, out int n, "yyyy-MM-dd HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture);
        "[Info] ".AsSpan().CopyTo(stamp[n..]);
        try { _file.WriteLine(stamp[..(n + 7)], head, tail); }
        catch (IOException) { }
    }

    private static string Stamp() => DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Writes to the log file only (not the console).</summary>
    public void WriteDetails(string text)
    {
        try { _file?.WriteLine(text); }
        catch (IOException) { }
    }

    public void Dispose() => _file?.Dispose();
}
