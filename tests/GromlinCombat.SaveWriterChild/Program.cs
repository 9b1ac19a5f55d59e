using System.Text;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;

// Saves as fast as it can into the folder given, the way the game does (background writer, then
// wait), and prints the number of each save once its write has finished. The kill test stops it
// at random moments and checks that the folder always loads with at least the last printed save.
//
// With a moment (a WriteStep name) as the second argument, it saves twice, then stops at that
// moment of the third write, prints "at 3" and waits there to be killed. A third argument names
// the file (the records are written the same way as the save).
if (args.Length < 1) return 2;
var dir = args[0];
WriteStep? aim = args.Length > 1 ? Enum.Parse<WriteStep>(args[1]) : null;
var fileName = args.Length > 2 ? args[2] : "prefs.json";
var files = new DiskFileStore();
using var prefs = new FilePreferences(files, Path.Combine(dir, fileName), NullLog.Instance,
    new FilePreferencesOptions { Background = true });
long n = long.TryParse(prefs.GetString("n"), out var last) ? last : 0;
var padding = new string('x', 8000);
var stdout = Console.Out;
while (true)
{
    n++;
    if (aim != null && n == 3)
    {
        files.AtStep = (step, _) =>
        {
            if (step != aim) return;
            stdout.WriteLine("at " + n);
            stdout.Flush();
            Thread.Sleep(Timeout.Infinite);
        };
    }
    prefs.SetString("n", n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    prefs.SetJson("20230306_A", Encoding.UTF8.GetBytes($"{{\"n\":{n},\"pad\":\"{padding}\"}}"));
    prefs.Save();
    if (!prefs.Flush() || prefs.WriteProblem != null) return 3;
    stdout.WriteLine(n);
    stdout.Flush();
}
