/*
 * Checks that ContentCheck accepts sound content folders and refuses broken ones with a message
 * that leads to the file and field. ContentFixture holds the files in memory; a test edits or
 * removes one, Write puts them into a temporary folder, and the check runs on that folder. The
 * last test goes through the command line instead, starting the simulator as a separate process to
 * see its exit code and both output streams. Dispose deletes the folder after each case.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using GromlinCombat.Sim;
using GromlinCombat.Tests.Content;

namespace GromlinCombat.Tests.Sim;

public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// Short names for the fixture's files, which keep the table of broken cases readable. They
    /// must match the keys in ContentFixture.Files.
    /// </summary>
    private const string G = "game.json", C = "creatures.json", W = "worlds.json";

    /// <summary>
    /// The GUID gives each instance its own folder, so cases that run at the same time or follow an
    /// aborted run cannot meet each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gromlin-check-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A case that never calls Write has no folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Writes whatever the fixture holds at this moment, so edits and removals have to come before
    /// the call. Files already in the folder are not cleared: a second Write in the same test
    /// overwrites files of the same name and leaves the rest.
    /// </summary>
    private string Write(ContentFixture fixture)
    {
        Directory.CreateDirectory(_dir);
        foreach (var (name, text) in fixture.Files) File.WriteAllText(Path.Combine(_dir, name), text);
        return _dir;
    }

    /// <summary>
    /// World and position both count from 0, as in the field paths of the messages: Roster(n, 0, 1)
    /// is WorldDefinitions[0].EnemyCreatureDefinitions[1].
    /// </summary>
    private static JsonNode Roster(JsonNode n, int world, int i) => n["WorldDefinitions"]![world]!["EnemyCreatureDefinitions"]![i]!;

    /// <summary>A content folder broken in one place, and the message the check gives after the folder's path.</summary>
    private static readonly Dictionary<string, (string File, Action<JsonNode> Edit, string Message)> Broken = new()
    {
        ["a field of the wrong kind"] = (C, n => n["CreatureDefinitions"]![1]!["Damage"] = "lots",
            "creatures.json: field CreatureDefinitions[1].Damage: expected a whole number from -2147483648 to 2147483647"),
        ["a value the game cannot use"] = (W, n => n["WorldDefinitions"]![1]!["BaseCreatureIdToBuy"] = 5,
            "worlds.json: field WorldDefinitions[1].BaseCreatureIdToBuy: must be a position in the creature chain, 0 to 1 (it is 5)"),
        ["an unknown look"] = (W, n => Roster(n, 0, 1)["Look"] = JsonNode.Parse("""{ "Kind": "kraken" }"""),
            "worlds.json: field WorldDefinitions[0].EnemyCreatureDefinitions[1].Look.Kind: \"kraken\" is not a look the game knows"),
        ["a picture key that is no key"] = (C, n => n["CreatureDefinitions"]![0]!["DiscoverySprite"] = "Gromlin 00",
            "creatures.json: field CreatureDefinitions[0].DiscoverySprite: \"Gromlin 00\" is not a key"),
        ["a roster without its chest"] = (W, n => n["WorldDefinitions"]![1]!["EnemyCreatureDefinitions"]!.AsArray().RemoveAt(2),
            "worlds.json: field WorldDefinitions[1].EnemyCreatureDefinitions: the roster must end with a Chest"),
        ["a stray field"] = (G, n => n["StartGold"] = 5, "game.json: field StartGold: unknown field"),
    };

    /// <summary>
    /// Passes only the names of the cases, which the test runner can show and serialize. The test
    /// looks up the edit and the expected message by that name, so a new entry in Broken becomes a
    /// case by itself.
    /// </summary>
    public static TheoryData<string> BrokenCases()
    {
        var data = new TheoryData<string>();
        foreach (var name in Broken.Keys) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(BrokenCases))]
    public void A_broken_folder_is_refused_naming_the_file_by_its_path_and_the_field(string name)
    {
        var (file, edit, message) = Broken[name];
        var dir = Write(new ContentFixture().Edit(file, edit));

        var outcome = ContentCheck.Run(dir);

        Assert.False(outcome.Sound);
        // Path.Combine simply puts the folder and a separator before the message, since the
        // message starts with a file name. StartsWith leaves room for further text after the
        // expected part.
        Assert.StartsWith(Path.Combine(dir, message), outcome.Message);
    }

    [Fact]
    public void A_missing_file_and_a_missing_folder_are_named()
    {
        var fixture = new ContentFixture();
        // Removing the entry before Write means the file is never created, while the other files
        // stay sound, so the message can only be about this one.
        fixture.Files.Remove(W);
        var dir = Write(fixture);

        Assert.Equal(Path.Combine(dir, "worlds.json: the file is missing"), ContentCheck.Run(dir).Message);
        // The suffix makes a sibling path that nothing creates, so there is nothing there for
        // Dispose to delete.
        Assert.Equal(dir + "-gone: there is no such folder", ContentCheck.Run(dir + "-gone").Message);
    }

    [Fact]
    public void The_shipped_content_and_a_small_sound_folder_pass()
    {
        var shipped = ContentCheck.Run(ContentFolder.Find()!);
        Assert.True(shipped.Sound, shipped.Message);

        var small = ContentCheck.Run(Write(new ContentFixture()));
        Assert.True(small.Sound, small.Message);
        // The counts come from the unedited fixture, so changing ContentFixture means changing
        // this line. Its two creatures are also why the broken case above names 0 to 1 as the
        // allowed positions.
        Assert.EndsWith("the content is sound (2 creatures in the chain, 2 worlds with 6 enemies, 3 achievements, 1 language: en)", small.Message);
    }

    [Fact]
    public void The_command_exits_with_1_and_the_message_on_the_error_stream_for_broken_content()
    {
        var broken = Write(new ContentFixture().Edit(C, n => n["CreatureDefinitions"]![0]!["MaxHitPoints"] = -1));
        var (code, output, errors) = RunSim("--check-content", broken);
        Assert.Equal(1, code);
        // Standard output must stay empty on failure, so that a script reading it never takes an
        // error for a result.
        Assert.Equal("", output);
        Assert.StartsWith(Path.Combine(broken, "creatures.json: field CreatureDefinitions[0].MaxHitPoints: "), errors);

        (code, output, _) = RunSim("--check-content", ContentFolder.Find()!);
        Assert.Equal(0, code);
        Assert.Contains("the content is sound", output);
    }

    private static (int Code, string Output, string Errors) RunSim(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Expects the simulator's assembly in the same folder as the running tests, so the test
        // project's build has to put it there.
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "GromlinCombat.Sim.dll"));
        // ArgumentList quotes each argument by itself, so a folder path with spaces still arrives
        // as one argument.
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // One stream is read in the background while the other is read here. Reading them in turn
        // could hang: the child would block on a full pipe while this side waited for the other
        // stream to end.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(60_000)) p.Kill(entireProcessTree: true);
        return (p.ExitCode, output.Result, errors);
    }
}
