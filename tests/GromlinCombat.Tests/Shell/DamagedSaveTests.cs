/*
 * Starts FilePreferences on save files that are cut short, spoiled, unreadable, too new or not
 * writable, and checks the load report, the files left in the store, the log and the player's
 * notice. A good game text is played once in the harness, Edit spoils one field of it, FileWith
 * wraps it in the file's outer JSON, and Open loads it through the same validation rule in each
 * test that uses it. Files must be in the store before Open, since loading is done by the time the
 * constructor returns. The write tests make the store fail after Open and then let it recover,
 * with and without the background writer.
 */
using System.Text.RegularExpressions;
using GromlinCombat.Engine.Core;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Engine.Storage;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Shell;

/// <summary>
/// Saves damaged the ways a player's machine damages them. Each: the game starts, nothing good is
/// lost (the damaged file is kept aside, a good copy loads or stays untouched), and the player is told.
/// </summary>
public sealed class DamagedSaveTests
{
    private const string Dir = "/data";
    private const string PrefsPath = Dir + "/prefs.json";
    /// <summary>
    /// Stored beside the game text, so a test can tell whether values other than the game survive a
    /// damaged game.
    /// </summary>
    private const string PlayerId = "0123456789ABCDEF";
    /// <summary>
    /// The harness that plays the good game and the validation in Open share these definitions.
    /// With different ones, the good text could fail its own id and range checks.
    /// </summary>
    private static readonly GameDefinitions Defs = TestDefinitions.Small();
    /// <summary>
    /// Played on first use and then shared, so all rows and tests compare against the very same
    /// text.
    /// </summary>
    private static readonly Lazy<string> GoodText = new(PlayGoodGame);

    /// <summary>A game text as a played game writes it: creatures on the grid, an enemy in the arena, a boost record.</summary>
    private static string PlayGoodGame()
    {
        var h = new GameHarness(Defs).Start(closeTutorial: true);
        h.Resolve<GromlinCombat.Controller.Service.CurrencyService>().AddCurrency(GromlinCombat.Model.CurrencyType.Gold, 1000, false);
        for (int i = 0; i < 3; i++) h.Resolve<NotificationService>().NotifyAddCreature(new GromlinCombat.Model.Creature(0, Defs.CreatureDefinitions[0]));
        // The game saves at the end of its first frame and then about every five seconds. Six
        // seconds reach the second save, so the snapshot holds the game after the creatures were
        // added and had time to act.
        h.StepSeconds(6f);
        var text = h.Preferences.SavedSnapshot[GameStatePersister.SaveVersion];
        // Validate returns null for a good text and otherwise the reason. The text must be good
        // here, or a damaged row could be refused for something other than its own edit.
        Assert.Null(GameStatePersister.Validate(text, Defs));
        return text;
    }

    /// <summary>
    /// Puts the game text in as a raw JSON object, not as a quoted string, so a broken gameText
    /// breaks the whole file. The O format keeps the full precision and the UTC mark, so the time
    /// read back equals savedAt.
    /// </summary>
    private static string FileWith(string gameText, DateTime savedAt) =>
        $"{{\"format\":2,\"savedAt\":\"{savedAt:O}\",\"values\":{{\"backend.playerId\":\"{PlayerId}\",\"{GameStatePersister.SaveVersion}\":{gameText}}}}}";

    /// <summary>
    /// Replaces the first match and throws if the text stays the same, so a pattern that no longer
    /// fits the save format cannot pass off a good save as a damaged one. The whole match is
    /// replaced: a pattern that leads from GridTiles down to a creature's Id needs that path again
    /// in its replacement.
    /// </summary>
    private static string Edit(string pattern, string replacement)
    {
        var edited = new Regex(pattern).Replace(GoodText.Value, replacement, 1);
        return edited != GoodText.Value ? edited : throw new InvalidOperationException("the edit changed nothing: " + pattern);
    }

    private static readonly DateTime GoodTime = new(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Loads the store's file with a fixed clock, which makes the name of a file kept aside
    /// predictable. Validation looks at the game key and lets other keys pass with null. Without
    /// background, Save has tried its write before it returns, so tests can look at the store at
    /// once; with it, a failed write is tried again after 20 ms.
    /// </summary>
    private static FilePreferences Open(MemoryFileStore store, CapturingLog log, bool background = false) =>
        new(store, PrefsPath, log, new FilePreferencesOptions
        {
            Validate = (key, value) => key == GameStatePersister.SaveVersion ? GameStatePersister.Validate(value, Defs) : null,
            Clock = new FakeClock(new DateTime(2026, 12, 24, 3, 0, 0, DateTimeKind.Utc).Ticks),
            Background = background,
            RetryDelay = TimeSpan.FromMilliseconds(20),
        });

    /// <summary>
    /// Each row breaks one thing at one depth: the file's JSON, its shape, or a value inside a
    /// well-formed game. The cut at 400 characters falls inside the game text and leaves its braces
    /// open. The forty empty slots go in front of the existing ones, which is why each ends in a
    /// comma; an empty object reads as a default slot, so it is their number that is wrong. In the
    /// last row the outer JSON is sound, but the game is a quoted string whose content breaks off.
    /// </summary>
    public static TheoryData<string, string, string> Damaged() => new()
    {
        // name, the damaged file, a word the log names
        { "truncated", FileWith(GoodText.Value, GoodTime)[..400], "damaged" },
        { "empty", "", "damaged" },
        { "random bytes", "\u0007\u00ff\u0013ÿþ garbage \u0001", "damaged" },
        { "wrong shape", "[1,2,3]", "JSON object" },
        { "values not an object", "{\"format\":2,\"values\":7}", "values" },
        { "world out of range", FileWith(Edit("\"WorldLevel\":\\d+", "\"WorldLevel\":99"), GoodTime), "WorldLevel" },
        { "negative world", FileWith(Edit("\"WorldLevel\":\\d+", "\"WorldLevel\":-1"), GoodTime), "WorldLevel" },
        { "negative enemy", FileWith(Edit("\"EnemyId\":\\d+", "\"EnemyId\":-1"), GoodTime), "EnemyId" },
        { "slot creature 999", FileWith(Edit("\"GridTiles\":\\[\\{\"TileType\":\\d,\"Creature\":\\{\"Id\":\\d+", "\"GridTiles\":[{\"TileType\":1,\"Creature\":{\"Id\":999"), GoodTime), "GridTiles[0].Creature.Id" },
        { "slot creature -1", FileWith(Edit("\"GridTiles\":\\[\\{\"TileType\":\\d,\"Creature\":\\{\"Id\":\\d+", "\"GridTiles\":[{\"TileType\":1,\"Creature\":{\"Id\":-1"), GoodTime), "GridTiles[0].Creature.Id" },
        { "NaN timer", FileWith(Edit("\"FailConditionTimer\":[^,]+", "\"FailConditionTimer\":\"NaN\""), GoodTime), "FailConditionTimer" },
        { "Infinity timer", FileWith(Edit("\"AttackCooldownInSeconds\":[^,]+", "\"AttackCooldownInSeconds\":\"Infinity\""), GoodTime), "attack or faint time" },
        { "1e308 timer", FileWith(Edit("\"FailConditionTimer\":[^,]+", "\"FailConditionTimer\":1e308"), GoodTime), "FailConditionTimer" },
        { "negative hit points", FileWith(Edit("\"GridTiles\":\\[\\{\"TileType\":\\d,\"Creature\":\\{\"Id\":\\d+,\"HitPoints\":\\d+", "\"GridTiles\":[{\"TileType\":1,\"Creature\":{\"Id\":0,\"HitPoints\":-5"), GoodTime), "HitPoints" },
        { "max hit points 0", FileWith(Edit("\"GridTiles\":\\[\\{\"TileType\":\\d,\"Creature\":\\{\"Id\":\\d+,\"HitPoints\":\\d+,\"MaxHitPoints\":\\d+", "\"GridTiles\":[{\"TileType\":1,\"Creature\":{\"Id\":0,\"HitPoints\":0,\"MaxHitPoints\":0"), GoodTime), "MaxHitPoints" },
        { "undefined enum", FileWith(Edit("\"GridTiles\":\\[\\{\"TileType\":\\d", "\"GridTiles\":[{\"TileType\":7"), GoodTime), "TileType" },
        { "negative counter", FileWith(Edit("\"BuyCounter\":\\d+", "\"BuyCounter\":-3"), GoodTime), "BuyCounter" },
        { "huge upgrade level", FileWith(Edit("\"UpgradeLevelStates\":\\[[^\\]]*\\]", "\"UpgradeLevelStates\":[{\"Type\":2,\"Level\":2147483647}]"), GoodTime), "Level" },
        { "oversized list", FileWith(Edit("\"UpgradeLevelStates\":\\[[^\\]]*\\]", "\"UpgradeLevelStates\":[" + string.Join(",", Enumerable.Repeat("{\"Type\":0,\"Level\":1}", 5000)) + "]"), GoodTime), "UpgradeLevelStates" },
        { "too many slots", FileWith(Edit("\"GridTiles\":\\[", "\"GridTiles\":[" + string.Concat(Enumerable.Repeat("{},", 40))), GoodTime), "GridTiles" },
        { "first form, text not JSON", "{\"20230306_A\":\"{\\\"Arena\"}", "20230306_A" },
    };

    /// <summary>
    /// The damaged file lies at the current path and a good one at the older copy's path, so
    /// loading has to refuse the first, move it aside and fall back to the second. The third
    /// argument must appear in an error line, which ties the refusal to the row's own damage.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_save_is_kept_aside_the_good_copy_loads_and_the_card_says_so(string name, string damaged, string named)
    {
        var store = new MemoryFileStore();
        store.Files[PrefsPath] = damaged;
        var good = FileWith(GoodText.Value, GoodTime);
        store.Files[PrefsPath + ".1"] = good;
        var log = new CapturingLog();

        var prefs = Open(store, log);

        // Passing the row's name as the message shows which damage failed.
        Assert.True(prefs.LoadReport.Outcome == StorageLoadOutcome.Restored, name);
        Assert.Equal(GoodText.Value, prefs.GetString(GameStatePersister.SaveVersion));
        Assert.Equal(PlayerId, prefs.GetString("backend.playerId"));
        Assert.Equal(GoodTime, prefs.LoadReport.RestoredSavedAtUtc);
        // The name is the path plus the fixed clock's date and time, here three o'clock at night.
        Assert.Equal(PrefsPath + ".damaged-20261224-030000", prefs.LoadReport.DamagedPath);
        Assert.Equal(damaged, store.Files[prefs.LoadReport.DamagedPath!]);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(named, StringComparison.Ordinal));
        // The time is the player's own.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Player", TimeSpan.FromHours(1), "Player", "Player");
        // The copy was saved at 10:00 UTC and the zone is one hour ahead, so the notice must say
        // 11:00.
        var (title, text) = GromlinCombat.Controller.Presenter.SaveNoticePresenter.Describe(prefs.LoadReport, zone);
        Assert.Equal("Save restored", title);
        Assert.Contains("saved on 1 Dec 2026 at 11:00", text);
        Assert.DoesNotContain("UTC", text);

        // The next save writes a good current file and keeps the good copy as an older one.
        prefs.SetString("x", "1");
        prefs.Save();
        // Just x was set, yet the new file holds the restored game too: a save writes all values,
        // not the changed ones alone.
        Assert.Equal(GoodText.Value, SaveFileFormat.Read(store.Files[PrefsPath]).Values![GameStatePersister.SaveVersion]);
        Assert.Equal(damaged, store.Files[prefs.LoadReport.DamagedPath!]);
    }

    /// <summary>
    /// The outer JSON is readable and just the game fails its check, so the game key is dropped
    /// while the player id is still taken from the damaged file.
    /// </summary>
    [Fact]
    public void Without_a_good_copy_a_new_game_starts_the_player_id_survives_and_a_second_damage_gets_its_own_name()
    {
        var store = new MemoryFileStore();
        store.Files[PrefsPath] = FileWith(Edit("\"WorldLevel\":\\d+", "\"WorldLevel\":99"), GoodTime);
        var prefs = Open(store, new CapturingLog());
        Assert.Equal(StorageLoadOutcome.StartedAnew, prefs.LoadReport.Outcome);
        // With the key gone, the persister finds no game to load and creates a new one.
        Assert.False(prefs.HasKey(GameStatePersister.SaveVersion));
        Assert.Equal(PlayerId, prefs.GetString("backend.playerId"));
        Assert.Equal("A new game", GromlinCombat.Controller.Presenter.SaveNoticePresenter.Describe(prefs.LoadReport).Title);

        // The clock stands still, so the second damaged file would get the first one's name. The
        // suffix -2 keeps the first from being overwritten, and both are counted below.
        store.Files[PrefsPath] = "{broken";
        var again = Open(store, new CapturingLog());
        Assert.Equal(PrefsPath + ".damaged-20261224-030000-2", again.LoadReport.DamagedPath);
        Assert.Equal(2, store.Files.Keys.Count(k => k.Contains(".damaged-", StringComparison.Ordinal)));
    }

    /// <summary>
    /// In both cases the content may be perfectly good, so it is neither moved aside nor replaced:
    /// saving is turned off for the whole run. The newer file is valid JSON, but its format 9 is
    /// above the 2 that FileWith writes.
    /// </summary>
    [Theory]
    [InlineData("unreadable")]
    [InlineData("newer version")]
    public void A_save_that_cannot_be_read_or_is_newer_is_never_written_over(string kind)
    {
        var store = new MemoryFileStore();
        string original = kind == "newer version"
            ? "{\"format\":9,\"savedAt\":\"2027-01-01T00:00:00Z\",\"values\":{\"20230306_A\":{\"Something\":\"new\"}}}"
            : FileWith(GoodText.Value, GoodTime);
        store.Files[PrefsPath] = original;
        // The text stays in Files, so it can still be compared after the save attempt.
        if (kind == "unreadable") store.Unreadable.Add(PrefsPath);
        var log = new CapturingLog();

        var prefs = Open(store, log);
        Assert.True(prefs.LoadReport.SavingOff);
        Assert.Equal(kind == "unreadable" ? StorageLoadOutcome.Unreadable : StorageLoadOutcome.Newer, prefs.LoadReport.Outcome);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(PrefsPath, StringComparison.Ordinal));

        prefs.SetString(GameStatePersister.SaveVersion, "{}");
        prefs.Save();
        // Counting writes also catches one that would put back the same text. The single file
        // below rules out a copy set aside or a temporary file left behind.
        Assert.Equal(0, store.Writes);
        Assert.Equal(original, store.Files[PrefsPath]);
        Assert.Single(store.Files);
        var (_, text) = GromlinCombat.Controller.Presenter.SaveNoticePresenter.Describe(prefs.LoadReport);
        Assert.Contains("does not save", text);
        // Bans any word with these letters, such as format or information, so a rewording of the
        // notice can trip this check.
        Assert.DoesNotContain("form", text);
    }

    /// <summary>
    /// The store starts to fail after a good load, so the old save must stay whole while
    /// WriteProblem carries the store's own reason. The flag selects a denied access instead of an
    /// ordinary write error.
    /// </summary>
    [Theory]
    [InlineData("disk full", "No space left on device", false)]
    [InlineData("read-only file system", "Read-only file system", false)]
    [InlineData("read-only folder", "Access to the path '/data/prefs.json' is denied.", true)]
    public void A_write_that_fails_is_reported_keeps_the_old_save_and_clears_once_a_write_works(string name, string reason, bool denied)
    {
        var store = new MemoryFileStore();
        var good = FileWith(GoodText.Value, GoodTime);
        store.Files[PrefsPath] = good;
        var prefs = Open(store, new CapturingLog());
        (store.FailWritesWith, store.FailAsDenied) = (reason, denied);

        prefs.SetString("x", "1");
        prefs.Save();
        Assert.True(reason == prefs.WriteProblem, name);
        Assert.Equal(good, store.Files[PrefsPath]);

        store.FailWritesWith = null;
        prefs.Save(); // the failed change is still pending and goes out now
        Assert.Null(prefs.WriteProblem);
        Assert.Equal("1", SaveFileFormat.Read(store.Files[PrefsPath]).Values!["x"]);
        // The successful write moved the former current file to the older copy's name; the failed
        // one before it must not have done so.
        Assert.Equal(good, store.Files[PrefsPath + ".1"]);
    }

    /// <summary>
    /// Waits up to 500 times 20 ms, ten seconds, for the writer thread and calls no Flush, which
    /// would hide a writer that is not woken by Save.
    /// </summary>
    [Fact]
    public void A_submitted_save_reaches_the_disk_without_a_flush()
    {
        var store = new MemoryFileStore();
        using var prefs = Open(store, new CapturingLog(), background: true);
        prefs.SetString("x", "1");
        prefs.Save();
        // Save only hands the bytes over; the writer finds them by itself.
        for (int wait = 0; wait < 500 && store.Writes == 0; wait++) Thread.Sleep(20);
        Assert.Equal(1, store.Writes);
        Assert.Equal("1", SaveFileFormat.Read(store.Files[PrefsPath]).Values!["x"]);
    }

    /// <summary>
    /// Three saves are made while the store fails, and each newer text replaces the one still
    /// waiting. Once the store works, the writer has to get the last one out by itself.
    /// </summary>
    [Fact]
    public void The_background_writer_tries_a_failed_write_again_by_itself_and_keeps_only_the_newest_text()
    {
        var store = new MemoryFileStore();
        store.Files[PrefsPath] = FileWith(GoodText.Value, GoodTime);
        var log = new CapturingLog();
        using var prefs = Open(store, log, background: true);
        store.FailWritesWith = "No space left on device";
        for (int i = 1; i <= 3; i++)
        {
            prefs.SetString("x", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            prefs.Save();
        }
        // Flush waits until the writer has made its attempt, so WriteProblem is set when it is
        // read next. It returns true although the write failed: the result does not mean that the
        // text is on the disk.
        Assert.True(prefs.Flush());
        Assert.Equal("No space left on device", prefs.WriteProblem);
        int writesWhileFailing = store.Writes;

        store.FailWritesWith = null;
        // No new save comes: the writer's own retry must put the newest text on the disk.
        for (int wait = 0; wait < 500 && prefs.WriteProblem != null; wait++) Thread.Sleep(20);
        Assert.True(prefs.Flush());
        Assert.Null(prefs.WriteProblem);
        Assert.Equal("3", SaveFileFormat.Read(store.Files[PrefsPath]).Values!["x"]);
        // One more write in all: the texts with 1 and 2 are not written after the recovery.
        Assert.Equal(writesWhileFailing + 1, store.Writes);
        // Told once when saving stopped, however many retries failed, and once when it worked again.
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("No space left on device", error.Message);
        Assert.Single(log.Lines, l => l.Message.Contains("is written again", StringComparison.Ordinal));
    }

    /// <summary>
    /// Uses the real disk store with a plain file where the data folder should be, so the save's
    /// path can neither be read nor created.
    /// </summary>
    [Fact]
    public void A_data_folder_that_is_a_file_fails_every_write_without_a_crash_or_a_temporary_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "gromlin-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(dir, "not a folder");
        try
        {
            var prefs = new FilePreferences(new DiskFileStore(), Path.Combine(dir, "prefs.json"), NullLog.Instance);
            // No save exists at that path, which counts as an ordinary first start and not as
            // damage.
            Assert.Equal(StorageLoadOutcome.Fine, prefs.LoadReport.Outcome);
            prefs.SetString("x", "1");
            prefs.Save();
            Assert.NotNull(prefs.WriteProblem);
            Assert.Equal("not a folder", File.ReadAllText(dir));
        }
        finally { File.Delete(dir); }
    }

    /// <summary>
    /// The store's reason is English text, so it is put into the English notice as it stands, while
    /// another language shows a general sentence of its own.
    /// </summary>
    [Theory]
    [InlineData("en", "it is cut short")]
    [InlineData("de", "er war nicht lesbar")]
    public void The_card_says_why_in_the_stores_words_only_in_English(string language, string why)
    {
        // Takes the shipped texts, so this fails if a language is removed or its sentence is
        // reworded.
        var texts = GromlinCombat.Tests.Content.ShippedContentTests.Defs.Languages.First(l => l.Code == language);
        var report = new StorageReport(StorageLoadOutcome.StartedAnew, "/data/prefs.json", "it is cut short", "/data/prefs.json.damaged", default);
        var (_, text) = GromlinCombat.Controller.Presenter.SaveNoticePresenter.Describe(report, texts: texts);
        Assert.Contains(why, text, StringComparison.Ordinal);
        if (language != "en") Assert.DoesNotContain("cut short", text, StringComparison.Ordinal);
    }
}
