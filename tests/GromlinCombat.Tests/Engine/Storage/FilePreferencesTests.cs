/*
 * Exercises FilePreferences through what a player's folder can hold: a finished save, a write that
 * failed midway, a damaged file, or a temporary file left by a stopped write. Loading happens in
 * the constructor, so a test plants its files first and reopens by building a second instance on
 * the same path. The disk tests use a new folder for each case, because xUnit builds a new class
 * instance per case and disposes it afterwards. The leftover cases run on MemoryFileStore with a
 * fixed clock, so names and save times are exact.
 */
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Tests.Engine.Storage;

public sealed class FilePreferencesTests : IDisposable
{
    /// <summary>
    /// Only a name so far: a test that plants a file must create the folder first, while Save
    /// creates it by itself.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gromlin-prefs-" + Guid.NewGuid().ToString("N"));
    private string PrefsPath => Path.Combine(_dir, "preferences.json");

    public void Dispose()
    {
        // The cases in memory never make the folder, and deleting a missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// A type of its own, because Assert.Throws wants the exact type and so cannot be satisfied by
    /// a real I/O error.
    /// </summary>
    private sealed class SimulatedCrash : Exception { }

    [Fact]
    public void Values_survive_a_reopen_and_deleted_keys_stay_deleted()
    {
        var log = new CapturingLog();
        var prefs = new FilePreferences(new DiskFileStore(), PrefsPath, log);
        Assert.False(prefs.HasKey("a"));
        prefs.SetString("a", "{\"x\":1}");
        prefs.SetString("b", "two");
        // Both keys must be in the file before "b" is deleted, or the second save would have
        // nothing to remove.
        prefs.Save();
        prefs.DeleteKey("b");
        prefs.Save();

        var again = new FilePreferences(new DiskFileStore(), PrefsPath, log);
        Assert.Equal("{\"x\":1}", again.GetString("a"));
        Assert.False(again.HasKey("b"));
        Assert.Null(again.GetString("b"));
        // Neither the first start without a file nor a clean reload may log a line.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_crash_between_writing_the_temporary_file_and_replacing_keeps_the_previous_save()
    {
        var store = new DiskFileStore();
        var prefs = new FilePreferences(store, PrefsPath, NullLog.Instance);
        prefs.SetString("save", "first");
        prefs.Save();

        string? tmp = null;
        // Throws once the new text is complete in the temporary file and before it replaces the
        // save. The hook stays set on this store, so everything after the crash goes through new
        // DiskFileStore instances.
        store.AtStep = (step, t) => { if (step == WriteStep.Written) { tmp = t; throw new SimulatedCrash(); } };
        prefs.SetString("save", "second");
        Assert.Throws<SimulatedCrash>(prefs.Save);
        Assert.NotNull(tmp);
        Assert.False(File.Exists(tmp)); // the new text was written beside the old file, and cleared away on the failure

        var afterCrash = new FilePreferences(new DiskFileStore(), PrefsPath, NullLog.Instance);
        Assert.Equal("first", afterCrash.GetString("save"));

        // The next run writes over the leftover temporary file and replaces the old save.
        afterCrash.SetString("save", "third");
        afterCrash.Save();
        Assert.Equal("third", new FilePreferences(new DiskFileStore(), PrefsPath, NullLog.Instance).GetString("save"));
        Assert.False(File.Exists(tmp));
    }

    /// <summary>
    /// Valid JSON is not enough: an array or a bare null at the root is treated as damaged, just
    /// like text cut short or an empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"save\":\"tru")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("")]
    public void A_damaged_file_is_moved_aside_logged_and_the_store_starts_empty(string damaged)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(PrefsPath, damaged);
        var log = new CapturingLog();
        var prefs = new FilePreferences(new DiskFileStore(), PrefsPath, log);

        Assert.False(prefs.HasKey("save"));
        var aside = Assert.Single(Directory.GetFiles(_dir, "preferences.json.damaged-*"));
        Assert.Matches(@"\.damaged-\d{8}-\d{6}$", aside);
        Assert.Equal(damaged, File.ReadAllText(aside));
        // The damaged file is moved, not copied, so nothing lies at the path until the next Save.
        Assert.False(File.Exists(PrefsPath));
        var line = log.Lines[0];
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(aside, line.Message);
        Assert.Equal(StorageLoadOutcome.StartedAnew, prefs.LoadReport.Outcome);
        Assert.Equal(aside, prefs.LoadReport.DamagedPath);

        prefs.SetString("save", "fresh");
        prefs.Save();
        Assert.Equal("fresh", new FilePreferences(new DiskFileStore(), PrefsPath, NullLog.Instance).GetString("save"));
        // Saving again must leave the copy set aside as it was.
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(PrefsPath, "{broken one");
        _ = new FilePreferences(new DiskFileStore(), PrefsPath, NullLog.Instance);
        File.WriteAllText(PrefsPath, "{broken two");
        _ = new FilePreferences(new DiskFileStore(), PrefsPath, NullLog.Instance);
        // Sorted because GetFiles promises no order. Two entries show that the second file got a
        // name of its own, even when moved aside right after the first.
        var kept = Directory.GetFiles(_dir, "preferences.json.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["{broken one", "{broken two"], kept);
    }

    /// <summary>
    /// Doubled braces stand for single ones, so Saved("old", Noon) ends in "values":{"n":"old"}}.
    /// The O format keeps the full precision and the UTC mark of the time.
    /// </summary>
    private static string Saved(string n, DateTime at) => $"{{\"format\":2,\"savedAt\":\"{at:O}\",\"values\":{{\"n\":\"{n}\"}}}}";

    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
    private const string MemPath = "/data/prefs.json";
    /// <summary>
    /// Begins with the save's path and ends in .tmp, so a FindBeside search for that ending reaches
    /// it.
    /// </summary>
    private const string Tmp = MemPath + ".4242.0123456789abcdef0123456789abcdef.tmp";

    /// <summary>
    /// A leftover must be strictly newer than a readable save: five seconds later wins, an equal
    /// time loses. The cut to 30 characters keeps the 23 up to the opening quote of the time and 7
    /// of the time itself, so no values remain.
    /// </summary>
    public static TheoryData<string, string?, string, string, bool> LeftoverWrites() => new()
    {
        // name, the save, the temporary file a stopped write left, the value that loads, whether the temporary file became the save
        { "complete and newer", Saved("old", Noon), Saved("new", Noon.AddSeconds(5)), "new", true },
        { "complete, the save missing", null, Saved("new", Noon), "new", true },
        { "complete, the save damaged", "{\"format\":2,\"val", Saved("new", Noon.AddSeconds(5)), "new", true },
        { "complete but older", Saved("old", Noon), Saved("new", Noon.AddSeconds(-5)), "old", false },
        { "complete, as old as the save", Saved("old", Noon), Saved("new", Noon), "old", false },
        { "cut short", Saved("old", Noon), Saved("new", Noon.AddSeconds(5))[..30], "old", false },
        { "fails the checks", Saved("old", Noon), Saved("rejected", Noon.AddSeconds(5)), "old", false },
    };

    [Theory]
    [MemberData(nameof(LeftoverWrites))]
    public void A_write_stopped_before_its_rename_is_used_when_complete_valid_and_newer(string name, string? save, string leftover, string loads, bool used)
    {
        var store = new MemoryFileStore();
        if (save != null) store.Files[MemPath] = save;
        // A readable older copy is present in each row, so the rows with a missing or damaged save
        // also show that the leftover is preferred to it.
        store.Files[MemPath + ".1"] = Saved("older", Noon.AddMinutes(-1));
        store.Files[Tmp] = leftover;
        var log = new CapturingLog();
        // The check refuses only the value "rejected", so that row differs from the first in its
        // value alone. The clock stands an hour past Noon, which puts the save times in the past.
        var prefs = new FilePreferences(store, MemPath, log, new FilePreferencesOptions
        {
            Validate = (_, v) => v == "rejected" ? "not acceptable" : null,
            Clock = new GromlinCombat.Engine.Core.FakeClock(Noon.AddHours(1).Ticks),
        });

        // Assert.True takes a message, so a failure names the row.
        Assert.True(loads == prefs.GetString("n"), name);
        Assert.Equal(StorageLoadOutcome.Fine, prefs.LoadReport.Outcome);
        // The leftover is gone in both outcomes, whether it became the save or was dropped.
        Assert.False(store.Files.ContainsKey(Tmp));
        if (used)
        {
            // The save now holds exactly the leftover's text, not a rewritten form of it.
            Assert.Equal(leftover, store.Files[MemPath]);
            // The save it replaced is kept as the previous copy; a damaged one is kept aside instead.
            if (save != null && SaveFileFormat.Read(save).Outcome == SaveFileFormat.Outcome.Read) Assert.Equal(save, store.Files[MemPath + ".1"]);
            else Assert.Equal(Saved("older", Noon.AddMinutes(-1)), store.Files.Values.First(v => v.Contains("older", StringComparison.Ordinal)));
            if (save != null && SaveFileFormat.Read(save).Outcome != SaveFileFormat.Outcome.Read) Assert.Contains(store.Files, kv => kv.Key.Contains(".damaged-", StringComparison.Ordinal) && kv.Value == save);
            Assert.Contains(log.Lines, l => l.Message.Contains("finished write", StringComparison.Ordinal));
        }
        else Assert.Equal(save, store.Files[MemPath]);
    }
}
