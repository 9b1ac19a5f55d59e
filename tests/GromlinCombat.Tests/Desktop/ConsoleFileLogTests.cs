/*
 * Checks where ConsoleFileLog sends its lines and what a large one costs. Console.Out is swapped
 * for a StringWriter before the log is made and put back in a finally, since it is shared by the
 * whole process. The log is disposed when the try block ends, before the file is read back.
 */
using GromlinCombat.Desktop.Host;
using GromlinCombat.Engine.Diagnostics;

namespace GromlinCombat.Tests.Desktop;

public sealed class ConsoleFileLogTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gromlin-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_saved_text_goes_to_the_file_as_bytes_and_never_to_the_console_even_when_verbose()
    {
        var path = Path.Combine(_dir, "game.log");
        var tail = System.Text.Encoding.UTF8.GetBytes("{\"Currency\":" + new string('7', 9000) + "}");
        var console = new StringWriter();
        var oldOut = Console.Out;
        Console.SetOut(console);
        long allocated;
        try
        {
            using var log = new ConsoleFileLog(path) { Verbose = true };
            log.Info("GameStatePersister::Save -- ", tail); // the first line sizes the buffers
            // Only this thread's allocations are counted, and the call before has already grown
            // the buffers. The tail is 9013 bytes, so one copy of it as a string or an array would
            // break the limit of 1024.
            long before = GC.GetAllocatedBytesForCurrentThread();
            log.Info("GameStatePersister::Save -- ", tail);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            log.Info("an ordinary line");
        }
        finally { Console.SetOut(oldOut); }

        Assert.True(allocated < 1024, $"a {tail.Length}-byte line allocated {allocated} bytes");
        Assert.DoesNotContain("GameStatePersister::Save", console.ToString());
        Assert.Contains("[Info] an ordinary line", console.ToString());
        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.All(lines[..2], l => Assert.EndsWith("[Info] GameStatePersister::Save -- " + System.Text.Encoding.UTF8.GetString(tail), l));
    }
}
