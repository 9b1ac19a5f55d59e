/*
 * Turns one run's result into a list of findings, each with a target, whether it was met and the
 * measured figure. Durations arrive in seconds and are compared in minutes, with both ends of a
 * range allowed.
 */
using System.Globalization;

using GromlinCombat.Bot;
namespace GromlinCombat.Sim;

/// <summary>The pacing targets the content is tuned to, checked against one run.</summary>
public static class PacingCheck
{
    public const double World0MinMinutes = 5, World0MaxMinutes = 10;
    public const double GameMinMinutes = 60, GameMaxMinutes = 180;
    public const int MaxBossFightsLostPerWorld = 3;

    public readonly record struct Finding(string Target, bool Met, string Measured);

    public static IReadOnlyList<Finding> Check(AutoplayResult r)
    {
        var inv = CultureInfo.InvariantCulture;
        var list = new List<Finding>();
        // All is true for an empty list, so GameCompleted alone decides when no world was
        // recorded.
        bool finished = r.GameCompleted && r.Worlds.All(w => w.FinishedAt != null);
        list.Add(new("finishes the game", finished, r.EndReason));
        // Other strategies are judged only on finishing.
        if (r.Strategy != Strategy.Careful.Name) return list;

        if (r.Worlds.Count > 0 && r.Worlds[0].Duration is { } w0)
        {
            double m = w0 / 60.0;
            // Compared unrounded: 10.04 minutes misses the target though it prints as "10.0 min".
            list.Add(new($"world 0 with the tutorial in {World0MinMinutes}-{World0MaxMinutes} min", m >= World0MinMinutes && m <= World0MaxMinutes, m.ToString("0.0", inv) + " min"));
        }
        for (int i = 1; i < r.Worlds.Count; i++)
        {
            // A pair lacking either duration yields no finding, rather than a missed one.
            if (r.Worlds[i].Duration is not { } d || r.Worlds[i - 1].Duration is not { } prev) continue;
            list.Add(new($"world {r.Worlds[i].World} longer than world {r.Worlds[i - 1].World}", d > prev,
                $"{d / 60.0:0.0} vs {prev / 60.0:0.0} min"));
        }
        double total = r.GameSeconds / 60.0;
        // An unfinished run misses this even at 90 minutes, inside the range.
        list.Add(new($"whole game in {GameMinMinutes}-{GameMaxMinutes} min", finished && total >= GameMinMinutes && total <= GameMaxMinutes, total.ToString("0.0", inv) + " min"));
        int worst = r.Worlds.Count == 0 ? 0 : r.Worlds.Max(w => w.BossFightsLost);
        list.Add(new($"at most {MaxBossFightsLostPerWorld} lost boss fights in any world", worst <= MaxBossFightsLostPerWorld, worst + " at most"));
        return list;
    }
}
