/*
 * Drives LineFile, ArtCache and FilePreferences against DiskRoom.SaveReserve, the room held back
 * for the save. Log and cache take the free room from a delegate, so a test can fill and empty the
 * disk by changing a number. Results are read from the files, from the messages told and from the
 * GivenWay and Troubled flags. The first test asks the real system instead.
 */
using GromlinCombat.Desktop.Art;
using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Tests.Engine.Storage;

/// <summary>On a nearly full disk the save comes first: the logs and the picture cache stop writing, say so once, and the save still has its room.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gromlin-full-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_system_says_how_much_room_a_folder_has_even_one_not_made_yet()
    {
        // Neither _dir nor the levels below it exist, so the answer must come without the folder
        // itself.
        var free = DiskRoom.FreeBytes(Path.Combine(_dir, "not", "made", "yet"));
        Assert.NotNull(free);
        Assert.True(free > 0);
    }

    [Theory]
    [InlineData("game.log", true)]
    [InlineData("bi.log", false)] // a file of JSON lines gets no line of the file's own
    public void A_log_stops_on_a_nearly_full_disk_says_so_once_and_goes_on_when_there_is_room(string name, bool ownLine)
    {
        // Changed and read through Interlocked, since the log may ask for it from another thread.
        long free = DiskRoom.SaveReserve + 10_000_000;
        var told = new List<string>();
        var path = Path.Combine(_dir, name);
        using (var file = new LineFile(path, freeBytes: _ => Interlocked.Read(ref free)))
        {
            file.Told = m => { lock (told) told.Add(m); };
            if (ownLine) file.AsLine = m => "[Warning] " + m;
            file.WriteLine("before");
            file.Flush();

            // One byte under the reserve is enough to stop the log.
            Interlocked.Exchange(ref free, DiskRoom.SaveReserve - 1);
            for (int i = 0; i < 5; i++)
            {
                file.WriteLine("while full " + i);
                // Flushing after each line makes five separate attempts, which together may give
                // only one message.
                file.Flush();
            }
            Assert.True(file.GivenWay);

            Interlocked.Exchange(ref free, DiskRoom.SaveReserve * 2);
            file.WriteLine("after");
            file.Flush();
            Assert.False(file.GivenWay);
        }
        var lines = File.ReadAllLines(path);
        Assert.DoesNotContain(lines, l => l.Contains("while full", StringComparison.Ordinal));
        Assert.Equal("before", lines[0]);
        Assert.Equal("after", lines[^1]);
        // One message on stopping and one on resuming, the second with the count of lines dropped.
        Assert.Equal(2, told.Count);
        Assert.Contains("nearly full", told[0]);
        Assert.Contains("5 lines were left out", told[1]);
        // With AsLine set the file holds "before", two notices and "after"; without it, only the
        // two written lines.
        Assert.Equal(ownLine ? 4 : 2, lines.Length);
    }

    [Fact]
    public void The_picture_cache_stops_writing_on_a_nearly_full_disk_and_says_so_once()
    {
        var told = new List<string>();
        // Being above the reserve does not suffice: only 100 bytes are to spare, against 64 * 64 *
        // 4 = 16,384 raw bytes a picture.
        var cache = new ArtCache(_dir, "v1") { FreeBytes = _ => DiskRoom.SaveReserve + 100, Trouble = told.Add };
        var px = new byte[64 * 64 * 4];
        cache.Save("creature/slime", new Painted(64, 64, px));
        cache.Save("creature/bat", new Painted(64, 64, px));

        // Holds whether or not the cache made its folder, as long as no file is in it.
        Assert.False(Directory.Exists(cache.Folder) && Directory.EnumerateFiles(cache.Folder).Any());
        Assert.True(cache.Troubled);
        Assert.Contains("nearly full", Assert.Single(told));
    }

    [Fact]
    public void The_save_is_written_on_a_disk_the_logs_give_way_on()
    {
        // The save keeps no reserve of its own: it writes while there is any room at all.
        var prefs = new FilePreferences(new DiskFileStore(), Path.Combine(_dir, "prefs.json"), GromlinCombat.Engine.Diagnostics.NullLog.Instance);
        // Half the reserve puts the log under its limit from its first line.
        using var log = new LineFile(Path.Combine(_dir, "game.log"), freeBytes: _ => DiskRoom.SaveReserve / 2);
        log.WriteLine("a line");
        log.Flush();
        prefs.SetString("n", "1");
        prefs.Save();
        Assert.Null(prefs.WriteProblem);
        Assert.True(log.GivenWay);
        Assert.Equal("1", new FilePreferences(new DiskFileStore(), Path.Combine(_dir, "prefs.json"), GromlinCombat.Engine.Diagnostics.NullLog.Instance).GetString("n"));
    }
}
