/*
 * Checks the numbers behind the statistics charts and the page that shows them. StatisticsCharts
 * turns running totals into rates, or world times into bars, writes them into a Chart as fractions
 * of the highest value and returns that value for the axis label. The first tests call it on
 * hand-made records; the last one opens the page in a running game.
 */
using GromlinCombat.Controller.Records;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell.Records;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Records;

public class StatisticsChartsTests
{
    /// <summary>
    /// Gold and damage are running totals at each moment, not amounts per interval, so points have
    /// to be given in order of time.
    /// </summary>
    private static GameStatistics Game(params (double Seconds, ulong Gold, double Damage)[] points)
    {
        var g = new GameStatistics();
        foreach (var (s, gold, damage) in points) g.Samples.Add(new PlaySample { Seconds = s, Gold = gold, Damage = damage });
        return g;
    }

    /// <summary>
    /// Each rate is the growth since the point before, the first one measured from zero. Gold a
    /// minute is 600, 1200, 300 and then 0 for the half minute since the last point; divided by
    /// 1200 that gives 0.5, 1, 0.25, 0. Damage a second is 20, 0, 60, 0.
    /// </summary>
    [Fact]
    public void The_curves_show_the_rate_between_points_and_the_game_now_as_the_last_point()
    {
        var g = Game((60, 600, 1200), (120, 1800, 1200), (180, 2100, 4800));
        (g.SecondsPlayed, g.GoldEarned, g.DamageDealt) = (210, 2100, 4800);
        var chart = new Chart(1, 200);

        Assert.Equal(1200, StatisticsCharts.Rates(g, gold: true, chart)); // gold a minute
        Assert.Equal([0.5f, 1f, 0.25f, 0f], chart.Values[0][..chart.Count]);
        Assert.Equal(60, StatisticsCharts.Rates(g, gold: false, chart)); // damage a second
        Assert.Equal([1f / 3f, 0f, 1f, 0f], chart.Values[0][..chart.Count]);
    }

    [Fact]
    public void A_curve_longer_than_the_chart_shows_its_newest_points_and_a_game_without_any_shows_none_high()
    {
        // The total after minute i is 60 × i², so the rate keeps rising. A chart of four keeps
        // minutes 7 to 10 with 780, 900, 1020 and 1140 gold.
        var g = Game([.. Enumerable.Range(1, 10).Select(i => (i * 60.0, (ulong)(i * i * 60), 0.0))]);
        g.SecondsPlayed = 600; // no newer than the last point: no point of its own
        var chart = new Chart(1, 4);
        double high = StatisticsCharts.Rates(g, gold: true, chart);
        Assert.Equal(4, chart.Count);
        Assert.Equal(1140, high); // the last minute: 100 × 60 − 81 × 60 gold
        Assert.Equal(1f, chart.Values[0][3]);

        var fresh = new Chart(1, 4);
        // With no play the highest value is 0, and the single point must be 0 rather than the NaN
        // of a division by zero.
        Assert.Equal(0, StatisticsCharts.Rates(new GameStatistics(), gold: true, fresh));
        Assert.Equal((1, 0f), (fresh.Count, fresh.Values[0][0]));
    }

    /// <summary>
    /// Bars are fractions of the longest time in any series, here the 600 seconds of the last game.
    /// A finished world uses its finishing time, one under way the time played so far, and NaN
    /// stands for no bar.
    /// </summary>
    [Fact]
    public void The_worlds_bars_stand_beside_the_best_of_the_games_level_and_the_last_game()
    {
        var r = new PlayRecords();
        r.Current.ChallengeLevel = 1;
        r.Current.World(0).SecondsPlayed = 300;
        r.Current.World(0).SecondsToFinish = 300;
        r.Current.World(1).SecondsPlayed = 100; // under way
        r.BestsOf(0).Offer(0, 100); // the plain game's best is not this game's
        // The running game is at challenge level 1, so this 250 is its best and the 100 of level 0
        // must not show.
        r.BestsOf(1).Offer(0, 250);
        r.History.Add(new GameStatistics { Worlds = [new WorldRecord { SecondsToFinish = 600 }, new WorldRecord { SecondsToFinish = 400 }] });
        var chart = new Chart(3, 16);

        Assert.Equal(600, StatisticsCharts.WorldTimes(r, 3, chart));
        Assert.Equal(3, chart.Count);
        Assert.Equal([0.5f, 100f / 600f, float.NaN], chart.Values[StatisticsCharts.ThisGame][..3]);
        Assert.Equal([250f / 600f, float.NaN, float.NaN], chart.Values[StatisticsCharts.Best][..3]);
        Assert.Equal([1f, 400f / 600f, float.NaN], chart.Values[StatisticsCharts.Previous][..3]);
    }

    [Fact]
    public void The_chart_page_shows_the_charts_instead_of_the_rows_and_the_other_pages_hide_them()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        // Just over a minute, so that one sample has been taken and the present moment adds a
        // second point.
        h.StepSeconds(65f);
        var p = h.Resolve<StatisticsPresenter>();
        var v = h.Resolve<UIStatisticsView>();
        p.Open();
        Assert.False(v.chartsGroup.ActiveSelf);
        Assert.True(h.Click(v.tabButtons[StatisticsPages.Charts]));
        Assert.Equal(StatisticsPages.Charts, p.Page);
        Assert.True(v.chartsGroup.ActiveSelf);
        Assert.All(v.rowNames, l => Assert.Equal("", l.Text));
        Assert.Equal(2, v.goldChart.Count); // the first minute's point and now
        Assert.Equal("1:05", v.goldEnd.Text);
        Assert.StartsWith("up to ", v.goldHigh.Text);
        Assert.Equal(h.Definitions.WorldDefinitions.Length, v.timeChart.Count);
        Assert.Equal(["W1", "W2"], v.worldLabels.Where(l => l.Owner.ActiveSelf).Select(l => l.Text));
        Assert.True(h.Click(v.tabButtons[StatisticsPages.ThisGame]));
        Assert.False(v.chartsGroup.ActiveSelf);
    }
}
