using GromlinCombat.Content;

namespace GromlinCombat.Desktop.Host;

/// <summary>Finds the content folder: the one given, else content/ beside the executable or in a folder above it or above the working folder.</summary>
public static class ContentFinder
{
    public static string? Find(string? given)
    {
        if (given != null) return File.Exists(Path.Combine(given, ContentLoader.GameFile)) ? Path.GetFullPath(given) : null;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var c = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(c, ContentLoader.GameFile))) return c;
            }
        }
        return null;
    }
}
