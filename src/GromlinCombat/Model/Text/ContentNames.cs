using System.Text;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Model.Text;

/// <summary>
/// The content's names as the player reads them, in the game's language: the Gromlins of the chain,
/// the worlds, their enemies, the upgrades, the boost and the achievements. Each has its key in the
/// "names" section of the text tables; the content files keep the English names, which the records,
/// the save and the analytics go on using.
/// </summary>
/// <remarks>
/// A table's name is taken only where the built-in English of its key is the content's own text:
/// content whose names the tables do not know (a mod, a test's) shows its names as written.
/// Everything is looked up once, so asking for a name costs no allocation.
/// </remarks>
public sealed class ContentNames
{
    private readonly TextTable _texts;
    private readonly GameDefinitions _of;
    private readonly string[] _creatures;
    private readonly string[] _worlds;
    private readonly Dictionary<string, string> _enemies = new(StringComparer.Ordinal);
    private readonly Dictionary<UpgradeType, (string Name, string Text)> _upgrades = [];
    private readonly Dictionary<BoostType, (string Name, string Text)> _boosts = [];
    private readonly Dictionary<string, (string Name, string Text)> _achievements = new(StringComparer.Ordinal);

    public ContentNames(GameDefinitions definitions)
    {
        _of = definitions;
        _texts = definitions.Texts;
        var chain = definitions.CreatureDefinitions;
        _creatures = new string[chain.Length];
        for (int i = 0; i < chain.Length; i++) _creatures[i] = Shown(CreatureKey(i), chain[i].Name);
        var worlds = definitions.WorldDefinitions;
        _worlds = new string[worlds.Length];
        for (int w = 0; w < worlds.Length; w++)
        {
            _worlds[w] = Shown(WorldKey(w), worlds[w].Name);
            foreach (var e in worlds[w].EnemyCreatureDefinitions)
                if (e?.Name is { } name && !_enemies.ContainsKey(name)) _enemies[name] = Shown(EnemyKey(name), name);
        }
        foreach (var u in definitions.UpgradeDefinitions)
            _upgrades.TryAdd(u.UpgradeType, (Shown(UpgradeKey(u.UpgradeType), u.UpgradeName), Shown(UpgradeTextKey(u.UpgradeType), u.UpgradeDescription)));
        foreach (var b in definitions.BoostDefinitions)
            _boosts.TryAdd(b.BoostType, (Shown(BoostKey(b.BoostType), b.BoostName), Shown(BoostTextKey(b.BoostType), b.BoostDescription)));
        foreach (var a in definitions.AchievementDefinitions)
            _achievements.TryAdd(a.Id, (Shown(AchievementKey(a.Id), a.Name), Shown(AchievementTextKey(a.Id), a.Text)));
    }

    /// <summary>The Gromlin at this place of the chain; "" past its end.</summary>
    public string Creature(int id) => (uint)id < (uint)_creatures.Length ? _creatures[id] : "";

    /// <summary>The world of this index; "" past the last.</summary>
    public string World(int index) => (uint)index < (uint)_worlds.Length ? _worlds[index] : "";

    /// <summary>An enemy, by the name the content gives it.</summary>
    public string Enemy(string name) => _enemies.TryGetValue(name, out var shown) ? shown : name;

    public string Upgrade(UpgradeType type) => _upgrades.TryGetValue(type, out var u) ? u.Name : "";

    /// <summary>What an upgrade does, with its one place for the percentage ("+{0:P0} damage").</summary>
    public string UpgradeText(UpgradeType type) => _upgrades.TryGetValue(type, out var u) ? u.Text : "";

    public string Boost(BoostType type) => _boosts.TryGetValue(type, out var b) ? b.Name : "";

    public string BoostText(BoostType type) => _boosts.TryGetValue(type, out var b) ? b.Text : "";

    public string Achievement(AchievementDefinitions a) => _achievements.TryGetValue(a.Id, out var t) ? t.Name : a.Name;

    public string AchievementText(AchievementDefinitions a) => _achievements.TryGetValue(a.Id, out var t) ? t.Text : a.Text;

    /// <summary>Whether these names were looked up for this content in this language.</summary>
    internal bool IsFor(GameDefinitions d) =>
        ReferenceEquals(_texts, d.Texts) && ReferenceEquals(_of.CreatureDefinitions, d.CreatureDefinitions)
        && ReferenceEquals(_of.WorldDefinitions, d.WorldDefinitions) && ReferenceEquals(_of.UpgradeDefinitions, d.UpgradeDefinitions)
        && ReferenceEquals(_of.BoostDefinitions, d.BoostDefinitions) && ReferenceEquals(_of.AchievementDefinitions, d.AchievementDefinitions);

    private string Shown(string key, string english)
    {
        var builtIn = TextTable.English;
        return builtIn.Has(key) && builtIn[key] == english ? _texts[key] : english;
    }

    // ---- Keys: what stays put when the content or a translation changes ----

    public const string Section = "names";

    /// <summary>A Gromlin by its place in the chain (its id): "names.creature.0".</summary>
    public static string CreatureKey(int id) => Section + ".creature." + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A world by its index (the world level a save keeps): "names.world.0".</summary>
    public static string WorldKey(int index) => Section + ".world." + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>An enemy kind by its English name, run together: "Dew Slime" is "names.enemy.DewSlime". One entry however often the kind comes in the rosters.</summary>
    public static string EnemyKey(string name) => Section + ".enemy." + RunTogether(name);

    public static string UpgradeKey(UpgradeType type) => Section + ".upgrade." + type;

    public static string UpgradeTextKey(UpgradeType type) => Section + ".upgrade." + type + ".text";

    public static string BoostKey(BoostType type) => Section + ".boost." + type;

    public static string BoostTextKey(BoostType type) => Section + ".boost." + type + ".text";

    /// <summary>An achievement by the id the records keep: "names.achievement.first-merge".</summary>
    public static string AchievementKey(string id) => Section + ".achievement." + id;

    public static string AchievementTextKey(string id) => Section + ".achievement." + id + ".text";

    /// <summary>"Gloop the Slime King" as "GloopTheSlimeKing": letters and figures, each word's first letter raised.</summary>
    public static string RunTogether(string name)
    {
        var sb = new StringBuilder(name.Length);
        bool wordStart = true;
        foreach (char c in name)
        {
            if (!char.IsLetterOrDigit(c))
            {
                wordStart = true;
                continue;
            }
            sb.Append(wordStart ? char.ToUpperInvariant(c) : c);
            wordStart = false;
        }
        return sb.ToString();
    }
}
