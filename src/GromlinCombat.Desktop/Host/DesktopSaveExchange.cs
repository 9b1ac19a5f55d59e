/*
 * Moves saved-game text in and out through the clipboard and through text files under one data
 * folder. Both readers take at most one character more than the caller's limit, so a longer text
 * stays recognisable as too long without being read whole.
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

    public unsafe string? ReadClipboard(int maxLength)
    {
        var p = (byte*)Raylib.GetClipboardText();
        if (p == null) return null;
        // No more than enough bytes for one character too many, however much the clipboard holds.
        long cap = (maxLength + 1L) * 4;
        // Counts bytes up to the terminating zero or the cap; a limit of 10 gives 44 bytes. An
        // empty clipboard gives null.
        int n = 0;
        while (n < cap && p[n] != 0) n++;
        if (n == 0) return null;
        var text = Encoding.UTF8.GetString(p, n);
        return text.Length > maxLength + 1 ? text[..(maxLength + 1)] : text;
    }

    public string WriteExport(string text, DateTime utc)
    {
        var dir = Path.Combine(_dataDir, "exports");
        Directory.CreateDirectory(dir);
        // The name is exact to the second, so a second export within it overwrites the first.
        var path = Path.Combine(dir, "gromlin-save-" + utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt");
        File.WriteAllText(path, text + "\n", new UTF8Encoding(false));
        return path;
    }

    public string? ReadImport(int maxLength)
    {
        if (!File.Exists(ImportPath)) return null;
        using var reader = new StreamReader(ImportPath, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var chars = new char[maxLength + 1];
        // ReadBlock keeps reading until the buffer is full or the file ends, so n is short only at
        // the end. An empty file gives an empty string, not null.
        int n = reader.ReadBlock(chars, 0, chars.Length);
        return new string(chars, 0, n);
    }
}
