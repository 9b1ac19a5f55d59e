/*
 * Saves through FilePreferences into an in-memory store while a fake clock is moved by hand, then
 * checks which older copies stay beside the main file. Each save stores its own minute as the
 * value, so the age of a copy is the newest minute less the minute read back from that copy. Play
 * builds such a history for a test that only needs the end result.
 */
using GromlinCombat.Engine.Core;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Tests.Engine.Storage;

public sealed class SaveGenerationTests
{
    private const string PrefsPath = "/data/prefs.json";
    private static readonly DateTime Start = new(2026, 12, 24, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>Saves every <paramref name="everyMinutes"/> minutes for <paramref name="totalMinutes"/>; the value saved is the minute.</summary>
    private static (FilePreferences Prefs, MemoryFileStore Store) Play(int everyMinutes, int totalMinutes)
    {
        var store = new MemoryFileStore();
        var clock = new FakeClock(Start.Ticks);
        var prefs = new FilePreferences(store, PrefsPath, NullLog.Instance, new FilePreferencesOptions { Clock = clock });
        for (int m = 0; m <= totalMinutes; m += everyMinutes)
        {
            // The clock has to move before the save, because the times listed for the copies are
            // compared with it.
            clock.UtcNowTicks = Start.AddMinutes(m).Ticks;
            prefs.SetString("minute", m.ToString(System.Globalization.CultureInfo.InvariantCulture));
            prefs.Save();
        }
        return (prefs, store);
    }

    /// <summary>
    /// Reads the file through SaveFileFormat, so a file without values or without the key fails the
    /// test instead of giving a default.
    /// </summary>
    private static int Minute(MemoryFileStore store, string path) => int.Parse(SaveFileFormat.Read(store.Files[path]).Values!["minute"], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Older_copies_keep_spaced_ages_so_one_bad_stretch_of_saves_cannot_reach_them_all()
    {
        // Checked at every minute of three hours of play, once the copies had time to age.
        var store = new MemoryFileStore();
        var clock = new FakeClock(Start.Ticks);
        var prefs = new FilePreferences(store, PrefsPath, NullLog.Instance, new FilePreferencesOptions { Clock = clock });
        for (int m = 0; m <= 180; m++)
        {
            clock.UtcNowTicks = Start.AddMinutes(m).Ticks;
            prefs.SetString("minute", m.ToString(System.Globalization.CultureInfo.InvariantCulture));
            prefs.Save();
            Assert.Equal(m, Minute(store, PrefsPath));
            if (m >= 1) Assert.Equal(m - 1, Minute(store, PrefsPath + ".1"));
            // The allowed age is a range because a copy is not replaced at each save. At minute 11
            // this copy must hold minute 0 or 1.
            if (m >= 11) Assert.InRange(m - Minute(store, PrefsPath + ".2"), 10, 21);
            if (m >= 75) Assert.InRange(m - Minute(store, PrefsPath + ".3"), 60, 125);
        }
    }

    [Fact]
    public void The_kept_copies_are_listed_with_their_times_and_one_can_be_restored()
    {
        // Five saves, at minutes 0, 30, 60, 90 and 120, leave five generations.
        var (prefs, store) = Play(everyMinutes: 30, totalMinutes: 120);
        var list = prefs.ListGenerations();
        Assert.Equal([0, 1, 2, 3, 4], list.Select(g => g.Number).Order());
        Assert.Equal(list.OrderByDescending(g => g.SavedAtUtc), list);
        Assert.Equal(Start.AddMinutes(120), list[0].SavedAtUtc);

        // The list runs from newest to oldest, so the last entry is the oldest copy. Restore
        // returns null when it worked and a message when it did not.
        var oldest = list[^1];
        Assert.Null(prefs.Restore(oldest.Number));
        Assert.Equal(Minute(store, oldest.Path).ToString(System.Globalization.CultureInfo.InvariantCulture), prefs.GetString("minute"));
        Assert.Equal("there is no copy 7", prefs.Restore(7));

        // Text that does not parse makes the restore report an error and drops the copy from the
        // list.
        store.Files[PrefsPath + ".1"] = "{damaged";
        Assert.NotNull(prefs.Restore(1));
        Assert.DoesNotContain(prefs.ListGenerations(), g => g.Number == 1);
    }
}
