using GromlinCombat.Keyboard;
using Raylib_cs;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// The keyboard's keys, by the names a <see cref="KeyLayout"/> gives them jobs under: letters and
/// signs by the character they type (so by the keyboard's layout), the rest by their place. Esc, Tab
/// and Enter keep their jobs.
/// </summary>
public sealed class KeyMap
{
    /// <summary>Keys read by their place: the number row, the keypad, arrows and named keys. Letters and signs come as typed characters.</summary>
    private static readonly (KeyboardKey Key, string Name)[] Keys =
    [
        (KeyboardKey.Zero, "0"), (KeyboardKey.One, "1"), (KeyboardKey.Two, "2"), (KeyboardKey.Three, "3"), (KeyboardKey.Four, "4"),
        (KeyboardKey.Five, "5"), (KeyboardKey.Six, "6"), (KeyboardKey.Seven, "7"), (KeyboardKey.Eight, "8"), (KeyboardKey.Nine, "9"),
        (KeyboardKey.Kp0, "0"), (KeyboardKey.Kp1, "1"), (KeyboardKey.Kp2, "2"), (KeyboardKey.Kp3, "3"), (KeyboardKey.Kp4, "4"),
        (KeyboardKey.Kp5, "5"), (KeyboardKey.Kp6, "6"), (KeyboardKey.Kp7, "7"), (KeyboardKey.Kp8, "8"), (KeyboardKey.Kp9, "9"),
        (KeyboardKey.Left, "Left"), (KeyboardKey.Right, "Right"), (KeyboardKey.Up, "Up"), (KeyboardKey.Down, "Down"),
        (KeyboardKey.Space, "Space"), (KeyboardKey.Insert, "Insert"), (KeyboardKey.Delete, "Delete"), (KeyboardKey.Home, "Home"),
        (KeyboardKey.End, "End"), (KeyboardKey.PageUp, "PageUp"), (KeyboardKey.PageDown, "PageDown"), (KeyboardKey.Backspace, "Backspace"),
        (KeyboardKey.F1, "F1"), (KeyboardKey.F2, "F2"), (KeyboardKey.F3, "F3"), (KeyboardKey.F4, "F4"), (KeyboardKey.F5, "F5"), (KeyboardKey.F6, "F6"),
        (KeyboardKey.F7, "F7"), (KeyboardKey.F8, "F8"), (KeyboardKey.F9, "F9"), (KeyboardKey.F10, "F10"), (KeyboardKey.F11, "F11"), (KeyboardKey.F12, "F12"),
    ];

    private static readonly KeyLayout Defaults = new();
    private KeyboardKey _buyKey;

    /// <summary>Which key does what; the defaults until the game gives its own.</summary>
    public KeyLayout Layout { get; set; } = Defaults;

    /// <summary>Tells <paramref name="pressed"/> the game key of every key pressed since the last frame.</summary>
    public void Poll(Action<GameKey> pressed)
    {
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // a held key types again and again; only as many characters count as keys went down this frame
        int fresh = 0;
        KeyboardKey last = KeyboardKey.Null;
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            fresh++;
            if (!IsModifier((KeyboardKey)k)) last = (KeyboardKey)k;
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (fresh-- <= 0 || KeyLayout.TypedName(c) is not { } name || !Layout.TryFind(name, out var typed)) continue;
            if (typed == GameKey.Buy) _buyKey = last; // the key that typed it, to see how long it stays down
            pressed(typed);
        }
        foreach (var (key, name) in Keys)
        {
            if (!Raylib.IsKeyPressed(key) && !(IsArrow(key) && Raylib.IsKeyPressedRepeat(key))) continue;
            if (!Layout.TryFind(name, out var k)) continue;
            if (k == GameKey.Buy) _buyKey = key;
            pressed(k);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) pressed(GameKey.Back);
        if (Raylib.IsKeyPressed(KeyboardKey.Tab)) pressed(shift ? GameKey.PreviousButton : GameKey.NextButton);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) pressed(alt ? GameKey.Fullscreen : GameKey.Press);
    }

    /// <summary>
    /// The name of the first key pressed since the last frame, for giving a job a new key: a typed
    /// character, a named key, or "Esc", "Tab", "Enter"; null when none was pressed.
    /// </summary>
    public string? PollName()
    {
        string? found = null;
        int fresh = 0;
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) fresh++;
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (found == null && fresh-- > 0 && KeyLayout.TypedName(c) is { } name) found = name;
        if (found != null) return found;
        foreach (var (key, name) in Keys)
            if (Raylib.IsKeyPressed(key)) return name;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) return "Esc";
        if (Raylib.IsKeyPressed(KeyboardKey.Tab)) return "Tab";
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) return "Enter";
        return null;
    }

    /// <summary>Whether the key that last gave the game key <paramref name="key"/> is still down (only the buy key is followed).</summary>
    public bool IsHeld(GameKey key) => key == GameKey.Buy && _buyKey != KeyboardKey.Null && Raylib.IsKeyDown(_buyKey);

    private static bool IsModifier(KeyboardKey k) => k is KeyboardKey.LeftShift or KeyboardKey.RightShift or KeyboardKey.LeftAlt or KeyboardKey.RightAlt
        or KeyboardKey.LeftControl or KeyboardKey.RightControl or KeyboardKey.LeftSuper or KeyboardKey.RightSuper;

    private static bool IsArrow(KeyboardKey k) => k is KeyboardKey.Left or KeyboardKey.Right or KeyboardKey.Up or KeyboardKey.Down;
}
