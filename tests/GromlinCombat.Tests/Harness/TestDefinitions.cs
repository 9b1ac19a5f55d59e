/*
 * Builds a whole game configuration in memory for tests: a chain of player creatures, two worlds
 * of enemies, and the economy, upgrade, boost, sound and pool settings around them. Small is the
 * entry point; it calls Creature for chain and enemy entries alike, lets the caller edit the list
 * of worlds, and then copies the lists into arrays. No state is kept here between calls, so worlds
 * edited for one test are built afresh for the next. Creature can also be called alone when a test
 * needs a single definition.
 */
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Tests.Harness;

/// <summary>A small, complete configuration built in code, so tests do not depend on the shipped balance.</summary>
public static class TestDefinitions
{
    /// <summary>
    /// Serves player creatures and enemies alike; they differ only in the arguments. Asset names
    /// are the lowercased name, so "Ogre" points to "ogre". The portrait is set for Boss and
    /// MiniBoss and stays null for other types. The loot bounds go into one pair, X as the minimum
    /// and Y as the maximum.
    /// </summary>
    public static CreatureDefinitions Creature(string name, int hp, int damage, float cooldown, ulong reward = 10, int perSecond = 1,
        EnemyType type = EnemyType.Normal, AbilityDefinitions? ability = null, int lootMin = 1, int lootMax = 3) => new()
        {
            Name = name,
            Type = type,
            MaxHitPoints = hp,
            Damage = damage,
            AttackCooldownInSeconds = cooldown,
            CurrencyRewardOnDefeat = reward,
            CurrencyRewardPerSecond = perSecond,
            NumberOfLootRewardRange = new IntPair { X = lootMin, Y = lootMax },
            AbilityDefinitions = ability,
            AnimatorOverrideController = name.ToLowerInvariant(),
            DiscoverySprite = name.ToLowerInvariant(),
            PortraitSprite = type is EnemyType.Boss or EnemyType.MiniBoss ? name.ToLowerInvariant() : null,
        };

    /// <summary>
    /// The callback gets the finished list before it is copied to an array, so worlds it adds,
    /// removes or reorders end up in the result. With null both worlds stay as built.
    /// </summary>
    public static GameDefinitions Small(Action<List<WorldDefinitions>>? editWorlds = null)
    {
        var chain = new List<CreatureDefinitions>();
        // Hit points grow by 20 a step while damage, reward and income double: creature 0 has 20
        // hit points, 2 damage, reward 5 and 1 per second, creature 7 has 160, 256, 640 and 128.
        // The shifts are done in int, which limits how long the chain can grow.
        for (int i = 0; i < 8; i++)
            chain.Add(Creature($"Gromlin{i}", 20 * (i + 1), 2 << i, 1.5f, reward: (ulong)(5 << i), perSecond: 1 << i));

        // The Ogre of both worlds gets this ability and the Wyrm of both gets the next one, so a
        // changed number here affects both worlds.
        var block = new AbilityDefinitions { Type = AbilityType.StatusGridBlock, CastTime = 1f, Cooldown = 6f, Duration = 3f, Targets = 2 };
        var shield = new AbilityDefinitions { Type = AbilityType.DamageReduction, CastTime = 1f, Cooldown = 8f, Duration = 3.7f, Power = 40 };

        // Only enemy hit points follow hpScale; damage, rewards and buying costs are the same in
        // each world. At scale 3 the Slime has 90 hit points instead of 30 and the Wyrm 900
        // instead of 300. The Chest deals 0 damage, has a 99 second cooldown and carries the
        // widest loot range, 5 to 8.
        WorldDefinitions World(string name, int baseId, int hpScale) => new()
        {
            Name = name,
            BaseCreatureIdToBuy = baseId,
            WorldEconomyDefinition = new WorldEconomyDefinitions { BuyCreatureCostBase = 100, BuyCreatureCostIncremental = 20, BuyCreatureCostModifier = 0.5f },
            BackgroundAudioClip = "music_" + name.ToLowerInvariant(),
            BossBackgroundAudioClip = "music_boss",
            MiniBossBackgroundAudioClip = "music_miniboss",
            BackgroundImage = "bg_" + name.ToLowerInvariant(),
            EnemyCreatureDefinitions =
            [
                Creature("Slime", 30 * hpScale, 1, 2f, reward: 20),
                Creature("Bat", 40 * hpScale, 1, 2f, reward: 25),
                Creature("Ogre", 120 * hpScale, 2, 2f, reward: 60, type: EnemyType.MiniBoss, ability: block),
                Creature("Wyrm", 300 * hpScale, 3, 2f, reward: 150, type: EnemyType.Boss, ability: shield),
                Creature("Chest", 50 * hpScale, 0, 99f, reward: 300, type: EnemyType.Chest, lootMin: 5, lootMax: 8),
            ],
        };

        var worlds = new List<WorldDefinitions> { World("Meadow", 0, 1), World("Caves", 1, 3) };
        editWorlds?.Invoke(worlds);

        // Sound entries are generated from the enum, all values but Undefined, so a new SfxType is
        // covered without an edit here. Upgrades, movables and loot are listed by hand and need a
        // new entry for a new type.
        return new GameDefinitions
        {
            CombatFailTimeConditionInSeconds = 30f,
            TapDamageMultiplier = 0.5f,
            FaintTimeInSeconds = 5f,
            TutorialPanelCloseBlockTimeInSeconds = 0.5f,
            RetryTimeToActivate = 5f,
            BossVictoryBgm = "victory_boss",
            MiniBossVictoryBgm = "victory_miniboss",
            VictoryBgmLoop = "victory_loop",
            EconomyDefinitions = new EconomyDefinitions { StartCurrency = 200, PassiveGenerationTimeInSeconds = 2f },
            UpgradeDefinitions =
            [
                new UpgradeDefinitions { UpgradeType = UpgradeType.CreatureDamage, UpgradeName = "Sharp Claws", UpgradeDescription = "+{0} damage", BaseValue = 1f, IncrementalValue = 0.1f, MaxLevel = 100, BaseCost = 100, IncrementalCost = 50, MultiplicativeCost = 2 },
                new UpgradeDefinitions { UpgradeType = UpgradeType.CreatureAttackSpeed, UpgradeName = "Quick Paws", UpgradeDescription = "+{0} speed", BaseValue = 1f, IncrementalValue = 0.05f, HasMaxLevel = true, MaxLevel = 10, BaseCost = 100, IncrementalCost = 50, MultiplicativeCost = 2 },
                new UpgradeDefinitions { UpgradeType = UpgradeType.GoldCurrencyIncome, UpgradeName = "Lucky Coins", UpgradeDescription = "+{0} gold", BaseValue = 1f, IncrementalValue = 0.1f, MaxLevel = 100, BaseCost = 100, IncrementalCost = 50, MultiplicativeCost = 2 },
            ],
            BoostDefinitions =
            [
                new BoostDefinitions
                {
                    // The Attack modifier leaves Value at its default, while the Coin modifier
                    // sets it to 2.
                    BoostType = BoostType.Speed, ActivationTimeInSeconds = 30f, CooldownTimeInSeconds = 60f, UnlockWorldLevel = 1,
                    Modifiers = [new BoostModifier { ModifierType = BoostModifierType.Attack }, new BoostModifier { ModifierType = BoostModifierType.Coin, Value = 2f }],
                },
            ],
            SoundEffectDefinitions = Enum.GetValues<SfxType>().Where(t => t != SfxType.Undefined)
                .Select(t => new SoundEffectDefinitions { SfxType = t, AudioClip = "sfx_" + t.ToString().ToLowerInvariant(), Volume = 0.8f, MinPitch = 0.9f, MaxPitch = 1.1f }).ToArray(),
            WorldDefinitions = worlds.ToArray(),
            CreatureDefinitions = chain.ToArray(),
            MovableDefinitions =
            [
                new MovableDefinitions { type = MovableType.CreatureAttack, template = "projectile", poolSize = 24 },
                new MovableDefinitions { type = MovableType.CreatureAttackSpecial, template = "projectile_special", poolSize = 12 },
                new MovableDefinitions { type = MovableType.EnemyAttack, template = "enemy_attack", poolSize = 8 },
                new MovableDefinitions { type = MovableType.CoinUi, template = "coin_ui", poolSize = 24 },
                new MovableDefinitions { type = MovableType.BuyCreatureUi, template = "buy_token", poolSize = 2 },
                new MovableDefinitions { type = MovableType.Merge, template = "merge_spark", poolSize = 4 },
                new MovableDefinitions { type = MovableType.CreatureDamageAbility, template = "ability_bolt", poolSize = 8 },
            ],
            LootDefinitions =
            [
                new LootDefinitions { type = LootType.Coin, template = "coin", poolSize = 40 },
                new LootDefinitions { type = LootType.BaseBuyCreatureUpgrade, template = "buy_token", poolSize = 2 },
            ],
        };
    }
}
