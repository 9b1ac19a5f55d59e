using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Shell.Records;

namespace GromlinCombat.Controller.Records;

/// <summary>The rows of the statistics panel's pages, made from the records.</summary>
public static class StatisticsPages
{
    public const int ThisGame = 0;
    public const int Worlds = 1;
    public const int PastGames = 2;

    /// <summary>The charts (<see cref="StatisticsCharts"/>): no rows.</summary>
    public const int Charts = 3;
    public const int Count = 4;

    /// <summary>Fills <paramref name="rows"/> with the page's rows; returns how many there are (at most the list's room).</summary>
    public static int Fill(int page, PlayRecords records, GameDefinitions definitions, List<(string Name, string Value)> rows, int room,
        NumberNotation notation = NumberNotation.Abbreviated)
    {
        rows.Clear();
        switch (page)
        {
            case ThisGame: FillGame(records.Current, definitions, rows, notation); break;
            case Worlds: FillWorlds(records, definitions, rows); break;
            case Charts: break;
            default: FillHistory(records, rows, room, notation); break;
        }
        if (rows.Count > room) rows.RemoveRange(room, rows.Count - room);
        return rows.Count;
    }

    private static void FillGame(GameStatistics g, GameDefinitions d, List<(string, string)> rows, NumberNotation n)
    {
        rows.Add(("Time played", RecordsText.Duration(g.SecondsPlayed)));
        rows.Add(("Enemies defeated", RecordsText.Count(g.EnemiesDefeated, n)));
        rows.Add(("Bosses beaten / lost", RecordsText.Count(g.BossesBeaten, n) + " / " + RecordsText.Count(g.BossesLost, n)));
        rows.Add(("Mini-bosses beaten / lost", RecordsText.Count(g.MiniBossesBeaten, n) + " / " + RecordsText.Count(g.MiniBossesLost, n)));
        rows.Add(("Gold earned", RecordsText.Amount(g.GoldEarned, n)));
        if (g.GoldEarnedAway > 0) rows.Add(("  of it while away", RecordsText.Amount(g.GoldEarnedAway, n)));
        rows.Add(("Gold spent", RecordsText.Amount(g.GoldSpent, n)));
        rows.Add(("Gromlins bought", RecordsText.Count(g.Purchases, n)));
        rows.Add(("Upgrades bought", RecordsText.Count(g.Upgrades, n)));
        rows.Add(("Merges", RecordsText.Count(g.Merges, n)));
        rows.Add(("Taps", RecordsText.Count(g.Taps, n)));
        rows.Add(("Highest Gromlin", CreatureName(g.HighestCreature, d)));
    }

    /// <summary>Each world's time in this game, the best time at this game's challenge level and the fastest boss fight.</summary>
    private static void FillWorlds(PlayRecords r, GameDefinitions d, List<(string, string)> rows)
    {
        var g = r.Current;
        rows.Add(("World", "done in · best · boss"));
        var worlds = d.WorldDefinitions;
        for (int i = 0; i < worlds.Length; i++)
        {
            var w = i < g.Worlds.Count ? g.Worlds[i] : null;
            double best = r.Best(g.ChallengeLevel, i);
            string bestText = best > 0 ? RecordsText.Clock(best) : "-";
            if (w == null || w.SecondsPlayed <= 0)
            {
                rows.Add((d.Names.World(i), best > 0 ? "not reached · " + bestText : "not reached yet"));
                continue;
            }
            string time = w.IsFinished ? RecordsText.Clock(w.SecondsToFinish) : "now " + RecordsText.Clock(w.SecondsPlayed);
            string boss = w.FastestBossSeconds > 0 ? RecordsText.Clock(w.FastestBossSeconds) : "-";
            rows.Add((d.Names.World(i), time + " · " + bestText + " · " + boss));
        }
    }

    private static void FillHistory(PlayRecords r, List<(string, string)> rows, int room, NumberNotation n)
    {
        int finished = 0;
        double best = 0;
        foreach (var g in r.History)
        {
            if (!g.Finished) continue;
            finished++;
            if (best <= 0 || g.SecondsPlayed < best) best = g.SecondsPlayed;
        }
        rows.Add(("Games finished", RecordsText.Count(finished, n)));
        rows.Add(("Fastest finished game", best > 0 ? RecordsText.Duration(best) : "-"));
        if (r.History.Count == 0)
        {
            rows.Add(("No earlier games yet", ""));
            return;
        }
        for (int i = r.History.Count - 1; i >= 0 && rows.Count < room; i--)
        {
            var g = r.History[i];
            string how = g.Finished ? "won in " + RecordsText.Clock(g.SecondsPlayed)
                : "left in world " + RecordsText.Count(Math.Max(g.Worlds.Count, 1), n) + " · " + RecordsText.Clock(g.SecondsPlayed);
            if (g.ChallengeLevel > 0) how = "challenge " + RecordsText.Count(g.ChallengeLevel, n) + " · " + how;
            rows.Add((RecordsText.Date(g.EndedUtcTicks != 0 ? g.EndedUtcTicks : g.StartedUtcTicks), how));
        }
    }

    public static string CreatureName(int id, GameDefinitions d)
    {
        var chain = d.CreatureDefinitions;
        if (id < 0 || id >= chain.Length) return "-";
        return d.Names.Creature(id) + " (" + RecordsText.Count(id) + ")";
    }
}
