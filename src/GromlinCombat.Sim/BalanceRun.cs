using System.Globalization;
using System.Text;
using GromlinCombat.Bot;
using GromlinCombat.Model.Definition;
namespace GromlinCombat.Sim;

/// <summary>
/// The balance record: seeds 1 to 3 with both strategies over the whole game, at challenge levels 0
/// (the plain game) to 3, played side by side, one report per run, all worlds in one CSV (the plain
/// game's rows first), and a summary with the pacing targets and the challenge levels' steps checked.
/// </summary>
public static class BalanceRun
{
    public static readonly int[] Seeds = [1, 2, 3];

    /// <summary>The challenge levels played; 0 is the plain game.</summary>
    public const int Levels = 3;

    /// <summary>Plays the record's games side by side on the given number of workers and writes the record.</summary>
    public static List<AutoplayResult> Run(Func<GameDefinitions> content, string folder, double maxMinutes, int workers, Action<string>? progress)
    {
        Directory.CreateDirectory(folder);
        GameSweep.WarmUp(content);
        var games = new List<GameSweep.Game>();
        for (int level = 0; level <= Levels; level++)
            foreach (var strategy in new[] { Strategy.Careful, Strategy.Idle })
                foreach (int seed in Seeds) games.Add(new GameSweep.Game(seed, strategy, level));
        var results = GameSweep.Run(content, games, maxMinutes, stopAfterWorld: null, workers).ToList();
        var csv = new StringBuilder();
        foreach (var r in results)
        {
            string name = r.Name;
            File.WriteAllText(Path.Combine(folder, name + ".txt"), SimReport.Text(r));
            csv.Append(SimReport.Csv(r, header: csv.Length == 0, challenge: true));
            progress?.Invoke($"{name}: {r.EndReason} after {SimReport.Minutes(r.GameSeconds)} game minutes ({r.WallSeconds:0.0} s wall)");
        }
        File.WriteAllText(Path.Combine(folder, "balance.csv"), csv.ToString());
        var charts = BalanceCharts.Write(folder, results);
        File.WriteAllText(Path.Combine(folder, "summary.md"), Summary(results, charts));
        return results;
    }

    public static string Summary(IReadOnlyList<AutoplayResult> results, IReadOnlyList<string>? charts = null)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("# Balance record");
        sb.AppendLine();
        sb.AppendLine("Autoplay of the shipped content from a fresh save (`dotnet publish src/GromlinCombat.Sim -c Release -o artifacts/sim`, then `artifacts/sim/GromlinCombat.Sim --balance docs/balance`).");
        sb.AppendLine("Times are game minutes per world; the last columns are the whole run.");
        sb.AppendLine();
        foreach (var chart in charts ?? [])
            if (chart != BalanceCharts.ChallengeTimePerWorld) sb.AppendLine($"![{Path.GetFileNameWithoutExtension(chart).Replace('-', ' ')}]({chart})");
        if (charts?.Count > 0) sb.AppendLine();
        int worlds = results.Count == 0 ? 0 : results.Max(r => r.WorldCount);
        sb.Append("| Run |");
        for (int w = 0; w < worlds; w++) sb.Append(inv, $" W{w} |");
        sb.AppendLine(" Total | Lost boss fights | End | Frame median / p99 (us) | Bytes/frame | Wall (s) |");
        sb.Append("|---|");
        for (int w = 0; w < worlds; w++) sb.Append("---|");
        sb.AppendLine("---|---|---|---|---|---|");
        var plain = results.Where(r => r.Challenge == 0).ToList();
        foreach (var r in plain)
        {
            sb.Append(inv, $"| seed {r.Seed} {r.Strategy} |");
            for (int w = 0; w < worlds; w++)
            {
                var ws = r.Worlds.FirstOrDefault(x => x.World == w);
                sb.Append(ws?.Duration is { } d ? " " + SimReport.Minutes(d) + " |" : " - |");
            }
            string lost = string.Join("/", r.Worlds.Select(x => x.BossFightsLost.ToString(inv)));
            sb.AppendLine(inv, $" {SimReport.Minutes(r.GameSeconds)} | {lost} | {r.EndReason} | {r.FrameMedianMicros:0} / {r.FrameP99Micros:0} | {r.BytesPerFrame:0.0} | {r.WallSeconds:0.0} |");
        }
        sb.AppendLine();
        sb.AppendLine("## Pacing targets");
        sb.AppendLine();
        foreach (var r in plain)
        {
            foreach (var f in PacingCheck.Check(r))
                sb.AppendLine(inv, $"- seed {r.Seed} {r.Strategy}: {(f.Met ? "met" : "MISSED")} — {f.Target} ({f.Measured})");
        }
        if (results.Any(r => r.Challenge > 0)) ChallengeSummary(sb, results, worlds, charts?.Contains(BalanceCharts.ChallengeTimePerWorld) == true);
        return sb.ToString();
    }

    /// <summary>The challenge levels: each run's minutes per world by level, and the steps from one level to the next checked.</summary>
    private static void ChallengeSummary(StringBuilder sb, IReadOnlyList<AutoplayResult> results, int worlds, bool chart)
    {
        var inv = CultureInfo.InvariantCulture;
        sb.AppendLine();
        sb.AppendLine("## Challenge runs");
        sb.AppendLine();
        if (chart)
        {
            sb.AppendLine($"![challenge time per world]({BalanceCharts.ChallengeTimePerWorld})");
            sb.AppendLine();
        }
        sb.AppendLine(inv, $"The same seeds and strategies at challenge levels 1 to {Levels} (`--challenge K`): game minutes per world; the step is each world's time over the level below it.");
        sb.AppendLine();
        sb.Append("| Run | Level |");
        for (int w = 0; w < worlds; w++) sb.Append(inv, $" W{w} |");
        sb.AppendLine(" Total | Step per world | Lost boss fights | End |");
        sb.Append("|---|---|");
        for (int w = 0; w < worlds; w++) sb.Append("---|");
        sb.AppendLine("---|---|---|---|");
        foreach (var r in results.OrderBy(r => r.Strategy != Strategy.Careful.Name).ThenBy(r => r.Seed).ThenBy(r => r.Challenge))
        {
            sb.Append(inv, $"| seed {r.Seed} {r.Strategy} | {r.Challenge} |");
            for (int w = 0; w < worlds; w++)
            {
                var ws = r.Worlds.FirstOrDefault(x => x.World == w);
                sb.Append(ws?.Duration is { } d ? " " + SimReport.Minutes(d) + " |" : " - |");
            }
            var below = Below(results, r);
            string steps = below == null ? "-" : string.Join(" ", Enumerable.Range(0, worlds).Select(w => Step(r, below, w) is { } s ? s.ToString("0.00", inv) : "-"));
            string lost = string.Join("/", r.Worlds.Select(x => x.BossFightsLost.ToString(inv)));
            sb.AppendLine(inv, $" {SimReport.Minutes(r.GameSeconds)} | {steps} | {lost} | {r.EndReason} |");
        }
        sb.AppendLine();
        sb.AppendLine("## Challenge targets");
        sb.AppendLine();
        foreach (var r in results.Where(r => r.Challenge > 0))
            foreach (var f in ChallengeCheck(results, r))
                sb.AppendLine(inv, $"- seed {r.Seed} {r.Strategy} level {r.Challenge}: {(f.Met ? "met" : "MISSED")} — {f.Target} ({f.Measured})");
    }

    /// <summary>The run of the same seed and strategy one level below; null when it was not played.</summary>
    private static AutoplayResult? Below(IReadOnlyList<AutoplayResult> results, AutoplayResult r) =>
        r.Challenge == 0 ? null : results.FirstOrDefault(x => x.Seed == r.Seed && x.Strategy == r.Strategy && x.Challenge == r.Challenge - 1);

    private static double? Step(AutoplayResult r, AutoplayResult below, int world)
    {
        var a = r.Worlds.FirstOrDefault(x => x.World == world)?.Duration;
        var b = below.Worlds.FirstOrDefault(x => x.World == world)?.Duration;
        return a is { } x && b is { } y && y > 0 ? x / y : null;
    }

    /// <summary>The most a world may take at a level over the level below it.</summary>
    public const double MaxStep = 1.3;

    /// <summary>
    /// A challenge run finishes at its level; for the careful player, every world takes longer than
    /// at the level below and at most <see cref="MaxStep"/> times as long (the idle player, as in the
    /// pacing targets, only has to finish).
    /// </summary>
    public static IReadOnlyList<PacingCheck.Finding> ChallengeCheck(IReadOnlyList<AutoplayResult> results, AutoplayResult r)
    {
        var inv = CultureInfo.InvariantCulture;
        var list = new List<PacingCheck.Finding>();
        bool finished = r.GameCompleted && r.Worlds.All(w => w.FinishedAt != null);
        list.Add(new($"finishes the game at its level", finished, r.EndReason));
        if (r.Strategy != Strategy.Careful.Name || Below(results, r) is not { } below) return list;
        int worlds = Math.Max(r.Worlds.Count, below.Worlds.Count);
        var steps = Enumerable.Range(0, worlds).Select(w => Step(r, below, w)).ToList();
        bool all = steps.All(s => s != null);
        double lo = all ? steps.Min(s => s!.Value) : 0, hi = all ? steps.Max(s => s!.Value) : 0;
        list.Add(new($"every world longer than at level {r.Challenge - 1}, at most {MaxStep.ToString("0.0#", inv)}× as long", all && lo > 1 && hi <= MaxStep,
            all ? $"{lo.ToString("0.00", inv)}× to {hi.ToString("0.00", inv)}×" : "a world unfinished"));
        return list;
    }
}
