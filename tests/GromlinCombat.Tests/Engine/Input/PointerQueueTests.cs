/*
 * Feeds pointer events into the engine's queue and checks that nothing reacts until BeginFrame
 * hands them on. One test follows a click to a canvas button, the other a drag to the finger
 * events of the world.
 */
using System.Numerics;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Core;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.Tests.Engine.Input;

public class PointerQueueTests
{
    private readonly GameEngine _engine = new(new FakeClock(), new SeededRandom(1), new NullLog(), new MemoryPreferences());

    public PointerQueueTests()
    {
        // With the screen at the canvas's reference size, a button's canvas position can be used
        // directly as a pointer position.
        _engine.SetScreenSize((int)_engine.Canvas.ReferenceWidth, (int)_engine.Canvas.ReferenceHeight);
        _engine.Fingers.Enabled = true;
    }

    [Fact]
    public void A_click_gathered_between_steps_acts_at_the_start_of_the_next_step_not_before()
    {
        var button = new SceneObject("Button", _engine.Scene.CanvasRoot) { LocalPosition = new Vector3(200, 300, 0) }
            .AddComponent(new Button { Size = new Vector2(100, 40) });
        int clicks = 0;
        button.AddListener(() => clicks++);
        var centre = new Vector2(button.Rect.CenterX, button.Rect.CenterY);

        // Down and up both arrive before a step, so a whole click must survive in the queue.
        _engine.PointerInput.Down(0, centre);
        _engine.PointerInput.Up(0, centre);
        Assert.Equal(0, clicks);
        _engine.BeginFrame(1f / 60f);
        Assert.Equal(1, clicks);
        Assert.Equal(0, _engine.PointerInput.Count);
        // A second step with an empty queue shows that the click is not played again.
        _engine.BeginFrame(1f / 60f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_drag_reaches_the_world_in_order_with_runs_of_moves_folded_into_their_last()
    {
        var seen = new List<string>();
        _engine.Fingers.FingerDown += f => seen.Add("down " + f.ScreenPosition.X);
        _engine.Fingers.FingerMove += f => seen.Add("move " + f.ScreenPosition.X);
        _engine.Fingers.FingerUp += f => seen.Add("up " + f.ScreenPosition.X);
        var q = _engine.PointerInput;
        q.Down(3, new Vector2(10, 900));
        // These 29 moves come out as one, at 300.
        for (int x = 20; x <= 300; x += 10) q.Move(3, new Vector2(x, 900));
        q.Up(3, new Vector2(300, 900));
        q.Down(4, new Vector2(50, 900));
        q.Move(4, new Vector2(60, 900));
        // Finger 3 is already up, so its move raises no event, yet it still keeps 60 and 80 from
        // being folded together.
        q.Move(3, new Vector2(70, 900)); // another finger's move between ends the run
        q.Move(4, new Vector2(80, 900));
        Assert.Empty(seen);
        _engine.BeginFrame(1f / 60f);
        Assert.Equal(["down 10", "move 300", "up 300", "down 50", "move 60", "move 80"], seen);
    }
}
