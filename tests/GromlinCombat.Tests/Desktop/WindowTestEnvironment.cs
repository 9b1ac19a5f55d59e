using System.Diagnostics;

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
        for (int n = 91; n < 120 && Display == null; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var p = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x2560x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (p == null) continue;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            for (int i = 0; i < 100 && !p.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) break;
                Thread.Sleep(50);
            }
            if (p.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                if (!p.HasExited) p.Kill();
                p.Dispose();
                continue;
            }
            _xvfb = p;
            Display = ":" + n;
        }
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
        if (Display != null) psi.Environment["DISPLAY"] = Display;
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
        if (_xvfb == null) return;
        try { if (!_xvfb.HasExited) _xvfb.Kill(); }
        catch (InvalidOperationException) { }
        _xvfb.Dispose();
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

/// <summary>A test that needs a display; skipped with an install hint when there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowTestEnvironment.CanRun) Skip = WindowTestEnvironment.InstallHint;
    }
}
