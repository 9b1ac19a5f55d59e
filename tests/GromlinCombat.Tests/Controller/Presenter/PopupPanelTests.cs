/*
 * Exercises the pop-up's show, close and automatic hide without a full game: the fixture builds
 * one view in a bare scene, and the test moves the clock by hand. Subscribe connects the close
 * button and the effects to the pop-up, so it comes before Show in the normal case, and the second
 * test shows what is lost without it.
 */
using GromlinCombat.Composition.Views;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.Tweening;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Presenter;

public class PopupPanelTests
{
    private sealed class Fixture
    {
        public readonly UIBoostUnlockView View;
        public readonly TweenScheduler Tweens = new();
        public readonly PopupPanel Popup;
        public int Closed;

        public Fixture()
        {
            var root = new SceneObject("Popup", new GameScene().CanvasRoot);
            View = root.AddComponent(new UIBoostUnlockView());
            PopupLayout.Announcement(View, "Title", "icon", "Text", 160f, "Close");
            Popup = new PopupPanel(View, Tweens, 2f, () => Closed++);
        }

        /// <summary>
        /// No engine loop runs here, so the tweens and both effects have to be given the same time
        /// step by hand; leaving one out would freeze that part of the pop-up.
        /// </summary>
        public void Advance(float seconds)
        {
            Tweens.Update(seconds);
            View.mmfOpen.FrameUpdate(seconds);
            View.mmfClose.FrameUpdate(seconds);
        }
    }

    [Fact]
    public void Opening_holds_the_close_button_until_the_open_effect_ends_and_the_close_reports_once()
    {
        var f = new Fixture();
        f.Popup.Subscribe();

        f.Popup.Show();
        Assert.True(f.Popup.IsShown);
        Assert.True(f.View.overlayPanelGroup.Interactable);
        Assert.False(f.View.closeButton.Interactable);
        f.Advance(0.5f);
        Assert.True(f.View.closeButton.Interactable);

        f.View.closeButton.Click();
        // The pop-up counts as closed from the click on, but the callback and the two alphas are
        // checked only after the close effect has had its time.
        Assert.False(f.Popup.IsShown);
        Assert.False(f.View.overlayPanelGroup.Interactable);
        f.Advance(0.5f);
        Assert.Equal(1, f.Closed);
        Assert.Equal(0f, f.View.mainPanelGroup.Alpha);
        Assert.Equal(0f, f.View.overlayPanelGroup.Alpha);

        // The cancelled automatic hide never closes it a second time.
        f.Advance(3f);
        Assert.Equal(1, f.Closed);
    }

    [Fact]
    public void After_unsubscribing_neither_the_button_nor_the_effects_reach_the_pop_up()
    {
        var f = new Fixture();
        f.Popup.Subscribe();
        f.Popup.Unsubscribe();
        Assert.Equal(0, f.View.closeButton.ListenerCount);

        f.Popup.Show();
        f.Advance(0.5f);
        Assert.False(f.View.closeButton.Interactable);
        // Now 2.5 seconds have passed since Show. The automatic hide still works without a
        // subscription, but the close callback stays silent because the end of the close effect no
        // longer reaches the pop-up.
        f.Advance(2f);
        Assert.False(f.Popup.IsShown);
        f.Advance(0.5f);
        Assert.Equal(0, f.Closed);
    }
}
