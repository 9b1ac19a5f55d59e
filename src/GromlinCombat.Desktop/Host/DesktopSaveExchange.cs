/*
 * Carries save texts out and in by clipboard or by files under one data folder; the texts pass
 * through unparsed, and file errors reach the caller.
 */
using System.Globalization;
using System.Text;
using GromlinCombat.Shell;
using Raylib_cs;

namespace GromlinCombat.Desktop.Host;

/// <summary>The window's clipboard, and files beside the save: "exports/" for copied games, "import.txt" to take one in.</summary>
public sealed class DesktopSaveExchange : ISaveExchange
{
    private readonly string _dataDir;

    public DesktopSaveExchange(string dataDir) => _dataDir = dataDir;

    public string ImportPath => Path.Combine(_dataDir, "import.txt");

    public void CopyToClipboard(string text) => Raylib.SetClipboardText(text);

    public string? ReadClipboard()
    {
        var text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public string WriteExport(string text, DateTime utc)
    {
        var dir = Path.Combine(_dataDir, "exports");
        Directory.CreateDirectory(dir);
        // The name is built from utc to the second, so exports within the same second share one
        // file and the last stays.
        var path = Path.Combine(dir, "gromlin-save-" + utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt");
        File.WriteAllText(path, text + "\n", new UTF8Encoding(false));
        return path;
    }

    /// <summary>
    /// A missing file gives null, but an empty one gives an empty string, unlike the clipboard.
    /// </summary>
    public string? ReadImport() => File.Exists(ImportPath) ? File.ReadAllText(ImportPath, Encoding.UTF8) : null;
}
