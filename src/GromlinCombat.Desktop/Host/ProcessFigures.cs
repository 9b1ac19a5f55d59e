using System.Diagnostics;

namespace GromlinCombat.Desktop.Host;

/// <summary>How long the process has run and how much memory it holds, for the start-up and exit log lines.</summary>
public static class ProcessFigures
{
    /// <summary>Milliseconds since the process started (from the system's start time of the process).</summary>
    public static double SinceStartMs()
    {
        try
        {
            using var p = Process.GetCurrentProcess();
            return (DateTime.Now - p.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0; // unknown
        }
    }

    /// <summary>Resident memory now and at its peak, in MB (from /proc on Linux, else the process's working set).</summary>
    public static (long Now, long Peak) ResidentMb()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                long now = -1, peak = -1;
                foreach (var line in File.ReadLines("/proc/self/status"))
                {
                    if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) now = Kb(line);
                    else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kb(line);
                }
                if (now >= 0 && peak >= 0) return (now / 1024, peak / 1024);
            }
            catch (IOException) { }
        }
        using var p = Process.GetCurrentProcess();
        return (p.WorkingSet64 >> 20, p.PeakWorkingSet64 >> 20);
    }

    private static long Kb(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], out long kb) ? kb : -1;
    }
}
