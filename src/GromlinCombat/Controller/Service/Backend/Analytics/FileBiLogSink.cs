using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Controller.Service.Backend.Analytics;

/// <summary>Writes the reports to a file, one JSON object a line (the desktop host puts it in the data folder beside the save).</summary>
public sealed class FileBiLogSink : IBiLogSink, IDisposable
{
    private readonly LineFile _file;

    public FileBiLogSink(LineFile file) => _file = file;

    public string Path => _file.Path;

    public void WriteLine(string json) => _file.WriteLine(json);

    public void WriteLine(ReadOnlySpan<byte> utf8Json) => _file.WriteLine(default, "", utf8Json);

    public void Dispose() => _file.Dispose();
}
