using GromlinCombat.Engine.Diagnostics;

namespace GromlinCombat.Sim;

/// <summary>Keeps the game's warnings and errors (up to a limit) and, when asked, every line.</summary>
public sealed class SimLog : ILog, IUtf8Log
{
    private const int MaxProblems = 200;
    private readonly List<string> _problems = new();
    private readonly List<string>? _all;

    public SimLog(bool keepAll) => _all = keepAll ? new List<string>() : null;

    public IReadOnlyList<string> Problems => _problems;
    public IReadOnlyList<string> Lines => _all ?? (IReadOnlyList<string>)_problems;
    public int ProblemCount { get; private set; }

    public void Write(LogLevel level, string message)
    {
        _all?.Add(message);
        if (level == LogLevel.Info) return;
        ProblemCount++;
        if (_problems.Count < MaxProblems) _problems.Add(level + ": " + message);
    }

    /// <summary>A saved game text stays bytes unless every line is kept.</summary>
    public void WriteUtf8(LogLevel level, string head, ReadOnlySpan<byte> tail)
    {
        if (level == LogLevel.Info && _all == null) return;
        Write(level, head + System.Text.Encoding.UTF8.GetString(tail));
    }
}
