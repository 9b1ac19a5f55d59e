/*
 * Moves a FlashGate's clock to a list of moments, asks for a flash at each and compares the
 * answers.
 */
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Tests.Engine.Effects;

public class FlashGateTests
{
    /// <summary>Flashes asked for at these moments (seconds), and which of them may show.</summary>
    [Theory]
    [InlineData("0 0.1 0.2 0.3 0.5 0.99", "1 1 1 0 0 0")]
    [InlineData("0 0.1 0.2 1.0 1.05 1.15 1.25", "1 1 1 1 0 1 1")]
    [InlineData("0 0.4 0.8 1.2 1.6 2.0", "1 1 1 1 1 1")]
    [InlineData("0 0 0 0 2 2 2 2", "1 1 1 0 1 1 1 0")]
    public void No_more_than_three_flashes_start_in_any_second(string asks, string shown)
    {
        var gate = new SceneObject("Gate", new GameScene().WorldRoot).AddComponent(new FlashGate());
        var times = asks.Split(' ').Select(t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var got = new List<string>();
        foreach (var t in times)
        {
            // FrameUpdate takes a step, so the moment is turned into the time since the gate's
            // clock.
            gate.FrameUpdate(t - gate.Clock);
            // In the second row the flash at 0 no longer counts at 1.0. At 1.05 those at 0.1, 0.2
            // and 1.0 still do.
            got.Add(gate.TryFlash() ? "1" : "0");
        }
        Assert.Equal(shown, string.Join(' ', got));
    }
}
