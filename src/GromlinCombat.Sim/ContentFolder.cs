using System.Collections.Concurrent;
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

    /// <summary>
    /// Reads each of the folder's files once; every call then makes the configuration anew from those
    /// texts (checked as at start), so that games played side by side share no object of it.
    /// </summary>
    public static Func<GameDefinitions> Fresh(string folder)
    {
        var texts = new ConcurrentDictionary<string, string?>();
        string? Read(string name) => texts.GetOrAdd(name, n =>
        {
            var path = Path.Combine(folder, n);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        });
        return () =>
        {
            var result = ContentLoader.Load(Read);
            return result.Definitions ?? throw new InvalidOperationException(result.Error);
        };
    }

    public static GameDefinitions LoadOrThrow(string? folder = null)
    {
        folder ??= Find() ?? throw new InvalidOperationException("No content folder with " + ContentLoader.GameFile + " found.");
        var result = Load(folder);
        return result.Definitions ?? throw new InvalidOperationException(result.Error);
    }
}
