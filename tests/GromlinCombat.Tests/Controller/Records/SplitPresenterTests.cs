/*
 * Checks the line that sets the time in the current world against the best time for it. The first
 * test calls SplitPresenter.Write with plain seconds, the second switches the line on in the
 * options panel of a running game and watches its text and colour. Both compare exact text, so the
 * culture is fixed to en-US for each test and put back afterwards.
 */
using GromlinCombat.Controller.Records;
using GromlinCombat.Settings;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Records;

public sealed class SplitPresenterTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the change.
    /// </summary>
    private readonly System.Globalization.CultureInfo _culture = System.Globalization.CultureInfo.CurrentCulture;

    public SplitPresenterTests() => System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("en-US");

    public void Dispose() => System.Globalization.CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// The difference appears only once the time is past the best: 396 − 384 gives +0:12 and 3725 −
    /// 3600 gives +2:05, while an equal time shows none. A best of 0 means that there is none yet.
    /// </summary>
    [Theory]
    [InlineData(125, 384, "2:05 · best 6:24")]
    [InlineData(384, 384, "6:24 · best 6:24")]
    [InlineData(396, 384, "6:36 · best 6:24 · +0:12")]
    [InlineData(125, 0, "2:05 · no best yet")]
    [InlineData(3725, 3600, "1:02:05 · best 1:00:00 · +2:05")]
    public void The_split_reads_the_time_against_the_best(long seconds, long best, string expected)
    {
        // Write fills the caller's buffer and returns the length used; what lies beyond n is not
        // part of the text.
        Span<char> text = stackalloc char[64];
        int n = SplitPresenter.Write(text, seconds, best, SplitPresenter.Lines.Of(GromlinCombat.Model.Text.TextTable.English));
        Assert.Equal(expected, text[..n].ToString());
    }

    [Fact]
    public void Off_at_first_and_when_on_it_follows_the_world_s_time_against_its_best()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var split = h.Resolve<SplitPresenter>();
        var view = h.Resolve<UISplitView>();
        var settings = h.Resolve<GameSettings>();
        var keeper = h.Resolve<StatisticsKeeper>();
        h.StepSeconds(1f);
        Assert.False(settings.ShowSplit);
        Assert.False(split.IsShown);

        // switched on in the options panel, as the player does
        keeper.Records.BestsOf(0).Offer(0, 10.4);
        var panel = h.Resolve<UiOptionsPanelView>();
        Assert.True(h.Click(h.Resolve<UiOptionsButtonView>().openButton));
        h.StepSeconds(0.5f);
        Assert.False(panel.split.onPicture.ActiveSelf);
        Assert.True(h.Click(panel.split.toggleButton));
        Assert.True(settings.ShowSplit);
        Assert.True(panel.split.onPicture.ActiveSelf);
        Assert.True(h.Click(panel.closeButton));
        h.StepSeconds(0.1f);
        Assert.True(split.IsShown);
        long seconds = (long)keeper.Current.World(0).SecondsPlayed;
        Assert.Equal($"0:{seconds:00} · best 0:11", view.text.Chars.ToString());
        Assert.Equal(view.aheadColor, view.text.Color);

        // Twelve more seconds carry the time past the best whatever it was before, so the
        // difference and the other colour must appear.
        h.StepSeconds(12f);
        Assert.StartsWith("0:", view.text.Chars.ToString());
        Assert.Contains("· +0:", view.text.Chars.ToString());
        Assert.Equal(view.behindColor, view.text.Color);

        settings.ShowSplit = false;
        settings.NotifyChanged();
        h.Step();
        Assert.False(split.IsShown);
    }
}
