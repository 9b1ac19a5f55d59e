/*
 * Turns the command-line arguments into the settings of a run. Parse starts from the defaults,
 * reads the array from left to right and stops at the first problem, so the caller gets either a
 * filled object or null with a message. When an option is repeated, the last value wins.
 * ToAutoplay then passes on the settings of a single run, while paths and output switches stay
 * here for the program to read.
 */
using System.Globalization;

using GromlinCombat.Bot;
namespace GromlinCombat.Sim;

/// <summary>The command line: --seed N, --strategy careful|idle, --stop-after-world N, --max-minutes M, --report FILE, --csv FILE, --content DIR, --balance DIR, --trace, --quiet.</summary>
public sealed class SimOptions
{
    public int Seed { get; private set; } = 1;
    public Strategy Strategy { get; private set; } = Strategy.Careful;
    public int? StopAfterWorld { get; private set; }
    /// <summary>
    /// Counted in game time, not real time; the default of 1440 minutes is 24 hours of play.
    /// </summary>
    public double MaxMinutes { get; private set; } = 1440;
    public string? ReportFile { get; private set; }
    public string? CsvFile { get; private set; }
    public string? ContentDir { get; private set; }
    public bool Quiet { get; private set; }

    /// <summary>Print every action of the player.</summary>
    public bool Trace { get; private set; }

    /// <summary>Folder for the balance record (every seed and strategy); null for a single run.</summary>
    public string? BalanceDir { get; private set; }

    public const string Usage =
        "usage: GromlinCombat.Sim [--seed N] [--strategy careful|idle] [--stop-after-world N] [--max-minutes M]\n" +
        "                         [--report FILE.txt] [--csv FILE.csv] [--content DIR] [--trace] [--quiet]\n" +
        "       GromlinCombat.Sim --balance DIR   (seeds 1-3 with both strategies; reports, CSV and summary into DIR)";

    /// <summary>Parses the arguments; on a problem returns null and says what is wrong.</summary>
    public static SimOptions? Parse(string[] args, out string? error)
    {
        var o = new SimOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the argument after the option and moves i onto it, so the loop does not read
            // the value as an option. With "--seed 7", i goes from 0 to 1 and the loop carries on
            // at 2. At the end of the array it returns null and leaves i alone.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--seed":
                    // TryParse also fails on null, so a missing value and a malformed one end in
                    // the same message.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed;
                    break;
                case "--strategy":
                    var s = Next();
                    var strategy = s == null ? null : Strategy.Parse(s);
                    if (strategy == null) { error = "--strategy is careful or idle"; return null; }
                    o.Strategy = strategy;
                    break;
                case "--stop-after-world":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) || w < 0) { error = "--stop-after-world needs a world number (0 is the first)"; return null; }
                    o.StopAfterWorld = w;
                    break;
                case "--max-minutes":
                    // The invariant culture makes "1.5" one and a half on any machine, whatever
                    // its decimal separator.
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var m) || m <= 0) { error = "--max-minutes needs a positive number of game minutes"; return null; }
                    o.MaxMinutes = m;
                    break;
                case "--report":
                    // A missing name becomes an empty one, so the single length check refuses
                    // both.
                    o.ReportFile = Next() ?? "";
                    if (o.ReportFile.Length == 0) { error = "--report needs a file name"; return null; }
                    break;
                case "--csv":
                    o.CsvFile = Next() ?? "";
                    if (o.CsvFile.Length == 0) { error = "--csv needs a file name"; return null; }
                    break;
                case "--content":
                    // Only a missing value is refused here; ContentFolder.Find decides later
                    // whether the folder is usable.
                    o.ContentDir = Next();
                    if (o.ContentDir == null) { error = "--content needs a folder"; return null; }
                    break;
                case "--balance":
                    o.BalanceDir = Next();
                    if (o.BalanceDir == null) { error = "--balance needs a folder"; return null; }
                    break;
                case "--trace":
                    o.Trace = true;
                    break;
                case "--quiet":
                    o.Quiet = true;
                    break;
                case "-h" or "--help":
                    // Null with an empty error marks a request for help rather than a problem, and
                    // the program chooses its exit code by it.
                    error = "";
                    return null;
                default:
                    error = "unknown option " + a;
                    return null;
            }
        }
        return o;
    }

    public AutoplayOptions ToAutoplay() => new()
    {
        Seed = Seed,
        Strategy = Strategy,
        StopAfterWorld = StopAfterWorld,
        MaxGameMinutes = MaxMinutes,
    };
}
