using GromlinCombat.Content;

namespace GromlinCombat.Tests.Content;

public class ContentFinderTests
{
    private const string Program = "/opt/game/bin";
    private const string Working = "/home/player/work";

    [Theory]
    [InlineData(null, "/opt/game/bin/content /home/player/work/content", "/opt/game/bin/content")] // beside the program before the working folder
    [InlineData(null, "/opt/content /home/player/work/content", "/opt/content")]                  // above the program still comes first
    [InlineData(null, "/home/content", "/home/content")]                                          // above the working folder
    [InlineData(null, "", null)]
    [InlineData("/data/mine", "/data/mine /opt/game/bin/content", "/data/mine")]                   // the given folder wins
    [InlineData("/data/mine", "/opt/game/bin/content", null)]                                      // a given folder without the game file is not replaced
    [InlineData(null, "/opt/game/Resources/content /opt/content", "/opt/game/Resources/content")]  // a macOS bundle: Contents/MacOS beside Contents/Resources
    [InlineData(null, "/opt/game/bin/content /opt/game/Resources/content", "/opt/game/bin/content")] // beside the program still wins
    public void The_content_folder_is_the_given_one_else_the_nearest_above_the_program_then_above_the_working_folder(string? given, string folders, string? expected)
    {
        var withGameFile = folders.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(f => Path.GetFullPath(Path.Combine(f, ContentLoader.GameFile))).ToHashSet();
        var found = ContentFinder.Find(given, Program, Working, p => withGameFile.Contains(Path.GetFullPath(p)));
        Assert.Equal(expected == null ? null : Path.GetFullPath(expected), found == null ? null : Path.GetFullPath(found));
    }
}
