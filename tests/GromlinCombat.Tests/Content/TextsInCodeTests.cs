using System.Text.RegularExpressions;

namespace GromlinCombat.Tests.Content;

/// <summary>
/// The code holds no words for the player: a scan of the game's and the window's source for string
/// literals that read like a player's text (a capitalised phrase, a shout such as "BOSS!", a phrase
/// with a place such as "Level {0}"), leaving out the log, exceptions and comments. The screens
/// walked in every language (<c>TextsFromTablesTests</c>) catch what this misses; this catches a
/// screen those walks do not reach.
/// </summary>
public partial class TextsInCodeTests
{
    /// <summary>Literals that read like words but are no player's text, by file and literal.</summary>
    private static readonly string[] NotForThePlayer =
    [
        "UpgradesPresenter.cs: \"Attack Speed\"", // the analytics' names of upgrades
        "UpgradesPresenter.cs: \"Coin Income\"",
        "ContentLoader.cs: \"Duplicate property\"", // the serializer's message it reads
        "BackgroundWriter.cs: \"Save writer\"", // a thread's name
        "WriteFailure.cs: \"No space left\"", // the system's message it reads
        "DataFolder.cs: \"Application Support\"", // a folder
    ];

    [Fact]
    public void No_words_for_the_player_are_written_in_the_code()
    {
        string root = ShippedContentTests.RepositoryRoot();
        var found = new List<string>();
        foreach (var folder in new[] { "src/GromlinCombat", "src/GromlinCombat.Desktop/Host", "src/GromlinCombat.Desktop/Rendering", "src/GromlinCombat.Engine" })
            foreach (var file in Directory.GetFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
                foreach (var line in File.ReadLines(file))
                {
                    var code = line.TrimStart();
                    if (code.StartsWith("//", StringComparison.Ordinal) || NotShown().IsMatch(code)) continue;
                    foreach (Match m in PlayerWords().Matches(code))
                    {
                        string at = $"{Path.GetFileName(file)}: {m.Value}";
                        if (!NotForThePlayer.Contains(at)) found.Add(at);
                    }
                }
            }
        Assert.True(found.Count == 0, "words for the player written in the code, not taken from the tables:\n" + string.Join("\n", found.Distinct()));
    }

    [Theory]
    [InlineData("""label.Text = "Welcome back!";""", true)]
    [InlineData("""Format(c, "Level {0}", n)""", true)]
    [InlineData("""Label(o, "Title", 0f, 0f, "BOSS FIGHT!", 24f)""", true)]
    [InlineData("""new SceneObject("BuyButton", root)""", false)]
    [InlineData("""Label(o, "Title", 0f, 0f, t["options.title"], 24f)""", false)]
    public void The_scan_tells_a_players_words_from_a_name(string code, bool words) =>
        Assert.Equal(words, PlayerWords().IsMatch(code));

    /// <summary>A capitalised phrase of two words or more, a capital word shouted, or a word before a place.</summary>
    [GeneratedRegex("""(?<!\\)"(?:[A-Z][a-z']+(?: [A-Za-z'—–-]+)+[.!?…]?|[A-Z]{2,}(?: [A-Z]{2,})*[!?]|[A-Z][a-z]+ [^"{]*\{\d[^"]*)"(?!\s*=>)""")]
    private static partial Regex PlayerWords();

    /// <summary>Lines whose texts are for the log, an exception or the analytics, never the screen.</summary>
    [GeneratedRegex(@"\b(Log|_log|log)\.|\.(Info|Warning|Error|Debug)\(|throw |Exception\(|BiLog|\bAction\(|Trace\(|nameof\(")]
    private static partial Regex NotShown();
}
