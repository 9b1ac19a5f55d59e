using System.Globalization;
using System.Numerics;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// A tiny input script for tools and tests, one event a line: "FRAME click X Y",
/// "FRAME down|move|up X Y", "FRAME drag X1 Y1 X2 Y2", "FRAME key NAME", and a gamepad's
/// "FRAME pad BUTTON" (a press; "FRAME pad BUTTON down" / "up" to hold it) and "FRAME stick X Y" (the
/// left stick, each from -1 to 1, y down; it stays there until the next stick line). Coordinates are
/// window pixels, or a share of the window with a "%" suffix ("50%"). Lines starting with # are comments.
/// </summary>
public sealed class InputScript
{
    public enum Kind { Down, Move, Up, Key, Pad, Stick }

    public readonly record struct Event(int Frame, Kind Type, float X, float Y, bool XPercent, bool YPercent, string Key);

    private readonly List<Event> _events = new();
    private int _next;

    public IReadOnlyList<Event> Events => _events;

    /// <summary>Parses a script; a bad line gives an error naming the line.</summary>
    public static InputScript Parse(string text, out string? error)
    {
        var s = new InputScript();
        error = null;
        var lines = text.Split('\n');
        for (int ln = 0; ln < lines.Length; ln++)
        {
            var line = lines[ln].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var p = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (p.Length < 2 || !int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) || f < 0)
            {
                error = $"line {ln + 1}: expected 'FRAME command ...', got '{line}'";
                return s;
            }
            bool ok = p[1] switch
            {
                "click" => s.Point(p, f, Kind.Down) && s.Point(p, f + 2, Kind.Up),
                "down" => s.Point(p, f, Kind.Down),
                "move" => s.Point(p, f, Kind.Move),
                "up" => s.Point(p, f, Kind.Up),
                "drag" => s.Drag(p, f),
                "key" => p.Length == 3 && (GromlinCombat.Keyboard.KeyBindings.TryParse(p[2], out _) || GromlinCombat.Keyboard.KeyLayout.Canonical(p[2]) != null) && s.Add(new Event(f, Kind.Key, 0, 0, false, false, p[2])),
                "pad" => s.Pad(p, f),
                "stick" => p.Length == 4 && Axis(p[2], out float sx) && Axis(p[3], out float sy) && s.Add(new Event(f, Kind.Stick, sx, sy, false, false, "")),
                _ => false,
            };
            if (!ok)
            {
                error = $"line {ln + 1}: cannot read '{line}'";
                return s;
            }
        }
        var ordered = s._events.OrderBy(e => e.Frame).ToList(); // stable: same-frame events keep their order
        s._events.Clear();
        s._events.AddRange(ordered);
        return s;
    }

    private bool Add(Event e)
    {
        _events.Add(e);
        return true;
    }

    /// <summary>A press is down on its frame and up two frames later, as a click is; "down" or "up" alone holds or lets go.</summary>
    private bool Pad(string[] p, int frame)
    {
        if (p.Length is < 3 or > 4 || !GromlinCombat.Keyboard.PadBindings.TryParse(p[2], out _)) return false;
        string mode = p.Length == 4 ? p[3].ToLowerInvariant() : "press";
        if (mode is not ("press" or "down" or "up")) return false;
        if (mode != "up") Add(new Event(frame, Kind.Pad, 1, 0, false, false, p[2]));
        if (mode != "down") Add(new Event(mode == "up" ? frame : frame + 2, Kind.Pad, 0, 0, false, false, p[2]));
        return true;
    }

    private static bool Axis(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && v is >= -1f and <= 1f;

    private static bool Coord(string s, out float v, out bool percent)
    {
        percent = s.EndsWith('%');
        return float.TryParse(percent ? s[..^1] : s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);
    }

    private bool Point(string[] p, int frame, Kind kind, int at = 2)
    {
        if (p.Length < at + 2 || !Coord(p[at], out float x, out bool xp) || !Coord(p[at + 1], out float y, out bool yp)) return false;
        return Add(new Event(frame, kind, x, y, xp, yp, ""));
    }

    private bool Drag(string[] p, int frame)
    {
        if (p.Length != 6 || !Coord(p[2], out float x1, out bool x1p) || !Coord(p[3], out float y1, out bool y1p)
            || !Coord(p[4], out float x2, out bool x2p) || !Coord(p[5], out float y2, out bool y2p)) return false;
        Add(new Event(frame, Kind.Down, x1, y1, x1p, y1p, ""));
        const int steps = 20;
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            Add(new Event(frame + i, Kind.Move, x1 + (x2 - x1) * t, y1 + (y2 - y1) * t, x1p && x2p, y1p && y2p, ""));
        }
        return Add(new Event(frame + steps + 2, Kind.Up, x2, y2, x2p, y2p, ""));
    }

    public static Vector2 Resolve(Event e, int width, int height) =>
        new(e.XPercent ? e.X / 100f * width : e.X, e.YPercent ? e.Y / 100f * height : e.Y);

    /// <summary>The events of this frame, in order (call once per frame with rising frame numbers).</summary>
    public int Take(int frame, Span<Event> into)
    {
        int n = 0;
        while (_next < _events.Count && _events[_next].Frame <= frame && n < into.Length) into[n++] = _events[_next++];
        return n;
    }
}
