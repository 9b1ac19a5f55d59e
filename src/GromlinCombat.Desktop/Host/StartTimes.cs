using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// When each step of the start ended, from whichever thread took it: written once into the log
/// with the first frame, so a slow start says what it waited for.
/// </summary>
public static class StartTimes
{
    private static readonly List<(string Step, long At)> Steps = new();

    /// <summary>Notes that a step is over now; any thread.</summary>
    public static void Mark(string step)
    {
        long now = Stopwatch.GetTimestamp();
        lock (Steps) Steps.Add((step, now));
    }

    /// <summary>The steps so far in the order they ended, as ms after process start, and forgets them.</summary>
    public static string Take(double nowMs)
    {
        long now = Stopwatch.GetTimestamp();
        var text = new StringBuilder();
        lock (Steps)
        {
            Steps.Sort((a, b) => a.At.CompareTo(b.At));
            foreach (var (step, at) in Steps)
            {
                if (text.Length > 0) text.Append(", ");
                double ms = nowMs - Stopwatch.GetElapsedTime(at, now).TotalMilliseconds;
                text.Append(step).Append(' ').Append(ms.ToString("0", CultureInfo.InvariantCulture));
            }
            Steps.Clear();
        }
        return text.ToString();
    }
}
