/*
 * Checks how settings are loaded from and saved to a JSON file, with an in-memory store and a
 * capturing log in place of disk and console. A missing file gives the defaults silently, an
 * unreadable one is set aside and reported, and a single bad value falls back without harming the
 * rest. Load must run before Problem is read, since it leaves its report there. Settings are
 * compared through the text that SettingsFile.Write gives for them.
 */
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Settings;
using GromlinCombat.Tests.Engine.Storage;

namespace GromlinCombat.Tests.Settings;

public class SettingsFileTests
{
    private const string Path = "/data/settings.json";

    // The form this build writes; a later build must keep reading it.
    private const string CurrentForm = """
        {
          "Version": 1,
          "MusicVolume": 0.4,
          "EffectsVolume": 0.7,
          "Notation": "Engineering",
          "TextScale": 150,
          "ReduceMotion": true,
          "Fullscreen": false,
          "Muted": true,
          "WindowWidth": 720,
          "WindowHeight": 1280,
          "WindowX": 40,
          "WindowY": 30
        }
        """;

    [Fact]
    public void Settings_written_come_back_the_same_and_the_current_form_keeps_loading()
    {
        var files = new MemoryFileStore();
        files.Files[Path] = CurrentForm;
        var log = new CapturingLog();
        var loaded = new SettingsFile(files, Path, log).Load();
        Assert.Equal((0.4f, 0.7f, NumberNotation.Engineering, 150, true, false, true), (loaded.MusicVolume, loaded.EffectsVolume, loaded.Notation, loaded.TextScale, loaded.ReduceMotion, loaded.Fullscreen, loaded.Muted));
        // The window position is nullable, so the casts give the expected tuple the same type.
        Assert.Equal((720, 1280, (int?)40, (int?)30), (loaded.WindowWidth, loaded.WindowHeight, loaded.WindowX, loaded.WindowY));

        // Changes a value first, so the reload can match only if Save really replaced the stored
        // text.
        loaded.Notation = NumberNotation.Scientific;
        var file = new SettingsFile(files, Path, log);
        file.Save(loaded);
        // A new SettingsFile does the reading, so the result comes from the store and not from
        // anything the saver remembers.
        var again = new SettingsFile(files, Path, log).Load();
        Assert.Equal(SettingsFile.Write(loaded), SettingsFile.Write(again));
        Assert.Null(file.Problem);
        Assert.DoesNotContain(log.Lines, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void No_file_gives_the_defaults_without_a_message()
    {
        var file = new SettingsFile(new MemoryFileStore(), Path, new CapturingLog());
        var s = file.Load();
        Assert.Equal(SettingsFile.Write(new GameSettings()), SettingsFile.Write(s));
        Assert.Null(file.Problem);
    }

    /// <summary>
    /// An array is valid JSON but not an object, so it gets its own reason. An empty file counts as
    /// unreadable, unlike a missing one, which is no problem at all.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "{\"MusicVolume\": 0.5,", "not readable as JSON" },
        { "[1, 2, 3]", "no settings object" },
        { "", "not readable as JSON" },
        { "\u0000\u0001garbage", "not readable as JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_damaged_file_is_kept_aside_reported_and_the_defaults_are_used(string text, string why)
    {
        var files = new MemoryFileStore();
        files.Files[Path] = text;
        // The first backup name is already taken, so the new copy must go to ".damaged.1" and
        // leave the earlier one alone.
        files.Files[Path + ".damaged"] = "an earlier damaged file";
        var file = new SettingsFile(files, Path, new CapturingLog());

        var s = file.Load();

        Assert.Equal(SettingsFile.Write(new GameSettings()), SettingsFile.Write(s));
        Assert.Contains(why, file.Problem);
        Assert.Contains("default settings", file.Problem);
        Assert.Equal(text, files.Files[Path + ".damaged.1"]);
        Assert.Equal("an earlier damaged file", files.Files[Path + ".damaged"]);
    }

    /// <summary>
    /// Each row has a wrong type, an unknown name or a number out of range. TextScale 130 is
    /// refused although 125 and 150 load, so only certain steps count. Notation must be a name; the
    /// number 7 is refused.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "\"MusicVolume\": 3", "MusicVolume" },
        { "\"EffectsVolume\": \"loud\"", "EffectsVolume" },
        { "\"Notation\": \"Roman\"", "Notation" },
        { "\"Notation\": 7", "Notation" },
        { "\"TextScale\": 130", "TextScale" },
        { "\"ReduceMotion\": \"yes\"", "ReduceMotion" },
        { "\"WindowWidth\": -5", "WindowWidth" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void An_unusable_value_falls_back_alone_and_the_others_are_kept(string field, string name)
    {
        var files = new MemoryFileStore();
        var fields = new List<string> { "\"Muted\": true", field };
        // The good value is left out when the row already sets that field, so the object does not
        // hold the same key twice.
        if (name != "MusicVolume") fields.Add("\"MusicVolume\": 0.3");
        if (name != "TextScale") fields.Add("\"TextScale\": 125");
        files.Files[Path] = "{ " + string.Join(", ", fields) + " }";
        var file = new SettingsFile(files, Path, new CapturingLog());

        var s = file.Load();

        // The report must name the field, so that the player can find the value to correct.
        Assert.Contains(name, file.Problem);
        Assert.True(s.Muted);
        if (name != "MusicVolume") Assert.Equal(0.3f, s.MusicVolume);
        if (name != "TextScale") Assert.Equal(125, s.TextScale);
        Assert.True(files.Files.ContainsKey(Path)); // a readable file stays where it is
    }
}
