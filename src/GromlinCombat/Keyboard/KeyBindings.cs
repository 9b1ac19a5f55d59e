namespace GromlinCombat.Keyboard;

/// <summary>
/// Every key the game knows, by the name the host and the input script use. The key overlay lists
/// them in this order, each with what it does in the player's language ("keys.what." and the game key).
/// </summary>
public static class KeyBindings
{
    public readonly record struct Binding(string Name, GameKey Key);

    public static readonly Binding[] All =
    [
        new("B", GameKey.Buy),
        new("Arrows", GameKey.CursorLeft),
        new("Space", GameKey.PickUp),
        new("A", GameKey.TapEnemy),
        new("C", GameKey.CollectCoins),
        new("U", GameKey.Upgrades),
        new("1 2 3", GameKey.Upgrade1),
        new("X", GameKey.Boost),
        new("R", GameKey.Retry),
        new("P", GameKey.Portal),
        new("Esc", GameKey.Back),
        new("O", GameKey.Options),
        new("Tab", GameKey.NextButton),
        new("Enter", GameKey.Press),
        new("?", GameKey.ShowKeys),
        new("M", GameKey.Mute),
        new("+ -", GameKey.TextLarger),
        new("F11", GameKey.Fullscreen),
        new("F3", GameKey.FrameRate),
    ];

    /// <summary>Key names beyond the overlay's rows: each arrow, each upgrade, and other spellings.</summary>
    private static readonly (string Name, GameKey Key)[] Names =
    [
        ("B", GameKey.Buy), ("U", GameKey.Upgrades), ("1", GameKey.Upgrade1), ("2", GameKey.Upgrade2), ("3", GameKey.Upgrade3),
        ("X", GameKey.Boost), ("A", GameKey.TapEnemy), ("C", GameKey.CollectCoins), ("R", GameKey.Retry), ("P", GameKey.Portal),
        ("Escape", GameKey.Back), ("Esc", GameKey.Back), ("O", GameKey.Options),
        ("Left", GameKey.CursorLeft), ("Right", GameKey.CursorRight), ("Up", GameKey.CursorUp), ("Down", GameKey.CursorDown),
        ("Space", GameKey.PickUp), ("Tab", GameKey.NextButton), ("Shift+Tab", GameKey.PreviousButton), ("Enter", GameKey.Press),
        ("?", GameKey.ShowKeys), ("F1", GameKey.ShowKeys), ("M", GameKey.Mute), ("F11", GameKey.Fullscreen), ("F3", GameKey.FrameRate),
        ("+", GameKey.TextLarger), ("-", GameKey.TextSmaller),
    ];

    /// <summary>The game key of a key name ("B", "Space", "Shift+Tab") or of a game key's own name ("Buy"); case does not matter.</summary>
    public static bool TryParse(string name, out GameKey key)
    {
        foreach (var (n, k) in Names)
        {
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase))
            {
                key = k;
                return true;
            }
        }
        return Enum.TryParse(name, true, out key) && Enum.IsDefined(key) && !int.TryParse(name, out _);
    }

    /// <summary>Keys the host handles itself (window, sound device, frame rate, text size).</summary>
    public static bool IsHostKey(GameKey key) => key is GameKey.Fullscreen or GameKey.Mute or GameKey.FrameRate or GameKey.TextLarger or GameKey.TextSmaller;
}
