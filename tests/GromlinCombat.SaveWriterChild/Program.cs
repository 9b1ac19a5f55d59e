using System.Text;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;

// Saves as fast as it can into the folder given, the way the game does (background writer, then
// wait), and prints the number of each save once its write has finished. The kill test stops it
// at random moments and checks that the folder always loads with at least the last printed save.
//
// With a moment (a WriteStep name) as the second argument, it saves twice, then stops at that
// moment of the third write, prints "at 3" and waits there to be killed. A third argument names
// the file: the records are written the same way as the save, the settings by their own file.
if (args.Length < 1) return 2;
var dir = args[0];
WriteStep? aim = args.Length > 1 ? Enum.Parse<WriteStep>(args[1]) : null;
var fileName = args.Length > 2 ? args[2] : "prefs.json";
var files = new DiskFileStore();
var stdout = Console.Out;
if (fileName == GromlinCombat.Settings.SettingsFile.FileName) return WriteSettings();
using var prefs = new FilePreferences(files, Path.Combine(dir, fileName), NullLog.Instance,
    new FilePreferencesOptions { Background = true });
long n = long.TryParse(prefs.GetString("n"), out var last) ? last : 0;
var padding = new string('x', 8000);
while (true)
{
    n++;
    if (aim != null && n == 3)
    {
        files.AtStep = (step, _) => StopAt(step, n);
    }
    prefs.SetString("n", n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    prefs.SetJson("20230306_A", Encoding.UTF8.GetBytes($"{{\"n\":{n},\"pad\":\"{padding}\"}}"));
    prefs.Save();
    if (!prefs.Flush() || prefs.WriteProblem != null) return 3;
    stdout.WriteLine(n);
    stdout.Flush();
}

// The settings file, written the way the window writes it: the save number as the effects volume in tenths.
int WriteSettings()
{
    var file = new GromlinCombat.Settings.SettingsFile(files, Path.Combine(dir, fileName), NullLog.Instance);
    var settings = file.Load();
    for (int k = 1; ; k++)
    {
        if (aim != null && k == 3) files.AtStep = (step, _) => StopAt(step, k);
        settings.EffectsVolume = k % 10 / 10f;
        file.Save(settings);
        stdout.WriteLine(k);
        stdout.Flush();
    }
}

void StopAt(WriteStep step, long k)
{
    if (step != aim) return;
    stdout.WriteLine("at " + k);
    stdout.Flush();
    Thread.Sleep(Timeout.Infinite);
}
