/*
 * Checks how the gold counter follows the balance held by CurrencyService. The tests start games
 * with a chosen amount of gold, change it through the service, and read the counter's text, its
 * effects and its tick sounds. The balance changes at once, while a gain reaches the text over
 * several frames, so the last test samples every frame.
 */
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;
using static GromlinCombat.Tests.Controller.EconomyTestDefinitions;

namespace GromlinCombat.Tests.Controller.Presenter;

public class CurrencyPresenterTests
{
    /// <summary>
    /// The two rows sit on either side of the limit: 1000 is still written in full, and 1001 is the
    /// first to be shortened, its last digit lost in the two decimals.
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
        // Only the runner is started, so the counter can be read before the login has loaded the
        // 500 gold.
        h.Runner.Start();
        var view = h.Resolve<UICurrencyView>();
        Assert.Equal("0", view.GoldCurrencyText.Text);
        h.StepUntil(() => h.Flow.IsLogged);
        Assert.Equal("500", view.GoldCurrencyText.Text);

        // Stopped first, so that an effect found playing below can only come from the removal.
        view.CurrencyIncreaseVfx.Stop();
        Assert.True(h.Resolve<CurrencyService>().TryRemoveCurrency(CurrencyType.Gold, 200));
        Assert.Equal("300", view.GoldCurrencyText.Text);
        // Even a loss, 500 down to 300, plays the increase effect and leaves the decrease effect
        // alone.
        Assert.True(view.CurrencyIncreaseVfx.IsPlaying);
        Assert.False(view.CurrencyDecreaseVfx.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gain_is_counted_at_once_while_the_counter_rolls_up_to_it_and_bumps_as_it_lands_ticking_higher_for_a_coin(bool coin)
    {
        var h = new GameHarness(With(startCurrency: 500)).Start(closeTutorial: true);
        var view = h.Resolve<UICurrencyView>();
        var ticks = h.Resolve<GromlinCombat.View.World.AudioView>().CounterAudioSource!;
        var currency = h.Resolve<CurrencyService>();
        view.CurrencyIncreaseVfx.Stop();
        // a coin collected by itself, or the grid's steady income
        if (coin) h.Resolve<GromlinCombat.Shell.NotificationService>().NotifyAutoLoot(h.Resolve<GromlinCombat.Controller.Behavior.LootingBehavior>().GetPool(GromlinCombat.Model.Definition.LootType.Coin)[0]);
        // When the coin's notification has gone out just before, this gain ticks as it rolls;
        // otherwise it rolls silently.
        currency.AddCurrency(CurrencyType.Gold, 500, true);
        Assert.Equal(1000UL, currency.GetCurrencyValue(CurrencyType.Gold)); // the gold itself at once
        Assert.Equal("500", view.GoldCurrencyText.Text);

        var pitches = new List<float>();
        var seen = new List<string>();
        // Large enough for all the sounds that can be pending, so one drain per frame empties the
        // source and keeps the pitches in playing order.
        var drained = new (GromlinCombat.Engine.Audio.AudioClip, float, float)[GromlinCombat.Engine.Audio.AudioSource.MaxPendingOneShots];
        int bumpAt = -1;
        for (int frame = 0; frame < 40; frame++)
        {
            h.Step();
            int n = ticks.DrainOneShots(drained);
            for (int i = 0; i < n; i++) pitches.Add(drained[i].Item3);
            seen.Add(view.GoldCurrencyText.Text);
            if (bumpAt < 0 && view.CurrencyIncreaseVfx.IsPlaying) bumpAt = frame;
        }
        Assert.Equal("1000", seen[^1]);
        // A jump would show no more than 500 and 1000; more than five different texts prove the
        // steps between.
        Assert.True(seen.Distinct().Count() > 5, "it jumped instead of rolling: " + string.Join(' ', seen.Distinct()));
        Assert.Equal(seen.IndexOf("1000"), bumpAt); // the bump comes as it lands
        // Steady income must leave the list empty, and the climbing check below then has nothing
        // to compare.
        Assert.Equal(coin ? CounterRoll.TicksPerRoll : 0, pitches.Count);
        for (int i = 1; i < pitches.Count; i++) Assert.True(pitches[i] > pitches[i - 1], "the ticks do not climb");
    }
}
