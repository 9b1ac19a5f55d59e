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
        h.Resolve<LoadingScreenPresenter>().OnFadeOut.Add(() => seen.Add(view.Owner.ActiveSelf));
        h.Step();
        Assert.True(h.Flow.IsLogged);
        Assert.True(view.mmfFadeOut.IsPlaying);
        Assert.Empty(seen);
        h.StepSeconds(2f);
        Assert.Equal([true], seen);
        Assert.False(view.Owner.ActiveSelf);
    }
}
