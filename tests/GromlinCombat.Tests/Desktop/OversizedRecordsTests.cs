/*
 * Checks what happens to a records file too large to load. The test writes an oversized file with
 * numbered copies beside it, calls SetAside, then hands the returned text to a RecordsFile and
 * loads it. That load must give trimmed records and leave a file within the limit. The constructor
 * and Dispose give the test a temporary folder of its own.
 */
using GromlinCombat.Desktop.Host;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Shell.Records;

namespace GromlinCombat.Tests.Desktop;

public sealed class OversizedRecordsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gromlin-records-" + Guid.NewGuid().ToString("N"));

    public OversizedRecordsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// An entry is 21 characters with its quotes and 22 with its comma, so 300,000 enemies make
    /// about 6.6 million. The seven-digit number keeps the names distinct.
    /// </summary>
    private static string RecordsFileText(int enemies) =>
        "{\"format\":2,\"savedAt\":\"2026-12-01T10:00:00Z\",\"values\":{\"records\":{\"Version\":1,\"Current\":{\"Merges\":7},\"MetEnemies\":["
        + string.Join(",", Enumerable.Range(0, enemies).Select(i => "\"0/Dew Slime " + i.ToString("D7", System.Globalization.CultureInfo.InvariantCulture) + "\""))
        + "]}}}";

    [Fact]
    public void A_file_past_what_records_take_is_set_aside_its_copies_removed_and_the_trimmed_records_load()
    {
        var path = Path.Combine(_dir, "records.json");
        var big = RecordsFileText(300_000);
        // Characters can be compared with a byte limit because the text is ASCII, one byte a
        // character in UTF-8.
        Assert.True(big.Length > RecordsFile.MaxFileBytes);
        File.WriteAllText(path, big);
        File.WriteAllText(path + ".1", big);
        File.WriteAllText(path + ".2-next", big);
        File.WriteAllText(path + ".3", RecordsFileText(3));
        var log = new CapturingLog();

        var aside = OversizedRecords.SetAside(path, log);

        Assert.NotNull(aside);
        Assert.Equal(big, File.ReadAllText(aside.Value.KeptAs));
        Assert.False(File.Exists(path));
        Assert.False(File.Exists(path + ".1"));
        Assert.False(File.Exists(path + ".2-next"));
        Assert.True(File.Exists(path + ".3"), "a copy of a size records take stays");

        using var store = new FilePreferences(new DiskFileStore(), path, log);
        var records = new RecordsFile(store, log, text => OversizedRecords.Keep(path, text, log));
        // This must come before Load, since SetAside has already removed the file at path.
        records.TakeSetAside(aside.Value.Text, aside.Value.KeptAs);
        records.Load();
        Assert.Equal(7, records.Records.Current.Merges);
        Assert.Equal(PlayRecords.MetEnemiesLimit, records.Records.MetEnemies.Count);
        // Load has written the trimmed records back to path by now, which the next start depends
        // on.
        Assert.InRange(new FileInfo(path).Length, 1, RecordsFile.MaxFileBytes);

        // The next start finds nothing to set aside.
        Assert.Null(OversizedRecords.SetAside(path, new CapturingLog()));
        Assert.Single(Directory.GetFiles(_dir, "records.json.oversized-*"));
    }
}
