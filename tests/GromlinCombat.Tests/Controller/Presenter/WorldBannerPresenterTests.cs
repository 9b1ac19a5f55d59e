/*
 * Follows the banner from a change of world to its end. The harness runs a game,
 * ProgressionService.NextLevel moves it to the next world, and the tests step frames and read
 * WorldBannerPresenter beside UIWorldBannerView. Showing and Waiting hold a zero-based world
 * index, with -1 for none, while the text on the view counts from 1. Two tests need no game and
 * call the static Motion with an age to get the banner's x and alpha. Where a test wants a clear
 * screen it first steps past the banner of the first world.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Settings;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Presenter;

/// <summary>A banner names each world as the game arrives in it, goes by itself within two seconds, and holds up nothing meanwhile.</summary>
public class WorldBannerPresenterTests
{
    [Fact]
    public void The_title_lifting_names_the_first_world_and_the_banner_goes_by_itself()
    {
        var h = new GameHarness().Start();
        var view = h.Resolve<UIWorldBannerView>();
        var banner = h.Resolve<WorldBannerPresenter>();
        Assert.False(view.banner.ActiveSelf);
        h.StepUntil(() => banner.Showing >= 0, 2f, "the banner");
        Assert.Equal(0, banner.Showing);
        Assert.Equal("World 1", view.worldNumber.Text);
        Assert.Equal(h.Definitions.WorldDefinitions[0].Name, view.worldName.Text);
        h.StepSeconds(WorldBannerPresenter.TotalSeconds + 0.05f);
        Assert.Equal(-1, banner.Showing);
        Assert.False(view.banner.ActiveSelf);
    }

    [Fact]
    public void A_new_world_is_named_on_arrival_without_taking_taps_keys_or_the_clock()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        // Three seconds let the first world's banner run out, so that what shows after NextLevel
        // belongs to the second world.
        h.StepSeconds(3f);
        var view = h.Resolve<UIWorldBannerView>();
        var overlays = h.Engine.Scene.Overlays;
        var top = overlays.Top;
        double before = h.Engine.Time.Time;

        h.Resolve<ProgressionService>().NextLevel();
        h.Step();
        Assert.Equal(1, h.Resolve<WorldBannerPresenter>().Showing);
        Assert.Equal("World 2", view.worldNumber.Text);
        Assert.Equal(h.Definitions.WorldDefinitions[1].Name, view.worldName.Text);
        for (int i = 0; i < 30; i++)
        {
            h.Step();
            // it is no pop-up: Esc, Tab, the cursor and the bot see the same screen as without it
            Assert.Same(top, overlays.Top);
        }
        Assert.Empty(Components<Button>(view.Owner));
        Assert.Empty(Components<Overlay>(view.Owner));
        Assert.False(view.group.Interactable);
        // 31 frames: the one right after NextLevel and the 30 of the loop. A banner that paused
        // the game would leave the clock short.
        Assert.Equal(before + 31 * GameHarness.FrameTime, h.Engine.Time.Time, 6);
    }

    [Fact]
    public void A_panel_that_holds_the_screen_keeps_the_banner_waiting_until_it_closes()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.StepSeconds(3f);
        var banner = h.Resolve<WorldBannerPresenter>();
        Assert.True(h.Click(h.Resolve<UiOptionsButtonView>().openButton));
        h.StepSeconds(0.5f);
        h.Resolve<ProgressionService>().NextLevel();
        // Three seconds is longer than a banner lasts, so one that had started behind the panel
        // would already be gone; Waiting still at 1 shows it was held back.
        h.StepSeconds(3f);
        Assert.Equal(-1, banner.Showing);
        Assert.Equal(1, banner.Waiting);

        Assert.True(h.Click(h.Resolve<UiOptionsPanelView>().closeButton));
        h.StepUntil(() => banner.Showing == 1, 1f, "the banner after the panel");
        Assert.Equal(-1, banner.Waiting);
    }

    [Fact]
    public void The_banner_leaves_as_soon_as_an_enemy_stands_in_the_arena()
    {
        var h = new GameHarness(SavedGame.ThreeWorlds()).Start(closeTutorial: true);
        var arena = h.Resolve<ArenaBehavior>();
        arena.SpawnEnemy(true);
        h.StepUntil(() => arena.HasEnemy, 10f, "an enemy");
        var banner = h.Resolve<WorldBannerPresenter>();
        // The first banner may still be up when the enemy arrives; it has to be gone before the
        // timing of the second one starts.
        h.StepUntil(() => banner.Showing < 0, 3f, "the first banner to go");

        h.Resolve<ProgressionService>().NextLevel();
        double from = h.Engine.Time.Time;
        // By now the slide in is over, so the banner stands at its resting place when its
        // rectangle is measured.
        h.StepSeconds(WorldBannerPresenter.InSeconds + 0.05f);
        h.StepUntil(() => arena.HasEnemy, 5f, "the new world's enemy");
        // where it rests it covers none of what the play screen keeps seen: the enemy, its timer, the bars
        var view = h.Resolve<UIWorldBannerView>();
        Assert.Equal(0f, h.Engine.Room.Covers(view.group.Rect));
        // from here it only slides out, long before its hold would have ended
        h.StepSeconds(WorldBannerPresenter.OutSeconds + 0.05f);
        Assert.Equal(-1, banner.Showing);
        // The 0.3 s margin separates an early exit from a banner that merely ran its full time.
        Assert.True(h.Engine.Time.Time - from < WorldBannerPresenter.TotalSeconds - 0.3, $"gone after {h.Engine.Time.Time - from:0.00} s");
    }

    [Theory]
    // age, less motion, x (of 500 off screen), alpha
    [InlineData(0f, false, -500f, 1f)]                                   // off to the left
    [InlineData(WorldBannerPresenter.InSeconds, false, 0f, 1f)]          // in place
    [InlineData(1.0f, false, 0f, 1f)]                                    // held still
    [InlineData(WorldBannerPresenter.TotalSeconds, false, 500f, 1f)]     // off to the right
    [InlineData(0f, true, 0f, 0f)]                                       // less motion: where it stands, faded
    [InlineData(1.0f, true, 0f, 1f)]
    [InlineData(WorldBannerPresenter.TotalSeconds, true, 0f, 0f)]
    public void It_slides_in_holds_and_slides_out_or_only_fades(float age, bool lessMotion, float x, float alpha)
    {
        var (atX, atAlpha) = WorldBannerPresenter.Motion(age, 500f, lessMotion);
        Assert.Equal(x, atX, 2);
        Assert.Equal(alpha, atAlpha, 3);
    }

    /// <summary>
    /// With 500 as the distance off screen, x starts at -500, passes 0 and may reach 60 at most; a
    /// peak of at least 10 proves that the overshoot is there.
    /// </summary>
    [Fact]
    public void Sliding_in_it_overshoots_a_little_and_never_leaves_the_window_side_it_came_from()
    {
        float most = float.MinValue;
        for (float t = 0f; t <= WorldBannerPresenter.InSeconds; t += 0.005f)
        {
            var (x, _) = WorldBannerPresenter.Motion(t, 500f, false);
            Assert.InRange(x, -500f, 60f);
            most = MathF.Max(most, x);
        }
        Assert.InRange(most, 10f, 60f);
    }

    /// <summary>
    /// Collects depth first: the object's own matches, then those of each child in turn. It does
    /// not check whether an object is active, so a switched-off button in the tree would count too.
    /// </summary>
    private static List<T> Components<T>(SceneObject o) where T : class
    {
        var found = new List<T>();
        foreach (var c in o.Components)
            if (c is T t) found.Add(t);
        foreach (var child in o.Children) found.AddRange(Components<T>(child));
        return found;
    }
}
