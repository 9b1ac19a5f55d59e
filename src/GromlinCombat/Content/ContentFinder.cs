namespace GromlinCombat.Content;

/// <summary>
/// Where the window and the simulator find the content: the folder given, else the first
/// content/ holding the game file, looking upwards from the program's folder and then upwards
/// from the working folder. The host supplies the file system.
/// </summary>
public static class ContentFinder
{
    public const string FolderName = "content";

    /// <returns>The content folder's full path, or null when none holds the game file (or the given one does not).</returns>
    public static string? Find(string? given, string programFolder, string workingFolder, Func<string, bool> fileExists)
    {
        if (given != null) return fileExists(Path.Combine(given, ContentLoader.GameFile)) ? Path.GetFullPath(given) : null;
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
