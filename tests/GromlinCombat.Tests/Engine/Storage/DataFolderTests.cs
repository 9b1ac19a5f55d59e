/*
 * Checks where the default cache folder lies on Linux: an absolute XDG_CACHE_HOME becomes its
 * base, while an empty or relative one gives way to .cache in the home folder.
 */
using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Tests.Engine.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData("/var/cache/player", "/var/cache/player/GromlinCombat")]
    [InlineData("", "~/.cache/GromlinCombat")]
    [InlineData("relative/cache", "~/.cache/GromlinCombat")]
    public void The_cache_folder_follows_XDG_and_stays_apart_from_the_save_on_Linux(string xdg, string expected)
    {
        // Elsewhere the test returns at once and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Null when the variable is unset; setting null in the finally removes it again.
        var before = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", xdg);
            var cache = DataFolder.DefaultCache("GromlinCombat");
            Assert.Equal(expected.Replace("~", home, StringComparison.Ordinal), cache);
            Assert.NotEqual(DataFolder.Default("GromlinCombat"), cache);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", before);
        }
    }
}
