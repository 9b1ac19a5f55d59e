using GromlinCombat.Controller.Presenter;
using GromlinCombat.Keyboard;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Desktop.Text;

public partial class ScreenBoxesTests
{
    /// <summary>Moments of the options, the keys and their changing, notices, welcome back.</summary>
    private static readonly Moment[] OptionsMoments =
    [
        // the arrows' row given its first key: the line says what it did and asks for the next
        new("a key asked for in the key overlay", (small, _) =>
        {
            var h = KeyRowChosen(small, GameKey.CursorLeft);
            h.Runner.Keys.Capture("J");
            h.StepSeconds(0.5f);
            return h;
        }),
        // boost's key given to buying: the line names both jobs, the row names the new keys, the reset shows
        new("a key that another job had", (small, _) =>
        {
            var h = KeyRowChosen(small, GameKey.Buy);
            h.Runner.Keys.Capture("X");
            h.StepSeconds(0.5f);
            return h;
        }),
        new("a key that cannot be given", (small, _) =>
        {
            var h = KeyRowChosen(small, GameKey.Mute);
            h.Runner.Keys.Capture("Tab");
            h.StepSeconds(0.5f);
            return h;
        }),
        new("the gamepad's buttons in the key overlay", (small, _) =>
        {
            var h = Started(new GameHarness(small).Start(closeTutorial: true));
            var keys = h.Runner.Keys;
            keys.SetUsingPad(true);
            keys.Press(GameKey.ShowKeys);
            h.StepSeconds(0.5f);
            return h;
        }),
        // a pad plugged in, a Gromlin carried by it; all sound off by its key
        new("a Gromlin carried with the gamepad, sound off", (small, _) =>
        {
            var h = Started(new GameHarness(small).Start(closeTutorial: true));
            var bus = h.Resolve<NotificationService>();
            bus.NotifyAddCreature(new Creature(0, h.Definitions.CreatureDefinitions[0]));
            bus.NotifyAddCreature(new Creature(0, h.Definitions.CreatureDefinitions[0]));
            h.StepSeconds(1f);
            var keys = h.Runner.Keys;
            keys.PadConnected(true);
            keys.SetUsingPad(true);
            keys.Press(GameKey.Accept);
            h.Resolve<GameSettings>().Muted = true;
            h.Resolve<OptionsPresenter>().SetAllSound(false);
            h.StepSeconds(0.5f);
            Assert.True(keys.Holding);
            return h;
        }),
        // paid for the longest time away, the boost run on meanwhile: the card's longest lines
        new("welcome back with gold and the boost", (small, _) =>
        {
            var first = Started(new GameHarness(small).Start(closeTutorial: true));
            first.Resolve<NotificationService>().NotifyBuyCreatureButtonClicked();
            first.StepSeconds(2f);
            // the boost unlocked and running for another ten minutes when the game closes
            long runsTo = first.Clock.UtcNowTicks + TimeSpan.FromMinutes(10).Ticks;
            var h = GromlinCombat.Tests.Controller.SavedGame.Reopen(first, t => System.Text.RegularExpressions.Regex.Replace(
                t.Replace("\"BoostGameState\":{\"IsUnlocked\":false", "\"BoostGameState\":{\"IsUnlocked\":true"),
                "\"ActivationTimerTicks\":\\d+", "\"ActivationTimerTicks\":" + runsTo));
            h.Resolve<GromlinCombat.Controller.Records.RecordsMenuPresenter>().SetEarnWhileAway(true);
            // what the unlock announces is put away first
            for (int i = 0; i < 5 && h.Engine.Scene.Overlays.TopBlocking?.Dismiss is { } dismiss; i++)
            {
                h.StepSeconds(1f);
                h.Click(dismiss);
                h.StepSeconds(0.5f);
            }
            h.StepSeconds(2f);
            h.Shutdown();
            var back = h.Restart(TimeSpan.FromHours(10), closeTutorial: true);
            // past the toast of an achievement the gold brought
            back.StepSeconds(8f);
            var welcome = back.Resolve<GromlinCombat.Controller.Records.WelcomeBackPresenter>();
            Assert.True(welcome.IsOpen);
            Assert.True(welcome.LastReport.BoostSeconds > 0 && welcome.LastReport.Gold > 0, welcome.LastReport.ToString());
            return back;
        }),
    ];

    private static GameHarness KeyRowChosen(GameDefinitions? small, GameKey row)
    {
        var h = Started(new GameHarness(small).Start(closeTutorial: true));
        h.Runner.Keys.Press(GameKey.ShowKeys);
        h.Step();
        var view = h.Resolve<UIKeyboardView>();
        Assert.True(h.Click(view.keyRowButtons[Array.FindIndex(KeyBindings.All, b => b.Key == row)]));
        h.Step();
        return h;
    }
}
