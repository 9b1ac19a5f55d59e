using System.Text.RegularExpressions;

namespace GromlinCombat.Tests.Desktop;

/// <summary>
/// The scene renderer draws what the engine's components say and nothing else: it names no part
/// of the game library and holds no text to match a look or a key against. Read from the source,
/// so a using line, a qualified name or a string compare that creeps back in is caught. The
/// gallery shares the folder but is a page of the game's own pictures, so it may know the game.
/// </summary>
public partial class RendererSourceTests
{
    private static readonly string[] AllowedNamespaces =
        ["GromlinCombat.Engine", "GromlinCombat.Desktop.Art", "GromlinCombat.Desktop.Text", "GromlinCombat.Desktop.Rendering"];

    private static readonly string[] KnowsTheGame = ["Gallery.cs"];

    /// <summary>Reads the size tags inside a label's text, so it holds the tag's own spelling.</summary>
    private const string TagReader = "TextRuns.cs";

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comments();

    [GeneratedRegex(@"\$?@?""(?:\\.|[^""\\])*""|'(?:\\.|[^'\\])'")]
    private static partial Regex Literals();

    [GeneratedRegex(@"\bGromlinCombat(?:\.\w+)+")]
    private static partial Regex ProjectName();

    private static IEnumerable<(string File, string Code)> RendererFiles()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, "src", "GromlinCombat.Desktop", "Rendering");
            if (!Directory.Exists(folder)) continue;
            return Directory.EnumerateFiles(folder, "*.cs")
                .Where(f => !KnowsTheGame.Contains(Path.GetFileName(f)))
                .Select(f => (Path.GetFileName(f), Comments().Replace(File.ReadAllText(f), "")))
                .ToList();
        }
        throw new InvalidOperationException("The renderer's source was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_renderer_names_only_the_engine_and_its_own_desktop_parts()
    {
        var files = RendererFiles().ToList();
        Assert.Contains(files, f => f.File == "Renderer.cs");
        var strays = files
            .SelectMany(f => ProjectName().Matches(f.Code).Select(m => (f.File, Name: m.Value)))
            .Where(u => !AllowedNamespaces.Any(a => u.Name == a || u.Name.StartsWith(a + ".", StringComparison.Ordinal)))
            .Select(u => $"{u.File} names {u.Name}")
            .Distinct();
        Assert.Empty(strays);
    }

    [Fact]
    public void The_renderer_holds_no_text_to_match_looks_against()
    {
        var texts = RendererFiles()
            .Where(f => f.File != TagReader)
            .SelectMany(f => Literals().Matches(f.Code).Select(m => $"{f.File}: {m.Value}"));
        Assert.Empty(texts);
    }
}
