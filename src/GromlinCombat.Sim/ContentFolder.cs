using GromlinCombat.Content;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Sim;

/// <summary>Finds the repository's content folder and loads the game's configuration from it.</summary>
public static class ContentFolder
{
    /// <summary>The first "content" folder holding the game file, looking upwards from the working folder and from the program.</summary>
    public static string? Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, ContentLoader.GameFile))) return candidate;
            }
        }
        return null;
    }

    public static ContentLoadResult Load(string folder) =>
        ContentLoader.Load(name =>
        {
            var path = Path.Combine(folder, name);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        });

    public static GameDefinitions LoadOrThrow(string? folder = null)
    {
        folder ??= Find() ?? throw new InvalidOperationException("No content folder with " + ContentLoader.GameFile + " found.");
        var result = Load(folder);
        return result.Definitions ?? throw new InvalidOperationException(result.Error);
    }
}
