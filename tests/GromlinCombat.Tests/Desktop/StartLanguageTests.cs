/*
 * Calls StartLanguage.Choose on a temporary copy of the repository's text tables and looks at the
 * table it returns. xUnit makes a new instance for every case, so the constructor copies the
 * tables and Dispose deletes them each time. A case may therefore damage its copy without touching
 * the others or the repository.
 */
using GromlinCombat.Desktop.Host;
using GromlinCombat.Model.Text;
using GromlinCombat.Tests.Content;

namespace GromlinCombat.Tests.Desktop;

/// <summary>The start-up problem screen speaks the player's language where the content's tables can be read, else the built-in English.</summary>
public sealed class StartLanguageTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps cases and test runs that overlap out of each other's
    /// folders.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gromlin-start-language-" + Guid.NewGuid().ToString("N"));

    public StartLanguageTests()
    {
        // the shipped tables beside content files that do not matter here
        var text = Path.Combine(_dir, "text");
        Directory.CreateDirectory(text);
        foreach (var file in Directory.GetFiles(Path.Combine(ShippedContentTests.RepositoryRoot(), "content", "text")))
            File.Copy(file, Path.Combine(text, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The player's choice goes before the system's language: "en" with "de_DE" gives English.
    /// Without a choice the system's value decides, "es_ES.UTF-8" gives Spanish, and French ends up
    /// with the English title.
    /// </summary>
    [Theory]
    [InlineData("de", null, "Gromlin Combat startet nicht")]
    [InlineData(null, "es_ES.UTF-8", "Gromlin Combat no puede arrancar")]
    [InlineData("en", "de_DE", "Gromlin Combat cannot start")]
    [InlineData(null, "fr_FR", "Gromlin Combat cannot start")]
    public void The_players_language_is_read_from_the_content_folder(string? chosen, string? system, string title) =>
        Assert.Equal(title, StartLanguage.Choose(_dir, chosen, system)["host.cannotStart"]);

    [Theory]
    [InlineData("no folder")]
    [InlineData("no tables")]
    [InlineData("a broken list")]
    [InlineData("a broken table")]
    public void Without_readable_tables_it_is_the_built_in_English(string what)
    {
        // Only the argument becomes null in the first case; _dir itself stays, because Dispose
        // still has to delete it.
        string? dir = _dir;
        switch (what)
        {
            case "no folder": dir = null; break;
            case "no tables": Directory.Delete(Path.Combine(_dir, "text"), recursive: true); break;
            case "a broken list": File.WriteAllText(Path.Combine(_dir, "text", "languages.json"), "{ \"Languages\": "); break;
            case "a broken table": File.WriteAllText(Path.Combine(_dir, "text", "de.json"), "[]"); break;
        }
        // Assert.Same asks for the built-in object itself, so an English table loaded from the
        // folder would fail even with the same words.
        Assert.Same(TextTable.English, StartLanguage.Choose(dir, "de", "de_DE"));
    }
}
