using System.Numerics;

namespace GromlinCombat.Keyboard;

/// <summary>
/// Turns a gamepad's state, read once a frame, into the game keys a keyboard would give: a button
/// gives its key when it goes down; the D-pad and the stick repeat while held, as a held arrow does;
/// the stick steps the chosen button (right or down: the next one; left or up: the one before).
/// </summary>
public sealed class PadInput
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatEvery = 0.12f;
    // the stick counts once pushed past the first, and lets go only back inside the second
    public const float StickOn = 0.55f;
    public const float StickOff = 0.35f;

    private static readonly int Count = Enum.GetValues<PadButton>().Length;
    private readonly float[] _heldFor = new float[Count];
    private uint _down;
    private int _stick; // -1, 0 or 1: the step it gives
    private float _stickFor;

    /// <summary>Whether the button that buys is held now (a held buy keeps buying, as a held key does).</summary>
    public bool BuyHeld => IsDown(PadButton.X);

    public bool IsDown(PadButton b) => (_down & Bit(b)) != 0;

    public static uint Bit(PadButton b) => 1u << (int)b;

    /// <summary>
    /// One frame of the pad: the buttons down now (a bit per <see cref="PadButton"/>), the left stick
    /// (y down), the frame's seconds. Tells <paramref name="pressed"/> each key; returns whether the
    /// player did anything with the pad this frame.
    /// </summary>
    public bool Frame(uint down, Vector2 stick, float seconds, Action<GameKey> pressed)
    {
        bool used = false;
        for (int i = 0; i < Count; i++)
        {
            var b = (PadButton)i;
            bool now = (down & Bit(b)) != 0, before = (_down & Bit(b)) != 0;
            if (!now)
            {
                _heldFor[i] = 0f;
                continue;
            }
            if (!before)
            {
                used = true;
                _heldFor[i] = 0f;
                if (PadBindings.KeyOf(b) is { } key) pressed(key);
                continue;
            }
            if (IsDirection(b) && Repeats(ref _heldFor[i], seconds) && PadBindings.KeyOf(b) is { } again) pressed(again);
        }
        _down = down;

        int step = StickStep(stick);
        if (step != _stick)
        {
            _stick = step;
            _stickFor = 0f;
            if (step != 0)
            {
                used = true;
                pressed(step > 0 ? GameKey.NextButton : GameKey.PreviousButton);
            }
        }
        else if (step != 0 && Repeats(ref _stickFor, seconds)) pressed(step > 0 ? GameKey.NextButton : GameKey.PreviousButton);
        return used;
    }

    /// <summary>The pad went away: nothing is held any more.</summary>
    public void Reset()
    {
        _down = 0;
        _stick = 0;
        _stickFor = 0f;
        Array.Clear(_heldFor);
    }

    private int StickStep(Vector2 stick)
    {
        float reach = MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? stick.X : stick.Y;
        float limit = _stick != 0 ? StickOff : StickOn;
        if (MathF.Abs(reach) < limit) return 0;
        int step = reach > 0 ? 1 : -1;
        // once held, the stick keeps its step while it stays past the inner line on the same side
        return _stick != 0 && MathF.Sign(reach) == _stick ? _stick : step;
    }

    /// <summary>Whether a held input fires again this frame: once after the delay, then at the repeat pace.</summary>
    private static bool Repeats(ref float heldFor, float seconds)
    {
        float before = heldFor;
        heldFor += seconds;
        if (heldFor < RepeatDelay) return false;
        if (before < RepeatDelay) return true;
        return (int)((heldFor - RepeatDelay) / RepeatEvery) > (int)((before - RepeatDelay) / RepeatEvery);
    }

    private static bool IsDirection(PadButton b) => b is PadButton.Up or PadButton.Down or PadButton.Left or PadButton.Right;
}
