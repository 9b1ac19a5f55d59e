using System.Globalization;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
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
        for (int i = 0; i < entries.Count; i++)
            if (starts.Count == 0 || i - starts[^1] >= perPage || entries[i].Section != entries[i - 1].Section) starts.Add(i);
        if (starts.Count == 0) starts.Add(0);
    }

    public static List<CodexEntry> Gromlins(GameDefinitions d, PlayRecords r, NumberNotation n = NumberNotation.Abbreviated)
    {
        var list = new List<CodexEntry>();
        var chain = d.CreatureDefinitions;
        for (int i = 0; i < chain.Length; i++)
        {
            var c = chain[i];
            bool met = i <= Math.Max(r.HighestCreatureEver, r.Current.HighestCreature);
            string figures = met
                ? "Level " + Count(i) + " · hits " + RecordsText.Amount(c.Damage, n) + " / " + Seconds(c.AttackCooldownInSeconds) + " · " + RecordsText.Amount(c.CurrencyRewardPerSecond, n) + " <size=75%>gold/s</size>"
                : "Level " + Count(i) + " · merge to find it";
            list.Add(new CodexEntry("Gromlins", ArtKeys.Icon(c.DiscoverySprite), met ? d.Names.Creature(i) : Unknown, figures, met));
        }
        return list;
    }

    public static List<CodexEntry> Enemies(GameDefinitions d, PlayRecords r, NumberNotation n = NumberNotation.Abbreviated)
    {
        var list = new List<CodexEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var worlds = d.WorldDefinitions;
        for (int w = 0; w < worlds.Length; w++)
        {
            seen.Clear();
            foreach (var e in worlds[w].EnemyCreatureDefinitions)
            {
                if (e.Type == EnemyType.Chest || !seen.Add(e.Name)) continue;
                bool met = r.MetEnemies.Contains(PlayRecords.EnemyKey(w, e.Name));
                list.Add(new CodexEntry(d.Names.World(w), ArtKeys.Icon(e.DiscoverySprite), (met ? d.Names.Enemy(e.Name) : Unknown) + Kind(e.Type), met ? Figures(e, n) : "not met yet", met));
            }
        }
        return list;
    }

    public static string Figures(CreatureDefinitions e, NumberNotation n = NumberNotation.Abbreviated)
    {
        string s = "HP " + RecordsText.Amount(e.MaxHitPoints, n) + " · hits " + RecordsText.Amount(e.Damage, n) + " / " + Seconds(e.AttackCooldownInSeconds);
        var a = e.AbilityDefinitions;
        return a == null || a.Type == AbilityType.Unknown ? s : s + " · " + Ability(a);
    }

    private static string Kind(EnemyType t) => t switch
    {
        EnemyType.Boss => " (boss)",
        EnemyType.MiniBoss => " (mini-boss)",
        _ => "",
    };

    public static string Ability(AbilityDefinitions a) => a.Type switch
    {
        AbilityType.StatusGridBlock => "blocks " + Slots(a.Targets),
        AbilityType.DamageReduction => "shield " + Count(a.Power) + "%",
        AbilityType.StatusGridBlockBuildUp => "frost on " + Slots(a.Targets),
        AbilityType.DamageToBoss => "charges " + Slots(a.Targets),
        _ => "",
    };

    private static string Slots(int n) => Count(n) + (n == 1 ? " slot" : " slots");

    private static string Count(int n) => n.ToString(CultureInfo.CurrentCulture);
    private static string Seconds(float s) => s.ToString("0.#", CultureInfo.CurrentCulture) + " s";
}
