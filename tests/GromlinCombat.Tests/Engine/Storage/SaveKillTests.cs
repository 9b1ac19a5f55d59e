using System.Diagnostics;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Settings;
using GromlinCombat.Tests.Harness;
using Xunit.Abstractions;

namespace GromlinCombat.Tests.Engine.Storage;

/// <summary>
/// A child process saves without pause and is killed hard at random moments, many of them in the
/// middle of a write, and at each step of a write on purpose. After every kill the folder must load
/// cleanly, with a save no older than the last one the child saw finish, and a write that was
/// complete on the disk when the kill came must not be lost.
/// </summary>
public sealed class SaveKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 250;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gromlin-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static string ChildDll => Path.Combine(AppContext.BaseDirectory, "GromlinCombat.SaveWriterChild.dll");

    private static Process StartChild(string dir, string? moment = null, string file = "prefs.json")
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(ChildDll);
        psi.ArgumentList.Add(dir);
        if (moment != null)
        {
            psi.ArgumentList.Add(moment);
            psi.ArgumentList.Add(file);
        }
        return Process.Start(psi)!;
    }

    public static TheoryData<string, WriteStep, long> Moments() => new()
    {
        // the file, the moment of its third write the child is stopped at, the save that must load
        { "prefs.json", WriteStep.Moved, 2 },      // an older copy moved on, the new text not written yet
        { "prefs.json", WriteStep.Written, 3 },    // the new text complete beside the save
        { "prefs.json", WriteStep.Keeping, 3 },    // the save's second name made, not yet the older copy's
        { "prefs.json", WriteStep.Kept, 3 },       // the save kept as the older copy, the new text not in place
        { "prefs.json", WriteStep.Replaced, 3 },   // the new text in place, the folder not synced
        { "records.json", WriteStep.Written, 3 },
        { "records.json", WriteStep.Kept, 3 },
        { "settings.json", WriteStep.Written, 3 },
        { "settings.json", WriteStep.Kept, 3 },
        { "settings.json", WriteStep.Replaced, 3 },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_kill_at_each_step_of_a_write_loads_the_newest_complete_save(string file, WriteStep moment, long expected)
    {
        Directory.CreateDirectory(_dir);
        using (var child = StartChild(_dir, moment.ToString(), file))
        {
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null && !line.StartsWith("at ", StringComparison.Ordinal)) { }
            Assert.Equal("at 3", line);
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        var log = new CapturingLog();
        if (file == SettingsFile.FileName)
        {
            var settings = new SettingsFile(new DiskFileStore(), Path.Combine(_dir, file), log);
            Assert.Equal(expected / 10f, settings.Load().EffectsVolume);
            Assert.Null(settings.Problem);
            Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
            Assert.Equal((expected - 1) / 10f, new SettingsFile(new DiskFileStore(), Path.Combine(_dir, file + ".1"), log).Load().EffectsVolume);
            return;
        }
        var prefs = new FilePreferences(new DiskFileStore(), Path.Combine(_dir, file), log);
        Assert.Equal(StorageLoadOutcome.Fine, prefs.LoadReport.Outcome);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), prefs.GetString("n"));
        Assert.Contains($"\"n\":{expected},", prefs.GetString("20230306_A"));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        // The save it replaced is the newest older copy.
        var copies = prefs.ListGenerations();
        Assert.Equal(0, copies[0].Number);
        var previous = SaveFileFormat.Read(File.ReadAllText(copies[1].Path)).Values!["n"];
        Assert.Equal((expected - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), previous);
        output.WriteLine($"{file} {moment}: loaded {prefs.GetString("n")}; {string.Join(" | ", log.Lines.Select(l => l.Message))}");
    }

    [Fact]
    [Trait(TestCategory.Name, TestCategory.Slow)]
    public void A_save_killed_at_any_moment_loads_and_is_never_older_than_the_last_finished_write()
    {
        Directory.CreateDirectory(_dir);
        var random = new Random(1234);
        var prefsPath = Path.Combine(_dir, "prefs.json");
        int midWrite = 0, lost = 0, restored = 0;
        long lastFinished = 0;
        for (int k = 0; k < Kills; k++)
        {
            using var child = StartChild(_dir);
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
