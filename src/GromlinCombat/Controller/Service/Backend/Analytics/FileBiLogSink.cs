using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Controller.Service.Backend.Analytics;

/// <summary>Appends the reports to a file (the desktop host puts it in the data folder beside the save).</summary>
public sealed class FileBiLogSink : IBiLogSink
{
    private readonly IFileStore _files;

    public FileBiLogSink(IFileStore files, string path)
    {
        _files = files;
        Path = path;
    }

    public string Path { get; }

    public void WriteLine(string json) => _files.AppendText(Path, json + "\n");
}
