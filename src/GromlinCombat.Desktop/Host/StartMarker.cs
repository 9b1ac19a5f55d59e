namespace GromlinCombat.Desktop.Host;

/// <summary>
/// A small file in the data folder while a start is under way: written before the window opens and
/// removed once the first frame is shown (or the start ends without one in good order). Found at the
/// next start, it tells that the last one died before its first frame.
/// </summary>
public sealed class StartMarker
{
    public const string FileName = "starting";

    private readonly string _path;

    public StartMarker(string dataDir)
    {
        _path = Path.Combine(dataDir, FileName);
        LastStartDied = File.Exists(_path);
    }

    /// <summary>The marker was there when this start began.</summary>
    public bool LastStartDied { get; }

    public void Set()
    {
        try { File.WriteAllText(_path, Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // a read-only folder: no fallback, nothing worse
    }

    public void Clear()
    {
        try { File.Delete(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
