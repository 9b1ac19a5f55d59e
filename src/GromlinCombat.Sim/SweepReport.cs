/*
 * Turns the results of many autoplayed games into one plain-text report. Text passes over the
 * results once per section: how the games ended, which missed a pacing target, a row of times per
 * world, the total, and the speed. The private helpers shape lists of numbers for those sections
 * and have their own answer for an empty list, because Min and Max would throw on one. Nothing is
 * kept between calls.
 */
using System.Globalization;
using System.Text;

namespace GromlinCombat.Sim;

/// <summary>What a sweep of many games shows: how they ended, the pacing targets, the spread of the worlds' times, and the speed.</summary>
public static class SweepReport
{
    /// <summary>
    /// Passed where decimals are written, so that 0.25 keeps its point on a machine whose own
    /// culture writes a comma.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Text(IReadOnlyList<AutoplayResult> results, string seeds, string strategy, int workers, double wallSeconds)
    {
        var sb = new StringBuilder();
        sb.AppendLine(Inv, $"Gromlin Combat sweep: seeds {seeds}, strategy {strategy}, {results.Count} games, {workers} at once");
        sb.AppendLine("Ended: " + string.Join(", ", results.GroupBy(r => r.EndReason).OrderByDescending(g => g.Count()).Select(g => $"{g.Count()} {g.Key}"))
            + (results.All(r => r.CleanExit) ? "; every exit clean" : $"; {results.Count(r => !r.CleanExit)} exits not clean"));

        var missed = new List<string>();
        int met = 0;
        foreach (var r in results)
        {
            // A game counts as met only when no target was missed; a single miss puts its seed on
            // the list, with the measured value of each target it missed.
            var misses = PacingCheck.Check(r).Where(f => !f.Met).ToList();
            if (misses.Count == 0) met++;
            else missed.Add($"seed {r.Seed} ({string.Join("; ", misses.Select(f => $"{f.Target}: {f.Measured}"))})");
        }
        sb.Append(Inv, $"Pacing targets: met in {met} of {results.Count} games");
        // Names at most 20 games to keep the line readable: with 23 missed it lists 20 and ends
        // with "and 3 more".
        sb.AppendLine(missed.Count == 0 ? "" : "; missed in " + string.Join(", ", missed.Take(20)) + (missed.Count > 20 ? $" and {missed.Count - 20} more" : ""));

        // The highest world count sets the number of rows, so a world that only some games have
        // still gets one. Max throws on an empty list, hence the zero.
        int worlds = results.Count == 0 ? 0 : results.Max(r => r.WorldCount);
        sb.AppendLine();
        sb.AppendLine(Inv, $"{"Game minutes",-14}{"min",6}   {"median",6}   {"max",6}   most lost boss fights");
        for (int w = 0; w < worlds; w++)
        {
            // Duration is null while a world is unfinished, so only finished worlds enter the
            // minimum, median and maximum.
            var times = results.SelectMany(r => r.Worlds.Where(x => x.World == w && x.Duration != null).Select(x => x.Duration!.Value)).ToList();
            var lost = results.SelectMany(r => r.Worlds.Where(x => x.World == w).Select(x => (r.Seed, x.BossFightsLost))).ToList();
            // MaxBy keeps the first of equals, so on a tie the seed named is that of the earliest
            // game in the results.
            var worst = lost.Count == 0 ? (Seed: 0, BossFightsLost: 0) : lost.MaxBy(x => x.BossFightsLost);
            string where = worst.BossFightsLost > 0 ? $" (seed {worst.Seed})" : "";
            // Games without a time for this world count as unfinished, those that never reached it
            // included: 10 games with 7 times give "; 3 games did not finish it".
            sb.AppendLine(Inv, $"  {"W" + w,-12}{Spread(times)}   {worst.BossFightsLost}{where}{Unfinished(results.Count - times.Count)}");
        }
        // Takes the whole length of each game, finished or not, so this row need not equal the sum
        // of the rows above.
        sb.AppendLine(Inv, $"  {"Total",-12}{Spread(results.Select(r => r.GameSeconds).ToList())}");

        double game = results.Sum(r => r.GameSeconds);
        var alone = results.Select(r => r.TimesRealTime).ToList();
        sb.AppendLine();
        // The first speed is all game time over the sweep's wall time, so games run side by side
        // raise it: four games of 3600 s in 60 s give 240x. The range and median use each game's
        // own speed instead.
        sb.AppendLine(Inv, $"Wall time: {wallSeconds:0.0} s for {results.Count} games ({(results.Count == 0 ? 0 : wallSeconds / results.Count):0.00} s a game), " +
            $"{(wallSeconds > 0 ? game / wallSeconds : 0):0}x real time in all; each game {Range(alone, "0")}x real time (median {Median(alone):0}x)");
        return sb.ToString();
    }

    /// <summary>
    /// Three columns, each 6 wide and 3 spaces apart, to stand under the header Text writes; change
    /// both together.
    /// </summary>
    private static string Spread(List<double> seconds)
    {
        if (seconds.Count == 0) return $"{"-",6}   {"-",6}   {"-",6}";
        return $"{SimReport.Minutes(seconds.Min()),6}   {SimReport.Minutes(Median(seconds)),6}   {SimReport.Minutes(seconds.Max()),6}";
    }

    private static string Unfinished(int n) => n > 0 ? $"; {n} games did not finish it" : "";

    private static string Range(List<double> values, string format) =>
        values.Count == 0 ? "-" : values.Min().ToString(format, Inv) + "-" + values.Max().ToString(format, Inv);

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its order. An even count averages the middle two:
    /// 1, 2, 10, 20 gives (2 + 10) / 2 = 6.
    /// </summary>
    private static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
