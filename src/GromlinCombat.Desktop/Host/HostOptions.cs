/*
 * Turns the command-line arguments into typed settings that HostWindow and GameSetup read. Parse
 * walks the array from left to right, and an option that takes a value fetches it through Text or
 * Number, which move the shared index on so that the value is not read as an option itself. Bad
 * input throws nothing here: it puts a message in Error, which ends the walk, so a caller has to
 * look at Error before using the other properties. An option that is not given leaves its property
 * at the default, often null, which readers take as "not asked for".
 */
using System.Globalization;
using GromlinCombat.Bot;

namespace GromlinCombat.Desktop.Host;

/// <summary>Command-line options of the desktop game.</summary>
public sealed class HostOptions
{
    /// <summary>
    /// The lower bounds Parse accepts for --width and --height, both inclusive: 270 passes, 269
    /// sets Error.
    /// </summary>
    public const int MinWidth = 270;
    public const int MinHeight = 360;

    public bool Help { get; private set; }
    public bool Version { get; private set; }

    /// <summary>Folder to write the program's icon files into (publishing), then exit.</summary>
    public string? WriteIcons { get; private set; }
    public string? DataDir { get; private set; }
    public string? ContentDir { get; private set; }
    /// <summary>
    /// HostWindow.Opened uses this size only when SizeGiven is true; otherwise it fits the size
    /// from the settings to the monitor.
    /// </summary>
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    /// <summary>
    /// Can only switch fullscreen on: HostWindow.LoadSettings copies a true into the settings, and
    /// a false leaves the saved choice alone.
    /// </summary>
    public bool Fullscreen { get; private set; }

    /// <summary>Whether --width or --height was given (else the remembered window size is used).</summary>
    public bool SizeGiven { get; private set; }
    /// <summary>
    /// Null means not given, and GameSetup.Build then takes a non-negative seed from the clock. It
    /// is nullable because 0 is a valid seed.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>A language to play in this once ("de"), over the one chosen in the options.</summary>
    public string? Language { get; private set; }

    /// <summary>After the first game: a language the player then chooses in the options holds.</summary>
    public void ForgetLanguage() => Language = null;
    /// <summary>
    /// HostWindow.Apply combines this with the saved mute, until the mute key is first used in the
    /// window.
    /// </summary>
    public bool Mute { get; private set; }

    /// <summary>Info lines of the log on the console too, not only warnings and errors.</summary>
    public bool Verbose { get; private set; }
    /// <summary>
    /// 0 when --frames is not given; Parse takes nothing below 1, so the two cannot be confused.
    /// </summary>
    public int Frames { get; private set; }
    public string? Screenshot { get; private set; }

    /// <summary>A strip of screenshots: every frame from <see cref="StripFrom"/> on, <see cref="StripCount"/> of them, named after this prefix.</summary>
    public string? Strip { get; private set; }
    /// <summary>
    /// Set together with StripCount and Strip, and only after the whole value has passed its
    /// checks, so test Strip for null before reading either number.
    /// </summary>
    public int StripFrom { get; private set; }
    public int StripCount { get; private set; }
    public string? Script { get; private set; }
    public bool Gallery { get; private set; }

    /// <summary>The player bot's strategy driving the game ("careful" or "idle"); null plays by hand.</summary>
    public string? Autoplay { get; private set; }

    /// <summary>Game steps (1/60 s each) per drawn frame.</summary>
    public int Speed { get; private set; } = 1;

    /// <summary>Screenshots to save when their moment comes: (moment, file).</summary>
    public List<(string Moment, string File)> Shots { get; } = new();

    public bool QuitAfterShots { get; private set; }

    /// <summary>After the game, time a bare loop drawing as many textured quads as the game's last frame, for the frame report.</summary>
    public bool DrawReference { get; private set; }

    /// <summary>Null when the arguments are fine, else what is wrong with them.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Written by hand, so a change to an option, default or limit in Parse has to be repeated
    /// here. The indentation of the closing quotes is stripped from each line, and a text line
    /// indented less than that does not compile.
    /// </summary>
    public const string Usage =
        """
        Gromlin Combat - an idle merge-battler.

        Usage: GromlinCombat [options]

          --help               show this text and exit
          --version            show the version and exit
          --data-dir DIR       folder for the save (prefs.json) and the log (game.log)
                               (default: the user's data folder, GromlinCombat)
          --content DIR        folder with game.json, creatures.json, worlds.json
                               and achievements.json
                               (default: content/ beside the program or above it)
          --width N            window width in pixels (default: the portrait 540x960 at the
          --height N           window height in pixels  display's scale, fitted to the screen)
          --fullscreen         start in fullscreen
          --seed N             seed of the random source (default: from the clock)
          --mute               start with all sound off
          --language CODE      play in this language (en, de, es) without changing the
                               one chosen in the options
          --verbose            show the info lines of the log on the console too
          --frames N           quit after N frames (tests and tools; with --screenshot the
                               last frame waits, unstepped, for pictures still being painted)
          --screenshot FILE    save a PNG of the last frame at exit
          --strip FROM:N:PREFIX save a PNG of each of N frames from frame FROM on,
                               as PREFIX-FRAME.png (a frame strip of a moment)
          --script FILE        input script: lines "FRAME click X Y", "FRAME down|move|up X Y",
                               "FRAME drag X1 Y1 X2 Y2", "FRAME key NAME" (pixels of the window;
                               NAME: a key such as B, Space, Left, Escape, Shift+Tab, ?, +, F11),
                               and a gamepad's "FRAME pad BUTTON [down|up]" (A B X Y LB RB LT RT
                               L3 R3 Start View Up Down Left Right) and "FRAME stick X Y" (-1..1)
          --gallery            show every picture the game draws instead of playing
          --autoplay careful|idle
                               let the player bot play the game in the window
          --speed N            N game steps of 1/60 s per drawn frame (default 1)
          --shot MOMENT=FILE   save a PNG when the moment comes (repeatable): welcome,
                               upgrades-panel, discovery-popup, boss-warning, retry-countdown,
                               options-panel, first-boss, boss-shield, ability-card,
                       blocked-slot,
                               buildup-slot, charged-slot, coins, full-grid, portal,
                               world-change,
                               world-N (a boss of world N), boss-fall-N (a boss's fall,
                               1 to 4: flash, burst, crown falling, crown down),
                               end-panel, welcome-back,
                               records-menu, statistics, statistics-worlds,
                               statistics-history, codex, codex-enemies, saves,
                               achievements, achievement-toast
          --quit-after-shots   quit once every --shot has been saved
          --draw-reference     after the game, time bare Raylib sending its last frame
                               again (same quads, textures, shader), and report both
          --write-icons DIR    write the icon files (png, ico, icns) into DIR and exit

        Keys: F11 or Alt+Enter fullscreen, M mute, + and - text size, F3 frame timings, ? all keys.
        """;

    public static HostOptions Parse(string[] args)
    {
        var o = new HostOptions();
        // Stopping at the first error keeps its message from being replaced by a later one.
        // Options before it are already stored, those after it are not read.
        for (int i = 0; i < args.Length && o.Error == null; i++)
        {
            string a = args[i];
            switch (a)
            {
                // The walk goes on after --help, so a mistake further along still sets Error
                // beside Help.
                case "--help" or "-h" or "-?": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--write-icons": o.WriteIcons = o.Text(args, ref i); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--mute": o.Mute = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--gallery": o.Gallery = true; break;
                case "--data-dir": o.DataDir = o.Text(args, ref i); break;
                case "--content": o.ContentDir = o.Text(args, ref i); break;
                case "--screenshot": o.Screenshot = o.Text(args, ref i); break;
                case "--script": o.Script = o.Text(args, ref i); break;
                case "--strip": o.ParseStrip(o.Text(args, ref i)); break;
                // One flag covers both dimensions: --width 800 alone gives 800 by the default 960,
                // not the remembered height.
                case "--width": o.Width = o.Number(args, ref i, MinWidth, 16384); o.SizeGiven = true; break;
                case "--height": o.Height = o.Number(args, ref i, MinHeight, 16384); o.SizeGiven = true; break;
                case "--frames": o.Frames = o.Number(args, ref i, 1, int.MaxValue); break;
                case "--speed": o.Speed = o.Number(args, ref i, 1, 1000); break;
                case "--quit-after-shots": o.QuitAfterShots = true; break;
                case "--draw-reference": o.DrawReference = true; break;
                case "--autoplay":
                    // Lower-cased first, so "Careful" is accepted and stored as "careful".
                    o.Autoplay = o.Text(args, ref i)?.ToLowerInvariant();
                    // Error is tested first because a missing value leaves Autoplay null, which
                    // would also fail the pattern and replace the "needs a value" message.
                    if (o.Error == null && o.Autoplay is not ("careful" or "idle")) o.Error = $"--autoplay wants careful or idle, not '{o.Autoplay}'";
                    break;
                case "--shot":
                    var shot = o.Text(args, ref i);
                    // Text has already set Error here, and that ends the loop.
                    if (shot == null) break;
                    int eq = shot.IndexOf('=');
                    // Splits at the first '=', so the file name may contain more of them:
                    // coins=a=b.png gives moment coins and file a=b.png. The test catches no '='
                    // (-1), an empty moment (0) and an empty file name ('=' in last place).
                    if (eq <= 0 || eq == shot.Length - 1) o.Error = $"--shot wants MOMENT=FILE, not '{shot}'";
                    else if (!ShotMoments.IsKnown(shot[..eq])) o.Error = $"--shot: unknown moment '{shot[..eq]}' (one of {ShotMoments.Names})";
                    else o.Shots.Add((shot[..eq], shot[(eq + 1)..]));
                    break;
                // The whole int range is open, and a negative seed such as -5 gets through Text
                // because only a double dash marks an option.
                case "--seed": o.Seed = o.Number(args, ref i, int.MinValue, int.MaxValue); break;
                case "--language":
                    o.Language = o.Text(args, ref i);
                    // While Error is null, Text has returned a value, which is what makes the
                    // null-forgiving mark on Language hold.
                    if (o.Error == null && !GromlinCombat.Content.TextTables.IsCode(o.Language!)) o.Error = $"--language wants a language code such as de, not '{o.Language}'";
                    break;
                // Names must match exactly, including case, so --Mute, a stray word and the joined
                // form --width=800 all end up here.
                default: o.Error = $"unknown option '{a}' (try --help)"; break;
            }
        }
        return o;
    }

    private void ParseStrip(string? value)
    {
        if (value == null) return;
        // At most three parts, so colons after the second stay in the prefix: 120:30:C:\out\a
        // gives from 120, count 30 and prefix C:\out\a.
        var parts = value.Split(':', 3);
        if (parts.Length == 3 && parts[2].Length > 0
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int from) && from >= 0
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) && count is > 0 and <= 600)
        {
            StripFrom = from;
            StripCount = count;
            Strip = parts[2];
        }
        else Error = $"--strip wants FROM:N:PREFIX (N from 1 to 600), not '{value}'";
    }

    /// <summary>
    /// Returns the argument after the option at i, or null with Error set when there is none or it
    /// starts with "--". An empty string counts as a value.
    /// </summary>
    private string? Text(string[] args, ref int i)
    {
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            Error = $"{args[i]} needs a value";
            return null;
        }
        // Leaves i on the value, and the loop's own i++ then reaches the next option: in --width
        // 800 --mute, i goes from 0 to 1 here and to 2 in the loop.
        return args[++i];
    }

    /// <summary>
    /// Reads a whole number between min and max, both inclusive. A failure returns 0, which may lie
    /// outside that range, so the result counts only while Error is null.
    /// </summary>
    private int Number(string[] args, ref int i, int min, int max)
    {
        // Taken before Text moves i on; afterwards args[i] is the value, and the message below
        // would name that instead of the option.
        string name = args[i];
        var s = Text(args, ref i);
        if (s == null) return 0;
        // A number too big for an int fails to parse and gets the same range message, as with
        // --frames 3000000000. The invariant culture keeps parsing independent of the machine's
        // regional settings.
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
        {
            Error = $"{name} wants a whole number from {min} to {max}, not '{s}'";
            return 0;
        }
        return v;
    }
}
