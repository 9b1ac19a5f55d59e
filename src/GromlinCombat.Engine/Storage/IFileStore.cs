namespace GromlinCombat.Engine.Storage;

/// <summary>The few file operations the engine needs, so tests can stand in for the disk.</summary>
public interface IFileStore
{
    /// <summary>The file's text, or null when it does not exist. Throws when it exists but cannot be read.</summary>
    string? ReadAllText(string path);

    bool Exists(string path);

    /// <summary>Replaces the file's text so that a crash at any moment leaves either the old or the new text.</summary>
    void WriteAllTextAtomic(string path, string text);

    /// <summary>
    /// Writes the bytes to a new file beside <paramref name="path"/>, flushed to the device, then, when
    /// <paramref name="keepOldAs"/> is given and the file exists, keeps the old text under that name
    /// (the old file stays in place meanwhile), and renames the new file over the old one in one step;
    /// the folder is synced. No temporary file is left on failure.
    /// </summary>
    void WriteAllBytesAtomic(string path, ReadOnlySpan<byte> bytes, string? keepOldAs);

    /// <summary>Puts the finished file <paramref name="newFile"/> in the place of <paramref name="path"/> the way a write does.</summary>
    void ReplaceWith(string path, string newFile, string? keepOldAs);

    /// <summary>Moves a file aside (keeps a damaged file for inspection instead of losing it).</summary>
    void Move(string from, string to);

    void AppendText(string path, string text);

    /// <summary>Files in the folder of <paramref name="path"/> whose names start with its name and end with <paramref name="suffix"/>.</summary>
    IReadOnlyList<string> FindBeside(string path, string suffix);

    void Delete(string path);
}
