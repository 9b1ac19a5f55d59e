/*
 * Runs the built game as a process of its own through the shared window environment, and judges
 * each start by its exit code, its console output and the files left in its data folder. A test
 * lays out that folder first (settings, a leftover start marker) or writes a key script, runs some
 * frames, then reads settings.json and game.log back. xunit builds a new instance for each case,
 * so the folder made in the constructor keeps cases apart until Dispose removes it. Where the game
 * is started twice, both runs share one data folder, because the second is tested on what the
 * first left there.
 */
using System.Text.RegularExpressions;

namespace GromlinCombat.Tests.Desktop;

/// <summary>Starts the real window with settings and leftovers that must not stop a start.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowStartTests : IDisposable
{
    private readonly WindowTestEnvironment _env;
    private readonly string _dir;

    public WindowStartTests(WindowTestEnvironment env)
    {
        _env = env;
        _dir = Path.Combine(Path.GetTempPath(), "gromlin-window-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
    }

    /// <summary>Each test's folder goes with it (pictures kept only under GROMLIN_SHOTS): a run leaves nothing in the temporary folder.</summary>
    public void Dispose()
    {
        // A folder that can't be removed, for example because a file in it is still open, must not
        // turn a passed test into a failed one.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Groups 1 and 2 are the window's size, 3 and 4 the work area's. The place may be negative, as
    /// on a monitor left of the main one.
    /// </summary>
    private static readonly Regex Opened = new(@"HostWindow::Opened -- (\d+)x(\d+) at -?\d+,-?\d+ on monitor \d+ \(work area (\d+)x(\d+)");

    [WindowTheory]
    [InlineData(40000, 40000)]
    [InlineData(32767, 32767)]
    [InlineData(540, 40000)]
    public void A_window_size_in_the_settings_larger_than_the_screen_is_fitted_to_it(int width, int height)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // Doubled braces stand for single ones in an interpolated string:
        // {"Version":1,"WindowWidth":540,"WindowHeight":40000} for the last case.
        File.WriteAllText(Path.Combine(data, "settings.json"), $"{{\"Version\":1,\"WindowWidth\":{width},\"WindowHeight\":{height}}}");
        var run = _env.Run("--content", TestContentFolder.Write(Path.Combine(_dir, "content")), "--data-dir", data, "--frames", "3", "--mute");
        Assert.True(run.ExitCode == 0, run.ToString());
        var m = Opened.Match(File.ReadAllText(Path.Combine(data, "game.log")));
        Assert.True(m.Success, run.ToString());
        int w = int.Parse(m.Groups[1].Value), h = int.Parse(m.Groups[2].Value);
        // The upper bounds are the work area this very run logged, so the test holds on a display
        // of another size.
        Assert.InRange(w, 270, int.Parse(m.Groups[3].Value));
        Assert.InRange(h, 360, int.Parse(m.Groups[4].Value));
        // The closing count must name the size the window opened with: it was not resized in
        // between.
        Assert.Contains($"3 frames at {w}x{h}", File.ReadAllText(Path.Combine(data, "game.log")));
        Assert.False(File.Exists(Path.Combine(data, GromlinCombat.Desktop.Host.StartMarker.FileName)), "the start marker outlived the first frame");
    }

    [WindowFact]
    public void A_normal_start_says_nothing_on_the_console_and_the_libraries_speak_in_the_log()
    {
        var data = Path.Combine(_dir, "data");
        // Without --mute, so that the audio device is tried and its line reaches the log checked
        // below.
        var run = _env.Run("--content", TestContentFolder.Write(Path.Combine(_dir, "content")), "--data-dir", data, "--frames", "3");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("", run.Stdout + run.Stderr);
        var log = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.Contains("AudioPlayer::OpenDevice -- ", log); // a device, or none: a line in the log either way
        Assert.Contains("backend title id not set", log);
        Assert.DoesNotContain("[Warning] AuthenticationService", log);
    }

    [WindowFact]
    public void Scripted_plus_and_minus_change_the_text_size_and_the_next_start_keeps_it()
    {
        var data = Path.Combine(_dir, "data");
        var script = Path.Combine(_dir, "keys.txt");
        // Each line is a frame number and a key; the last falls at frame 50, inside the 60 frames
        // run. Three steps up and one down end at 125.
        File.WriteAllText(script, "20 key +\n30 key +\n40 key +\n50 key -\n");
        var run = _env.Run("--content", TestContentFolder.Write(Path.Combine(_dir, "content")), "--data-dir", data, "--frames", "60", "--mute", "--script", script);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("\"TextScale\": 125", File.ReadAllText(Path.Combine(data, "settings.json")));
    }

    [WindowFact]
    public void After_a_start_that_died_before_its_first_frame_the_next_uses_the_default_settings()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // Values unlike the defaults, so that a start which still used them would show it in the
        // log or in the saved file.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"Version\":1,\"TextScale\":150,\"MusicVolume\":0.2,\"WindowWidth\":500,\"WindowHeight\":800}");
        File.WriteAllText(Path.Combine(data, GromlinCombat.Desktop.Host.StartMarker.FileName), "1");
        var run = _env.Run("--content", TestContentFolder.Write(Path.Combine(_dir, "content")), "--data-dir", data, "--frames", "3", "--mute");
        Assert.True(run.ExitCode == 0, run.ToString());
        var log = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.Contains("the last start stopped before its first frame; this one uses the default settings", log);
        Assert.DoesNotContain("3 frames at 500x800", log);
        var settings = File.ReadAllText(Path.Combine(data, "settings.json"));
        Assert.Contains("\"TextScale\": 100", settings);
        Assert.False(File.Exists(Path.Combine(data, GromlinCombat.Desktop.Host.StartMarker.FileName)));

        // The first run removed the marker, so this one is an ordinary start. It passes only if
        // game.log begins anew at each start, since the first run's log did hold the message.
        var again = _env.Run("--content", TestContentFolder.Write(Path.Combine(_dir, "content2")), "--data-dir", data, "--frames", "3", "--mute");
        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.DoesNotContain("this one uses the default settings", File.ReadAllText(Path.Combine(data, "game.log")));
        Assert.DoesNotContain("3 frames at 500x800", File.ReadAllText(Path.Combine(data, "game.log"))); // the defaults were kept
    }
}
