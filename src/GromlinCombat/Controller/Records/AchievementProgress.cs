using GromlinCombat.Model.Definition;
using GromlinCombat.Shell.Records;

namespace GromlinCombat.Controller.Records;

/// <summary>
/// How far the records are towards an achievement: the figure it counts (the best single game, or
/// all games together, the game in progress among them), whether that reaches the target, and the
/// share of the way for the progress bar. Times count the other way: the lower the better, and 0 is
/// "none yet". Nothing here allocates, so it can run while the game plays.
/// </summary>
public static class AchievementProgress
{
    public static bool LowerIsBetter(AchievementMeasure m) =>
        m is AchievementMeasure.FastestWorldSeconds or AchievementMeasure.FastestBossSeconds or AchievementMeasure.FastestGameSeconds;

    /// <summary>The figure the achievement counts in these records.</summary>
    public static double Value(AchievementDefinitions a, PlayRecords r)
    {
        var m = a.Measure;
        if (m == AchievementMeasure.EnemiesMet) return r.MetEnemies.Count;
        bool lower = LowerIsBetter(m);
        bool sum = a.Scope == AchievementScope.AllGames || m is AchievementMeasure.GamesFinished or AchievementMeasure.GamesFinishedWithoutUpgrades;
        double best = Of(m, r.Current);
        for (int i = 0; i < r.History.Count; i++)
        {
            double v = Of(m, r.History[i]);
            if (sum) best += v;
            else if (lower) best = best <= 0 || (v > 0 && v < best) ? v : best;
            else if (v > best) best = v;
        }
        if (m == AchievementMeasure.HighestGromlin) best = Math.Max(best, r.HighestCreatureEver + 1);
        return best;
    }

    public static bool Reached(AchievementDefinitions a, double value) =>
        LowerIsBetter(a.Measure) ? value > 0 && value <= a.Target : value >= a.Target;

    /// <summary>The share of the way, 0 to 1: for a time, the target over the best time so far.</summary>
    public static float Fraction(AchievementDefinitions a, double value)
    {
        if (Reached(a, value)) return 1f;
        double f = LowerIsBetter(a.Measure) ? (value > 0 ? a.Target / value : 0) : value / a.Target;
        return double.IsFinite(f) ? (float)Math.Clamp(f, 0, 0.999) : 0f;
    }

    /// <summary>The figure of one game.</summary>
    public static double Of(AchievementMeasure m, GameStatistics g) => m switch
    {
        AchievementMeasure.Merges => g.Merges,
        AchievementMeasure.Taps => g.Taps,
        AchievementMeasure.EnemiesDefeated => g.EnemiesDefeated,
        AchievementMeasure.BossesBeaten => g.BossesBeaten,
        AchievementMeasure.MiniBossesBeaten => g.MiniBossesBeaten,
        AchievementMeasure.GoldEarned => g.GoldEarned,
        AchievementMeasure.GoldEarnedAway => g.GoldEarnedAway,
        AchievementMeasure.Purchases => g.Purchases,
        AchievementMeasure.Upgrades => g.Upgrades,
        AchievementMeasure.Boosts => g.Boosts,
        AchievementMeasure.HighestGromlin => g.HighestCreature + 1,
        AchievementMeasure.WorldsFinished => FinishedWorlds(g),
        AchievementMeasure.SecondsPlayed => Sane(g.SecondsPlayed),
        AchievementMeasure.BossesBeatenWithoutLoss => g.BossesLost + g.MiniBossesLost == 0 ? g.BossesBeaten + g.MiniBossesBeaten : 0,
        AchievementMeasure.FastestWorldSeconds => FastestWorld(g),
        AchievementMeasure.FastestBossSeconds => FastestBoss(g),
        AchievementMeasure.FastestGameSeconds => g.Finished ? Sane(g.SecondsPlayed) : 0,
        AchievementMeasure.GamesFinished => g.Finished ? 1 : 0,
        AchievementMeasure.GamesFinishedWithoutUpgrades => g.Finished && g.Upgrades == 0 ? 1 : 0,
        _ => 0,
    };

    private static int FinishedWorlds(GameStatistics g)
    {
        int n = 0;
        for (int i = 0; i < g.Worlds.Count; i++)
            if (g.Worlds[i].IsFinished) n++;
        return n;
    }

    private static double FastestWorld(GameStatistics g)
    {
        double best = 0;
        for (int i = 0; i < g.Worlds.Count; i++)
        {
            double s = Sane(g.Worlds[i].SecondsToFinish);
            if (s > 0 && (best <= 0 || s < best)) best = s;
        }
        return best;
    }

    private static double FastestBoss(GameStatistics g)
    {
        double best = 0;
        for (int i = 0; i < g.Worlds.Count; i++)
        {
            double s = Sane(g.Worlds[i].FastestBossSeconds);
            if (s > 0 && (best <= 0 || s < best)) best = s;
        }
        return best;
    }

    private static double Sane(double s) => double.IsFinite(s) && s > 0 ? s : 0;
}
