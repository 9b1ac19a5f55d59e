namespace GromlinCombat.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public interface ILog
{
    void Write(LogLevel level, string message);
}

public static class LogExtensions
{
    public static void Info(this ILog log, string message) => log.Write(LogLevel.Info, message);
    public static void Warning(this ILog log, string message) => log.Write(LogLevel.Warning, message);
    public static void Error(this ILog log, string message) => log.Write(LogLevel.Error, message);
}

/// <summary>A log that can take a line's tail as UTF-8 bytes, so a long text need not become a string first.</summary>
public interface IUtf8Log
{
    void WriteUtf8(LogLevel level, string head, ReadOnlySpan<byte> tail);
}

public static class Utf8LogExtensions
{
    /// <summary>Writes head + tail; through the bytes when the log takes them, else as one string.</summary>
    public static void Info(this ILog log, string head, ReadOnlySpan<byte> tail)
    {
        if (log is IUtf8Log bytes) bytes.WriteUtf8(LogLevel.Info, head, tail);
        else log.Write(LogLevel.Info, head + System.Text.Encoding.UTF8.GetString(tail));
    }
}
