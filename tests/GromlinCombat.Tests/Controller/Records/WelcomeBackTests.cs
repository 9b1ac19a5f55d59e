/*
 * Covers what happens when a player comes back: how the time away is measured, what it pays, and
 * whether the welcome card opens. AwayReport.Compute and WelcomeBackPresenter.BoostLine are tested
 * on plain numbers first. The remaining tests play a real game, shut it down, move the shared
 * clock and restart, then read the presenter's LastReport and the keeper's figures. The option to
 * earn while away has to be set before the shutdown, since the next start pays by it.
 */
using GromlinCombat.Controller.Records;
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Controller.Records;

public class WelcomeBackTests
{
    /// <summary>
    /// Ticks in a second. With T0 as the moment of the last sighting, the rows can give every time
    /// as seconds relative to it.
    /// </summary>
    private const long S = TimeSpan.TicksPerSecond;
    private const long T0 = 638_000_000_000_000_000;

    /// <summary>
    /// With one-second periods the pay is seconds times gold, boosted seconds counting double. For
    /// ten boosted minutes in an hour that is (600 × 2 + 3000) × 10 = 42000; for 100 boosted
    /// seconds in 600 it is (200 + 500) × 10 = 7000. "Ready again" is true only when the cooldown
    /// ended during the absence, not when it was already over before, as with -50.
    /// </summary>
    [Theory]
    // away seconds, gold per period, boost end and cooldown end (seconds after the last sighting), expected report
    [InlineData(30, 10, -100, -50, 30, 0, 0, 0, false, 0)]
    [InlineData(3600, 0, -100, -50, 3600, 0, 0, 0, false, 0)] // option off: nothing paid
    [InlineData(3600, 10, -100, -50, 3600, 0, 0, 0, false, 36000)]
    [InlineData(10 * 3600, 10, -100, -50, 36000, 0, 0, 0, false, 288000)] // paid for eight hours at most
    [InlineData(3600, 10, 600, 1800, 3600, 600, 0, 0, true, 42000)] // ten boosted minutes pay double
    [InlineData(600, 10, 900, 1200, 600, 600, 300, 0, false, 12000)]
    [InlineData(600, 10, 100, 1200, 600, 100, 0, 600, false, 7000)]
    [InlineData(-7200, 10, -100, -50, 0, 0, 0, 0, false, 0)] // the clock was set back: nothing
    public void The_time_away_is_measured_and_paid(double away, ulong perPeriod, double boostEnd, double cooldownEnd,
        double expectAway, double expectBoost, double expectLeft, double expectReadyIn, bool expectReadyAgain, ulong expectGold)
    {
        var r = AwayReport.Compute(T0, T0 + (long)(away * S), perPeriod, 1f, true, T0 + (long)(boostEnd * S), T0 + (long)(cooldownEnd * S), 2f);
        Assert.Equal((expectAway, expectBoost, expectLeft, expectReadyIn, expectReadyAgain, expectGold),
            (r.AwaySeconds, r.BoostSeconds, r.BoostLeftSeconds, r.BoostReadyInSeconds, r.BoostReadyAgain, r.Gold));
        // A report is due from one minute on; the 30-second row is also the one that pays nothing
        // although gold is being earned.
        Assert.Equal(away >= 60, r.IsDue);
    }

    /// <summary>
    /// While the boost still runs, only the time left is told, not the time it ran. Once it is
    /// over, its running time is joined to the cooldown state on a second line. A boost that
    /// neither ran nor changed gives no text.
    /// </summary>
    [Theory]
    // boost seconds away, seconds left, ready in, ready again, the line
    [InlineData(0, 0, 0, false, "")]
    [InlineData(0, 0, 0, true, "The boost is ready again.")]
    [InlineData(120, 30, 0, false, "The boost ran on and still has 30 s left.")]
    [InlineData(600, 0, 0, true, "The boost ran on for 10 min 00 s\nand is ready again.")]
    [InlineData(600, 0, 900, false, "The boost ran on for 10 min 00 s\nand is cooling down.")]
    [InlineData(0, 0, 90, false, "The boost is ready in 1 min 30 s.")]
    public void The_card_says_what_the_boost_did(double ran, double left, double readyIn, bool readyAgain, string line) =>
        Assert.Equal(line, WelcomeBackPresenter.BoostLine(new AwayReport(3600, ran, left, readyIn, readyAgain, 0)));

    /// <summary>
    /// Starts a game that has income: a creature is bought and given six seconds, and the check
    /// makes sure the grid earns. Without it a payment of zero could pass for the wrong reason. The
    /// harness is returned still running, so callers shut it down or restart it.
    /// </summary>
    private static GameHarness PlayedGame()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.Resolve<GromlinCombat.Shell.NotificationService>().NotifyBuyCreatureButtonClicked();
        h.StepSeconds(6f);
        Assert.True(h.Resolve<GromlinCombat.Controller.Behavior.GridBehavior>().GetGridCoinPerSecond(false) > 0);
        return h;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_return_after_hours_shows_the_card_and_pays_only_with_the_option_on(bool earn)
    {
        var h = PlayedGame();
        h.Resolve<RecordsMenuPresenter>().SetEarnWhileAway(earn);
        h.StepSeconds(6f);
        h.Shutdown();
        // Read after the shutdown, so no further income can slip in between this amount and the
        // one compared after the restart.
        ulong gold = h.Resolve<CurrencyService>().GetCurrencyValue(CurrencyType.Gold);
        var back = h.Restart(TimeSpan.FromHours(3), closeTutorial: true);
        var welcome = back.Resolve<WelcomeBackPresenter>();
        var currency = back.Resolve<CurrencyService>();
        var keeper = back.Resolve<StatisticsKeeper>();

        // Expected for both values of the option: without pay the card still opens to report the
        // absence.
        Assert.True(welcome.IsOpen);
        // The upper bound leaves six seconds for a last sighting noted somewhat before the
        // shutdown.
        Assert.InRange(welcome.LastReport.AwaySeconds, 3 * 3600, 3 * 3600 + 6);
        if (earn)
        {
            // A Gromlin paying 1 gold a second, every 2 seconds, for three hours.
            Assert.Equal(5400UL, welcome.LastReport.Gold);
            Assert.Equal(5400UL, keeper.Current.GoldEarnedAway);
            // Compares the balance itself, so a reward reported but not credited, or credited
            // twice, would fail.
            Assert.Equal(gold + 5400UL, currency.GetCurrencyValue(CurrencyType.Gold));
            Assert.StartsWith("Your Gromlins earned", back.Resolve<GromlinCombat.View.Canvas.UIWelcomeBackView>().earnedText.Text);
        }
        else
        {
            Assert.Equal(0UL, welcome.LastReport.Gold);
            Assert.Equal(0UL, keeper.Current.GoldEarnedAway);
        }
    }

    [Fact]
    public void A_clock_set_back_pays_nothing_shows_nothing_and_the_next_return_counts_again()
    {
        var h = PlayedGame();
        h.Resolve<RecordsMenuPresenter>().SetEarnWhileAway(true);
        h.Shutdown();
        // Moved after the shutdown, so the last sighting now lies five hours in the future.
        h.Clock.Advance(TimeSpan.FromHours(-5));
        var back = h.Restart(closeTutorial: true);
        var welcome = back.Resolve<WelcomeBackPresenter>();
        Assert.False(welcome.IsOpen);
        Assert.Equal(default, welcome.LastReport);
        Assert.Equal(0UL, back.Resolve<StatisticsKeeper>().Current.GoldEarnedAway);

        // The game runs on from the set-back time; a later return is measured from there.
        back.StepSeconds(6f);
        // Works only if the sighting was replaced by the set-back time. Measured from the old one,
        // ten minutes later would still be nearly five hours too early and count as nothing.
        var later = back.Restart(TimeSpan.FromMinutes(10), closeTutorial: true);
        Assert.True(later.Resolve<WelcomeBackPresenter>().IsOpen);
        Assert.InRange(later.Resolve<WelcomeBackPresenter>().LastReport.AwaySeconds, 600, 606);
    }

    /// <summary>
    /// Two ways to get no card: a first start has no earlier sighting to measure from, and thirty
    /// seconds stay below the one-minute limit.
    /// </summary>
    [Fact]
    public void A_new_game_or_a_short_break_shows_no_card()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        Assert.False(h.Resolve<WelcomeBackPresenter>().IsOpen);
        h.StepSeconds(6f);
        var back = h.Restart(TimeSpan.FromSeconds(30), closeTutorial: true);
        Assert.False(back.Resolve<WelcomeBackPresenter>().IsOpen);
    }
}
