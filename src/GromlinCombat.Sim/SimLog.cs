using GromlinCombat.Engine.Diagnostics;

namespace GromlinCombat.Sim;

/// <summary>Keeps the game's warnings and errors (up to a limit) and, when asked, every line.</summary>
public sealed class SimLog : ILog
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
}
