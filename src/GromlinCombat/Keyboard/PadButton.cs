namespace GromlinCombat.Keyboard;

/// <summary>A gamepad's buttons by where they sit (the names of the common layout: A below, B right, X left, Y on top).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    View,
    Start,
    LeftStick,
    RightStick,
    Up,
    Down,
    Left,
    Right,
}
