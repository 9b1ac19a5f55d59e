/*
 * Turns the command-line arguments into one settings object that Program reads to choose and set
 * up a run. Parse walks the arguments once, checks each value as it is read, and tests
 * combinations of options after the last one, so their order does not matter. It stops at the
 * first problem and returns null with a message; null with an empty message means that help was
 * asked for. The setters are private, so callers cannot change the settings after parsing.
 */
using System.Globalization;

using GromlinCombat.Bot;
namespace GromlinCombat.Sim;

/// <summary>The command line: --seed N, --strategy careful|idle, --challenge K, --stop-after-world N, --max-minutes M, --report FILE, --csv FILE, --content DIR, --balance DIR, --sweep SEEDS, --jobs N, --check-content DIR, --trace, --quiet.</summary>
public sealed class SimOptions
{
    public int Seed { get; private set; } = 1;
    public Strategy Strategy { get; private set; } = Strategy.Careful;
    /// <summary>
    /// Null means no world was named to stop after; 0 is a real value, the first world.
    /// </summary>
    public int? StopAfterWorld { get; private set; }
    /// <summary>
    /// Minutes of game time, not of wall time; 1440 is 24 hours.
    /// </summary>
    public double MaxMinutes { get; private set; } = 1440;
    public string? ReportFile { get; private set; }
    public string? CsvFile { get; private set; }
    public string? ContentDir { get; private set; }
    public bool Quiet { get; private set; }

    /// <summary>The challenge level a single run or a sweep plays; 0 is the plain game.</summary>
    public int Challenge { get; private set; }

    /// <summary>The highest level --challenge takes (the content may offer fewer).</summary>
    public const int MaxChallenge = 50;

    /// <summary>Print every action of the player.</summary>
    public bool Trace { get; private set; }

    /// <summary>Folder for the balance record (every seed and strategy); null for a single run.</summary>
    public string? BalanceDir { get; private set; }

    /// <summary>The seeds a sweep plays, first to last; null for a single run.</summary>
    public (int First, int Last)? Sweep { get; private set; }

    /// <summary>Games played at once by a sweep or the balance record.</summary>
    public int Workers { get; private set; } = GameSweep.DefaultWorkers;

    /// <summary>A content folder to check as the game does at start (nothing is played); null otherwise.</summary>
    public string? CheckContentDir { get; private set; }

    /// <summary>The most games one sweep plays.</summary>
    public const int MaxSweepGames = 100_000;

    public static string Usage =>
        "usage: GromlinCombat.Sim [--seed N] [--strategy careful|idle] [--challenge K] [--stop-after-world N] [--max-minutes M]\n" +
        "                         [--report FILE.txt] [--csv FILE.csv] [--content DIR] [--trace] [--quiet]\n" +
        "       GromlinCombat.Sim --balance DIR   (seeds 1-3 with both strategies at challenge levels 0-3; reports, CSV, summary and charts into DIR)\n" +
        "       GromlinCombat.Sim --sweep SEEDS [--strategy careful|idle] [--challenge K] [--stop-after-world N] [--max-minutes M]\n" +
        "                         [--report FILE.txt] [--csv FILE.csv] [--content DIR] [--quiet]\n" +
        "                         (SEEDS: A-B for seeds A to B, or a count N for seeds 1 to N; one line a game and a summary)\n" +
        "       GromlinCombat.Sim --check-content DIR   (checks DIR as the game does at start; exit 1 naming the file and field)\n" +
        $"  --jobs N   games played at once by --sweep and --balance (default: one per core, here {GameSweep.DefaultWorkers})";

    /// <summary>Parses the arguments; on a problem returns null and says what is wrong.</summary>
    public static SimOptions? Parse(string[] args, out string? error)
    {
        // Starts from the property defaults, so an option left out keeps its default. An option
        // given twice keeps the later value.
        var o = new SimOptions();
        error = null;
        // Seed has a default of 1, so its value cannot tell whether --seed was given; the sweep
        // check below needs to know.
        bool seedGiven = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the option's value and moves i onto it, so that the loop does not read the
            // value as an option. At the end of the arguments it gives null, which the cases below
            // turn into their own errors. The value is taken as it stands, even with a leading
            // dash, which lets --seed -5 work.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--seed":
                    // TryParse is false for null too, so a missing value and a bad one share one
                    // message. The invariant culture makes the result independent of the machine's
                    // language settings.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed;
                    seedGiven = true;
                    break;
                case "--strategy":
                    var s = Next();
                    // A missing name and an unknown one both end as null and get the same error.
                    var strategy = s == null ? null : Strategy.Parse(s);
                    if (strategy == null) { error = "--strategy is careful or idle"; return null; }
                    o.Strategy = strategy;
                    break;
                case "--challenge":
                    // NumberStyles.None allows no sign, so -1 already fails to parse and just the
                    // upper limit needs a test.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var k) || k > MaxChallenge) { error = $"--challenge needs a challenge level from 0 to {MaxChallenge}"; return null; }
                    o.Challenge = k;
                    break;
                case "--stop-after-world":
                    // Integer allows a sign, so -1 parses and has to be refused by the comparison.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) || w < 0) { error = "--stop-after-world needs a world number (0 is the first)"; return null; }
                    o.StopAfterWorld = w;
                    break;
                case "--max-minutes":
                    // Float takes fractions and exponents, with a point as the decimal sign: 90.5
                    // and 1e3 both pass.
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var m) || m <= 0) { error = "--max-minutes needs a positive number of game minutes"; return null; }
                    o.MaxMinutes = m;
                    break;
                case "--report":
                    // A missing name becomes an empty one, so one length test covers both.
                    o.ReportFile = Next() ?? "";
                    if (o.ReportFile.Length == 0) { error = "--report needs a file name"; return null; }
                    break;
                case "--csv":
                    o.CsvFile = Next() ?? "";
                    if (o.CsvFile.Length == 0) { error = "--csv needs a file name"; return null; }
                    break;
                case "--content":
                    o.ContentDir = Next();
                    if (o.ContentDir == null) { error = "--content needs a folder"; return null; }
                    break;
                case "--balance":
                    o.BalanceDir = Next();
                    if (o.BalanceDir == null) { error = "--balance needs a folder"; return null; }
                    break;
                case "--sweep":
                    var seeds = ParseSeeds(Next());
                    // ParseSeeds gives null for bad text and for too many games alike, so the
                    // message names both forms and the limit.
                    if (seeds == null) { error = $"--sweep needs seeds A-B (A to B, at most {MaxSweepGames} games) or a count N (seeds 1 to N)"; return null; }
                    o.Sweep = seeds;
                    break;
                case "--jobs":
                    // There is no upper limit here; a number above the cores or the games is
                    // accepted.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var jobs) || jobs < 1) { error = "--jobs needs a number of games at once (1 or more)"; return null; }
                    o.Workers = jobs;
                    break;
                case "--check-content":
                    o.CheckContentDir = Next();
                    if (string.IsNullOrEmpty(o.CheckContentDir)) { error = "--check-content needs a content folder"; return null; }
                    break;
                case "--trace":
                    o.Trace = true;
                    break;
                case "--quiet":
                    o.Quiet = true;
                    break;
                case "-h" or "--help":
                    // The empty text, not null, tells Program to print the usage and exit with 0
                    // instead of 2.
                    error = "";
                    return null;
                default:
                    error = "unknown option " + a;
                    return null;
            }
        }
        // These checks wait until the loop is done, because either option of a pair may come
        // first.
        if (o.Sweep != null && o.BalanceDir != null) { error = "--sweep and --balance are two different runs: give one"; return null; }
        // Tests the level and not whether the option was given, so --challenge 0, the same as the
        // default, passes.
        if (o.BalanceDir != null && o.Challenge > 0) { error = "--balance plays challenge levels 0 to 3 itself: leave --challenge out"; return null; }
        if (o.Sweep != null && seedGiven) { error = "--seed plays one game; a sweep takes its seeds from --sweep"; return null; }
        if (o.Sweep != null && o.Trace) { error = "--trace follows one game: leave it out of a sweep"; return null; }
        return o;
    }

    /// <summary>"A-B" (seeds A to B) or "N" (seeds 1 to N); null when it is neither.</summary>
    public static (int First, int Last)? ParseSeeds(string? text)
    {
        // Covers --sweep as the last argument, where Next gives null, and lets the search below
        // start at index 1.
        if (string.IsNullOrEmpty(text)) return null;
        var inv = CultureInfo.InvariantCulture;
        // The search skips the first character, so a leading minus belongs to the first seed. In
        // "-3-5" the dash is found at index 2, giving seeds -3 to 5; "-5--2" gives -5 to -2.
        int dash = text.IndexOf('-', 1);
        int first, last;
        if (dash < 0)
        {
            // Without a dash the text is a count: "20" gives seeds 1 to 20. A lone "-3" also lands
            // here and is refused, as no sign is allowed.
            if (!int.TryParse(text, NumberStyles.None, inv, out last) || last < 1) return null;
            first = 1;
        }
        else if (!int.TryParse(text.AsSpan(0, dash), NumberStyles.AllowLeadingSign, inv, out first)
            || !int.TryParse(text.AsSpan(dash + 1), NumberStyles.AllowLeadingSign, inv, out last) || last < first)
            return null;
        // Both ends count, so "1-100000" is exactly the limit and passes, while "0-100000" is one
        // game too many. The sum is done in long because a range from a large negative to a large
        // positive seed would overflow int.
        if ((long)last - first + 1 > MaxSweepGames) return null;
        return (first, last);
    }

    /// <summary>
    /// Carries over what shapes a single game. Trace, Quiet and the output files stay with Program,
    /// which applies them around the run.
    /// </summary>
    public AutoplayOptions ToAutoplay() => new()
    {
        Seed = Seed,
        Strategy = Strategy,
        StopAfterWorld = StopAfterWorld,
        MaxGameMinutes = MaxMinutes,
        Challenge = Challenge,
    };
}
