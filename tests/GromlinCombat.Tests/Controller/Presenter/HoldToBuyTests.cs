using System.Numerics;
using GromlinCombat.Controller.Service;
using GromlinCombat.Keyboard;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;
using static GromlinCombat.Tests.Controller.EconomyTestDefinitions;

namespace GromlinCombat.Tests.Controller.Presenter;

/// <summary>The buy button held down, by a finger or by the B key: it buys on at the pace of taps through the same checks as a tap.</summary>
public class HoldToBuyTests
{
    private const int FingerId = 77;

    private static (GameHarness H, List<int> Bought) Start(ulong gold, TutorialStep? step = null)
    {
        var h = new GameHarness(With(startCurrency: gold, priceCurve: Curve(100, 20, 0.5f))).Start(closeTutorial: step == null);
        if (step is { } s) h.Resolve<TutorialService>().ForceStep(s);
        h.Step();
        var bought = new List<int>();
        h.Resolve<NotificationService>().OnAddCreature.Add(c => bought.Add(c.Id));
        return (h, bought);
    }

    private static void Hold(GameHarness h, bool byKey, float seconds)
    {
        if (byKey)
        {
            var keys = h.Runner.Keys;
            keys.Press(GameKey.Buy);
            keys.SetHeld(GameKey.Buy, true);
            h.StepSeconds(seconds);
            keys.SetHeld(GameKey.Buy, false);
            h.Step(2);
            return;
        }
        var r = h.Resolve<UIBuyCreatureView>().BuyButton.Rect;
        var p = h.CanvasToScreen(new Vector2(r.CenterX, r.CenterY));
        h.Engine.Pointer.Down(FingerId, p);
        h.StepSeconds(seconds);
        h.Engine.Pointer.Up(FingerId, p);
        h.Step(2);
    }

    [Theory]
    [InlineData(false, 1.0f, 4)] // repeats at 0.4, 0.58, 0.76 and 0.94 s; the release adds none
    [InlineData(true, 1.0f, 5)] // the key buys at its press, then repeats as the finger does
    [InlineData(false, 0.2f, 1)] // a plain tap buys once, on release
    [InlineData(true, 0.2f, 1)] // a plain key press buys once
    public void Held_it_buys_on_while_gold_and_room_last(bool byKey, float seconds, int expected)
    {
        var (h, bought) = Start(gold: 1_000_000);
        Hold(h, byKey, seconds);
        Assert.Equal(expected, bought.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Held_it_stops_when_the_gold_runs_out(bool byKey)
    {
        var (h, bought) = Start(gold: 100 + 130); // two purchases' worth
        Hold(h, byKey, 2f);
        Assert.Equal(2, bought.Count);
        Assert.False(h.Resolve<UIBuyCreatureView>().BuyButton.Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Held_it_stops_when_the_grid_is_full(bool byKey)
    {
        var (h, bought) = Start(gold: 100_000_000);
        Hold(h, byKey, 4f);
        Assert.Equal(12, bought.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Held_it_buys_nothing_where_the_tutorial_forbids_a_tap(bool byKey)
    {
        var (h, bought) = Start(gold: 10_000, step: TutorialStep.MergeCreature);
        Hold(h, byKey, 1.5f);
        Assert.Empty(bought);
    }
}
