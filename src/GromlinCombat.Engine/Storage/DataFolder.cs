namespace GromlinCombat.Engine.Storage;

/// <summary>
/// Where a desktop game keeps its files: the XDG data folder, roaming app data, or Application
/// Support; and what it can always make again in the system's cache folder.
/// </summary>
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

    /// <summary>
    /// The system's cache folder for the game: the XDG cache folder (~/.cache), the local (not
    /// roaming) app data, or ~/Library/Caches. Null when the system names none.
    /// </summary>
    public static string? DefaultCache(string appName)
    {
        if (OperatingSystem.IsWindows())
            return Under(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName, "Cache");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Under(Combine(home, "Library", "Caches"), appName);
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return Under(!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg) ? xdg : Combine(home, ".cache"), appName);
    }

    private static string Combine(string home, params string[] parts) => string.IsNullOrEmpty(home) ? "" : System.IO.Path.Combine([home, .. parts]);

    private static string? Under(string baseDir, params string[] parts) =>
        string.IsNullOrEmpty(baseDir) || !System.IO.Path.IsPathRooted(baseDir) ? null : System.IO.Path.Combine([baseDir, .. parts]);
}
