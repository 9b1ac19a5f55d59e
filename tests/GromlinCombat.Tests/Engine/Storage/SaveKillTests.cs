using System.Diagnostics;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Tests.Harness;
using Xunit.Abstractions;

namespace GromlinCombat.Tests.Engine.Storage;

/// <summary>
/// A child process saves without pause and is killed hard at random moments, many of them in the
/// middle of a write. After every kill the folder must load cleanly, with a save no older than the
/// last one the child saw finish.
/// </summary>
[Trait(TestCategory.Name, TestCategory.Slow)]
public sealed class SaveKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 250;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gromlin-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static string ChildDll => Path.Combine(AppContext.BaseDirectory, "GromlinCombat.SaveWriterChild.dll");

    [Fact]
    public void A_save_killed_at_any_moment_loads_and_is_never_older_than_the_last_finished_write()
    {
        Directory.CreateDirectory(_dir);
        var random = new Random(1234);
        var prefsPath = Path.Combine(_dir, "prefs.json");
        int midWrite = 0, lost = 0, restored = 0;
        long lastFinished = 0;
        for (int k = 0; k < Kills; k++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(ChildDll);
            psi.ArgumentList.Add(_dir);
            using var child = Process.Start(psi)!;
            long seen = 0;
            // Let it write for a random while: from its first write to a few dozen more.
            var until = Stopwatch.GetTimestamp() + (long)(random.Next(1, 40) * Stopwatch.Frequency / 1000.0);
            while (true)
            {
                var line = child.StandardOutput.ReadLine();
                if (line == null) break;
                seen = long.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
                if (Stopwatch.GetTimestamp() >= until) break;
            }
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            if (seen > 0) lastFinished = seen;
            if (Directory.GetFiles(_dir, "*.tmp").Length > 0) midWrite++;

            var log = new CapturingLog();
            var prefs = new FilePreferences(new DiskFileStore(), prefsPath, log);
            long loaded = long.TryParse(prefs.GetString("n"), out var n) ? n : 0;
            if (prefs.LoadReport.Outcome != StorageLoadOutcome.Fine || loaded < lastFinished) lost++;
            if (log.Lines.Count > 0) restored++;
            Assert.True(prefs.LoadReport.Outcome == StorageLoadOutcome.Fine, $"kill {k}: {prefs.LoadReport}");
            Assert.True(loaded >= lastFinished, $"kill {k}: loaded save {loaded}, but save {lastFinished} had finished");
            Assert.Contains($"\"n\":{loaded},", prefs.GetString("20230306_A"));
            Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
            Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));
        }
        output.WriteLine($"{Kills} kills, {midWrite} left a write half done, {restored} loaded an older copy after a kill between renames, {lost} lost anything; last save {lastFinished}");
    }
}
