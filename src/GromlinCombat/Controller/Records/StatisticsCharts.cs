using GromlinCombat.Engine.UI;
using GromlinCombat.Shell.Records;

namespace GromlinCombat.Controller.Records;

/// <summary>
/// The figures of the statistics' charts, from the records: the gold earned a minute and the damage
/// dealt a second between two points of a game's curves, and each world's time to finish beside the
/// best at the game's challenge level and the previous game's.
/// </summary>
public static class StatisticsCharts
{
    public const int ThisGame = 0, Best = 1, Previous = 2;

    /// <summary>
    /// Puts a game's rate over its time into the chart's first series (shares of the highest) and
    /// returns the highest rate, per minute for gold and per second for damage; the game's last
    /// figures count as a point at its time played.
    /// </summary>
    public static double Rates(GameStatistics g, bool gold, Chart chart)
    {
        var values = chart.Values[0];
        int room = values.Length;
        var samples = g.Samples;
        // the points to draw: the curve's, then the game's figures now when they are newer
        int n = samples.Count;
        bool now = n == 0 || g.SecondsPlayed > samples[^1].Seconds + 1;
        int points = Math.Min(room, n + (now ? 1 : 0));
        int skip = n + (now ? 1 : 0) - points;
        double lastSeconds = 0, lastValue = 0, max = 0;
        int count = 0;
        for (int i = 0; i < n + (now ? 1 : 0); i++)
        {
            double seconds = i < n ? samples[i].Seconds : g.SecondsPlayed;
            double total = i < n ? (gold ? samples[i].Gold : samples[i].Damage) : (gold ? g.GoldEarned : g.DamageDealt);
            double span = seconds - lastSeconds;
            double rate = span > 0 && total >= lastValue ? (total - lastValue) / span * (gold ? 60.0 : 1.0) : 0;
            (lastSeconds, lastValue) = (seconds, total);
            if (i < skip) continue;
            values[count++] = (float)rate;
            if (rate > max) max = rate;
        }
        Normalise(values, count, max);
        chart.Count = count;
        return max;
    }

    /// <summary>Each world's time: this game's (the time so far in the world it is in), the best at its level, the previous game's; returns the longest.</summary>
    public static double WorldTimes(PlayRecords r, int worlds, Chart chart)
    {
        var g = r.Current;
        var previous = r.History.Count > 0 ? r.History[^1] : null;
        worlds = Math.Min(worlds, chart.Capacity);
        double max = 0;
        for (int w = 0; w < worlds; w++)
        {
            var mine = w < g.Worlds.Count ? g.Worlds[w] : null;
            double a = mine == null ? 0 : mine.IsFinished ? mine.SecondsToFinish : mine.SecondsPlayed;
            double b = r.Best(g.ChallengeLevel, w);
            double c = previous != null && w < previous.Worlds.Count ? previous.Worlds[w].SecondsToFinish : 0;
            chart.Values[ThisGame][w] = (float)a;
            chart.Values[Best][w] = (float)b;
            chart.Values[Previous][w] = (float)c;
            max = Math.Max(max, Math.Max(a, Math.Max(b, c)));
        }
        for (int s = 0; s < 3; s++) Normalise(chart.Values[s], worlds, max, zeroIsNone: true);
        chart.Count = worlds;
        return max;
    }

    private static void Normalise(float[] values, int count, double max, bool zeroIsNone = false)
    {
        for (int i = 0; i < count; i++)
            values[i] = zeroIsNone && values[i] <= 0f ? float.NaN : max > 0 ? (float)(values[i] / max) : 0f;
    }
}
