using GromlinCombat.Desktop.Rendering;
using Raylib_cs;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// The yardstick the frame report compares with: a bare Raylib loop in the same window that sends
/// the game's last frame again (<see cref="DrawLog"/>: the same quads, textures, text shader passes
/// and blending), timed the way the game's whole frame is, from before the drawing begins to after
/// the picture is presented.
/// </summary>
public static class DrawReference
{
    public const int Frames = 300;

    /// <summary>The whole frame's time, with present, of replaying <paramref name="log"/> after a clear to <paramref name="clear"/>.</summary>
    public static (float Median, float P99) Measure(DrawLog log, Color clear)
    {
        var times = new FrameTimes(Frames);
        for (int f = 0; f < Frames && !Raylib.WindowShouldClose(); f++)
        {
            times.Begin();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            log.Replay();
            Raylib.EndDrawing();
            times.End();
        }
        var (median, p99, _) = times.Summary();
        return (median, p99);
    }
}
