using System.Runtime.InteropServices;
using System.Text;

namespace GromlinCombat.Engine.Storage;

/// <summary>
/// The real disk. An atomic write goes to a temporary file of its own name in the same folder, is
/// flushed to the device, then renamed over the old file in one step, and the folder is synced so
/// the rename itself survives a power cut.
/// </summary>
public sealed class DiskFileStore : IFileStore
{
#pragma warning disable RS0030 // this class is the one door to the file system
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Test hook: runs after the temporary file is on disk and before it replaces the old one.</summary>
    public Action<string>? BeforeReplace { get; set; }

    public string? ReadAllText(string path) => File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;

    public bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    public void WriteAllTextAtomic(string path, string text) => WriteAllBytesAtomic(path, Utf8NoBom.GetBytes(text), null);

    public void WriteAllBytesAtomic(string path, ReadOnlySpan<byte> bytes, string? keepOldAs)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, $"{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        bool placed = false;
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            BeforeReplace?.Invoke(tmp);
            if (keepOldAs != null && File.Exists(path)) File.Move(path, keepOldAs, overwrite: true);
            File.Move(tmp, path, overwrite: true);
            placed = true;
            SyncFolder(dir);
        }
        finally
        {
            if (!placed) TryDelete(tmp);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>fsync on the folder, so a rename in it is on the device. Windows has no such call; its renames are journalled.</summary>
    private static void SyncFolder(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = Open(dir, 0 /* O_RDONLY */);
        if (fd < 0) return;
        try { _ = FSync(fd); }
        finally { _ = Close(fd); }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    public void Move(string from, string to)
    {
        if (File.Exists(from)) File.Move(from, to, overwrite: true);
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
