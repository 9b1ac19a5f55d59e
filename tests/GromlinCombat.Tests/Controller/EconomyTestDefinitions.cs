/*
 * Builds game definitions for economy tests by taking the small harness configuration and
 * replacing just the parts a test names. With is the entry point: it edits the world list through
 * the callback of TestDefinitions.Small, then copies the result with new top-level values. Curve,
 * Upgrade and Upgrades make the pieces to pass in, while WithPriceCurve and Renamed copy one world
 * with a few members changed.
 */
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Controller;

/// <summary>The small test configuration with its economy changed: start gold, price curve, upgrades.</summary>
public static class EconomyTestDefinitions
{
    /// <summary>
    /// A null argument keeps the value of the small configuration. Null and zero differ:
    /// startCurrency 0 really starts the game without gold.
    /// </summary>
    public static GameDefinitions With(ulong? startCurrency = null, WorldEconomyDefinitions? priceCurve = null,
        UpgradeDefinitions[]? upgrades = null, Action<List<WorldDefinitions>>? editWorlds = null, float? panelBlock = null,
        CreatureDefinitions[]? creatures = null)
    {
        var d = TestDefinitions.Small(worlds =>
        {
            // The curve is put on the worlds before editWorlds runs, so the callback sees it and
            // can still override it for one world. A world the callback adds does not get the
            // curve by itself.
            if (priceCurve != null)
                for (int i = 0; i < worlds.Count; i++) worlds[i] = WithPriceCurve(worlds[i], priceCurve);
            editWorlds?.Invoke(worlds);
        });
        // EconomyDefinitions is rebuilt as a whole, so the passive generation time has to be
        // carried over by hand.
        return d with
        {
            TutorialPanelCloseBlockTimeInSeconds = panelBlock ?? d.TutorialPanelCloseBlockTimeInSeconds,
            EconomyDefinitions = new EconomyDefinitions
            {
                StartCurrency = startCurrency ?? d.EconomyDefinitions.StartCurrency,
                PassiveGenerationTimeInSeconds = d.EconomyDefinitions.PassiveGenerationTimeInSeconds,
            },
            UpgradeDefinitions = upgrades ?? d.UpgradeDefinitions,
            CreatureDefinitions = creatures ?? d.CreatureDefinitions,
        };
    }

    /// <summary>
    /// The copy goes member by member, here and in Renamed. A member added to WorldDefinitions must
    /// be added to both, or the copy silently gets its default.
    /// </summary>
    public static WorldDefinitions WithPriceCurve(WorldDefinitions w, WorldEconomyDefinitions curve) => new()
    {
        Name = w.Name,
        BaseCreatureIdToBuy = w.BaseCreatureIdToBuy,
        WorldEconomyDefinition = curve,
        BackgroundAudioClip = w.BackgroundAudioClip,
        BossBackgroundAudioClip = w.BossBackgroundAudioClip,
        MiniBossBackgroundAudioClip = w.MiniBossBackgroundAudioClip,
        BackgroundImage = w.BackgroundImage,
        BlockGridAnimator = w.BlockGridAnimator,
        PortalLook = w.PortalLook,
        EnemyCreatureDefinitions = w.EnemyCreatureDefinitions,
    };

    /// <summary>
    /// Curve(100, 20, 0.5f) gives a first price of 100 and a second of 130, as
    /// BuyCreaturePresenterTests checks.
    /// </summary>
    public static WorldEconomyDefinitions Curve(int costBase, int incremental, float modifier) =>
        new() { BuyCreatureCostBase = costBase, BuyCreatureCostIncremental = incremental, BuyCreatureCostModifier = modifier };

    /// <summary>
    /// maxLevel is written even when hasMaxLevel is false, so a test of the level cap has to set
    /// the flag too.
    /// </summary>
    public static UpgradeDefinitions Upgrade(UpgradeType type, float baseValue = 1f, float incremental = 0.1f, int baseCost = 100,
        int incrementalCost = 50, int multiplicativeCost = 1, bool hasMaxLevel = false, int maxLevel = 100) => new()
        {
            UpgradeType = type,
            UpgradeName = type.ToString(),
            UpgradeDescription = "+{0}",
            BaseValue = baseValue,
            IncrementalValue = incremental,
            HasMaxLevel = hasMaxLevel,
            MaxLevel = maxLevel,
            BaseCost = baseCost,
            IncrementalCost = incrementalCost,
            MultiplicativeCost = multiplicativeCost,
        };

    /// <summary>All three upgrades, with the given one replaced.</summary>
    public static UpgradeDefinitions[] Upgrades(UpgradeDefinitions? replace = null)
    {
        var list = new List<UpgradeDefinitions>();
        // The order is fixed and a replacement takes the slot of its own type, so the array keeps
        // three entries. A replacement of a type not listed here is left out.
        foreach (var t in new[] { UpgradeType.CreatureDamage, UpgradeType.CreatureAttackSpeed, UpgradeType.GoldCurrencyIncome })
            list.Add(replace != null && replace.UpgradeType == t ? replace : Upgrade(t));
        return list.ToArray();
    }

    /// <summary>
    /// Music and background keys follow from the lower-cased name: "Ice" gives "music_ice" and
    /// "bg_ice". The boss clips and the enemies stay those of w.
    /// </summary>
    public static WorldDefinitions Renamed(WorldDefinitions w, string name, int baseCreatureId) => new()
    {
        Name = name,
        BaseCreatureIdToBuy = baseCreatureId,
        WorldEconomyDefinition = w.WorldEconomyDefinition,
        BackgroundAudioClip = "music_" + name.ToLowerInvariant(),
        BossBackgroundAudioClip = w.BossBackgroundAudioClip,
        MiniBossBackgroundAudioClip = w.MiniBossBackgroundAudioClip,
        BackgroundImage = "bg_" + name.ToLowerInvariant(),
        BlockGridAnimator = w.BlockGridAnimator,
        PortalLook = w.PortalLook,
        EnemyCreatureDefinitions = w.EnemyCreatureDefinitions,
    };
}
