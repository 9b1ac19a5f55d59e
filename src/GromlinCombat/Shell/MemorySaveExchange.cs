/*
 * Both reads pass through one cutting helper that applies the interface's length rule, while the
 * clipboard and exports keep what is written whole, so a test can set the input texts and inspect
 * the results.
 */
namespace GromlinCombat.Shell;

/// <summary>A clipboard and files held in memory, for the simulator and the tests.</summary>
public sealed class MemorySaveExchange : ISaveExchange
{
    public string? Clipboard { get; set; }
    public string? ImportText { get; set; }
    public List<(string Path, string Text)> Exports { get; } = new();

    public void CopyToClipboard(string text) => Clipboard = text;
    public string? ReadClipboard(int maxLength) => Cut(Clipboard, maxLength);

    public string WriteExport(string text, DateTime utc)
    {
        // The invariant culture keeps digits and calendar the same on each machine; the time is
        // formatted as given, not converted.
        var path = "exports/" + utc.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + ".txt";
        Exports.Add((path, text));
        return path;
    }

    public string ImportPath => "import.txt";
    public string? ReadImport(int maxLength) => Cut(ImportText, maxLength);

    /// <summary>
    /// With a maxLength of 10, a 12-character text comes back as 11 characters; 11 or fewer come
    /// back unchanged, and null stays null.
    /// </summary>
    private static string? Cut(string? text, int maxLength) => text != null && text.Length > maxLength + 1 ? text[..(maxLength + 1)] : text;
}
