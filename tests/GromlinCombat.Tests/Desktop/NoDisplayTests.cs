/*
 * Starts the real game in a process of its own with a DISPLAY that is empty or leads nowhere, then
 * checks its exit code and what it printed. On systems other than Linux the test returns at once
 * and passes.
 */
using System.Diagnostics;

namespace GromlinCombat.Tests.Desktop;

/// <summary>The game started where no window can open says so in words and quits, it does not crash.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gromlin-nodisplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    public static TheoryData<string, string> Displays => new()
    {
        { "", "DISPLAY is not set" },
        { ":4321", "the display :4321 does not answer" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public async Task A_display_that_is_missing_or_does_not_answer_is_reported(string display, string message)
    {
        if (!OperatingSystem.IsLinux()) return; // X displays are a Linux matter
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(WindowTestEnvironment.GameDll);
        foreach (var a in new[] { "--data-dir", _dir, "--frames", "2" }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        // With a Wayland session left in the environment the game might still find a place to open
        // its window.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs; a child whose output pipe fills up would
        // block and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not quit");
        var run = new GameRun(p.ExitCode, await stdout, await stderr);

        Assert.True(run.ExitCode is 2 or 3, run.ToString());
        Assert.Contains(message, run.Stderr);
        // Lines of a .NET stack trace begin this way, so an exception that reached the output
        // would show here.
        Assert.DoesNotContain("   at ", run.Stdout + run.Stderr);
    }
}
