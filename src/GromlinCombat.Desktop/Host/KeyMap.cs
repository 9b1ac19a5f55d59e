using GromlinCombat.Keyboard;
using Raylib_cs;

namespace GromlinCombat.Desktop.Host;

/// <summary>The keyboard's keys, by the names the game's <see cref="KeyBindings"/> know: letters and signs by the character they type (so by the keyboard's layout), the rest by their place.</summary>
public sealed class KeyMap
{
    /// <summary>Keys read by their place: the number row, the keypad, arrows and named keys. Letters and signs come as typed characters.</summary>
    private static readonly (KeyboardKey Key, string Name)[] Keys =
    [
        (KeyboardKey.One, "1"), (KeyboardKey.Two, "2"), (KeyboardKey.Three, "3"),
        (KeyboardKey.Kp1, "1"), (KeyboardKey.Kp2, "2"), (KeyboardKey.Kp3, "3"),
        (KeyboardKey.Escape, "Escape"),
        (KeyboardKey.Left, "Left"), (KeyboardKey.Right, "Right"), (KeyboardKey.Up, "Up"), (KeyboardKey.Down, "Down"),
        (KeyboardKey.Space, "Space"), (KeyboardKey.F1, "F1"), (KeyboardKey.F3, "F3"), (KeyboardKey.F11, "F11"),
    ];

    private KeyboardKey _buyKey;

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
            if (fresh-- <= 0 || !KeyBindings.TryParseChar(c, out var typed)) continue;
            if (typed == GameKey.Buy) _buyKey = last; // the key that typed it, to see how long it stays down
            pressed(typed);
        }
        foreach (var (key, name) in Keys)
        {
            if (Raylib.IsKeyPressed(key) || (IsArrow(key) && Raylib.IsKeyPressedRepeat(key)))
                if (KeyBindings.TryParse(name, out var k)) pressed(k);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Tab)) pressed(shift ? GameKey.PreviousButton : GameKey.NextButton);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) pressed(alt ? GameKey.Fullscreen : GameKey.Press);
    }

    /// <summary>Whether the key that last typed the game key <paramref name="key"/> is still down (only the buy key is followed).</summary>
    public bool IsHeld(GameKey key) => key == GameKey.Buy && _buyKey != KeyboardKey.Null && Raylib.IsKeyDown(_buyKey);

    private static bool IsModifier(KeyboardKey k) => k is KeyboardKey.LeftShift or KeyboardKey.RightShift or KeyboardKey.LeftAlt or KeyboardKey.RightAlt
        or KeyboardKey.LeftControl or KeyboardKey.RightControl or KeyboardKey.LeftSuper or KeyboardKey.RightSuper;

    private static bool IsArrow(KeyboardKey k) => k is KeyboardKey.Left or KeyboardKey.Right or KeyboardKey.Up or KeyboardKey.Down;
}
