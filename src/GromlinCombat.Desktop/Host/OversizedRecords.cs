using System.Globalization;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Shell.Records;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// Records texts that held more than the game keeps, set aside beside the records file as
/// "records.json.oversized-YYYYMMDD-HHMMSS". Before the records file opens, one larger than any the
/// game writes is moved aside before the store reads it, and its records text is handed to the records, which load it trimmed;
/// its older copies and unfinished writes as large are removed, as the file set aside is the newest
/// of them. So such a file costs one slow start, not every start.
/// </summary>
public static class OversizedRecords
{
    /// <summary>Largest file set aside that is still read for its records; a larger one is only kept.</summary>
    public const long MaxReadBytes = 128L << 20;

    /// <summary>Sets a records file too large aside before it is opened; the records text in it and where it is kept, or null.</summary>
    public static (string Text, string KeptAs)? SetAside(string path, ILog log)
    {
        (string, string)? taken = null;
        try
        {
            long length = Length(path);
            if (length > RecordsFile.MaxFileBytes)
            {
                var aside = AsideName(path);
                File.Move(path, aside);
                log.Warning($"OversizedRecords::SetAside -- {path} holds {Megabytes(length)}, more than the records ever take; it is kept as {aside}");
                var text = length <= MaxReadBytes ? RecordsText(File.ReadAllText(aside)) : null;
                if (text != null) taken = (text, aside);
                else log.Warning($"OversizedRecords::SetAside -- {aside} is not read (over {Megabytes(MaxReadBytes)}, or no records in it); the older copies or new records load");
            }
            var copies = new CopyRotation(new DiskFileStore(), path);
            var large = new List<string>();
            for (int g = 1; g <= CopyRotation.Generations; g++) large.Add(copies.PathOf(g));
            large.AddRange(new DiskFileStore().FindBeside(path, ".tmp"));
            foreach (var copy in large)
            {
                long n = Length(copy);
                if (n <= RecordsFile.MaxFileBytes) continue;
                File.Delete(copy);
                log.Warning($"OversizedRecords::SetAside -- removed {copy} ({Megabytes(n)}), an older copy as large");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"OversizedRecords::SetAside -- cannot set {path} aside: {e.Message}");
        }
        return taken;
    }

    /// <summary>Keeps a records text trimmed at load in a file beside <paramref name="path"/>; its name, or null when it cannot be written.</summary>
    public static string? Keep(string path, string text, ILog log)
    {
        var aside = AsideName(path);
        try
        {
            File.WriteAllText(aside, text);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"OversizedRecords::Keep -- cannot write {aside}: {e.Message}");
            return null;
        }
    }

    private static string? RecordsText(string fileText)
    {
        var read = SaveFileFormat.Read(fileText);
        return read.Values != null && read.Values.TryGetValue(RecordsFile.Key, out var text) ? text : null;
    }

    private static long Length(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? info.Length : 0;
    }

    private static string AsideName(string path)
    {
        var stem = path + ".oversized-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = stem;
        for (int i = 2; File.Exists(name); i++) name = stem + "-" + i.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    private static string Megabytes(long bytes) => (bytes >> 20).ToString(CultureInfo.InvariantCulture) + " MB";
}
