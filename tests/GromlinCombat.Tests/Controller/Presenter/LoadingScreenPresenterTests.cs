/*
 * Checks the loading cover in two ways: in a running game, from the opaque start through the login
 * to the hidden view, and by calling the static Progress function with made-up times, without a
 * game.
 */
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Presenter;

public class LoadingScreenPresenterTests
{
    [Fact]
    public void The_cover_is_opaque_until_the_login_then_fades_and_says_so_once_before_it_is_hidden()
    {
        var h = new GameHarness();
        h.Runner.Start();
        var view = h.Resolve<UiLoadingScreenView>();
        Assert.True(view.Owner.ActiveSelf);
        Assert.Equal(1f, view.panelGroup.Alpha);

        var seen = new List<bool>();
        // Notes whether the cover is still active at each call, so the single true expected below
        // proves both that it fired once and that it came before the hiding.
        h.Resolve<LoadingScreenPresenter>().OnFadeOut.Add(() => seen.Add(view.Owner.ActiveSelf));
        h.Step();
        Assert.True(h.Flow.IsLogged);
        Assert.True(view.mmfFadeOut.IsPlaying);
        Assert.Empty(seen);
        h.StepSeconds(2f);
        Assert.Equal([true], seen);
        Assert.False(view.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(-1f, 0.6f)]   // no login yet: it creeps, never past the login's share
    [InlineData(0.02f, 0.6f)] // the login at the first step, as the stand-in backend does
    [InlineData(3f, 0.6f)]    // a slow login
    [InlineData(0.5f, 0f)]    // a cover that does not fade
    public void The_progress_line_only_grows_and_is_full_when_the_cover_has_faded(float loggedAt, float fade)
    {
        float last = 0f;
        for (float t = 0f; t < 6f; t += 1f / 60f)
        {
            // The login time is passed only once it has been reached; until then -1 stands for no
            // login.
            float p = LoadingScreenPresenter.Progress(t, t >= loggedAt ? loggedAt : -1f, fade);
            // The previous value is the lower bound, so any fall fails the test.
            Assert.InRange(p, last, 1f);
            if (loggedAt < 0f || t < loggedAt) Assert.True(p < LoadingScreenPresenter.LoginShare);
            last = p;
        }
        // With a login at 3 seconds and a fade of 0.6, the line must be full at 3.6.
        if (loggedAt >= 0f) Assert.Equal(1f, LoadingScreenPresenter.Progress(loggedAt + fade, loggedAt, fade), 4);
    }
}
