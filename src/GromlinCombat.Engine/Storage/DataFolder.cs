/*
 * Builds the per-user data path for the current operating system without touching the disk, so
 * whoever writes there must create the folder.
 */
namespace GromlinCombat.Engine.Storage;

/// <summary>Where a desktop game keeps its files: the XDG data folder, roaming app data, or Application Support.</summary>
public static class DataFolder
{
    public static string Default(string appName)
    {
        string baseDir;
        if (OperatingSystem.IsWindows())
            baseDir = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS())
            baseDir = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // Unset and empty both fall back: with home /home/u, the base is /home/u/.local/share.
            baseDir = string.IsNullOrEmpty(xdg)
                ? System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : xdg;
        }
        // appName must be relative, because Path.Combine drops baseDir before a rooted second
        // part.
        return System.IO.Path.Combine(baseDir, appName);
    }
}
