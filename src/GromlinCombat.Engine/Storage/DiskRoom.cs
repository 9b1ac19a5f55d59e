namespace GromlinCombat.Engine.Storage;

/// <summary>
/// How much room is left on the disk of a folder, so that what can wait (the logs, the picture
/// cache) stops writing while the save still has room of its own.
/// </summary>
public static class DiskRoom
{
    /// <summary>Free room kept for the save, the records and the settings; the logs and the cache stop writing below it.</summary>
    public const long SaveReserve = 16L * 1024 * 1024;

    /// <summary>The free bytes on the disk that holds <paramref name="path"/>, or null when the system does not say.</summary>
    public static long? FreeBytes(string path)
    {
        try
        {
            var full = System.IO.Path.GetFullPath(path);
            var drive = new DriveInfo(OperatingSystem.IsWindows() ? System.IO.Path.GetPathRoot(full)! : ExistingFolder(full));
            return drive.AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>True when writing <paramref name="bytes"/> more would eat into the save's reserve.</summary>
    public static bool WouldCrowdTheSave(string path, long bytes, Func<string, long?>? freeBytes = null) =>
        (freeBytes ?? FreeBytes)(path) is { } free && free - bytes < SaveReserve;

    private static string ExistingFolder(string path)
    {
#pragma warning disable RS0030 // only asks whether a folder is there
        var dir = path;
        while (!Directory.Exists(dir) && System.IO.Path.GetDirectoryName(dir) is { } up) dir = up;
        return dir;
#pragma warning restore RS0030
    }
}
