namespace GromlinCombat.Controller.Service.Backend.Analytics;

/// <summary>Keeps the reports in memory (headless runs and tests).</summary>
public sealed class MemoryBiLogSink : IBiLogSink
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public void WriteLine(string json) => _lines.Add(json);
}
