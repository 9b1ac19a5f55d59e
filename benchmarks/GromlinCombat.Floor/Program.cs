using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Opens the game's window (same title, flags and size), clears it and presents one frame, then
// prints when that frame was on the screen, counted like the game's log line, and the peak memory.
int width = 540, height = 960;
for (int i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--width") width = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    if (args[i] == "--height") height = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
}
double main = SinceStartMs();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
long t0 = Stopwatch.GetTimestamp();
Raylib.InitWindow(width, height, "Gromlin Combat");
double window = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(34, 26, 48, 255));
Raylib.EndDrawing();
double first = SinceStartMs();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"first frame {first:0} ms after process start (the code began at {main:0} ms, the window took {window:0} ms to open), peak resident memory {PeakMb()} MB"));
Raylib.CloseWindow();
return 0;

static double SinceStartMs()
{
    using var p = Process.GetCurrentProcess();
    return (DateTime.Now - p.StartTime).TotalMilliseconds;
}

static long PeakMb()
{
    if (!OperatingSystem.IsLinux()) return Process.GetCurrentProcess().PeakWorkingSet64 >> 20;
    foreach (var line in File.ReadLines("/proc/self/status"))
        if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
    return -1;
}
