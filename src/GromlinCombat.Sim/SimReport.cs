/*
 * Formats a finished AutoplayResult in three ways: Line for one row of a sweep, Text for the full
 * report of a single run, and Csv for a table with a row per world and a total. The methods build
 * strings and leave printing and saving to their callers. Numbers go through the invariant
 * culture, so the output reads the same on any machine and a decimal comma cannot split a CSV
 * field.
 */
using System.Globalization;
using System.Text;

namespace GromlinCombat.Sim;

/// <summary>Writes a run's result as a readable text report and as CSV.</summary>
public static class SimReport
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Takes seconds, not minutes: 90 gives "1.5".
    /// </summary>
    public static string Minutes(double seconds) => (seconds / 60.0).ToString("0.0", Inv);

    /// <summary>One line for a run: how it ended, the game time and the speed.</summary>
    public static string Line(AutoplayResult r) =>
        string.Create(Inv, $"seed {r.Seed} {r.Strategy}: {r.EndReason} after {Minutes(r.GameSeconds)} game minutes ({r.WallSeconds:0.0} s, {r.TimesRealTime:0}x real time)");

    public static string Text(AutoplayResult r)
    {
        var sb = new StringBuilder();
        // The challenge level is named just when it is above 0, so the plain game's heading stays
        // short.
        sb.AppendLine(string.Create(Inv, $"Gromlin Combat autoplay: seed {r.Seed}, strategy {r.Strategy}") + (r.Challenge > 0 ? string.Create(Inv, $", challenge level {r.Challenge}") : ""));
        sb.AppendLine(Inv, $"Result: {r.EndReason}; {Finished(r)} of {r.WorldCount} worlds finished in {Minutes(r.GameSeconds)} game minutes");
        sb.AppendLine(Inv, $"End: end panel closed {YesNo(r.GameCompleted)}, save deleted {YesNo(r.SaveDeleted)}, clean exit {YesNo(r.CleanExit)}; tutorial step {r.FinalTutorialStep}");
        sb.AppendLine();
        sb.AppendLine("World                     Minutes  Purchases  Merges  Highest  BossLost  Upgrades  Boosts     GoldEarned      GoldSpent");
        foreach (var w in r.Worlds)
        {
            // A world without a duration was not finished; it shows a dash here and an empty field
            // in the CSV.
            string minutes = w.Duration is { } d ? Minutes(d) : "-";
            // The widths match the heading above and must change with it. A name is cut to 22
            // characters and then padded to 22, so a long one cannot push the figures out of their
            // columns.
            sb.AppendLine(Inv, $"{w.World,2} {Cut(w.Name, 22),-22}  {minutes,7}  {w.Purchases,9}  {w.Merges,6}  {w.HighestCreature,7}  {w.BossFightsLost,8}  {w.UpgradesBought,8}  {w.BoostsUsed,6}  {w.GoldEarned,13}  {w.GoldSpent,13}");
        }
        sb.AppendLine();
        sb.AppendLine(Inv, $"Player: {r.Actions} actions ({r.Clicks} button presses, {r.Taps} taps, {r.Drags} drags)");
        sb.AppendLine(Inv, $"Frames: {r.Frames}, cost median {r.FrameMedianMicros:0.0} us, 99th percentile {r.FrameP99Micros:0.0} us{r.SaveCost}");
        sb.AppendLine(Inv, $"Allocation: {r.BytesPerFrame:0.0} bytes per frame on average, {r.AllocatingFrames} frames allocated anything");
        sb.AppendLine(Inv, $"Wall time: {r.WallSeconds:0.0} s, {r.TimesRealTime:0}x real time (the player bot's decisions {r.BotSeconds:0.00} s of it)");
        if (r.LogErrors.Count > 0)
        {
            sb.AppendLine();
            sb.AppendLine(Inv, $"Warnings and errors in the game log ({r.LogErrors.Count} shown):");
            foreach (var line in r.LogErrors.Take(20)) sb.AppendLine("  " + line);
        }
        return sb.ToString();
    }

    /// <summary>
    /// The twelve columns that world rows and the total row both fill; Csv adds the columns of the
    /// whole run after them.
    /// </summary>
    public const string CsvHeader = "seed,strategy,world,minutes,purchases,merges,highest_creature,boss_fights_lost,upgrades,boosts,gold_earned,gold_spent";

    /// <summary>One line per world, then a "total" line carrying the run's figures and the frame cost.</summary>
    /// <param name="challenge">adds the challenge level as the last column (the balance record's form)</param>
    public static string Csv(AutoplayResult r, bool header = true, bool challenge = false)
    {
        var sb = new StringBuilder();
        // Twelve columns and four more make 16, or 17 with the challenge level. Both row formats
        // below must keep to that count and order.
        if (header) sb.AppendLine(CsvHeader + ",end,frame_median_us,frame_p99_us,bytes_per_frame" + (challenge ? ",challenge" : ""));
        // Brings its own leading comma, so that the rows gain no empty column when the level is
        // left out.
        string level = challenge ? "," + r.Challenge.ToString(Inv) : "";
        foreach (var w in r.Worlds)
        {
            string minutes = w.Duration is { } d ? (d / 60.0).ToString("0.00", Inv) : "";
            // The four commas after the gold spent leave the end reason and the three frame
            // figures empty, as those belong to the whole run and stand in the total row.
            sb.AppendLine(Inv, $"{r.Seed},{r.Strategy},{w.World},{minutes},{w.Purchases},{w.Merges},{w.HighestCreature},{w.BossFightsLost},{w.UpgradesBought},{w.BoostsUsed},{w.GoldEarned},{w.GoldSpent},,,,{level}");
        }
        // The minutes are the run's own game time rather than a sum over worlds, so time in an
        // unfinished world counts too. The highest creature is a maximum, not a sum, and -1 when
        // there are no worlds, since Max throws on an empty list.
        sb.AppendLine(Inv, $"{r.Seed},{r.Strategy},total,{r.GameSeconds / 60.0:0.00},{r.Worlds.Sum(w => w.Purchases)},{r.Worlds.Sum(w => w.Merges)},{(r.Worlds.Count == 0 ? -1 : r.Worlds.Max(w => w.HighestCreature))},{r.Worlds.Sum(w => w.BossFightsLost)},{r.Worlds.Sum(w => w.UpgradesBought)},{r.Worlds.Sum(w => w.BoostsUsed)},{Sum(r, w => w.GoldEarned)},{Sum(r, w => w.GoldSpent)},{Csv(r.EndReason)},{r.FrameMedianMicros:0.0},{r.FrameP99Micros:0.0},{r.BytesPerFrame:0.0}{level}");
        return sb.ToString();
    }

    private static string Cut(string s, int n) => s.Length <= n ? s : s[..n];

    private static int Finished(AutoplayResult r) => r.Worlds.Count(w => w.FinishedAt != null);

    /// <summary>
    /// A loop of its own because LINQ's Sum has no overload for ulong.
    /// </summary>
    private static ulong Sum(AutoplayResult r, Func<WorldStats, ulong> f)
    {
        ulong s = 0;
        foreach (var w in r.Worlds) s += f(w);
        return s;
    }

    /// <summary>
    /// A comma would split the field, so such a text is quoted and its inner quotes doubled: a "b",
    /// c becomes "a ""b"", c".
    /// </summary>
    private static string Csv(string s) => s.Contains(',') ? "\"" + s.Replace("\"", "\"\"") + "\"" : s;

    private static string YesNo(bool b) => b ? "yes" : "no";
}
