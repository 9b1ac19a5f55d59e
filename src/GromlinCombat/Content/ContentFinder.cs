namespace GromlinCombat.Content;

/// <summary>
/// Where the window and the simulator find the content: the folder given, else the first
/// content/ holding the game file, looking upwards from the program's folder (and, for a program
/// inside a macOS bundle, in the bundle's Resources) and then upwards from the working folder.
/// The host supplies the file system.
/// </summary>
public static class ContentFinder
{
    public const string FolderName = "content";

    /// <summary>A macOS bundle keeps the program in Contents/MacOS and its content in Contents/Resources.</summary>
    public const string BundleResources = "Resources";

    /// <returns>The content folder's full path, or null when none holds the game file (or the given one does not).</returns>
    public static string? Find(string? given, string programFolder, string workingFolder, Func<string, bool> fileExists)
    {
        if (given != null) return fileExists(Path.Combine(given, ContentLoader.GameFile)) ? Path.GetFullPath(given) : null;
        var beside = Path.Combine(Path.GetFullPath(programFolder), FolderName);
        if (fileExists(Path.Combine(beside, ContentLoader.GameFile))) return beside;
        var bundled = Path.GetFullPath(Path.Combine(programFolder, "..", BundleResources, FolderName));
        if (fileExists(Path.Combine(bundled, ContentLoader.GameFile))) return bundled;
        foreach (var start in new[] { programFolder, workingFolder })
        {
            for (string? dir = Path.GetFullPath(start); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            {
                var candidate = Path.Combine(dir, FolderName);
                if (fileExists(Path.Combine(candidate, ContentLoader.GameFile))) return candidate;
            }
        }
        return null;
    }
}
