/*
 * Runs the simulator from the command line: it parses the options, finds and loads the game
 * content, then plays either the balance set or a single autoplay run, reporting to the console
 * and to files. Each stage ends the program when it fails, so the code after it can rely on usable
 * options and definitions. Exit code 0 means the run ended as asked or help was shown, 1 that it
 * did not, and 2 that the options or the content were unusable.
 */
using GromlinCombat.Sim;

var options = SimOptions.Parse(args, out var error);
if (options == null)
{
    // Parse leaves the error empty for --help; then only the usage is printed and the exit code is
    // 0 instead of 2.
    if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine(error);
    Console.Error.WriteLine(SimOptions.Usage);
    return string.IsNullOrEmpty(error) ? 0 : 2;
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

if (options.BalanceDir != null)
{
    var all = BalanceRun.Run(loaded.Definitions, options.BalanceDir, options.MaxMinutes, options.Quiet ? null : Console.WriteLine);
    Console.Write(BalanceRun.Summary(all));
    return all.All(r => r.GameCompleted && r.CleanExit) ? 0 : 1;
}

var autoplay = new Autoplay(loaded.Definitions, options.ToAutoplay());
if (options.Trace) autoplay.Bot.Trace = Console.WriteLine;
if (!options.Quiet)
{
    autoplay.OnWorldFinished = a =>
    {
        var w = a.Stats!.Current;
        Console.WriteLine($"world {w.World} finished at {SimReport.Minutes(a.GameSeconds)} game minutes ({SimReport.Minutes(w.Duration ?? 0)} in the world, {w.BossFightsLost} boss fights lost)");
    };
}
var result = autoplay.Run();

var text = SimReport.Text(result);
if (!options.Quiet) Console.Write(text);
else Console.WriteLine($"seed {result.Seed} {result.Strategy}: {result.EndReason} after {SimReport.Minutes(result.GameSeconds)} game minutes ({result.WallSeconds:0.0} s, {result.TimesRealTime:0}x real time)");
if (options.ReportFile != null) WriteFile(options.ReportFile, text);
if (options.CsvFile != null) WriteFile(options.CsvFile, SimReport.Csv(result));

// A clean exit is needed in both cases. With --stop-after-world the game need not be completed,
// but the end reason must then begin with "stopped", so rewording that text would change the exit
// code.
bool ok = result.CleanExit && (result.GameCompleted || options.StopAfterWorld != null && result.EndReason.StartsWith("stopped", StringComparison.Ordinal));
return ok ? 0 : 1;

static void WriteFile(string path, string content)
{
    var dir = Path.GetDirectoryName(Path.GetFullPath(path));
    if (dir != null) Directory.CreateDirectory(dir);
    File.WriteAllText(path, content);
}
