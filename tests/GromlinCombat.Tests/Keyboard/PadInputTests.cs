/*
 * Feeds PadInput made-up frames and compares the game keys it hands to its callback. Each frame
 * gives the buttons that are down as bits, the stick's position and the time passed, so neither a
 * pad nor a running game is needed. PadInput remembers the frame before, which makes the order of
 * frames matter: a key comes from a change, and for the D-pad also from the time held. The last
 * test checks the button names that scripts may use.
 */
using System.Numerics;
using GromlinCombat.Keyboard;

namespace GromlinCombat.Tests.Keyboard;

public class PadInputTests
{
    /// <summary>
    /// Seconds for one frame at 60 a second; the repeat times are counted in these.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Plays frames of a pad: each frame's buttons down and stick; returns every key it gave.</summary>
    private static List<GameKey> Play(PadInput pad, int frames, uint down, Vector2 stick = default)
    {
        var keys = new List<GameKey>();
        for (int i = 0; i < frames; i++) pad.Frame(down, stick, Frame, keys.Add);
        return keys;
    }

    [Theory]
    [InlineData(PadButton.A, GameKey.Accept)]
    [InlineData(PadButton.B, GameKey.Back)]
    [InlineData(PadButton.X, GameKey.Buy)]
    [InlineData(PadButton.Y, GameKey.Boost)]
    [InlineData(PadButton.LeftShoulder, GameKey.PreviousTab)]
    [InlineData(PadButton.RightShoulder, GameKey.NextTab)]
    [InlineData(PadButton.Start, GameKey.Options)]
    public void A_held_button_gives_its_key_once(PadButton button, GameKey key)
    {
        var pad = new PadInput();
        // 90 frames are a second and a half, and still give one key: these buttons do not repeat
        // as the D-pad does. After a release the next press counts again.
        Assert.Equal([key], Play(pad, 90, PadInput.Bit(button)));
        Assert.Empty(Play(pad, 5, 0));
        Assert.Equal([key], Play(pad, 1, PadInput.Bit(button)));
    }

    [Fact]
    public void A_held_D_pad_repeats_after_a_delay_at_a_steady_pace()
    {
        var pad = new PadInput();
        float held = 1.0f;
        var keys = Play(pad, (int)MathF.Round(held / Frame), PadInput.Bit(PadButton.Right));
        // One key at once, one when the delay ends, then one for each full RepeatEvery in what is
        // left. The first frame is taken off because its key comes at the press. The range of one
        // either way allows for rounding in the summed frame times.
        int expected = 1 + 1 + (int)((held - Frame - PadInput.RepeatDelay) / PadInput.RepeatEvery);
        Assert.All(keys, k => Assert.Equal(GameKey.CursorRight, k));
        Assert.InRange(keys.Count, expected - 1, expected + 1);
        // Two frames short of the delay there is just the key of the press itself.
        Assert.Single(Play(new PadInput(), (int)(PadInput.RepeatDelay / Frame) - 2, PadInput.Bit(PadButton.Right)));
    }

    /// <summary>
    /// Two lines decide a step: 0.4 is too little to start one but enough to keep one going, while
    /// 0.1 lets go. So 0.9, 0.4, 0.8 is one step and 0.9, 0.1, 0.9 is two. A jump to the opposite
    /// side counts without a stop in the middle. Negative Y is up.
    /// </summary>
    public static TheoryData<string, Vector2[], GameKey[]> Sticks => new()
    {
        { "a push right steps to the next button", [new(0.9f, 0f)], [GameKey.NextButton] },
        { "a push up steps back", [new(0.1f, -0.8f)], [GameKey.PreviousButton] },
        { "a small tilt is nothing", [new(0.4f, 0.3f)], [] },
        { "a stick that wavers past the inner line holds its step", [new(0.9f, 0f), new(0.4f, 0f), new(0.8f, 0f)], [GameKey.NextButton] },
        { "back to the middle and out again steps again", [new(0.9f, 0f), new(0.1f, 0f), new(0.9f, 0f)], [GameKey.NextButton, GameKey.NextButton] },
        { "from one side straight to the other", [new(0.9f, 0f), new(-0.9f, 0f)], [GameKey.NextButton, GameKey.PreviousButton] },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_stick_steps_the_chosen_button(string name, Vector2[] frames, GameKey[] expected)
    {
        // The name just labels the case in the test list.
        _ = name;
        var pad = new PadInput();
        var keys = new List<GameKey>();
        foreach (var stick in frames) pad.Frame(0, stick, Frame, keys.Add);
        Assert.Equal(expected, keys);
    }

    [Fact]
    public void A_pad_gone_while_held_lets_go_of_everything()
    {
        var pad = new PadInput();
        Play(pad, 3, PadInput.Bit(PadButton.X), new Vector2(1f, 0f));
        Assert.True(pad.BuyHeld);
        pad.Reset();
        Assert.False(pad.BuyHeld);
        // the same buttons coming back are fresh presses
        Assert.Equal([GameKey.Buy, GameKey.NextButton], Play(pad, 1, PadInput.Bit(PadButton.X), new Vector2(1f, 0f)));
    }

    [Fact]
    public void Every_button_and_script_name_is_known()
    {
        foreach (var b in Enum.GetValues<PadButton>())
        {
            Assert.True(PadBindings.TryParse(b.ToString(), out var parsed));
            Assert.Equal(b, parsed);
        }
        Assert.True(PadBindings.TryParse("lb", out var lb));
        Assert.Equal(PadButton.LeftShoulder, lb);
        Assert.False(PadBindings.TryParse("Q", out _));
        // Digits are refused, though Enum.TryParse would accept them as a value.
        Assert.False(PadBindings.TryParse("3", out _));
    }
}
