/*
 * Checks the boost button from its rules up to its look in a running game. The first tests call
 * the static functions of BoostPresenter for state, colour, word and seconds directly. The later
 * ones start a harness and follow UIBoostButtonView through locked, recharging, ready and running.
 * Clock.AdvanceSeconds only moves the time, so a Step has to follow before the view is read. The
 * boost belongs to the second world, which is why those tests call NextLevel first.
 */
using System.Globalization;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Service.Backend.Analytics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Controller;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Presenter;

public class BoostPresenterTests
{
    /// <summary>
    /// The rows overlap on purpose, so the order decides. The first is ready and has 10 s active
    /// but is still Locked, and the third is cooling as well but counts as Active. Exactly 0 s
    /// active is no longer running, and when no condition holds the answer is Unchanged.
    /// </summary>
    [Theory]
    [InlineData(false, true, 10.0, true, BoostCounterState.Locked)]
    [InlineData(true, true, 0.0, false, BoostCounterState.Ready)]
    [InlineData(true, false, 12.3, true, BoostCounterState.Active)]
    [InlineData(true, false, 0.0, true, BoostCounterState.Cooldown)]
    [InlineData(true, false, -1.0, false, BoostCounterState.Unchanged)]
    public void The_counter_state_is_checked_in_order_locked_ready_running_cooling(bool worldEnabled, bool ready, double active, bool cooling, BoostCounterState expected) =>
        Assert.Equal(expected, BoostPresenter.Classify(worldEnabled, ready, active, cooling));

    /// <summary>
    /// The tests of the running game recognise a state by its colour, so they depend on these four
    /// staying distinct.
    /// </summary>
    [Theory]
    [InlineData(BoostCounterState.Locked, 0.5f, 0.5f, 0.5f)]
    [InlineData(BoostCounterState.Ready, 0f, 1f, 0f)]
    [InlineData(BoostCounterState.Active, 1f, 235f / 255f, 4f / 255f)]
    [InlineData(BoostCounterState.Cooldown, 1f, 0f, 0f)]
    public void Each_counter_state_has_its_colour(BoostCounterState state, float r, float g, float b) =>
        Assert.Equal(new Color4(r, g, b, 1f), BoostPresenter.ColorOf(state));

    /// <summary>
    /// Read from the shipped texts, so a language added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Languages() => new(Desktop.Text.ScreenBoxesTests.Shipped.Value.Languages.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_states_that_differ_in_colour_differ_in_their_word_too(string language)
    {
        var texts = Desktop.Text.ScreenBoxesTests.Shipped.Value.Languages.First(l => l.Code == language);
        BoostCounterState[] told = [BoostCounterState.Ready, BoostCounterState.Active, BoostCounterState.Cooldown];
        var words = told.Select(s => BoostPresenter.StateWord(s, texts)).ToArray();
        Assert.All(words, w => Assert.NotEqual("", w));
        // Three words must leave three after Distinct; two states sharing a word would leave two.
        Assert.Equal(words.Length, words.Distinct().Count());
    }

    /// <summary>
    /// 29.5 goes up to 30 and 29.49 down to 29. A rest of 0.4 s already reads 0, and 59.99 reads as
    /// a full 60.
    /// </summary>
    [Theory]
    [InlineData(29.5, "30")]
    [InlineData(29.49, "29")]
    [InlineData(0.4, "0")]
    [InlineData(59.99, "60")]
    [InlineData(1.5, "2")]
    public void Seconds_are_shown_whole_and_rounded_to_nearest_with_halves_away_from_zero(double seconds, string text)
    {
        // The current culture outlives this call, so it is put back even when the assertion fails;
        // otherwise later code could format under the wrong one.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { Assert.Equal(text, BoostPresenter.FormatSeconds(seconds)); }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// A fresh game stands in the first world, where the boost is locked. Click reports false when
    /// the button does not take the press.
    /// </summary>
    [Fact]
    public void Before_the_unlock_world_the_counter_is_a_grey_dash_and_the_button_is_off()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.StepSeconds(1f);
        var view = h.Resolve<UIBoostButtonView>();
        Assert.Equal("-", view.counterText.Text);
        Assert.Equal(BoostPresenter.LockedColor, view.counterText.Color);
        Assert.False(view.readyMarker.ActiveSelf);
        Assert.False(h.Click(view.button));
    }

    [Fact]
    public void In_the_unlock_world_the_counter_runs_red_then_green_then_yellow_when_pressed_then_red_without_a_gap()
    {
        var g = new ArenaTestGame();
        g.Progression.NextLevel();
        g.WaitForEnemy();
        var h = g.H;
        var view = h.Resolve<UIBoostButtonView>();
        h.Step();
        Assert.Equal(BoostPresenter.CooldownColor, view.counterText.Color);
        // The cooldown is already running on arrival in the world, so the text is a whole number
        // from 1 to 60 and not a fixed value.
        Assert.InRange(int.Parse(view.counterText.Text, CultureInfo.CurrentCulture), 1, 60);
        Assert.True(view.counterPlate!.ActiveSelf);
        Assert.False(view.readyMarker.ActiveSelf);
        Assert.False(view.button.Interactable);

        // One second more than the longest cooldown, so the boost is ready whatever was left.
        h.Clock.AdvanceSeconds(61);
        h.Step();
        Assert.Equal("", view.counterText.Text);
        Assert.Equal(BoostPresenter.ReadyColor, view.counterText.Color);
        Assert.True(view.readyMarker.ActiveSelf);
        Assert.False(view.counterPlate.ActiveSelf); // no empty timer plate while the boost is ready

        h.StepSeconds(6f); // the unlock pop-up has closed
        Assert.True(h.Click(view.button));
        // No step lies between the click and this check: the press itself must update the counter.
        Assert.Equal("30", view.counterText.Text);
        Assert.True(view.counterPlate.ActiveSelf);
        Assert.Equal(BoostPresenter.ActiveColor, view.counterText.Color);
        Assert.False(view.readyMarker.ActiveSelf);

        var seen = new List<(Color4 Color, string Text)>();
        // 32 seconds of frames cover the 30 s boost and run on into the cooldown.
        for (int i = 0; i < 32 * 60; i++)
        {
            h.Step();
            seen.Add((view.counterText.Color, view.counterText.Text));
        }
        // Splits the frames at the first red one: before it each must be yellow and from it on
        // each must be red, so a single frame in another colour fails. The first red frame has to
        // show the full 60.
        int firstRed = seen.FindIndex(s => s.Color == BoostPresenter.CooldownColor);
        Assert.True(firstRed > 0);
        Assert.All(seen.Take(firstRed), s => Assert.Equal(BoostPresenter.ActiveColor, s.Color));
        Assert.All(seen.Skip(firstRed), s => Assert.Equal(BoostPresenter.CooldownColor, s.Color));
        Assert.Equal("60", seen[firstRed].Text);
    }

    /// <summary>
    /// The listener notes how many sounds are queued when the click is announced. It sees 0 and the
    /// queue holds 1 afterwards, so the sound is queued after the listeners have run.
    /// </summary>
    [Fact]
    public void Pressing_raises_the_click_then_the_buy_sound_then_the_special_action()
    {
        var sink = new MemoryBiLogSink();
        var h = new GameHarness(hostBindings: c => c.Bind<IBiLogSink>(sink)).Start(closeTutorial: true);
        var order = new List<string>();
        h.Resolve<NotificationService>().OnBoostButtonClicked.Add(() => order.Add("clicked:" + h.Resolve<AudioBehavior>().QueuedCount));

        // Call is used directly because the button itself is off in the first world.
        h.Resolve<BoostPresenter>().Call();
        Assert.Equal(["clicked:0"], order);
        Assert.Equal(1, h.Resolve<AudioBehavior>().QueuedCount);
        Assert.Contains(sink.Lines, l => l.Contains("\"ActionName\":\"Special\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gathers the three parts that tell the states apart, so each state can be compared as one
    /// value at the end.
    /// </summary>
    private static (bool Ready, bool Running, bool Plate) LookOf(UIBoostButtonView view) =>
        (view.readyMarker.ActiveSelf, view.runningMarker.ActiveSelf, view.counterPlate!.ActiveSelf);

    [Fact]
    public void Before_the_unlock_world_the_line_names_the_world_that_brings_the_boost()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.Step();
        var view = h.Resolve<UIBoostButtonView>();
        Assert.Equal("Unlocks in\nworld 2", view.stateText.Text);
        Assert.False(view.runningMarker.ActiveSelf);
    }

    [Fact]
    public void Recharging_counts_down_in_the_line_and_locked_ready_and_running_each_look_different()
    {
        var g = new ArenaTestGame();
        g.Progression.NextLevel();
        g.WaitForEnemy();
        var h = g.H;
        var view = h.Resolve<UIBoostButtonView>();
        h.Step();
        var recharging = LookOf(view);
        string first = view.stateText.Text;
        Assert.StartsWith("Recharging —", first, StringComparison.Ordinal);
        // A counter of 57 gives "57 s" on the second line, so the line and the counter cannot
        // drift apart.
        Assert.Equal("Recharging —\n" + view.counterText.Text + " s", first);
        h.Step();
        // Same compares the reference, so a newly built string with equal text would fail.
        Assert.Same(first, view.stateText.Text); // the same second: not rewritten
        h.Clock.AdvanceSeconds(10);
        h.Step();
        Assert.NotEqual(first, view.stateText.Text);

        h.Clock.AdvanceSeconds(61);
        h.Step();
        var ready = LookOf(view);
        Assert.Equal("READY", view.stateText.Text);

        h.StepSeconds(6f);
        Assert.True(h.Click(view.button));
        h.Step();
        var running = LookOf(view);
        Assert.Equal("BOOST!", view.stateText.Text);
        Assert.False(view.button.Interactable); // greyed as a button, yet lit by its own marker

        // Each state has its own combination, and the timer plate is hidden only when the boost is
        // ready.
        Assert.Equal((false, false, true), recharging);
        Assert.Equal((true, false, false), ready);
        Assert.Equal((false, true, true), running);
    }
}
