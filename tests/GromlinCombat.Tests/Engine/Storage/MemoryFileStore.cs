using System.Text;
using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Tests.Engine.Storage;

/// <summary>Files in memory, with the faults a player's disk has: files that cannot be read, writes that fail.</summary>
public sealed class MemoryFileStore : IFileStore
{
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>Paths that exist but whose reading fails (another owner, a lock held by other software).</summary>
    public HashSet<string> Unreadable { get; } = new(StringComparer.Ordinal);

    /// <summary>When set, every write and move fails with this message (a read-only folder, a full disk).</summary>
    public string? FailWritesWith { get; set; }

    public int Writes { get; private set; }

    public string? ReadAllText(string path)
    {
        if (Unreadable.Contains(path)) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        return Files.TryGetValue(path, out var t) ? t : null;
    }

    public bool Exists(string path) => Files.ContainsKey(path) || Unreadable.Contains(path);

    public void WriteAllTextAtomic(string path, string text) => WriteAllBytesAtomic(path, Encoding.UTF8.GetBytes(text), null);

    public void WriteAllBytesAtomic(string path, ReadOnlySpan<byte> bytes, string? keepOldAs)
    {
        Fail();
        if (keepOldAs != null && Files.TryGetValue(path, out var old)) Files[keepOldAs] = old;
        Files[path] = Encoding.UTF8.GetString(bytes);
        Writes++;
    }

    public void ReplaceWith(string path, string newFile, string? keepOldAs)
    {
        Fail();
        if (!Files.Remove(newFile, out var text)) throw new FileNotFoundException(newFile);
        if (keepOldAs != null && Files.TryGetValue(path, out var old)) Files[keepOldAs] = old;
        Files[path] = text;
    }

    public void Move(string from, string to)
    {
        Fail();
        if (Files.Remove(from, out var t)) Files[to] = t;
    }

    public void AppendText(string path, string text)
    {
        Fail();
        Files[path] = (Files.TryGetValue(path, out var t) ? t : "") + text;
    }

    public IReadOnlyList<string> FindBeside(string path, string suffix) =>
        Files.Keys.Where(k => k.StartsWith(path, StringComparison.Ordinal) && k.EndsWith(suffix, StringComparison.Ordinal)).ToList();

    public void Delete(string path)
    {
        Fail();
        Files.Remove(path);
    }

    /// <summary>Failed writes throw what a folder without write rights throws instead of an I/O error.</summary>
    public bool FailAsDenied { get; set; }

    private void Fail()
    {
        if (FailWritesWith == null) return;
        if (FailAsDenied) throw new UnauthorizedAccessException(FailWritesWith);
        throw new IOException(FailWritesWith);
    }
}
