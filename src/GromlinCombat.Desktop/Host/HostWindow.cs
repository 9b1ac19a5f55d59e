using System.Numerics;
using GromlinCombat.Desktop.Sound;
using GromlinCombat.Desktop.Text;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;

using GromlinCombat.Keyboard;
using GromlinCombat.Model.Text;
using GromlinCombat.Settings;
using GromlinCombat.View;
using Raylib_cs;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// The open window's own keys and tools: fullscreen, the mute key, the frame-rate overlay,
/// screenshots, and the machine's settings with the window's size and place kept for the next start.
/// </summary>
public sealed class HostWindow
{
    private readonly ConsoleFileLog _log;
    private readonly string[] _fpsTexts = new string[1000];
    private int _windowedWidth = 540, _windowedHeight = 960;
    private int? _windowedX, _windowedY;
    private SettingsFile? _settingsFile;
    private HostOptions? _options;
    private bool _muteToggled;
    private AudioPlayer? _audio;
    private KeyboardPlay? _keys;
    private Action<GameKey>? _onKey;
    private readonly KeyMap _keyMap = new();
    private Action<GameKey>? _onPadKey;
    private Action<bool>? _onPadConnected;

    /// <summary>The gamepad, read with the keys.</summary>
    public PadMap Pad { get; } = new();

    public HostWindow(ConsoleFileLog log) => _log = log;

    /// <summary>F3: the frame rate shown in a corner.</summary>
    public bool ShowTimes { get; private set; }

    /// <summary>The machine's settings, read by <see cref="LoadSettings"/>.</summary>
    public GameSettings? Settings { get; private set; }

    /// <summary>
    /// Reads the settings file beside the save; after a start that died before its first frame, the
    /// default settings are used instead (and the player is told).
    /// </summary>
    public void LoadSettings(HostOptions options, string dataDir, bool lastStartDied)
    {
        _options = options;
        _settingsFile = new SettingsFile(new DiskFileStore(), Path.Combine(dataDir, SettingsFile.FileName), _log, new SystemClock());
        var settings = _settingsFile.Load();
        if (lastStartDied)
        {
            _log.Warning("HostWindow::LoadSettings -- the last start stopped before its first frame; this one uses the default settings");
            settings = new GameSettings();
            _noticeUntil = double.MaxValue;
        }
        Settings = settings;
        if (options.Fullscreen) settings.Fullscreen = true;
    }

    /// <summary>
    /// The window is open (hidden, at the smallest size): sized and placed to fit its monitor's work
    /// area at the display's scale, then shown, and back to fullscreen if it was. Returns the size.
    /// </summary>
    public (int Width, int Height) Opened()
    {
        var s = Settings!;
        (int X, int Y)? place = s.WindowX is { } wx && s.WindowY is { } wy ? (wx, wy) : null;
        int monitor = place is { } p ? MonitorAt(p.X, p.Y) : -1;
        if (monitor < 0)
        {
            monitor = Math.Clamp(Raylib.GetCurrentMonitor(), 0, Math.Max(0, Raylib.GetMonitorCount() - 1));
            place = null;
        }
        // on macOS the window is measured in points and the system scales it
        float scale = OperatingSystem.IsMacOS() ? 1f : Raylib.GetWindowScaleDPI().X;
        var work = WorkArea.Of(monitor, scale);
        var size = _options!.SizeGiven ? (_options.Width, _options.Height) : WindowFit.Size((s.WindowWidth, s.WindowHeight), work, scale);
        var at = WindowFit.Place(place, size, work, scale);
        Raylib.SetWindowSize(size.Item1, size.Item2);
        Raylib.SetWindowPosition(at.X, at.Y);
        // a frame while still hidden, so the driver's buffer takes the new size: the first frame
        // shown then fills the window instead of its old, smallest corner
        Raylib.PollInputEvents();
        PresentCover();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _log.Info($"HostWindow::Opened -- {size.Item1}x{size.Item2} at {at.X},{at.Y} on monitor {monitor} (work area {work.Width}x{work.Height} at {work.X},{work.Y}, scale {scale.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
        _windowedWidth = size.Item1;
        _windowedHeight = size.Item2;
        if (s.Fullscreen) ToggleFullscreen();
        return size;
    }

    /// <summary>The monitor a remembered corner is on, or -1 when it is on none of today's.</summary>
    private static int MonitorAt(int x, int y)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            if (x >= at.X - 40 && y >= at.Y - 10 && x < at.X + mw - 80 && y < at.Y + mh - 80) return m;
        }
        return -1;
    }

    /// <summary>After a change of the settings: the sound, the fullscreen, and the file written.</summary>
    public void Apply(AudioPlayer audio)
    {
        if (Settings == null) return;
        audio.Muted = Settings.Muted || (_options?.Mute == true && !_muteToggled);
        if (Settings.Fullscreen != Raylib.IsWindowFullscreen()) ToggleFullscreen();
        _settingsFile?.Save(Settings);
    }

    /// <summary>The keys of this frame: the window's own here, the rest to the game (none without one).</summary>
    public void HandleKeys(AudioPlayer? audio, KeyboardPlay? keys)
    {
        _audio = audio;
        _keys = keys;
        if (keys != null) _keyMap.Layout = keys.Layout;
        if (keys is { Capturing: true })
        {
            // the overlay waits for a key to give a job: the key itself, by name, not what it does now
            if (_keyMap.PollName() is { } name) keys.Capture(name);
        }
        else _keyMap.Poll(_onKey ??= OnKey);
        float seconds = Pad.Scripted ? 1f / 60f : Raylib.GetFrameTime(); // a script's pad repeats alike on every run
        Pad.Poll(seconds, _onPadKey ??= OnPadKey, _onPadConnected ??= OnPadConnected);
        keys?.SetHeld(GameKey.Buy, _keyMap.IsHeld(GameKey.Buy) || Pad.BuyHeld);
    }

    /// <summary>A scripted pad button going down or up, or a press (down now, up two frames later, as the script gives it).</summary>
    public void ScriptPad(string name, bool down, AudioPlayer audio, KeyboardPlay keys)
    {
        _audio = audio;
        _keys = keys;
        if (PadBindings.TryParse(name, out var button)) Pad.ScriptButton(button, down);
    }

    private void OnPadKey(GameKey key)
    {
        _keys?.SetUsingPad(true);
        Dispatch(key);
    }

    private void OnPadConnected(bool connected)
    {
        if (connected) _log.Info($"HostWindow::Gamepad -- connected: {Pad.Name}");
        else _log.Info("HostWindow::Gamepad -- disconnected");
        _keys?.PadConnected(connected);
    }

    /// <summary>A key pressed by an input script, by any name the game's keys know.</summary>
    public void ScriptKey(string name, AudioPlayer audio, KeyboardPlay keys)
    {
        _audio = audio;
        _keys = keys;
        if (keys.Capturing)
        {
            keys.Capture(name is "Escape" or "escape" ? "Esc" : name);
            return;
        }
        // a key by its name goes where the player's keys put it; other names (Tab, a game key's own) as they are
        var canonical = KeyLayout.Canonical(name);
        if (canonical != null && keys.Layout.TryFind(canonical, out var moved)) OnKey(moved);
        else if (canonical == null && KeyBindings.TryParse(name, out var key)) OnKey(key);
    }

    private void OnKey(GameKey key)
    {
        _keys?.SetUsingPad(false);
        Dispatch(key);
    }

    private void Dispatch(GameKey key)
    {
        switch (key)
        {
            case GameKey.Fullscreen:
                ToggleFullscreen();
                if (Settings != null && Settings.Fullscreen != Raylib.IsWindowFullscreen())
                {
                    Settings.Fullscreen = Raylib.IsWindowFullscreen();
                    Settings.NotifyChanged();
                }
                break;
            case GameKey.Mute:
                // all sound goes through the game's own switches, so the options panel shows it and the
                // game keeps it; a mute from --mute or an older settings file gives way at the first press
                if (Settings == null || _audio == null || ToggleSound == null) break;
                ToggleSound();
                _muteToggled = true;
                if (Settings.Muted) Settings.Muted = false;
                Settings.NotifyChanged();
                break;
            case GameKey.FrameRate: ShowTimes = !ShowTimes; break;
            case GameKey.TextLarger or GameKey.TextSmaller:
                if (Settings == null) break;
                int scale = GameSettings.StepTextScale(Settings.TextScale, key == GameKey.TextLarger ? 1 : -1);
                if (scale == Settings.TextScale) break;
                Settings.TextScale = scale;
                Settings.NotifyChanged();
                break;
            default: _keys?.Press(key); break;
        }
    }

    /// <summary>Notes the windowed size and place and writes the settings for the next start.</summary>
    public void Remember()
    {
        if (Settings == null || _settingsFile == null) return;
        if (!Raylib.IsWindowFullscreen() && !Raylib.IsWindowMinimized())
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            var p = Raylib.GetWindowPosition();
            _windowedX = (int)p.X;
            _windowedY = (int)p.Y;
        }
        Settings.WindowWidth = _windowedWidth;
        Settings.WindowHeight = _windowedHeight;
        if (_windowedX != null)
        {
            Settings.WindowX = _windowedX;
            Settings.WindowY = _windowedY;
        }
        Settings.Fullscreen = Raylib.IsWindowFullscreen();
        _settingsFile.Save(Settings);
    }

    /// <summary>The game's font, once it is loaded; the frame-rate overlay writes with it.</summary>
    public GameText? Text { get; set; }

    /// <summary>All sound off and on in the game (set while a game runs).</summary>
    public Action? ToggleSound { get; set; }

    private GromlinCombat.Engine.UI.RectF _timesSpot;
    private float _timesWidth, _timesHeight, _timesCover;

    /// <summary>
    /// The frame rate on a dark plate, at the spot the canvas's room gives it (first choice: the left edge
    /// of the portrait column under the top bar), clear of the enemy, the timer and every open panel.
    /// </summary>
    public void DrawTimes(GameEngine engine)
    {
        if (!ShowTimes || Text == null) return;
        int fps = Math.Clamp(Raylib.GetFPS(), 0, _fpsTexts.Length - 1);
        var text = _fpsTexts[fps] ??= fps + " FPS";
        var canvas = engine.Canvas;
        float scale = canvas.Scale;
        float px = MathF.Max(LabelSize.Smallest(scale), 18f * scale);
        // the plate is as wide as the widest figure, so it does not move as the figure changes
        float plateW = (Text.Measure("000 FPS", px) + 0.6f * px) / scale, plateH = 1.25f * px / scale;
        if (plateW != _timesWidth || plateH != _timesHeight || MathF.Abs(engine.Room.Covers(_timesSpot) - _timesCover) > 1f)
        {
            _timesWidth = plateW;
            _timesHeight = plateH;
            var preferred = new Vector2(canvas.Width / 2f - SceneLayout.ReferenceWidth / 2f + 22f + plateW / 2f, SceneLayout.TopBarHeight + GromlinCombat.Engine.UI.CanvasRoom.Gap + plateH / 2f);
            _timesSpot = engine.Room.Place(new Vector2(plateW, plateH), preferred);
            // with no room free (a panel over the whole column) it takes the corner, where a panel's rounded edge stands
            if (engine.Room.Covers(_timesSpot) > 0f) _timesSpot = _timesSpot with { X = engine.Room.Safe.X, Y = engine.Room.Safe.Y };
            _timesCover = engine.Room.Covers(_timesSpot);
        }
        var r = new Rectangle(_timesSpot.X * scale, _timesSpot.Y * scale, _timesSpot.Width * scale, _timesSpot.Height * scale);
        Raylib.DrawRectangleRounded(r, 0.5f, 6, new Color(24, 16, 34, 190));
        Text.Draw(text, new Vector2(r.X + 0.3f * px, r.Y + 0.1f * px), px, new Color(80, 230, 110, 255), true);
        Text.End();
    }

    private const double NoticeSeconds = 8;

    /// <summary>The words of the game being played, for what the window says over it.</summary>
    public TextTable Words { get; set; } = TextTable.English;
    private double _noticeUntil = -1;

    /// <summary>After a start on the default settings (see <see cref="LoadSettings"/>): says so on a plate for a few seconds.</summary>
    public void DrawNotice(float canvasScale)
    {
        if (_noticeUntil < 0 || Text == null) return;
        double now = Raylib.GetTime();
        if (_noticeUntil == double.MaxValue) _noticeUntil = now + NoticeSeconds;
        if (now > _noticeUntil)
        {
            _noticeUntil = -1;
            return;
        }
        int w = Raylib.GetScreenWidth();
        float px = MathF.Max(13f, 20f * canvasScale);
        string line1 = Words["host.defaultSettings1"], line2 = Words["host.defaultSettings2"];
        float width = MathF.Max(Text.Measure(line1, px), Text.Measure(line2, px));
        float left = (w - width) / 2f, top = SceneLayout.TopBarHeight * canvasScale + 0.6f * px;
        Raylib.DrawRectangleRounded(new Rectangle(left - 0.8f * px, top - 0.5f * px, width + 1.6f * px, 3.4f * px), 0.35f, 8, new Color(24, 16, 34, 225));
        Text.Draw(line1, new Vector2(left, top), px, new Color(255, 236, 190, 255), true);
        Text.Draw(line2, new Vector2(left, top + 1.3f * px), px, new Color(255, 236, 190, 255), true);
        Text.End();
    }

    /// <summary>Presents a frame in the loading cover's colour (the window's look before the game draws).</summary>
    public static void PresentCover()
    {
        var c = Palette.LoadingCover;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color((byte)(c.R * 255f + 0.5f), (byte)(c.G * 255f + 0.5f), (byte)(c.B * 255f + 0.5f), (byte)255));
        Raylib.EndDrawing();
    }

    /// <summary>The window's icon, painted once and kept in the art cache (painting it takes a few milliseconds of the start).</summary>
    public static unsafe void SetIcon(Art.ArtCache? cache)
    {
        var icon = cache?.Load(IconKey);
        if (icon is not { Width: IconSize, Height: IconSize })
        {
            icon = Art.Painted.From(Art.GameIcon.Paint(IconSize), null);
            cache?.Save(IconKey, icon);
        }
        var img = Raylib.GenImageColor(IconSize, IconSize, Color.Blank); // 8-bit RGBA
        int bytes = IconSize * IconSize * 4;
        fixed (byte* src = icon.Rgba) Buffer.MemoryCopy(src, img.Data, bytes, bytes);
        icon.Recycle();
        Raylib.SetWindowIcon(img);
        Raylib.UnloadImage(img);
    }

    private const int IconSize = 64;

    /// <summary>The window icon's key in the art cache.</summary>
    public const string IconKey = "window/icon-64";

    public void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            var p = Raylib.GetWindowPosition();
            _windowedX = (int)p.X;
            _windowedY = (int)p.Y;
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

    public unsafe void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive(); // draws are batched until EndDrawing
        // the framebuffer as it is: Raylib's LoadImageFromScreen multiplies it by the display's scale
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var img = new Image { Data = Rlgl.ReadScreenPixels(w, h), Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        bool ok = Raylib.ExportImage(img, full);
        Raylib.UnloadImage(img);
        if (ok) _log.Info($"GameHost::SaveScreenshot -- {full}");
        else _log.Error($"GameHost::SaveScreenshot -- cannot write {full}");
    }
}
