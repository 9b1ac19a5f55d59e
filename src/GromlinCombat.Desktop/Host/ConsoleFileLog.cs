using System.Text;
using GromlinCombat.Engine.Diagnostics;

namespace GromlinCombat.Desktop.Host;

/// <summary>Writes log lines to the console and appends them to a log file (kept open, flushed per line).</summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    private readonly StreamWriter? _file;

    public ConsoleFileLog(string? path)
    {
        Path = path;
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] cannot open the log file {path}: {e.Message}");
        }
    }

    public string? Path { get; }

    public void Write(LogLevel level, string message)
    {
        var line = level switch
        {
            LogLevel.Warning => "[Warning] " + message,
            LogLevel.Error => "[Error] " + message,
            _ => "[Info] " + message,
        };
        if (level == LogLevel.Info) Console.Out.WriteLine(line);
        else Console.Error.WriteLine(line);
        try
        {
            _file?.WriteLine(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff ") + line);
        }
        catch (IOException) { }
    }

    /// <summary>Writes to the log file only (not the console).</summary>
    public void WriteDetails(string text)
    {
        try { _file?.WriteLine(text); }
        catch (IOException) { }
    }

    public void Dispose() => _file?.Dispose();
}
