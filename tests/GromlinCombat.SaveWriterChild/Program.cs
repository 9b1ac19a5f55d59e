using System.Text;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;

// Saves as fast as it can into the folder given, the way the game does (background writer, then
// wait), and prints the number of each save once its write has finished. The kill test stops it
// at random moments and checks that the folder always loads with at least the last printed save.
if (args.Length < 1) return 2;
var dir = args[0];
using var prefs = new FilePreferences(new DiskFileStore(), Path.Combine(dir, "prefs.json"), NullLog.Instance,
    new FilePreferencesOptions { Background = true });
long n = long.TryParse(prefs.GetString("n"), out var last) ? last : 0;
var padding = new string('x', 8000);
var stdout = Console.Out;
while (true)
{
    n++;
    prefs.SetString("n", n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    prefs.SetJson("20230306_A", Encoding.UTF8.GetBytes($"{{\"n\":{n},\"pad\":\"{padding}\"}}"));
    prefs.Save();
    if (!prefs.Flush() || prefs.WriteProblem != null) return 3;
    stdout.WriteLine(n);
    stdout.Flush();
}
