/*
 * Takes the program from its command line to its exit code. Main prepares the console and number
 * format, answers the options that need no game, then locks the data folder, opens the log in it
 * and runs GameHost with both in place. The exit code is 0 for help, version and icons, 2 for bad
 * options, 4 when the folder is taken, 5 when it cannot be locked, 1 for an exception while the
 * host is made or run, and otherwise what the host returns.
 */
using GromlinCombat.Desktop.Host;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Comes before anything is written, so that on Windows even the help and error lines can
        // reach the console.
        ParentConsole.Attach();
        string? locale = LocaleName.OfThisUser();
        var numbers = PlayerNumbers.Apply(locale);
        var options = HostOptions.Parse(args);
        // The order decides when options are mixed: help wins over a bad option, and a bad option
        // over the version.
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options.Error != null)
        {
            FatalMessage.Show("GromlinCombat: " + options.Error);
            return 2;
        }
        if (options.Version)
        {
            Console.WriteLine($"{ProductInfo.Name} {ProductInfo.Version}");
            return 0;
        }
        if (options.WriteIcons != null)
        {
            Art.IconFiles.WriteAll(options.WriteIcons);
            Console.WriteLine("Icons written to " + Path.GetFullPath(options.WriteIcons));
            return 0;
        }
        string dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default("GromlinCombat"));
        // Before the log is turned over: a second game must not touch the first one's files.
        using var instance = InstanceLock.Acquire(dataDir, out var locked, out var lockProblem);
        if (locked == InstanceLock.Result.Taken)
        {
            FatalMessage.Show($"Gromlin Combat is already running with the data folder {dataDir}. Close it first, or pass another --data-dir.");
            return 4;
        }
        if (locked == InstanceLock.Result.Unavailable)
        {
            // Without the lock a second game could write over this one's save: the folder is left alone.
            Console.Error.WriteLine($"Gromlin Combat cannot make sure it is the only game using the data folder {dataDir} ({lockProblem}), so it does not start there. Nothing in the folder was changed. Start it with another --data-dir.");
            return 5;
        }
        // Declared after the lock and so disposed before it: the log closes while the folder is
        // still held.
        using var log = new ConsoleFileLog(Path.Combine(dataDir, "game.log")) { Verbose = options.Verbose };
        log.Info($"{ProductInfo.Name} {ProductInfo.Version} -- {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, {System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture}");
        // With the locale "de" the sample reads 1.234,5 and 10 %, in English 1,234.5 and 10%.
        log.Info($"Program::Main -- the player's numbers as the locale {locale ?? "(none)"} writes them: {string.Format(numbers, "{0:N1} {1:P0}", 1234.5, 0.1)}");
        try
        {
            var host = new GameHost(options, log, dataDir);
            int code = host.Run();
            if (host.Fatal != null) FatalMessage.Box(host.Fatal);
            return code;
        }
        catch (Exception e)
        {
            // The player gets one readable line; the details go to the log file only.
            FatalMessage.Show($"Gromlin Combat stopped: {e.Message} (details in {log.Path})");
            log.WriteDetails(e.ToString());
            return 1;
        }
    }
}
