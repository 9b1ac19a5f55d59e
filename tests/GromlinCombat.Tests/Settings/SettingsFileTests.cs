/*
 * Covers loading and saving of player settings as JSON, against a file store held in memory. A
 * test places text under the settings path, loads it through a SettingsFile and checks the values,
 * the Problem message and which files exist afterwards. Write gives the text without touching the
 * store, so it also serves to compare whole settings objects. The later tests follow the files
 * around the main one: damaged files set aside, numbered older copies, and temporary files left by
 * a stopped write.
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

    // The same with keys the player moved: only those that differ from the defaults are kept.
    private const string FormWithKeys = """
        {
          "Version": 1,
          "MusicVolume": 1,
          "EffectsVolume": 1,
          "Notation": "Abbreviated",
          "TextScale": 100,
          "ReduceMotion": false,
          "Fullscreen": false,
          "Muted": false,
          "WindowWidth": 0,
          "WindowHeight": 0,
          "Keys": {
            "Buy": "N",
            "CollectCoins": "A",
            "TapEnemy": "C"
          }
        }
        """;

    // The split on the HUD is written only when on: the forms above, without it, read as off and write back the same.
    private const string FormWithSplit = """
        {
          "Version": 1,
          "MusicVolume": 1,
          "EffectsVolume": 1,
          "Notation": "Abbreviated",
          "TextScale": 100,
          "ReduceMotion": false,
          "Fullscreen": false,
          "Muted": false,
          "ShowSplit": true,
          "WindowWidth": 0,
          "WindowHeight": 0
        }
        """;

    // A language the player chose; without it the game follows the system's language.
    private const string FormWithLanguage = """
        {
          "Version": 1,
          "MusicVolume": 1,
          "EffectsVolume": 1,
          "Notation": "Abbreviated",
          "TextScale": 100,
          "ReduceMotion": false,
          "Fullscreen": false,
          "Muted": false,
          "WindowWidth": 0,
          "WindowHeight": 0,
          "Language": "de"
        }
        """;

    /// <summary>
    /// The first argument is raw JSON, quotes included, so 7 arrives as a number and not as text. A
    /// path-like code is turned down in the same way: Language is null and Problem says why.
    /// </summary>
    [Theory]
    [InlineData("\"de\"", "de", null)]
    [InlineData("\"../../x\"", null, "unusable Language")]
    [InlineData("7", null, "unusable Language")]
    public void A_chosen_language_comes_back_and_is_written_in_the_same_form(string value, string? expected, string? problem)
    {
        var files = new MemoryFileStore();
        files.Files[Path] = FormWithLanguage.Replace("\"de\"", value, StringComparison.Ordinal);
        var file = new SettingsFile(files, Path, new CapturingLog());
        var loaded = file.Load();
        Assert.Equal(expected, loaded.Language);
        // Copy must carry the language too; a new setting left out of Copy would be lost without
        // any error.
        Assert.Equal(expected, loaded.Copy().Language);
        if (problem == null) Assert.Null(file.Problem);
        else Assert.Contains(problem, file.Problem, StringComparison.Ordinal);
        // A raw string literal takes the line endings of the source file, so both sides are
        // brought to "\n" before they are compared.
        if (expected != null) Assert.Equal(FormWithLanguage.Replace("\r\n", "\n"), SettingsFile.Write(loaded).Replace("\r\n", "\n"));
        // With no language chosen the key is left out altogether, not written as null.
        Assert.DoesNotContain("Language", SettingsFile.Write(new GromlinCombat.Settings.GameSettings()), StringComparison.Ordinal);
    }

    [Fact]
    public void The_split_is_off_in_a_file_without_it_and_on_comes_back_in_the_same_form()
    {
        var files = new MemoryFileStore();
        files.Files[Path] = CurrentForm;
        var before = new SettingsFile(files, Path, new CapturingLog()).Load();
        Assert.False(before.ShowSplit);
        // Loading a form without the key and writing it again must not add it, so an off value is
        // shown by absence.
        Assert.DoesNotContain("ShowSplit", SettingsFile.Write(before), StringComparison.Ordinal);

        files.Files[Path] = FormWithSplit;
        var file = new SettingsFile(files, Path, new CapturingLog());
        var on = file.Load();
        Assert.Null(file.Problem);
        Assert.True(on.ShowSplit);
        Assert.True(on.Copy().ShowSplit);
        Assert.Equal(FormWithSplit.Replace("\r\n", "\n"), SettingsFile.Write(on).Replace("\r\n", "\n"));
    }

    [Fact]
    public void Kept_keys_come_back_and_are_written_in_the_same_form()
    {
        var files = new MemoryFileStore();
        files.Files[Path] = FormWithKeys;
        var file = new SettingsFile(files, Path, new CapturingLog());
        var loaded = file.Load();
        Assert.Null(file.Problem);
        // Compares the full set of entries, so keys still on their defaults must not be filled in
        // on loading.
        Assert.Equal(new Dictionary<string, string> { ["Buy"] = "N", ["CollectCoins"] = "A", ["TapEnemy"] = "C" }, loaded.Keys);
        Assert.Equal(FormWithKeys.Replace("\r\n", "\n"), SettingsFile.Write(loaded).Replace("\r\n", "\n"));
        var copy = loaded.Copy();
        copy.Keys["Buy"] = "M";
        Assert.Equal("N", loaded.Keys["Buy"]); // a copy's keys are its own
    }

    [Fact]
    public void Settings_written_come_back_the_same_and_the_current_form_keeps_loading()
    {
        var files = new MemoryFileStore();
        files.Files[Path] = CurrentForm;
        var log = new CapturingLog();
        // A fresh SettingsFile is used for each load, so the values must come from the store and
        // not from an earlier instance.
        var loaded = new SettingsFile(files, Path, log).Load();
        Assert.Equal((0.4f, 0.7f, NumberNotation.Engineering, 150, true, false, true), (loaded.MusicVolume, loaded.EffectsVolume, loaded.Notation, loaded.TextScale, loaded.ReduceMotion, loaded.Fullscreen, loaded.Muted));
        Assert.Equal((720, 1280, (int?)40, (int?)30), (loaded.WindowWidth, loaded.WindowHeight, loaded.WindowX, loaded.WindowY));

        // One value is changed before saving, so a Save that did nothing would leave "Engineering"
        // in the file and fail the comparison below.
        loaded.Notation = NumberNotation.Scientific;
        var file = new SettingsFile(files, Path, log);
        file.Save(loaded);
        var again = new SettingsFile(files, Path, log).Load();
        // Comparing the written texts covers every value that Write puts out, without listing them
        // here.
        Assert.Equal(SettingsFile.Write(loaded), SettingsFile.Write(again));
        Assert.Null(file.Problem);
        Assert.DoesNotContain(log.Lines, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void No_file_gives_the_defaults_without_a_message()
    {
        var file = new SettingsFile(new MemoryFileStore(), Path, new CapturingLog());
        var s = file.Load();
        // A missing file is the normal first start, so it gives defaults with Problem left null,
        // unlike an empty file, which counts as damaged.
        Assert.Equal(SettingsFile.Write(new GameSettings()), SettingsFile.Write(s));
        Assert.Null(file.Problem);
    }

    /// <summary>
    /// Each row is the file's text and a piece of the expected Problem. "[1, 2, 3]" is valid JSON
    /// but not an object, so it gets a reason of its own.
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
        // The first name for a damaged file is already taken, so the new one must go to
        // ".damaged.1" and leave the earlier evidence untouched.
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
    /// Each row is one JSON field and the name that Problem must mention. Values fail by range, by
    /// type or by an unknown word. A text scale of 130 is refused although 125, used below, is
    /// accepted, so being between two good values is not enough. A bad entry inside Keys is named
    /// with its path, "Keys.Buy".
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "\"MusicVolume\": 3", "MusicVolume" },
        { "\"EffectsVolume\": \"loud\"", "EffectsVolume" },
        { "\"Notation\": \"Roman\"", "Notation" },
        { "\"Notation\": 7", "Notation" },
        { "\"TextScale\": 130", "TextScale" },
        { "\"ReduceMotion\": \"yes\"", "ReduceMotion" },
        { "\"ShowSplit\": 1", "ShowSplit" },
        { "\"WindowWidth\": -5", "WindowWidth" },
        { "\"Keys\": [\"B\"]", "Keys" },
        { "\"Keys\": { \"Buy\": 5 }", "Keys.Buy" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void An_unusable_value_falls_back_alone_and_the_others_are_kept(string field, string name)
    {
        var files = new MemoryFileStore();
        var fields = new List<string> { "\"Muted\": true", field };
        // The good neighbours are added only when they are not the field under test; otherwise the
        // JSON would hold the same key twice and the outcome would depend on which one wins.
        if (name != "MusicVolume") fields.Add("\"MusicVolume\": 0.3");
        if (name != "TextScale") fields.Add("\"TextScale\": 125");
        files.Files[Path] = "{ " + string.Join(", ", fields) + " }";
        var file = new SettingsFile(files, Path, new CapturingLog());

        var s = file.Load();

        Assert.Contains(name, file.Problem);
        Assert.True(s.Muted);
        if (name != "MusicVolume") Assert.Equal(0.3f, s.MusicVolume);
        if (name != "TextScale") Assert.Equal(125, s.TextScale);
        Assert.True(files.Files.ContainsKey(Path)); // a readable file stays where it is
    }

    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Passing a time to Write puts it into the text, which lets Load judge which of two files is
    /// newer.
    /// </summary>
    private static string Stamped(float music, DateTime at) => SettingsFile.Write(new GameSettings { MusicVolume = music }, at);

    [Fact]
    public void Older_copies_are_kept_like_the_saves_and_a_damaged_file_falls_back_to_the_newest()
    {
        var files = new MemoryFileStore();
        var clock = new GromlinCombat.Engine.Core.FakeClock(Noon.Ticks);
        var settings = new GameSettings();
        // Saves once a minute from 0 to 90, with the minute stored as the volume, so the volume
        // found in a copy tells when it was written: 0.89 is minute 89.
        for (int minute = 0; minute <= 90; minute++)
        {
            clock.UtcNowTicks = Noon.AddMinutes(minute).Ticks;
            settings.MusicVolume = minute / 100f;
            // A new instance for every minute, as if the game were restarted, so the spacing of
            // the copies cannot rest on anything remembered in the object.
            var each = new SettingsFile(files, Path, new CapturingLog(), clock);
            each.Load();
            each.Save(settings);
        }
        float Music(string path) => new SettingsFile(files, path, new CapturingLog()).Load().MusicVolume;
        Assert.Equal(0.90f, Music(Path));
        Assert.Equal(0.89f, Music(Path + ".1"));
        // Ages in minutes at the last save: copy 2 must be about 10 to 21 old and copy 3 at least
        // 60. The 0.01 absorbs float rounding. If every save simply shifted all copies, they would
        // be only 2 and 3 minutes old.
        Assert.InRange(90 - Music(Path + ".2") * 100, 10 - 0.01, 21);
        Assert.InRange(90 - Music(Path + ".3") * 100, 60 - 0.01, 125);

        files.Files[Path] = "{\"MusicVolume\": 0.5,";
        var file = new SettingsFile(files, Path, new CapturingLog(), clock);
        // The newest copy, from minute 89, is used before the defaults are. Problem names that
        // copy, and the broken text is still set aside.
        Assert.Equal(0.89f, file.Load().MusicVolume);
        Assert.Contains(Path + ".1", file.Problem);
        Assert.Equal("{\"MusicVolume\": 0.5,", files.Files[Path + ".damaged"]);
    }

    [Fact]
    public void A_file_of_a_newer_game_is_read_and_never_written_over()
    {
        var files = new MemoryFileStore();
        // Version 2 is above the version this build writes, and "Sparkles" is a key it does not
        // know. The known values still load.
        const string newer = "{\"Version\": 2, \"MusicVolume\": 0.25, \"Sparkles\": \"many\", \"TextScale\": 125}";
        files.Files[Path] = newer;
        var log = new CapturingLog();
        var file = new SettingsFile(files, Path, log);

        var s = file.Load();
        Assert.True(file.IsFromNewerGame);
        Assert.Equal((0.25f, 125), (s.MusicVolume, s.TextScale));
        s.MusicVolume = 0.8f;
        // Saving must be a silent refusal, since writing would drop the unknown key. The single
        // remaining file shows that no copy or temporary file was made either.
        file.Save(s);
        Assert.Equal(newer, files.Files[Path]);
        Assert.Single(files.Files);
        Assert.Contains(log.Lines, l => l.Message.Contains("newer game", StringComparison.Ordinal));
    }

    /// <summary>
    /// A temporary file beside the settings; Load has to find it by its name, so this must keep the
    /// shape that the loader looks for.
    /// </summary>
    private const string Tmp = Path + ".4242.0123456789abcdef0123456789abcdef.tmp";

    /// <summary>
    /// A leftover wins only when it parses and is newer than a readable main file, or when there is
    /// no readable main file. The last row keeps just the first 20 characters, which is not
    /// complete JSON, so its later time does not count.
    /// </summary>
    public static TheoryData<string, string?, string, float> LeftoverWrites() => new()
    {
        // name, the file, the temporary file a stopped write left, the music volume that loads
        { "complete and newer", Stamped(0.1f, Noon), Stamped(0.2f, Noon.AddSeconds(5)), 0.2f },
        { "complete, the file damaged", "{\"Music", Stamped(0.2f, Noon.AddSeconds(5)), 0.2f },
        { "complete, no file", null, Stamped(0.2f, Noon), 0.2f },
        { "complete but older", Stamped(0.1f, Noon), Stamped(0.2f, Noon.AddSeconds(-5)), 0.1f },
        { "cut short", Stamped(0.1f, Noon), Stamped(0.2f, Noon.AddSeconds(5))[..20], 0.1f },
    };

    [Theory]
    [MemberData(nameof(LeftoverWrites))]
    public void A_write_stopped_before_its_rename_is_used_when_complete_and_newer(string name, string? current, string leftover, float loads)
    {
        var files = new MemoryFileStore();
        if (current != null) files.Files[Path] = current;
        files.Files[Tmp] = leftover;
        var file = new SettingsFile(files, Path, new CapturingLog());

        // Exact float comparison works because the same literal was written and read back. The
        // name is passed along to tell which row failed.
        Assert.True(loads == file.Load().MusicVolume, name);
        // The leftover goes away whether it was used or not, so it cannot be considered again at
        // the next start.
        Assert.False(files.Files.ContainsKey(Tmp));
        // Only leftovers carry 0.2, so the expected volume also tells whether the leftover should
        // have taken the main file's place.
        bool used = loads == 0.2f;
        if (used) Assert.Equal(leftover, files.Files[Path]);
        // The opening brace with a line break tells a readable stamped file from the damaged one.
        // The readable file it replaces becomes copy 1, while the damaged one is set aside under
        // ".damaged".
        if (used && current != null && current.StartsWith("{\n", StringComparison.Ordinal)) Assert.Equal(current, files.Files[Path + ".1"]);
        if (used && current == "{\"Music") Assert.Equal(current, files.Files[Path + ".damaged"]);
    }
}
