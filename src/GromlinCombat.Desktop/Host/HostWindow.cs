using System.Numerics;
using GromlinCombat.Desktop.Sound;
using GromlinCombat.Desktop.Text;
using GromlinCombat.Engine.Diagnostics;
using Raylib_cs;

namespace GromlinCombat.Desktop.Host;

/// <summary>The open window's own keys and tools: fullscreen, the frame-rate overlay, screenshots.</summary>
public sealed class HostWindow
{
    private readonly ConsoleFileLog _log;
    private readonly string[] _fpsTexts = new string[1000];
    private int _windowedWidth = 540, _windowedHeight = 960;

    public HostWindow(ConsoleFileLog log) => _log = log;

    /// <summary>F3: the frame rate shown in a corner.</summary>
    public bool ShowTimes { get; private set; }

    /// <summary>The keys that work everywhere: F11 or Alt+Enter, M (when there is sound), F3.</summary>
    public void HandleKeys(AudioPlayer? audio)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
        if (audio != null && Raylib.IsKeyPressed(KeyboardKey.M)) audio.Muted = !audio.Muted;
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) ShowTimes = !ShowTimes;
    }

    /// <summary>A key pressed by an input script.</summary>
    public void ScriptKey(string key, AudioPlayer audio)
    {
        switch (key.ToUpperInvariant())
        {
            case "F11": ToggleFullscreen(); break;
            case "M": audio.Muted = !audio.Muted; break;
            case "F3": ShowTimes = !ShowTimes; break;
        }
    }

    /// <summary>The game's font, once it is loaded; the frame-rate overlay writes with it.</summary>
    public GameText? Text { get; set; }

    public void DrawTimes()
    {
        if (!ShowTimes || Text == null) return;
        int fps = Math.Clamp(Raylib.GetFPS(), 0, _fpsTexts.Length - 1);
        var text = _fpsTexts[fps] ??= fps + " FPS";
        float s = MathF.Min(Raylib.GetScreenWidth() / 540f, Raylib.GetScreenHeight() / 960f);
        Text.Draw(text, new Vector2(8 * s, 8 * s), MathF.Max(12f, 20f * s), new Color(80, 230, 110, 255), true);
    }

    /// <summary>The window's icon, painted by the art code.</summary>
    public static unsafe void SetIcon()
    {
        var rgba = Art.GameIcon.Paint(64).ToRgba8();
        var img = Raylib.GenImageColor(64, 64, Color.Blank); // 8-bit RGBA
        fixed (byte* src = rgba) Buffer.MemoryCopy(src, img.Data, rgba.Length, rgba.Length);
        Raylib.SetWindowIcon(img);
        Raylib.UnloadImage(img);
    }

    public void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            int m = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }

    public void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive(); // draws are batched until EndDrawing
        var img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, full);
        Raylib.UnloadImage(img);
        if (ok) _log.Info($"GameHost::SaveScreenshot -- {full}");
        else _log.Error($"GameHost::SaveScreenshot -- cannot write {full}");
    }
}
