/*
 * Holds the names in the shipped content against the language tables. ContentTexts walks the
 * definitions and pairs each key ContentNames builds with the English the content gives; two tests
 * compare those pairs with the built-in English, in both directions, and with each shipped
 * language. The other tests ask the Names of a definitions object, either a copy that In makes in
 * another language or the small test content carrying the German table. The shipped definitions
 * are loaded once and shared, so a test changes the language on a `with` copy and leaves the
 * shared object alone.
 */
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Text;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Content;

/// <summary>The content's names in the player's language: the tables' English is the content's own, and the game shows a table's name only for the content it was written for.</summary>
public class ContentNamesTests
{
    private static GameDefinitions Shipped => ShippedContentTests.Defs;

    /// <summary>
    /// The code has to be one of the shipped languages: First throws when no table carries it.
    /// </summary>
    private static GameDefinitions In(string code) => Shipped with { Texts = Shipped.Languages.First(t => t.Code == code) };

    /// <summary>Every name the shipped content gives, by its key.</summary>
    private static List<(string Key, string English)> ContentTexts(GameDefinitions d)
    {
        // Creature and world keys come from the position in the content, the other keys from an
        // enemy's name, a type or an id. Moving a creature or world in its list therefore moves it
        // to another key, and the table has to move with it.
        var all = new List<(string, string)>();
        for (int i = 0; i < d.CreatureDefinitions.Length; i++) all.Add((ContentNames.CreatureKey(i), d.CreatureDefinitions[i].Name));
        for (int w = 0; w < d.WorldDefinitions.Length; w++)
        {
            all.Add((ContentNames.WorldKey(w), d.WorldDefinitions[w].Name));
            // The key is made from the name, so an enemy that appears in two worlds adds the same
            // pair twice. Callers have to put up with repeats, as the Distinct and the hash set
            // below do.
            foreach (var e in d.WorldDefinitions[w].EnemyCreatureDefinitions) all.Add((ContentNames.EnemyKey(e.Name), e.Name));
        }
        foreach (var u in d.UpgradeDefinitions)
        {
            all.Add((ContentNames.UpgradeKey(u.UpgradeType), u.UpgradeName));
            all.Add((ContentNames.UpgradeTextKey(u.UpgradeType), u.UpgradeDescription));
        }
        foreach (var b in d.BoostDefinitions)
        {
            all.Add((ContentNames.BoostKey(b.BoostType), b.BoostName));
            all.Add((ContentNames.BoostTextKey(b.BoostType), b.BoostDescription));
        }
        foreach (var a in d.AchievementDefinitions)
        {
            all.Add((ContentNames.AchievementKey(a.Id), a.Name));
            all.Add((ContentNames.AchievementTextKey(a.Id), a.Text));
        }
        return all;
    }

    [Fact]
    public void The_tables_English_names_are_the_content_files_names_and_name_nothing_else()
    {
        var texts = ContentTexts(Shipped);
        // Has is asked before the indexer because a lookup of a missing key does not fail but
        // returns the key itself. Without that question a missing name would be reported as a
        // different one.
        var drift = texts.Where(t => !TextTable.English.Has(t.Key) || TextTable.English[t.Key] != t.English)
            .Select(t => $"{t.Key}: the content says \"{t.English}\", the table " + (TextTable.English.Has(t.Key) ? $"\"{TextTable.English[t.Key]}\"" : "has no such key"))
            .Distinct().ToList();
        Assert.True(drift.Count == 0, "names the English table and the content files give differently:\n" + string.Join("\n", drift));
        var known = texts.Select(t => t.Key).ToHashSet(StringComparer.Ordinal);
        // The other direction: a key of the names section that no content produced is left over.
        // The added dot keeps out a section whose name merely starts with the same letters.
        var stale = TextTable.English.Keys.Where(k => k.StartsWith(ContentNames.Section + ".", StringComparison.Ordinal) && !known.Contains(k)).ToList();
        Assert.True(stale.Count == 0, "names in the table the content no longer has:\n" + string.Join("\n", stale));
    }

    [Theory]
    [InlineData("en", "Mossy Meadow", "Dew Slime", "Gromlet", "Sharp Claws", "+{0:P0} damage", "First fusion")]
    [InlineData("de", "Moosige Wiese", "Tauschleim", "Gromlet", "Scharfe Krallen", "+{0:P0} Schaden", "Erste Verschmelzung")]
    [InlineData("es", "Prado Musgoso", "Limo de rocío", "Gromlet", "Garras afiladas", "+{0:P0} de daño", "Primera fusión")]
    public void The_shipped_content_is_named_in_the_players_language(string code, string world, string enemy, string creature, string upgrade, string upgradeText, string achievement)
    {
        var names = In(code).Names;
        Assert.Equal(world, names.World(0));
        Assert.Equal(enemy, names.Enemy("Dew Slime"));
        Assert.Equal(creature, names.Creature(0));
        Assert.Equal(upgrade, names.Upgrade(UpgradeType.CreatureDamage));
        // The text comes back with its place unfilled, "{0:P0}" and all; putting the number in is
        // left to whoever shows it.
        Assert.Equal(upgradeText, names.UpgradeText(UpgradeType.CreatureDamage));
        Assert.Equal(achievement, names.Achievement(Shipped.AchievementDefinitions[0]));
    }

    [Fact]
    public void Every_language_names_every_shipped_thing_with_the_English_places()
    {
        foreach (var table in Shipped.Languages)
            foreach (var (key, english) in ContentTexts(Shipped))
            {
                // A lookup in a language falls back on English, so only Has can show that this
                // table lacks the name itself.
                Assert.True(table.Has(key), $"{table.Code}: {key} is missing");
                Assert.False(string.IsNullOrWhiteSpace(table[key]), $"{table.Code}: {key} is empty");
                // Only the presence of a place is compared: "{0}" and "{0:P0}" both count, and a
                // difference in their format passes.
                Assert.Equal(english.Contains("{0"), table[key].Contains("{0"));
            }
    }

    [Fact]
    public void Content_the_tables_were_not_written_for_shows_its_own_names()
    {
        // the test content has a world 0, creature 0 and the upgrade types too, under other names
        var german = Shipped.Languages.First(t => t.Code == "de");
        // The German table does have a name for world 0, but it was written for "Mossy Meadow".
        // The test content calls that world "Meadow", so the English does not match and the
        // content's own name is shown.
        var names = (TestDefinitions.Small() with { Texts = german }).Names;
        Assert.Equal("Meadow", names.World(0));
        Assert.Equal("Gromlin0", names.Creature(0));
        Assert.Equal("Slime", names.Enemy("Slime"));
        // Each line is judged by itself: "+{0} damage" is not the table's "+{0:P0} damage" and
        // stays as the content has it, while the same upgrade's name does match and comes out in
        // German.
        Assert.Equal("+{0} damage", names.UpgradeText(UpgradeType.CreatureDamage));
        // the same English name is the same thing: named as the table names it, its other line kept
        Assert.Equal(german["names.upgrade.CreatureDamage"], names.Upgrade(UpgradeType.CreatureDamage));
        // Asking for names the table does not fit must not leave entries in its list of missing
        // texts.
        Assert.Empty(german.Missing);
    }

    [Fact]
    public void A_name_past_the_content_is_empty_and_an_unknown_enemy_keeps_its_name()
    {
        // Worlds and creatures are asked for by index, and one below zero or equal to the length
        // gives an empty string, not an exception. An enemy is asked for by name, so there is
        // always that name to hand back.
        var names = In("es").Names;
        Assert.Equal("", names.World(-1));
        Assert.Equal("", names.World(Shipped.WorldDefinitions.Length));
        Assert.Equal("", names.Creature(Shipped.CreatureDefinitions.Length));
        Assert.Equal("Nobody", names.Enemy("Nobody"));
    }

    [Fact]
    public void A_copy_in_another_language_names_things_in_that_language()
    {
        // English is read first so that its Names exists before the copy is made. A `with` copy
        // takes over a record's fields, so names kept from the original must not answer for the
        // German copy, nor the German ones for the original.
        var english = Shipped;
        Assert.Equal("Mossy Meadow", english.Names.World(0));
        Assert.Equal("Moosige Wiese", In("de").Names.World(0));
        Assert.Equal("Mossy Meadow", english.Names.World(0));
        // Repeated reads give the same object, so names are not built anew at each call.
        Assert.Same(english.Names, english.Names);
    }

    /// <summary>
    /// Spaces and hyphens are dropped and the letter after them is raised, so "the" becomes "The".
    /// A double space counts as one gap: "Ice-Golem  2" gives "IceGolem2".
    /// </summary>
    [Theory]
    [InlineData("Dew Slime", "DewSlime")]
    [InlineData("Gloop the Slime King", "GloopTheSlimeKing")]
    [InlineData("Treasure Chest", "TreasureChest")]
    [InlineData("Banshee", "Banshee")]
    [InlineData("Ice-Golem  2", "IceGolem2")]
    public void An_enemys_key_is_its_name_run_together(string name, string key) =>
        Assert.Equal("names.enemy." + key, ContentNames.EnemyKey(name));
}
