namespace GromlinCombat.Shell;

/// <summary>Where carried save texts come from and go to: the clipboard and files beside the save. The host gives the real ones.</summary>
public interface ISaveExchange
{
    void CopyToClipboard(string text);

    /// <summary>
    /// The clipboard's text, or null when it holds none. A text longer than <paramref name="maxLength"/>
    /// characters comes back cut to one character more, so the check sees it is too long without it all in memory.
    /// </summary>
    string? ReadClipboard(int maxLength);

    /// <summary>Writes an exported text to a new file and returns its path; throws IOException when it cannot.</summary>
    string WriteExport(string text, DateTime utc);

    /// <summary>The file the player puts a text in to import it, shown in the panel.</summary>
    string ImportPath { get; }

    /// <summary>That file's text (cut as the clipboard's), or null when there is none; throws IOException when it cannot be read.</summary>
    string? ReadImport(int maxLength);
}
