using System.Globalization;
using System.Text;
using GromlinCombat.Bot;
using GromlinCombat.Model.Definition;
namespace GromlinCombat.Sim;

/// <summary>
/// The balance record: seeds 1 to 3 with both strategies over the whole game, played side by side,
/// one report per run, all worlds in one CSV, and a summary with the pacing targets checked.
/// </summary>
public static class BalanceRun
{
    public static readonly int[] Seeds = [1, 2, 3];

    /// <summary>Plays the record's games side by side on the given number of workers and writes the record.</summary>
    public static List<AutoplayResult> Run(Func<GameDefinitions> content, string folder, double maxMinutes, int workers, Action<string>? progress)
    {
        Directory.CreateDirectory(folder);
        GameSweep.WarmUp(content);
        var games = new List<GameSweep.Game>();
        foreach (var strategy in new[] { Strategy.Careful, Strategy.Idle })
            foreach (int seed in Seeds) games.Add(new GameSweep.Game(seed, strategy));
        var results = GameSweep.Run(content, games, maxMinutes, stopAfterWorld: null, workers).ToList();
        var csv = new StringBuilder();
        foreach (var r in results)
        {
            string name = $"seed{r.Seed}-{r.Strategy}";
            File.WriteAllText(Path.Combine(folder, name + ".txt"), SimReport.Text(r));
            csv.Append(SimReport.Csv(r, header: csv.Length == 0));
            progress?.Invoke($"{name}: {r.EndReason} after {SimReport.Minutes(r.GameSeconds)} game minutes ({r.WallSeconds:0.0} s wall)");
        }
        File.WriteAllText(Path.Combine(folder, "balance.csv"), csv.ToString());
        File.WriteAllText(Path.Combine(folder, "summary.md"), Summary(results));
        return results;
    }

    public static string Summary(IReadOnlyList<AutoplayResult> results)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("# Balance record");
        sb.AppendLine();
        sb.AppendLine("Autoplay of the shipped content from a fresh save (`dotnet publish src/GromlinCombat.Sim -c Release -o artifacts/sim`, then `artifacts/sim/GromlinCombat.Sim --balance docs/balance`).");
        sb.AppendLine("Times are game minutes per world; the last columns are the whole run.");
        sb.AppendLine();
        int worlds = results.Count == 0 ? 0 : results.Max(r => r.WorldCount);
        sb.Append("| Run |");
        for (int w = 0; w < worlds; w++) sb.Append(inv, $" W{w} |");
        sb.AppendLine(" Total | Lost boss fights | End | Frame median / p99 (us) | Bytes/frame | Wall (s) |");
        sb.Append("|---|");
        for (int w = 0; w < worlds; w++) sb.Append("---|");
        sb.AppendLine("---|---|---|---|---|---|");
        foreach (var r in results)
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
        foreach (var r in results)
        {
            foreach (var f in PacingCheck.Check(r))
                sb.AppendLine(inv, $"- seed {r.Seed} {r.Strategy}: {(f.Met ? "met" : "MISSED")} — {f.Target} ({f.Measured})");
        }
        return sb.ToString();
    }
}
