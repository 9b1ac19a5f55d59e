namespace GromlinCombat.Engine.Storage;

/// <summary>The few file operations the engine needs, so tests can stand in for the disk.</summary>
public interface IFileStore
{
    /// <summary>The file's text, or null when it does not exist.</summary>
    string? ReadAllText(string path);

    /// <summary>Replaces the file's text so that a crash at any moment leaves either the old or the new text.</summary>
    void WriteAllTextAtomic(string path, string text);

    /// <summary>Moves a file aside (keeps a damaged file for inspection instead of losing it).</summary>
    void Move(string from, string to);

    void AppendText(string path, string text);
}
