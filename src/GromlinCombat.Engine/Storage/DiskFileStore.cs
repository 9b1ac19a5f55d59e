using System.Text;

namespace GromlinCombat.Engine.Storage;

/// <summary>
/// The real disk. An atomic write goes to a temporary file of its own name in the same folder and is
/// flushed to the device; the old file, when it is to be kept, gets its second name first (a hard
/// link, or a copy where links do not work) while it stays in place; then the new file is renamed
/// over the old one in one step, and the folder is synced so the rename itself survives a power cut.
/// At no moment is the file missing.
/// </summary>
public sealed class DiskFileStore : IFileStore
{
#pragma warning disable RS0030 // this class is the one door to the file system
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Test hook: runs at each step of a write, with the step and the file it made or changed.</summary>
    public Action<WriteStep, string>? AtStep { get; set; }

    public string? ReadAllText(string path) => File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;

    public bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    public void WriteAllTextAtomic(string path, string text) => WriteAllBytesAtomic(path, Utf8NoBom.GetBytes(text), null);

    public void WriteAllBytesAtomic(string path, ReadOnlySpan<byte> bytes, string? keepOldAs)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = TemporaryName(path);
        bool placed = false;
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            AtStep?.Invoke(WriteStep.Written, tmp);
            Place(path, tmp, keepOldAs, dir);
            placed = true;
        }
        finally
        {
            if (!placed) TryDelete(tmp);
        }
    }

    public void ReplaceWith(string path, string newFile, string? keepOldAs) =>
        Place(path, newFile, keepOldAs, Path.GetDirectoryName(Path.GetFullPath(path))!);

    /// <summary>"NAME.PID.GUID.tmp" beside the file: the form <see cref="IsTemporaryOf"/> knows.</summary>
    public static string TemporaryName(string path) => $"{Path.GetFullPath(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";

    /// <summary>True when <paramref name="candidate"/> is a temporary file that a write of <paramref name="path"/> made.</summary>
    public static bool IsTemporaryOf(string candidate, string path)
    {
        var name = Path.GetFileName(path) + ".";
        var file = Path.GetFileName(candidate);
        if (!file.StartsWith(name, StringComparison.Ordinal) || !file.EndsWith(".tmp", StringComparison.Ordinal)) return false;
        var parts = file[name.Length..^".tmp".Length].Split('.');
        return parts.Length == 2 && parts[0].Length > 0 && parts[0].All(char.IsAsciiDigit)
            && parts[1].Length == 32 && parts[1].All(char.IsAsciiHexDigit);
    }

    private void Place(string path, string newFile, string? keepOldAs, string dir)
    {
        if (keepOldAs != null && File.Exists(path)) Keep(path, keepOldAs);
        File.Move(newFile, path, overwrite: true);
        AtStep?.Invoke(WriteStep.Replaced, path);
        NativeFiles.SyncFolder(dir);
    }

    /// <summary>
    /// Gives the file a second name without moving it: a hard link made under a temporary name and
    /// renamed over the older copy, or a flushed copy where the file system has no links.
    /// </summary>
    private void Keep(string path, string keepAs)
    {
        var tmp = $"{Path.GetFullPath(keepAs)}.{Environment.ProcessId}.{Guid.NewGuid():N}.keep.tmp";
        try
        {
            if (!NativeFiles.TryHardLink(path, tmp))
            {
                using var from = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
                using var to = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);
                from.CopyTo(to);
                to.Flush(true);
            }
            AtStep?.Invoke(WriteStep.Keeping, tmp);
            File.Move(tmp, keepAs, overwrite: true);
            AtStep?.Invoke(WriteStep.Kept, keepAs);
        }
        finally
        {
            TryDelete(tmp);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Move(string from, string to)
    {
        if (!File.Exists(from)) return;
        File.Move(from, to, overwrite: true);
        AtStep?.Invoke(WriteStep.Moved, to);
    }

    public IReadOnlyList<string> FindBeside(string path, string suffix)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, Path.GetFileName(path) + "*" + suffix);
    }

    public void Delete(string path) => File.Delete(path);

    public void AppendText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        File.AppendAllText(path, text, Utf8NoBom);
    }
#pragma warning restore RS0030
}

/// <summary>The moments of a write, for the tests that stop a game in the middle of one.</summary>
public enum WriteStep
{
    /// <summary>The new text is complete in its temporary file; nothing else has changed.</summary>
    Written,
    /// <summary>The old file has its second name under a temporary name.</summary>
    Keeping,
    /// <summary>The old file is kept as the older copy and is still in place.</summary>
    Kept,
    /// <summary>The new file is in place; the folder is not synced yet.</summary>
    Replaced,
    /// <summary>A kept copy moved up to an older place.</summary>
    Moved,
}
