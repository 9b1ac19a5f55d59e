using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Content;

namespace GromlinCombat.Tests.Engine.Storage;

/// <summary>
/// Saves as earlier builds wrote them, taken from real games on the shipped content: the flat file
/// with the game text escaped in a string, and the file with a form number and the text as JSON.
/// Each must keep loading as a plain game (challenge level 0), and the next save writes the current
/// form with the game text unchanged but for the challenge level added at its end.
/// </summary>
public sealed class SaveFormTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gromlin-forms-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static string Fixture(string name) =>
        Path.Combine(ShippedContentTests.RepositoryRoot(), "tests", "GromlinCombat.Tests", "Engine", "Storage", "SaveForms", name);

    [Theory]
    [InlineData("first-form.json", "7BA0D05F3F51C6F3", 1)]
    [InlineData("second-form.json", "33614FC6B7E439E5", 2)]
    public void A_save_of_an_earlier_form_loads_and_is_rewritten_in_the_current_form_with_the_same_game_text(string fixture, string playerId, int form)
    {
        var original = File.ReadAllText(Fixture(fixture));
        Assert.Equal(form, SaveFileFormat.Read(original).Format);
        var gameText = SaveFileFormat.Read(original).Values![GameStatePersister.SaveVersion];
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "prefs.json");
        File.WriteAllText(path, original);
        var log = new CapturingLog();

        var prefs = new FilePreferences(new DiskFileStore(), path, log, new FilePreferencesOptions
        {
            Validate = (key, value) => key == GameStatePersister.SaveVersion ? GameStatePersister.Validate(value, ShippedContentTests.Defs) : null,
        });
        Assert.Equal(StorageLoadOutcome.Fine, prefs.LoadReport.Outcome);
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        Assert.Equal(playerId, prefs.GetString("backend.playerId"));

        var persister = new GameStatePersister(prefs, NullLog.Instance, () => 0f, ShippedContentTests.Defs);
        persister.Load();
        Assert.False(persister.GetGameState()!.IsNewGameState);
        Assert.DoesNotContain("ChallengeLevel", gameText);
        Assert.Equal(0, persister.GetGameState()!.ChallengeLevel);
        Assert.Null(persister.LoadReport);
        persister.Save();

        var written = File.ReadAllText(path);
        var read = SaveFileFormat.Read(written);
        Assert.Equal(SaveFileFormat.Current, read.Format);
        Assert.Equal(gameText[..^1] + ",\"ChallengeLevel\":0}", read.Values![GameStatePersister.SaveVersion]);
        Assert.Contains("\"20230306_A\":{\"ArenaGameState\":", written);
        Assert.Equal(original, File.ReadAllText(path + ".1"));
    }
}
