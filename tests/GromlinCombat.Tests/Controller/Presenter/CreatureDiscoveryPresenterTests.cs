/*
 * Checks what the creature discovery panel shows and when it goes away. Each test announces a
 * discovery through NotificationService, lets game time pass, and compares IsShown with the number
 * of OnClose calls. The two change at different moments: the panel is hidden first and OnClose
 * follows a little later, so the tests leave time between them.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Presenter;

public class CreatureDiscoveryPresenterTests
{
    [Fact]
    public void A_discovery_shows_the_creature_and_its_parents_plays_its_sound_and_closes_by_itself()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.StepSeconds(1f);
        var presenter = h.Resolve<CreatureDiscoveryPresenter>();
        var view = h.Resolve<UICreatureDiscoveryView>();
        int closed = 0;
        presenter.OnClose.Add(() => closed++);

        h.Resolve<NotificationService>().NotifyNewCreatureDiscovered(new Creature { Id = 3 });
        Assert.Equal("Gromlin3", view.creatureNameText.Text);
        Assert.Equal("icon/gromlin3", view.discoveredCreatureImage.Sprite);
        // Creature 3 comes from merging two of creature 2, so both parent images show the same
        // icon.
        Assert.Equal("icon/gromlin2", view.mergedCreatureAImage.Sprite);
        Assert.Equal("icon/gromlin2", view.mergedCreatureBImage.Sprite);
        Assert.Equal(1, h.Resolve<AudioBehavior>().QueuedCount);
        Assert.True(presenter.IsShown);

        // Still shown at 2.9 seconds and gone at 3.1, so the automatic hide falls at about three
        // seconds.
        h.StepSeconds(2.9f);
        Assert.True(presenter.IsShown);
        h.StepSeconds(0.2f);
        Assert.False(presenter.IsShown);
        Assert.Equal(0, closed);
        h.StepSeconds(0.5f);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_close_button_waits_for_the_opening_and_then_cancels_the_automatic_hide()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.StepSeconds(1f);
        var presenter = h.Resolve<CreatureDiscoveryPresenter>();
        var view = h.Resolve<UICreatureDiscoveryView>();
        int closed = 0;
        presenter.OnClose.Add(() => closed++);

        h.Resolve<NotificationService>().NotifyNewCreatureDiscovered(new Creature { Id = 1 });
        // Right after opening the button refuses the click; half a second later it accepts one.
        Assert.False(h.Click(view.closeButton));
        Assert.True(presenter.IsShown);

        h.StepSeconds(0.5f);
        Assert.True(h.Click(view.closeButton));
        Assert.False(presenter.IsShown);
        // Six seconds go well past the automatic hide, which would raise the count to 2 if the
        // click had not cancelled it.
        h.StepSeconds(6f);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_second_discovery_keeps_the_first_automatic_hide_and_closes_again_after_its_own()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.StepSeconds(1f);
        var presenter = h.Resolve<CreatureDiscoveryPresenter>();
        var view = h.Resolve<UICreatureDiscoveryView>();
        var bus = h.Resolve<NotificationService>();
        int closed = 0;
        presenter.OnClose.Add(() => closed++);

        bus.NotifyNewCreatureDiscovered(new Creature { Id = 1 });
        h.StepSeconds(1f);
        bus.NotifyNewCreatureDiscovered(new Creature { Id = 2 });
        Assert.Equal("Gromlin2", view.creatureNameText.Text);

        // The first hide is due at about 3 seconds and the second, started a second later, at
        // about 4. At 3.1 seconds the panel is therefore gone although the second discovery is
        // only 2.1 seconds old. One close is counted by 4.1 seconds and the other by 5.1.
        h.StepSeconds(2.1f);
        Assert.False(presenter.IsShown);
        h.StepSeconds(1f);
        Assert.Equal(1, closed);
        h.StepSeconds(1f);
        Assert.Equal(2, closed);
    }
}
