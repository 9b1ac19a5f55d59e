/*
 * Tests LineFile on real files, and FileBiLogSink writing through it. Opening a LineFile turns the
 * file of the run before over to ".1", and passing the cap does the same during a run. Lines may
 * reach the disk some time after WriteLine returns, so a test reads only after Flush or Dispose,
 * or else polls.
 */
using System.Text;
using System.Text.Json;
using GromlinCombat.Controller.Service.Backend.Analytics;
using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Tests.Engine.Storage;

/// <summary>The log files: turned over at start and at their cap, UTF-8 without a byte-order mark, whole lines only.</summary>
public sealed class LineFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gromlin-lines-" + Guid.NewGuid().ToString("N"));
    private string LogPath => Path.Combine(_dir, "game.log");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_previous_run_is_kept_once_and_the_new_file_starts_empty_without_a_byte_order_mark()
    {
        Directory.CreateDirectory(_dir);
        // The older text must disappear: the last run takes its place under ".1", which leaves two
        // files in all.
        File.WriteAllText(LogPath + ".1", "two runs ago\n");
        File.WriteAllText(LogPath, "last run\n");

        using (var file = new LineFile(LogPath))
        {
            file.WriteLine("é first line of this run");
            file.Flush();
            var bytes = File.ReadAllBytes(LogPath);
            // 0xEF opens the UTF-8 byte-order mark. The text cannot be mistaken for it, as "é" is
            // encoded with 0xC3 first.
            Assert.NotEqual(0xEF, bytes[0]);
            Assert.Equal("é first line of this run\n", Encoding.UTF8.GetString(bytes));
        }
        Assert.Equal("last run\n", File.ReadAllText(LogPath + ".1"));
        Assert.Equal(2, Directory.GetFiles(_dir).Length);
    }

    /// <summary>
    /// The empty target would show a line written through the link; the filled one would also show
    /// being emptied.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("someone else's text\n")]
    public void A_link_in_the_logs_place_is_replaced_never_written_through(string outsideText)
    {
        Directory.CreateDirectory(_dir);
        // Lies outside _dir, where Dispose does not reach, so the finally deletes it.
        var outside = Path.Combine(Path.GetTempPath(), "gromlin-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, outsideText);
        try
        {
            File.CreateSymbolicLink(LogPath, outside);
            using (var file = new LineFile(LogPath))
            {
                file.WriteLine("a line of this run");
                file.Flush();
            }
            Assert.Equal(outsideText, File.ReadAllText(outside));
            // A null LinkTarget means that a plain file now stands where the link was.
            Assert.Null(new FileInfo(LogPath).LinkTarget);
            Assert.Equal("a line of this run\n", File.ReadAllText(LogPath));
        }
        finally { File.Delete(outside); }
    }

    [Fact]
    public void Lines_reach_the_file_without_a_flush()
    {
        using var file = new LineFile(LogPath);
        file.WriteLine("a plain line");
        // The three parts are joined with nothing between them, the last as raw UTF-8 bytes, and
        // one line end follows.
        file.WriteLine("stamp ".AsSpan(), "head ", "{\"tail\":1}"u8);
        const string expected = "a plain line\nstamp head {\"tail\":1}\n";
        string ReadShared()
        {
            // The log still has the file open for writing, so the reader must allow that, or
            // opening would fail on Windows.
            using var s = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(s).ReadToEnd();
        }
        // Waits at most about 500 * 20 ms = 10 seconds and stops as soon as the text matches; the
        // assert after it gives the verdict.
        for (int wait = 0; wait < 500 && ReadShared() != expected; wait++) Thread.Sleep(20);
        Assert.Equal(expected, ReadShared());
    }

    [Fact]
    public void Past_its_cap_the_file_is_turned_over_so_both_together_stay_near_twice_the_cap_and_no_line_is_split()
    {
        const long cap = 4096;
        // Makes each odd line about 915 bytes, so the 100 of them come to over 90,000 bytes and
        // pass the 4096 cap many times.
        var tail = Encoding.UTF8.GetBytes(new string('x', 900));
        using (var file = new LineFile(LogPath, cap))
        {
            for (int i = 0; i < 200; i++)
            {
                if (i % 2 == 0) file.WriteLine($"line {i}");
                else file.WriteLine("stamp ", $"line {i} ", tail);
                // Flushing only at every seventh line lets lines pile up in between, so the cap is
                // met with several waiting.
                if (i % 7 == 0) file.Flush();
            }
        }
        foreach (var path in new[] { LogPath, LogPath + ".1" })
        {
            var text = File.ReadAllText(path);
            // The text is plain ASCII, so its length equals its bytes. One file may run past the
            // cap, but not past 8192.
            Assert.True(text.Length <= 2 * cap, $"{path} holds {text.Length} bytes");
            Assert.EndsWith("\n", text);
            Assert.All(text.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.Matches(@"^(line \d+|stamp line \d+ x{900})$", l));
        }
        // The newest line must be in the current file, not in the one turned over.
        Assert.Contains("stamp line 199 ", File.ReadAllText(LogPath));
        Assert.Equal(2, Directory.GetFiles(_dir).Length);
    }

    [Fact]
    public void The_report_file_holds_one_json_object_a_line_from_many_threads()
    {
        // The sink is disposed before the file is read, so lines still waiting have to be written
        // by then.
        using (var sink = new FileBiLogSink(new LineFile(Path.Combine(_dir, "bi.log"))))
        {
            // Half the lines come as text, half as UTF-8 bytes the way the analytics writer hands them over.
            Parallel.For(0, 400, i =>
            {
                // The serializer escapes the inner quotes and adds no line breaks, so each object
                // fits on one line.
                string line = JsonSerializer.Serialize(new { eventName = "tap", n = i, text = "a \"quoted\" word" });
                if (i % 2 == 0) sink.WriteLine(line);
                else sink.WriteLine(System.Text.Encoding.UTF8.GetBytes(line));
            });
        }
        var lines = File.ReadAllLines(Path.Combine(_dir, "bi.log"));
        Assert.Equal(400, lines.Length);
        // Threads finish in no fixed order, hence the sort. Matching 0 to 399 shows none lost or
        // doubled, and a split line would fail to parse.
        Assert.Equal(Enumerable.Range(0, 400), lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("n").GetInt32()).Order());
    }
}
