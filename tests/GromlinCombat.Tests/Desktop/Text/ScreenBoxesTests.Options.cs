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
