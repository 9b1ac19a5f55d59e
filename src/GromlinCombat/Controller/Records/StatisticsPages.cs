/*
 * Turns the records into pairs of name and value, ready to be shown as text, and keeps no state of
 * its own. Fill is the way in: it empties the caller's list, hands it to the method for the chosen
 * page and cuts it to the room there is. The statistics presenter calls it at each refresh with a
 * list it uses again and the number of its row labels. Times of 0 stand for none and come out as a
 * dash or as a text of their own.
 */
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Model.Text;
using GromlinCombat.Shell.Records;

namespace GromlinCombat.Controller.Records;

/// <summary>The rows of the statistics panel's pages, made from the records.</summary>
public static class StatisticsPages
{
    /// <summary>
    /// The page numbers are also the tabs' indexes, so their order has to match the order of the
    /// tab buttons.
    /// </summary>
    public const int ThisGame = 0;
    public const int Worlds = 1;
    public const int PastGames = 2;

    /// <summary>The charts (<see cref="StatisticsCharts"/>): no rows.</summary>
    public const int Charts = 3;
    /// <summary>
    /// The presenter clamps a page to Count - 1, so a page added here has to raise this too.
    /// </summary>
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
            // Past games, and also a page number that matches none of the cases.
            default: FillHistory(records, definitions.Texts, rows, room, notation); break;
        }
        // The game and worlds pages add their rows without looking at the room, so the surplus is
        // cut from the end here.
        if (rows.Count > room) rows.RemoveRange(room, rows.Count - room);
        return rows.Count;
    }

    private static void FillGame(GameStatistics g, GameDefinitions d, List<(string, string)> rows, NumberNotation n)
    {
        var t = d.Texts;
        rows.Add((t["statistics.timePlayed"], RecordsText.Duration(g.SecondsPlayed, t)));
        rows.Add((t["statistics.enemies"], RecordsText.Count(g.EnemiesDefeated, n)));
        // Beaten and lost share a row, in that order, as they do for the mini-bosses.
        rows.Add((t["statistics.bosses"], RecordsText.Count(g.BossesBeaten, n) + " / " + RecordsText.Count(g.BossesLost, n)));
        rows.Add((t["statistics.miniBosses"], RecordsText.Count(g.MiniBossesBeaten, n) + " / " + RecordsText.Count(g.MiniBossesLost, n)));
        rows.Add((t["statistics.goldEarned"], RecordsText.Amount(g.GoldEarned, n)));
        // Shown only when there is some, so the page has 11 rows or 12.
        if (g.GoldEarnedAway > 0) rows.Add((t["statistics.goldAway"], RecordsText.Amount(g.GoldEarnedAway, n)));
        rows.Add((t["statistics.goldSpent"], RecordsText.Amount(g.GoldSpent, n)));
        rows.Add((t["statistics.bought"], RecordsText.Count(g.Purchases, n)));
        rows.Add((t["statistics.upgrades"], RecordsText.Count(g.Upgrades, n)));
        rows.Add((t["statistics.merges"], RecordsText.Count(g.Merges, n)));
        rows.Add((t["statistics.taps"], RecordsText.Count(g.Taps, n)));
        rows.Add((t["statistics.highest"], CreatureName(g.HighestCreature, d)));
    }

    /// <summary>Each world's time in this game, the best time at this game's challenge level and the fastest boss fight.</summary>
    private static void FillWorlds(PlayRecords r, GameDefinitions d, List<(string, string)> rows)
    {
        var g = r.Current;
        var t = d.Texts;
        // The column headings take up a row, so this page needs one more than the number of
        // worlds.
        rows.Add((t["statistics.world"], t["statistics.worldColumns"]));
        var worlds = d.WorldDefinitions;
        for (int i = 0; i < worlds.Length; i++)
        {
            // The game's list can be shorter than the defined worlds; one beyond its end is
            // treated as not reached.
            var w = i < g.Worlds.Count ? g.Worlds[i] : null;
            double best = r.Best(g.ChallengeLevel, i);
            string bestText = best > 0 ? RecordsText.Clock(best) : "-";
            // An unreached world can still have a best time from another game at this challenge
            // level, and then shows it.
            if (w == null || w.SecondsPlayed <= 0)
            {
                rows.Add((d.Names.World(i), best > 0 ? t.Format("statistics.notReachedBest", bestText) : t["statistics.notReached"]));
                continue;
            }
            // A finished world shows its fixed time, one still being played its time so far in a
            // text that says so.
            string time = w.IsFinished ? RecordsText.Clock(w.SecondsToFinish) : t.Format("statistics.now", RecordsText.Clock(w.SecondsPlayed));
            string boss = w.FastestBossSeconds > 0 ? RecordsText.Clock(w.FastestBossSeconds) : "-";
            rows.Add((d.Names.World(i), time + " · " + bestText + " · " + boss));
        }
    }

    /// <summary>
    /// The two summary rows look at the whole kept history, even games that find no row below.
    /// Since the history has a limit, the count covers the games still kept and not those dropped
    /// from it.
    /// </summary>
    private static void FillHistory(PlayRecords r, TextTable t, List<(string, string)> rows, int room, NumberNotation n)
    {
        int finished = 0;
        double best = 0;
        foreach (var g in r.History)
        {
            if (!g.Finished) continue;
            finished++;
            // A best of 0 means none found yet, so the first finished game is taken as it is.
            if (best <= 0 || g.SecondsPlayed < best) best = g.SecondsPlayed;
        }
        rows.Add((t["statistics.gamesFinished"], RecordsText.Count(finished, n)));
        rows.Add((t["statistics.fastestGame"], best > 0 ? RecordsText.Duration(best, t) : "-"));
        if (r.History.Count == 0)
        {
            rows.Add((t["statistics.noGames"], ""));
            return;
        }
        // Newest first, stopping when the rows are full: with room for 10, the two summary rows
        // leave 8 games.
        for (int i = r.History.Count - 1; i >= 0 && rows.Count < room; i--)
        {
            var g = r.History[i];
            string how = g.Finished ? t.Format("statistics.won", RecordsText.Clock(g.SecondsPlayed))
                : t.Format("statistics.left", RecordsText.Count(Math.Max(g.Worlds.Count, 1), n), RecordsText.Clock(g.SecondsPlayed));
            // The result built above becomes part of the challenge text, so won and left games are
            // both wrapped the same way.
            if (g.ChallengeLevel > 0) how = t.Format("statistics.challengeRun", RecordsText.Count(g.ChallengeLevel, n), how);
            // A game without an end time is dated by its start.
            rows.Add((RecordsText.Date(g.EndedUtcTicks != 0 ? g.EndedUtcTicks : g.StartedUtcTicks, t), how));
        }
    }

    /// <summary>
    /// Gives the name with the id in brackets, or a dash for an id outside the chain. Id 0 is a
    /// creature like the others.
    /// </summary>
    public static string CreatureName(int id, GameDefinitions d)
    {
        var chain = d.CreatureDefinitions;
        if (id < 0 || id >= chain.Length) return "-";
        return d.Names.Creature(id) + " (" + RecordsText.Count(id) + ")";
    }
}
