using System.Text;

namespace GromlinCombat.Engine.Storage;

/// <summary>
/// The real disk. An atomic write goes to a temporary file in the same folder, is flushed to the
/// device, then renamed over the old file in one step.
/// </summary>
public sealed class DiskFileStore : IFileStore
{
#pragma warning disable RS0030 // this class is the one door to the file system
    /// <summary>Test hook: runs after the temporary file is on disk and before it replaces the old one.</summary>
    public Action<string>? BeforeReplace { get; set; }

    public string? ReadAllText(string path) => File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;

    public void WriteAllTextAtomic(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, Path.GetFileName(path) + ".tmp");
        var bytes = Encoding.UTF8.GetBytes(text);
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(true);
        }
        BeforeReplace?.Invoke(tmp);
        File.Move(tmp, path, overwrite: true);
    }

    public void Move(string from, string to)
    {
        if (File.Exists(from)) File.Move(from, to, overwrite: true);
    }

    public void AppendText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        File.AppendAllText(path, text, Encoding.UTF8);
    }
#pragma warning restore RS0030
}
