namespace GromlinCombat.Controller.Service.Backend.Analytics;

/// <summary>Where the analytics reports go: one JSON object a line. The host supplies it.</summary>
public interface IBiLogSink
{
    void WriteLine(string json);

    /// <summary>The same line as UTF-8; a sink that can take the bytes as they are makes no string of them.</summary>
    void WriteLine(ReadOnlySpan<byte> utf8Json) => WriteLine(System.Text.Encoding.UTF8.GetString(utf8Json));
}
