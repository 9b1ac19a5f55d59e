using GromlinCombat.Content;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Sim;

/// <summary>Finds the repository's content folder and loads the game's configuration from it.</summary>
public static class ContentFolder
{
    /// <summary>The content folder given, else the one the window would find.</summary>
    public static string? Find(string? given = null) =>
        ContentFinder.Find(given, AppContext.BaseDirectory, Directory.GetCurrentDirectory(), File.Exists);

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
