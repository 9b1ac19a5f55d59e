/*
 * Turns game definitions into the four JSON files that ContentLoader reads. Write serializes the
 * definitions through the game's own ContentJsonContext, adjusts the few values the loader would
 * not accept and returns the folder. The test below writes the small definitions, loads them back
 * and compares counts and one nested name.
 */
using System.Text.Json;
using GromlinCombat.Content;
using GromlinCombat.Model.Definition;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Desktop;

/// <summary>Writes a configuration as the content files the game loads, so the window can run on test content.</summary>
public static class TestContentFolder
{
    /// <summary>
    /// Creates the folder if needed and overwrites files of the same names. Without definitions it
    /// writes the small test set. The folder is returned so that a caller can pass it straight on.
    /// </summary>
    public static string Write(string dir, GameDefinitions? definitions = null)
    {
        var d = definitions ?? TestDefinitions.Small();
        Directory.CreateDirectory(dir);
        // The JSON is parsed into a tree so that levels can be changed there while the caller's
        // definitions stay as they are. A MaxLevel of 0 is written as 1, and one of 10 stays 10.
        var gameJson = System.Text.Json.Nodes.JsonNode.Parse(JsonSerializer.Serialize(d, ContentJsonContext.Default.GameDefinitions))!;
        // The loader wants a maximum level on every upgrade, even one without a cap.
        foreach (var u in gameJson["UpgradeDefinitions"]!.AsArray())
            if ((int)u!["MaxLevel"]! < 1) u["MaxLevel"] = 1;
        File.WriteAllText(Path.Combine(dir, ContentLoader.GameFile), gameJson.ToJsonString());
        File.WriteAllText(Path.Combine(dir, ContentLoader.CreaturesFile), JsonSerializer.Serialize(new CreaturesFileContent { CreatureDefinitions = d.CreatureDefinitions }, ContentJsonContext.Default.CreaturesFileContent));
        File.WriteAllText(Path.Combine(dir, ContentLoader.WorldsFile), JsonSerializer.Serialize(new WorldsFileContent { WorldDefinitions = d.WorldDefinitions }, ContentJsonContext.Default.WorldsFileContent));
        // An empty toast sound is replaced by a fixed key, so the file names a sound in every
        // case.
        File.WriteAllText(Path.Combine(dir, ContentLoader.AchievementsFile), JsonSerializer.Serialize(
            new AchievementsFileContent { ToastSound = string.IsNullOrEmpty(d.AchievementToastSound) ? "sfx_achievement" : d.AchievementToastSound, AchievementDefinitions = d.AchievementDefinitions },
            ContentJsonContext.Default.AchievementsFileContent));
        return dir;
    }

    /// <summary>Writes the test content once into a fresh temporary folder (for tools: GROMLIN_WRITE_CONTENT=dir).</summary>
    [Fact]
    public static void Written_content_loads_back_with_the_same_tables()
    {
        // With the environment variable set, the files go to that folder and stay there after the
        // test, ready for the tool that asked for them.
        var dir = Environment.GetEnvironmentVariable("GROMLIN_WRITE_CONTENT") ?? Path.Combine(Path.GetTempPath(), "gromlin-content-" + Guid.NewGuid().ToString("N"));
        Write(dir);
        // The loader reads through this function, which gets a file name and answers null when the
        // file is not there.
        var result = ContentLoader.Load(n => File.Exists(Path.Combine(dir, n)) ? File.ReadAllText(Path.Combine(dir, n)) : null);
        // This comes first because the lines below use Definitions, and a load error is a clearer
        // failure than a null reference.
        Assert.Null(result.Error);
        var small = TestDefinitions.Small();
        Assert.Equal(small.CreatureDefinitions.Length, result.Definitions!.CreatureDefinitions.Length);
        Assert.Equal(small.WorldDefinitions.Length, result.Definitions.WorldDefinitions.Length);
        // A name deep inside the second world shows that nested lists keep their content and
        // order, which the counts cannot show. The small definitions need at least two worlds,
        // with four enemies in the second.
        Assert.Equal(small.WorldDefinitions[1].EnemyCreatureDefinitions[3].Name, result.Definitions.WorldDefinitions[1].EnemyCreatureDefinitions[3].Name);
    }
}
