/*
 * Walks the records screens by keyboard alone: open the options, tab to the records button, press
 * it, do the same for the codex, then go back twice. Key sends one key and lets half a second of
 * game time pass, so each screen has time to open or close before the next key.
 */
using GromlinCombat.Controller.Records;
using GromlinCombat.Keyboard;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Records;

public class RecordsKeysTests
{
    private static void Key(GameHarness h, GameKey key)
    {
        h.Runner.Keys.Press(key);
        h.StepSeconds(0.5f);
    }

    [Fact]
    public void The_records_screens_open_with_the_tab_and_enter_keys_and_close_with_escape()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.StepSeconds(1f);
        Key(h, GameKey.Options);
        var menu = h.Resolve<UIRecordsMenuView>();

        // Tab walks the buttons in reading order; the records button is the first in the options panel.
        for (int i = 0; i < 40 && h.Runner.Keys.Focused != menu.openButton; i++) Key(h, GameKey.NextButton);
        // The loop gives up after 40 presses, so a button that focus cannot reach fails here and
        // does not hang the test.
        Assert.Same(menu.openButton, h.Runner.Keys.Focused);
        Key(h, GameKey.Press);
        Assert.True(h.Resolve<RecordsMenuPresenter>().IsOpen);

        for (int i = 0; i < 40 && h.Runner.Keys.Focused != menu.codexButton; i++) Key(h, GameKey.NextButton);
        Key(h, GameKey.Press);
        var codex = h.Resolve<CodexPresenter>();
        // If the second loop never reached the codex button, this is where it would show.
        Assert.True(codex.IsOpen);

        Key(h, GameKey.Back);
        Assert.False(codex.IsOpen);
        // Back closes only the topmost screen, so the menu needs a press of its own.
        Assert.True(h.Resolve<RecordsMenuPresenter>().IsOpen);
        Key(h, GameKey.Back);
        Assert.False(h.Resolve<RecordsMenuPresenter>().IsOpen);
    }
}
