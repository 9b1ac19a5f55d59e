/*
 * Checks what follows a finished world by sending the level-end notification straight to the bus
 * instead of playing the levels. The last world must open the end panel, delete the save and quit
 * after the close; an earlier world must do none of this.
 */
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Presenter;

public class EndLevelPresenterTests
{
    /// <summary>
    /// Only the world index varies. It counts from zero, so the last world is the number of world
    /// definitions minus one.
    /// </summary>
    private static LevelProgression EndOfWorld(int world) => new() { Level = 9, WorldLevel = world, LevelMilestone = 4, MaxLevelMilestone = 4 };

    [Fact]
    public void Finishing_the_last_world_shows_the_end_panel_deletes_the_save_and_quits_when_the_panel_closes()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        // The save must exist before the notification, or its absence afterwards would not show a
        // deletion.
        h.Step(2);
        Assert.True(h.Preferences.HasKey(GameStatePersister.SaveVersion));
        var view = h.Resolve<UIEndLevelView>();

        h.Resolve<NotificationService>().NotifyLevelEnd(EndOfWorld(h.Definitions.WorldDefinitions.Length - 1));
        Assert.True(view.mainPanelGroup.Interactable && view.overlayPanelGroup.BlocksRaycasts);
        Assert.False(h.Preferences.HasKey(GameStatePersister.SaveVersion));
        Assert.Contains("GameStatePersister::DeleteSave -- Version: 20230306_A", h.Log.Messages);

        // Twelve more seconds with the panel open must neither write the save again nor quit; the
        // quit waits for the close button.
        h.StepSeconds(12f);
        Assert.False(h.Preferences.HasKey(GameStatePersister.SaveVersion));
        Assert.False(h.Engine.QuitRequested);

        Assert.True(h.Click(view.closeButton));
        Assert.False(view.mainPanelGroup.Interactable);
        h.StepUntil(() => h.Engine.QuitRequested, 2f, "the quit request");

        // With the save gone, the restarted game has to create a new state, which the log line
        // confirms.
        var next = h.Restart(closeTutorial: true);
        Assert.Contains("GameStatePersister::Load -- new GameState created", next.Log.Messages);
    }

    [Fact]
    public void Finishing_a_world_that_is_not_the_last_shows_no_end_panel_and_keeps_the_save()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.Step(2);
        h.Resolve<NotificationService>().NotifyLevelEnd(EndOfWorld(0));
        Assert.False(h.Resolve<UIEndLevelView>().mainPanelGroup.Interactable);
        Assert.True(h.Preferences.HasKey(GameStatePersister.SaveVersion));
        Assert.DoesNotContain("GameStatePersister::DeleteSave -- Version: 20230306_A", h.Log.Messages);
    }
}
