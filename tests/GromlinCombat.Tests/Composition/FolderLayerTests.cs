using System.Text.RegularExpressions;

namespace GromlinCombat.Tests.Composition;

/// <summary>
/// The game library's top folders form layers: each may use only the folders below it, so no two
/// folders need each other. Read from the source, so a stray using line or qualified name is caught.
/// </summary>
public partial class FolderLayerTests
{
    /// <summary>Bottom first. A new folder goes where what it uses is below it.</summary>
    private static readonly string[] Layers = ["Model", "Settings", "Content", "Shell", "View", "Controller", "Keyboard", "Composition"];

    [GeneratedRegex(@"//[^\n]*|""(?:\\.|[^""\\])*""")]
    private static partial Regex CommentsAndTexts();

    [GeneratedRegex(@"\bGromlinCombat\.(\w+)|(?<![\w.])(\w+)\.[A-Z]")]
    private static partial Regex NamespaceUse();

    private static string Library()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "GromlinCombat");
            if (File.Exists(Path.Combine(candidate, "GromlinCombat.csproj"))) return candidate;
        }
        throw new InvalidOperationException("The game library's source was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>For each top folder, the other top folders its files name, with one file that does.</summary>
    internal static Dictionary<string, Dictionary<string, string>> Uses(string library)
    {
        var folders = Directory.GetDirectories(library).Select(Path.GetFileName).Where(n => n is not ("bin" or "obj")).ToHashSet()!;
        var uses = folders.ToDictionary(f => f!, _ => new Dictionary<string, string>());
        foreach (var folder in folders)
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(library, folder!), "*.cs", SearchOption.AllDirectories))
            {
                var code = CommentsAndTexts().Replace(File.ReadAllText(file), "");
                foreach (Match m in NamespaceUse().Matches(code))
                {
                    var name = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
                    if (name != folder && folders.Contains(name)) uses[folder!].TryAdd(name, Path.GetRelativePath(library, file));
                }
            }
        }
        return uses;
    }

    [Fact]
    public void Each_folder_of_the_game_library_uses_only_the_folders_below_it()
    {
        var uses = Uses(Library());
        Assert.All(uses.Keys, f => Assert.True(Array.IndexOf(Layers, f) >= 0, $"the folder {f} has no place in the layers; add it to {nameof(Layers)}"));
        var upwards = uses.SelectMany(u => u.Value.Where(v => Array.IndexOf(Layers, v.Key) > Array.IndexOf(Layers, u.Key))
            .Select(v => $"{u.Key} uses {v.Key} ({v.Value})")).ToList();
        Assert.Empty(upwards);
    }
}
