/*
 * Runs the simulator from the command line: it parses the options, then takes one of four ways, a
 * content check, the balance record, a sweep of seeds or a single game. The content check comes
 * before the folder search, as it names its own folder; the other three need content that has been
 * found and loaded. The exit code is 0 when the run did what was asked, 1 when a check or a game
 * fell short, and 2 when the options or the content could not be used.
 */
using System.Diagnostics;
using GromlinCombat.Sim;

var options = SimOptions.Parse(args, out var error);
// No options with an empty error means help was asked for: the usage is printed and the exit code
// is 0. With an error text the code is 2.
if (options == null)
{
    if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine(error);
    Console.Error.WriteLine(SimOptions.Usage);
    return string.IsNullOrEmpty(error) ? 0 : 2;
}

if (options.CheckContentDir != null)
{
    var check = ContentCheck.Run(options.CheckContentDir);
    (check.Sound ? Console.Out : Console.Error).WriteLine(check.Message);
    return check.Sound ? 0 : 1;
}

var folder = ContentFolder.Find(options.ContentDir);
if (folder == null)
{
    Console.Error.WriteLine(options.ContentDir != null
        ? $"The content folder {options.ContentDir} does not hold game.json."
        : "No content folder found (looked for content/game.json above the program and above here); pass --content DIR.");
    return 2;
}
var loaded = ContentFolder.Load(folder);
if (loaded.Definitions == null)
{
    Console.Error.WriteLine("The content does not load: " + loaded.Error);
    return 2;
}

// Parse knows just the fixed limit MaxChallenge; the level the content really offers is known
// after loading, so it is checked here.
if (options.Challenge > loaded.Definitions.ChallengeDefinitions.MaxLevel)
{
    Console.Error.WriteLine($"--challenge {options.Challenge}: the content offers challenge levels up to {loaded.Definitions.ChallengeDefinitions.MaxLevel}.");
    return 2;
}

// The balance record and the sweep get this function rather than the loaded definitions, because
// games played side by side must not share configuration objects.
var fresh = ContentFolder.Fresh(folder);
if (options.BalanceDir != null)
{
    long start = Stopwatch.GetTimestamp();
    var all = BalanceRun.Run(fresh, options.BalanceDir, options.MaxMinutes, options.Workers, options.Quiet ? null : Console.WriteLine);
    Console.Write(BalanceRun.Summary(all));
    Console.WriteLine($"{all.Count} games, {Math.Min(options.Workers, all.Count)} at once, in {Stopwatch.GetElapsedTime(start).TotalSeconds:0.0} s");
    return all.All(r => r.GameCompleted && r.CleanExit) ? 0 : 1;
}

if (options.Sweep is { } sweep)
{
    var games = new List<GameSweep.Game>();
    for (int seed = sweep.First; seed <= sweep.Last; seed++) games.Add(new GameSweep.Game(seed, options.Strategy, options.Challenge));
    // Must come before the timestamp below, or the cost of first use would count in the sweep's
    // wall time.
    GameSweep.WarmUp(fresh);
    long start = Stopwatch.GetTimestamp();
    var results = GameSweep.Run(fresh, games, options.MaxMinutes, options.StopAfterWorld, options.Workers);
    double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
    var lines = string.Concat(results.Select(r => SimReport.Line(r) + Environment.NewLine));
    // More workers than games cannot all be busy, so 8 workers on 3 games are reported as 3.
    var summary = SweepReport.Text(results, $"{sweep.First}-{sweep.Last}", options.Strategy.Name, Math.Min(options.Workers, games.Count), wall);
    if (!options.Quiet) Console.Write(lines + Environment.NewLine);
    Console.Write(summary);
    // The file starts with the summary, while the console shows it last, where it stays in view.
    if (options.ReportFile != null) WriteFile(options.ReportFile, summary + Environment.NewLine + lines);
    // The header goes with the first game alone, so the joined pieces form one table.
    if (options.CsvFile != null) WriteFile(options.CsvFile, string.Concat(results.Select((r, i) => SimReport.Csv(r, header: i == 0))));
    return results.All(r => Reached(r, options)) ? 0 : 1;
}

var autoplay = new Autoplay(loaded.Definitions, options.ToAutoplay());
if (options.Trace) autoplay.Bot.Trace = Console.WriteLine;
if (!options.Quiet)
{
    // Set before Run, since it is called while the game is being played.
    autoplay.OnWorldFinished = a =>
    {
        var w = a.Stats!.Current;
        Console.WriteLine($"world {w.World} finished at {SimReport.Minutes(a.GameSeconds)} game minutes ({SimReport.Minutes(w.Duration ?? 0)} in the world, {w.BossFightsLost} boss fights lost)");
    };
}
var result = autoplay.Run();

var text = SimReport.Text(result);
if (!options.Quiet) Console.Write(text);
else Console.WriteLine(SimReport.Line(result));
if (options.ReportFile != null) WriteFile(options.ReportFile, text);
if (options.CsvFile != null) WriteFile(options.CsvFile, SimReport.Csv(result));

return Reached(result, options) ? 0 : 1;

// The run got where it was asked to go and left the game cleanly.
static bool Reached(AutoplayResult r, SimOptions options) =>
    r.CleanExit && (r.GameCompleted || options.StopAfterWorld != null && r.EndReason.StartsWith("stopped", StringComparison.Ordinal));

static void WriteFile(string path, string content)
{
    // The full path is taken first, so that a bare file name yields the current directory instead
    // of an empty one. A missing folder is created, and a file already there is overwritten.
    var dir = Path.GetDirectoryName(Path.GetFullPath(path));
    if (dir != null) Directory.CreateDirectory(dir);
    File.WriteAllText(path, content);
}
