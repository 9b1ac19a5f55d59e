namespace GromlinCombat.Keyboard;

/// <summary>What a key does in the game. The host maps its keyboard to these through <see cref="KeyBindings"/>.</summary>
public enum GameKey
{
    Buy,
    Upgrades,
    Upgrade1,
    Upgrade2,
    Upgrade3,
    Boost,
    TapEnemy,
    CollectCoins,
    Retry,
    Portal,
    Back,
    Options,
    CursorLeft,
    CursorRight,
    CursorUp,
    CursorDown,
    PickUp,
    NextButton,
    PreviousButton,
    Press,
    ShowKeys,

    // a gamepad's: its one press (the chosen button, else the grid), and a panel's tabs
    Accept,
    NextTab,
    PreviousTab,

    // handled by the host: the window, the sound device and the machine's settings are its own
    Fullscreen,
    Mute,
    FrameRate,
    TextLarger,
    TextSmaller,
}
