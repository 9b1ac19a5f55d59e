using System.Numerics;
using GromlinCombat.Keyboard;
using Raylib_cs;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// The first gamepad Raylib sees, read once a frame into the game's keys through <see cref="PadInput"/>.
/// A pad plugged in or out while playing is noticed; with an input script the real pads are left
/// alone and the script's presses and stick stand in for them.
/// </summary>
public sealed class PadMap
{
    private const int MaxPads = 4;
    // the triggers rest at -1 and go to 1 when pulled
    private const float TriggerDown = 0.5f;

    private static readonly (GamepadButton Raylib, PadButton Pad)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger), (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.View), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStick), (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.LeftFaceUp, PadButton.Up), (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left), (GamepadButton.LeftFaceRight, PadButton.Right),
    ];

    private readonly PadInput _input = new();
    private int _pad = -1;
    private uint _scriptDown;
    private Vector2 _scriptStick;

    /// <summary>When true the real pads are ignored (an input script plays the pad).</summary>
    public bool Scripted { get; set; }

    /// <summary>The name of the pad in use, for the log (empty without one).</summary>
    public string Name { get; private set; } = "";

    public bool BuyHeld => _input.BuyHeld;

    /// <summary>
    /// Reads the pad: tells <paramref name="pressed"/> each key it gives and <paramref name="connected"/>
    /// when one comes or goes; returns whether the player used it this frame.
    /// </summary>
    public bool Poll(float seconds, Action<GameKey> pressed, Action<bool> connected)
    {
        if (Scripted) return _input.Frame(_scriptDown, _scriptStick, seconds, pressed);
        if (_pad >= 0 && !Raylib.IsGamepadAvailable(_pad))
        {
            _pad = -1;
            Name = "";
            _input.Reset();
            connected(false);
        }
        if (_pad < 0)
        {
            for (int i = 0; i < MaxPads && _pad < 0; i++)
                if (Raylib.IsGamepadAvailable(i)) _pad = i;
            if (_pad < 0) return false;
            Name = Raylib.GetGamepadName_(_pad) ?? "";
            connected(true);
        }
        uint down = 0;
        foreach (var (raylib, pad) in Buttons)
            if (Raylib.IsGamepadButtonDown(_pad, raylib)) down |= PadInput.Bit(pad);
        if (Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftTrigger) > TriggerDown) down |= PadInput.Bit(PadButton.LeftTrigger);
        if (Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightTrigger) > TriggerDown) down |= PadInput.Bit(PadButton.RightTrigger);
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftY));
        return _input.Frame(down, stick, seconds, pressed);
    }

    /// <summary>A scripted button going down or up.</summary>
    public void ScriptButton(PadButton button, bool down)
    {
        if (down) _scriptDown |= PadInput.Bit(button);
        else _scriptDown &= ~PadInput.Bit(button);
    }

    public void ScriptStick(Vector2 stick) => _scriptStick = stick;
}
