namespace GromlinCombat.Desktop.Host;

/// <summary>Finds the content folder on disk the way the simulator does.</summary>
public static class ContentFinder
{
    public static string? Find(string? given) =>
        GromlinCombat.Content.ContentFinder.Find(given, AppContext.BaseDirectory, Directory.GetCurrentDirectory(), File.Exists);
}
