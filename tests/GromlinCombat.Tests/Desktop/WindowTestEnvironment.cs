using System.Diagnostics;
using Xunit.Sdk;

namespace GromlinCombat.Tests.Desktop;

/// <summary>
/// The display the window tests draw on: $DISPLAY if set, else an Xvfb server this fixture starts
/// (and stops at the end). Without either the window tests are skipped.
/// </summary>
public sealed class WindowTestEnvironment : IDisposable
{
    public const string InstallHint = "no display and no Xvfb: install Xvfb and Mesa GL (apt-get install -y xvfb libgl1-mesa-dri) to run the window tests";

    private Process? _xvfb;

    public WindowTestEnvironment()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            Display = display;
            return;
        }
        var xvfb = FindXvfb();
        if (xvfb == null) return;
        // Xvfb picks a free display itself and writes its number to the given descriptor.
        var p = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x2560x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        });
        if (p == null) return;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Stop(p);
            return;
        }
        _xvfb = p;
        Display = ":" + line.Result.Trim();
    }

    /// <summary>The X display to use, or null when there is none.</summary>
    public string? Display { get; }

    public static bool CanRun => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() != null;

    public static string? FindXvfb()
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, "Xvfb");
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "GromlinCombat.Desktop.dll");

    /// <summary>Runs the game's executable with the arguments and waits for it to quit.</summary>
    public GameRun Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (Display == null) throw new InvalidOperationException("Xvfb did not start; " + InstallHint);
        psi.Environment["DISPLAY"] = Display;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            p.Kill(true);
            throw new TimeoutException("the game did not quit within 3 minutes");
        }
        return new GameRun(p.ExitCode, stdout.Result, stderr.Result);
    }

    public void Dispose()
    {
        if (_xvfb != null) Stop(_xvfb);
        _xvfb = null;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int SysKill(int pid, int signal);

    /// <summary>Asks Xvfb to quit (so it removes its lock file), and kills it if it does not.</summary>
    private static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited)
            {
                SysKill(p.Id, 15);
                if (!p.WaitForExit(3000)) p.Kill();
            }
        }
        catch (InvalidOperationException) { }
        p.Dispose();
    }
}

public sealed record GameRun(int ExitCode, string Stdout, string Stderr)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowTestEnvironment>
{
    public const string Name = "Window";
}

/// <summary>A test that needs a display; skipped with an install hint when there is none. Category: Window.</summary>
[TraitDiscoverer(WindowTraitDiscoverer.TypeName, WindowTraitDiscoverer.AssemblyName)]
public sealed class WindowFactAttribute : FactAttribute, ITraitAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowTestEnvironment.CanRun) Skip = WindowTestEnvironment.InstallHint;
    }
}
