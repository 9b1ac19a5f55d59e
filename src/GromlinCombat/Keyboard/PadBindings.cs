namespace GromlinCombat.Keyboard;

/// <summary>
/// What each gamepad button does, by the game keys the keyboard has, and the rows the key overlay
/// shows when a pad is in use. The stick moves the chosen button (<see cref="PadInput"/>).
/// </summary>
public static class PadBindings
{
    /// <summary>A row of the pad's key overlay: the pictures of its buttons ("A", "DPad", "Stick", "LB"…); what they do is the text "keys.pad." and the first.</summary>
    public readonly record struct Row(string[] Glyphs);

    private static readonly GameKey?[] Keys = BuildKeys();

    public static readonly Row[] Rows =
    [
        new(["A"]),
        new(["B"]),
        new(["X"]),
        new(["Y"]),
        new(["DPad"]),
        new(["Stick"]),
        new(["LB", "RB"]),
        new(["LT"]),
        new(["RT"]),
        new(["L3"]),
        new(["R3"]),
        new(["Start"]),
        new(["View"]),
    ];

    /// <summary>Names an input script uses: "A", "LB", "Start", "Up"…; case does not matter.</summary>
    private static readonly (string Name, PadButton Button)[] Names =
    [
        ("A", PadButton.A), ("B", PadButton.B), ("X", PadButton.X), ("Y", PadButton.Y),
        ("LB", PadButton.LeftShoulder), ("RB", PadButton.RightShoulder), ("LT", PadButton.LeftTrigger), ("RT", PadButton.RightTrigger),
        ("View", PadButton.View), ("Back", PadButton.View), ("Select", PadButton.View), ("Start", PadButton.Start), ("Menu", PadButton.Start),
        ("L3", PadButton.LeftStick), ("R3", PadButton.RightStick),
        ("Up", PadButton.Up), ("Down", PadButton.Down), ("Left", PadButton.Left), ("Right", PadButton.Right),
    ];

    /// <summary>The game key a button gives, if any.</summary>
    public static GameKey? KeyOf(PadButton button) => Keys[(int)button];

    public static bool TryParse(string name, out PadButton button)
    {
        foreach (var (n, b) in Names)
        {
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase))
            {
                button = b;
                return true;
            }
        }
        return Enum.TryParse(name, true, out button) && Enum.IsDefined(button) && !int.TryParse(name, out _);
    }

    private static GameKey?[] BuildKeys()
    {
        var keys = new GameKey?[Enum.GetValues<PadButton>().Length];
        keys[(int)PadButton.A] = GameKey.Accept;
        keys[(int)PadButton.B] = GameKey.Back;
        keys[(int)PadButton.X] = GameKey.Buy;
        keys[(int)PadButton.Y] = GameKey.Boost;
        keys[(int)PadButton.LeftShoulder] = GameKey.PreviousTab;
        keys[(int)PadButton.RightShoulder] = GameKey.NextTab;
        keys[(int)PadButton.LeftTrigger] = GameKey.TapEnemy;
        keys[(int)PadButton.RightTrigger] = GameKey.CollectCoins;
        keys[(int)PadButton.View] = GameKey.ShowKeys;
        keys[(int)PadButton.Start] = GameKey.Options;
        keys[(int)PadButton.LeftStick] = GameKey.Upgrades;
        keys[(int)PadButton.RightStick] = GameKey.Retry;
        keys[(int)PadButton.Up] = GameKey.CursorUp;
        keys[(int)PadButton.Down] = GameKey.CursorDown;
        keys[(int)PadButton.Left] = GameKey.CursorLeft;
        keys[(int)PadButton.Right] = GameKey.CursorRight;
        return keys;
    }
}
