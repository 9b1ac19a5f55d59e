namespace GromlinCombat.Controller.Service.Backend.Analytics;

/// <summary>Where the analytics reports go: one JSON object a line. The host supplies it.</summary>
public interface IBiLogSink
{
    void WriteLine(string json);
}
