/*
 * Turns the game's definitions and the play records into flat lists of codex rows, one builder for
 * the Gromlin chain and one for the enemies. Each builder decides row by row whether the creature
 * was met, and swaps in placeholder texts when it was not. PageStarts then cuts such a list into
 * pages by looking at the section of neighbouring rows, so rows of one section must stand
 * together. CodexPresenter calls a builder first and PageStarts on its result. Nothing is kept
 * here between calls.
 */
using System.Globalization;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Model.Text;
using GromlinCombat.Shell.Records;
using GromlinCombat.View;

namespace GromlinCombat.Controller.Records;

/// <summary>The codex's entries from the configuration and the records: the chain in merge order, then each world's enemies once each in roster order.</summary>
public static class CodexEntries
{
    public const string Unknown = "???";

    /// <summary>Where each page starts: a new section always starts a page, and a page holds at most <paramref name="perPage"/> entries.</summary>
    public static void PageStarts(List<CodexEntry> entries, int perPage, List<int> starts)
    {
        starts.Clear();
        // The empty test comes first, so entries[i - 1] is not read at index 0. With six per page,
        // eight rows of one section and then three of another give the starts 0, 6 and 8.
        for (int i = 0; i < entries.Count; i++)
            if (starts.Count == 0 || i - starts[^1] >= perPage || entries[i].Section != entries[i - 1].Section) starts.Add(i);
        // An empty list still gets one page, starting at 0.
        if (starts.Count == 0) starts.Add(0);
    }

    public static List<CodexEntry> Gromlins(GameDefinitions d, PlayRecords r, NumberNotation n = NumberNotation.Abbreviated)
    {
        var t = d.Texts;
        var list = new List<CodexEntry>();
        var chain = d.CreatureDefinitions;
        string section = t["codex.gromlins"], unknown = t["codex.unknown"];
        for (int i = 0; i < chain.Length; i++)
        {
            var c = chain[i];
            // A step counts as met when it lies at or below the higher of the all-time and the
            // current best: with 4 ever and 6 in this game, steps 0 to 6 are met.
            bool met = i <= Math.Max(r.HighestCreatureEver, r.Current.HighestCreature);
            string figures = met
                ? t.Format("codex.gromlinMet", Count(i), RecordsText.Amount(c.Damage, n) + " / " + Seconds(c.AttackCooldownInSeconds, t), RecordsText.Amount(c.CurrencyRewardPerSecond, n))
                : t.Format("codex.gromlinUnmet", Count(i));
            list.Add(new CodexEntry(section, ArtKeys.Icon(c.DiscoverySprite), met ? d.Names.Creature(i) : unknown, figures, met));
        }
        return list;
    }

    public static List<CodexEntry> Enemies(GameDefinitions d, PlayRecords r, NumberNotation n = NumberNotation.Abbreviated)
    {
        var t = d.Texts;
        var list = new List<CodexEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var worlds = d.WorldDefinitions;
        string unknown = t["codex.unknown"], notMet = t["codex.notMet"];
        for (int w = 0; w < worlds.Length; w++)
        {
            // Repeats are dropped within one world; an enemy that returns in a later world is
            // listed there again.
            seen.Clear();
            foreach (var e in worlds[w].EnemyCreatureDefinitions)
            {
                // For enemies sharing a name, the first in the roster supplies the picture and
                // figures.
                if (e.Type == EnemyType.Chest || !seen.Add(e.Name)) continue;
                bool met = r.MetEnemies.Contains(PlayRecords.EnemyKey(w, e.Name));
                // Kind also wraps the unknown name, so an unmet boss still shows its rank.
                list.Add(new CodexEntry(d.Names.World(w), ArtKeys.Icon(e.DiscoverySprite), Kind(met ? d.Names.Enemy(e.Name) : unknown, e.Type, t), met ? Figures(e, t, n) : notMet, met));
            }
        }
        return list;
    }

    public static string Figures(CreatureDefinitions e, TextTable t, NumberNotation n = NumberNotation.Abbreviated)
    {
        string s = t.Format("codex.enemyFigures", RecordsText.Amount(e.MaxHitPoints, n), RecordsText.Amount(e.Damage, n), Seconds(e.AttackCooldownInSeconds, t));
        var a = e.AbilityDefinitions;
        // An enemy with no ability, or an Unknown one, gets the bare figures without the
        // separator.
        return a == null || a.Type == AbilityType.Unknown ? s : s + " · " + Ability(a, t);
    }

    private static string Kind(string name, EnemyType type, TextTable t) => type switch
    {
        EnemyType.Boss => t.Format("codex.boss", name),
        EnemyType.MiniBoss => t.Format("codex.miniBoss", name),
        _ => name,
    };

    /// <summary>
    /// The shield's number comes from Power; the other three kinds count slots from Targets.
    /// </summary>
    public static string Ability(AbilityDefinitions a, TextTable t) => a.Type switch
    {
        AbilityType.StatusGridBlock => t.Format("codex.blocks", Slots(a.Targets, t)),
        AbilityType.DamageReduction => t.Format("codex.shield", Count(a.Power)),
        AbilityType.StatusGridBlockBuildUp => t.Format("codex.frost", Slots(a.Targets, t)),
        AbilityType.DamageToBoss => t.Format("codex.charges", Slots(a.Targets, t)),
        _ => "",
    };

    /// <summary>
    /// Zero takes the plural text, as does any count other than 1.
    /// </summary>
    private static string Slots(int n, TextTable t) => t.Format(n == 1 ? "codex.slot" : "codex.slots", Count(n));

    private static string Count(int n) => n.ToString(CultureInfo.CurrentCulture);
    private static string Seconds(float s, TextTable t) => t.Format("codex.seconds", s);
}
