/*
 * Checks the gold counter by reading its text from a running harness: the abbreviation of the
 * start balance, the zero before loading, and the effect a change plays. Each test builds its own
 * harness, so no balance carries over.
 */
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;
using static GromlinCombat.Tests.Controller.EconomyTestDefinitions;

namespace GromlinCombat.Tests.Controller.Presenter;

public class CurrencyPresenterTests
{
    /// <summary>
    /// The two rows straddle the first abbreviation: 1000 is still written out in full, 1001
    /// becomes 1.00K.
    /// </summary>
    [Theory]
    [InlineData(1000UL, "1000")]
    [InlineData(1001UL, "1.00K")]
    public void The_counter_shows_the_balance_abbreviated(ulong gold, string text)
    {
        var h = new GameHarness(With(startCurrency: gold)).Start(closeTutorial: true);
        Assert.Equal(text, h.Resolve<UICurrencyView>().GoldCurrencyText.Text);
    }

    [Fact]
    public void The_counter_starts_at_zero_before_the_game_is_loaded_and_every_change_plays_the_gain_effect()
    {
        var h = new GameHarness(With(startCurrency: 500));
        h.Runner.Start();
        var view = h.Resolve<UICurrencyView>();
        Assert.Equal("0", view.GoldCurrencyText.Text);
        h.StepUntil(() => h.Flow.IsLogged);
        Assert.Equal("500", view.GoldCurrencyText.Text);

        // Loading has just changed the balance, so the effect is stopped first; otherwise
        // IsPlaying could be left over from that change and prove nothing about the removal.
        view.CurrencyIncreaseVfx.Stop();
        Assert.True(h.Resolve<CurrencyService>().TryRemoveCurrency(CurrencyType.Gold, 200));
        Assert.Equal("300", view.GoldCurrencyText.Text);
        Assert.True(view.CurrencyIncreaseVfx.IsPlaying);
        Assert.False(view.CurrencyDecreaseVfx.IsPlaying);
    }
}
