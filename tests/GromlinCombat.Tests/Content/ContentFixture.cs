/*
 * Holds four JSON texts that load without error as a set, and lets a test damage one of them
 * before handing them to the loader. Each instance fills its own name-to-text map from the
 * constants, so a change made in one test doesn't reach the next. Edit rewrites one entry through
 * a JSON tree and returns the fixture, and Read then serves as the file reader given to
 * ContentLoader.Load. Tests that need text no tree can hold, or a file that is absent, change the
 * map directly.
 */
using System.Text.Json.Nodes;

namespace GromlinCombat.Tests.Content;

/// <summary>A small valid set of content files, edited per test to break one thing.</summary>
public sealed class ContentFixture
{
    /// <summary>
    /// Tests address these entries by position, so keep the order: upgrade 0 is damage, 1 attack
    /// speed, 2 gold income. The Coin modifier has no Value on purpose of the default check in
    /// The_fixture_loads. The spacing matters too, because one test searches this text for the
    /// EnableLogin entry and for the loot poolSize of 40.
    /// </summary>
    public const string Game = """
        {
          "EnableLogin": true,
          "CombatFailTimeConditionInSeconds": 30,
          "TapDamageMultiplier": 0.25,
          "FaintTimeInSeconds": 5,
          "TutorialPanelCloseBlockTimeInSeconds": 0.5,
          "RetryTimeToActivate": 5,
          "BossVictoryBgm": "victory_boss",
          "MiniBossVictoryBgm": "victory_miniboss",
          "VictoryBgmLoop": "victory_loop",
          "EconomyDefinitions": { "StartCurrency": 30, "PassiveGenerationTimeInSeconds": 1 },
          "UpgradeDefinitions": [
            { "UpgradeType": "CreatureDamage", "UpgradeName": "Sharp Claws", "UpgradeDescription": "+{0:P0} damage", "BaseValue": 1, "IncrementalValue": 0.1, "HasMaxLevel": true, "MaxLevel": 20, "BaseCost": 100, "IncrementalCost": 50, "MultiplicativeCost": 1 },
            { "UpgradeType": "CreatureAttackSpeed", "UpgradeName": "Quick Paws", "UpgradeDescription": "+{0:P0} speed", "BaseValue": 1, "IncrementalValue": 0.05, "HasMaxLevel": true, "MaxLevel": 20, "BaseCost": 100, "IncrementalCost": 50, "MultiplicativeCost": 1 },
            { "UpgradeType": "GoldCurrencyIncome", "UpgradeName": "Lucky Coins", "UpgradeDescription": "+{0:P0} gold", "BaseValue": 1, "IncrementalValue": 0.1, "HasMaxLevel": true, "MaxLevel": 20, "BaseCost": 100, "IncrementalCost": 50, "MultiplicativeCost": 1 }
          ],
          "BoostDefinitions": [
            { "BoostType": "Speed", "BoostName": "Frenzy", "ActivationTimeInSeconds": 30, "CooldownTimeInSeconds": 120, "UnlockWorldLevel": 1,
              "Modifiers": [ { "ModifierType": "Attack", "Value": 2 }, { "ModifierType": "Coin" } ] }
          ],
          "SoundEffectDefinitions": [
            { "SfxType": "Buy", "AudioClip": "sfx_buy", "Volume": 0.8, "MinPitch": 0.95, "MaxPitch": 1.05 }
          ],
          "MovableDefinitions": [ { "type": "CreatureAttack", "template": "projectile", "poolSize": 24 } ],
          "LootDefinitions": [ { "type": "Coin", "template": "coin", "poolSize": 40 } ]
        }
        """;

    /// <summary>
    /// Ids must equal positions, here 0 and 1. The length of two sets limits elsewhere: a world may
    /// start from creature 0 or 1, and a HighestGromlin target of 3 is out of reach.
    /// </summary>
    public const string Creatures = """
        {
          "CreatureDefinitions": [
            { "Id": 0, "Name": "Gromlet", "Type": "Normal", "MaxHitPoints": 25, "Damage": 3, "AttackCooldownInSeconds": 1.5, "CurrencyRewardOnDefeat": 8, "CurrencyRewardPerSecond": 1, "NumberOfLootRewardRange": { "X": 1, "Y": 1 }, "AnimatorOverrideController": "gromlin_00", "DiscoverySprite": "gromlin_00" },
            { "Id": 1, "Name": "Nibblin", "Type": "Normal", "MaxHitPoints": 50, "Damage": 6, "AttackCooldownInSeconds": 1.5, "CurrencyRewardOnDefeat": 17, "CurrencyRewardPerSecond": 2, "NumberOfLootRewardRange": { "X": 1, "Y": 1 }, "AnimatorOverrideController": "gromlin_01", "DiscoverySprite": "gromlin_01" }
          ]
        }
        """;

    /// <summary>
    /// Both rosters run from a Normal enemy at 0, through one with an ability at 1, to the closing
    /// Chest at 2. The starting creature goes from 0 to 1, since a later world must not go below an
    /// earlier one. Enemies carry no Id, which is allowed.
    /// </summary>
    public const string Worlds = """
        {
          "WorldDefinitions": [
            { "Name": "Meadow", "BaseCreatureIdToBuy": 0,
              "WorldEconomyDefinition": { "BuyCreatureCostBase": 10, "BuyCreatureCostIncremental": 4, "BuyCreatureCostModifier": 0.15 },
              "BackgroundImage": "meadow", "PortalLook": "meadow",
              "EnemyCreatureDefinitions": [
                { "Name": "Slime", "Type": "Normal", "MaxHitPoints": 20, "Damage": 1, "AttackCooldownInSeconds": 3, "CurrencyRewardOnDefeat": 10, "CurrencyRewardPerSecond": 0, "NumberOfLootRewardRange": { "X": 1, "Y": 3 }, "AnimatorOverrideController": "slime" },
                { "Name": "Ogre", "Type": "MiniBoss", "MaxHitPoints": 100, "Damage": 2, "AttackCooldownInSeconds": 3, "CurrencyRewardOnDefeat": 50, "CurrencyRewardPerSecond": 0, "NumberOfLootRewardRange": { "X": 2, "Y": 4 }, "AnimatorOverrideController": "ogre",
                  "AbilityDefinitions": { "Type": "StatusGridBlock", "CastTime": 1, "Cooldown": 8, "Duration": 3, "Targets": 1 } },
                { "Name": "Chest", "Type": "Chest", "MaxHitPoints": 40, "Damage": 0, "AttackCooldownInSeconds": 99, "CurrencyRewardOnDefeat": 100, "CurrencyRewardPerSecond": 0, "NumberOfLootRewardRange": { "X": 4, "Y": 6 }, "AnimatorOverrideController": "chest" }
              ] },
            { "Name": "Caves", "BaseCreatureIdToBuy": 1,
              "WorldEconomyDefinition": { "BuyCreatureCostBase": 40, "BuyCreatureCostIncremental": 10, "BuyCreatureCostModifier": 0.15 },
              "EnemyCreatureDefinitions": [
                { "Name": "Bat", "Type": "Normal", "MaxHitPoints": 80, "Damage": 2, "AttackCooldownInSeconds": 3, "CurrencyRewardOnDefeat": 30, "CurrencyRewardPerSecond": 0, "NumberOfLootRewardRange": { "X": 1, "Y": 3 }, "AnimatorOverrideController": "bat" },
                { "Name": "Wyrm", "Type": "Boss", "MaxHitPoints": 600, "Damage": 4, "AttackCooldownInSeconds": 3, "CurrencyRewardOnDefeat": 200, "CurrencyRewardPerSecond": 0, "NumberOfLootRewardRange": { "X": 3, "Y": 5 }, "AnimatorOverrideController": "wyrm",
                  "AbilityDefinitions": { "Type": "DamageReduction", "CastTime": 1, "Cooldown": 10, "Duration": 5, "Power": 50 } },
                { "Name": "Chest", "Type": "Chest", "MaxHitPoints": 150, "Damage": 0, "AttackCooldownInSeconds": 99, "CurrencyRewardOnDefeat": 400, "CurrencyRewardPerSecond": 0, "NumberOfLootRewardRange": { "X": 4, "Y": 6 }, "AnimatorOverrideController": "chest" }
              ] }
          ]
        }
        """;

    /// <summary>
    /// The first entry leaves out Scope, Tier and Hidden, so loading this text also shows that they
    /// are optional. The 480 of the second is 8 minutes in seconds.
    /// </summary>
    public const string Achievements = """
        {
          "ToastSound": "sfx_achievement",
          "AchievementDefinitions": [
            { "Id": "first-merge", "Name": "First fusion", "Text": "Merge two Gromlins", "Measure": "Merges", "Target": 1, "Badge": "merge" },
            { "Id": "fast-world", "Name": "Quick march", "Text": "Finish a world in under 8 minutes", "Measure": "FastestWorldSeconds", "Target": 480, "Badge": "clock", "Tier": "Silver" },
            { "Id": "taps-2000", "Name": "Drummer", "Text": "Tap 2,000 times over all games", "Measure": "Taps", "Target": 2000, "Scope": "AllGames", "Badge": "tap", "Tier": "Gold", "Hidden": true }
          ]
        }
        """;

    /// <summary>
    /// The reference is fixed but the entries are not: tests replace or remove them. The strings
    /// themselves are immutable, so the constants keep their text.
    /// </summary>
    public readonly Dictionary<string, string> Files = new()
    {
        ["game.json"] = Game,
        ["creatures.json"] = Creatures,
        ["worlds.json"] = Worlds,
        ["achievements.json"] = Achievements,
    };

    /// <summary>
    /// An unknown name gives null instead of an exception, and the loader reports that null as a
    /// missing file.
    /// </summary>
    public string? Read(string name) => Files.TryGetValue(name, out var text) ? text : null;

    /// <summary>Edits one file as a JSON tree.</summary>
    public ContentFixture Edit(string file, Action<JsonNode> edit)
    {
        // Parsing is strict here, so comments or trailing commas must be put into the text after
        // Edit, not before. A name that is not in the map throws.
        var node = JsonNode.Parse(Files[file])!;
        // The callback changes the tree in place; it can alter what is under the root but cannot
        // swap the root itself.
        edit(node);
        // The text comes back compact, without the constant's spaces and line breaks, so a later
        // search for spaced text such as "Name": "Nibblin" would find nothing in an edited file.
        Files[file] = node.ToJsonString();
        return this;
    }
}
