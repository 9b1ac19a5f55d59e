using System.Numerics;
using GromlinCombat.Desktop.Art;
using Raylib_cs;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// A bare Raylib loop that draws as many textured quads as the game's last frame, in the same
/// window, timed the way the game's drawing pass is (from clearing the screen to the last quad sent):
/// the yardstick the frame report compares with.
/// </summary>
public static class DrawReference
{
    public const int Frames = 300;

    /// <summary>
    /// The drawing time of <paramref name="quads"/> quads of <paramref name="picture"/>, spread over the
    /// window: squares that together cover <paramref name="area"/> pixels (the game's frame), or, with
    /// no area given, a third of the window.
    /// </summary>
    public static (float Median, float P99) Measure(Picture picture, int quads, float area = 0f)
    {
        var times = new FrameTimes(Frames);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        quads = Math.Max(1, quads);
        float size = area > 0f ? MathF.Max(1f, MathF.Sqrt(area / quads)) : MathF.Max(8f, MathF.Sqrt(w * h / (float)quads) * 0.6f);
        int perRow = Math.Max(1, (int)(w / size));
        var src = picture.Source;
        for (int f = 0; f < Frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            // timed from the clear, like the game's pass, which clears the screen first too
            times.Begin();
            Raylib.ClearBackground(Color.Black);
            for (int i = 0; i < quads; i++)
            {
                float x = i % perRow * size, y = (i / perRow * size) % h;
                Raylib.DrawTexturePro(picture.Texture, src, new Rectangle(x, y, size, size), Vector2.Zero, 0f, Color.White);
            }
            Rlgl.DrawRenderBatchActive();
            times.End();
            Raylib.EndDrawing();
        }
        var (median, p99, _) = times.Summary();
        return (median, p99);
    }
}
