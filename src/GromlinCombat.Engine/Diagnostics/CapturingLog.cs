namespace GromlinCombat.Engine.Diagnostics;

/// <summary>Keeps every line in memory; tests assert on it, and it can forward to another log.</summary>
public sealed class CapturingLog : ILog
{
    private readonly ILog? _next;
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public CapturingLog(ILog? next = null) => _next = next;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> Messages => _lines.Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        _lines.Add((level, message));
        _next?.Write(level, message);
    }

    public bool Contains(string message) => _lines.Exists(l => l.Message == message);

    public void Clear() => _lines.Clear();
}
