/*
 * Checks what ContentLoader.Load returns for a valid set of content and for sets with one thing
 * broken. Each test builds a ContentFixture, changes it, and passes its Read method to the loader,
 * so no disk is involved. Most rules sit in the Cases table: CaseNames feeds its keys to one
 * theory, which looks up the file, the edit and the expected message. Faults that a JSON tree
 * cannot express, such as broken syntax or a repeated field, have their own tests that write raw
 * text into the fixture.
 */
using System.Text.Json.Nodes;
using GromlinCombat.Content;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Tests.Content;

/// <summary>
/// A new rule on content values usually needs just one more entry in Cases. Pick a fresh name for
/// it: the table is filled through the indexer, so a second entry with the same name silently
/// replaces the first and that check is lost. Build new JSON nodes inside the edit, as the existing
/// entries do, because a node can belong to one parent at a time.
/// </summary>
public class ContentLoaderTests
{
    /// <summary>
    /// These must equal the fixture's keys and the names the loader asks for, and they also open
    /// every expected message. Edit would throw on a name that is not among the keys.
    /// </summary>
    private const string G = "game.json", C = "creatures.json", W = "worlds.json", A = "achievements.json";

    /// <summary>
    /// Returns the live node, so an assignment on it changes the tree that Edit writes back. To
    /// append the same creature again, a case has to use DeepClone, since a node that already has a
    /// parent cannot be added a second time.
    /// </summary>
    private static JsonNode Chain(JsonNode n, int i) => n["CreatureDefinitions"]![i]!;
    /// <summary>
    /// Index 0 is Meadow and 1 is Caves, and the same zero-based index appears in the message
    /// paths. The null-forgiving marks add no check: a wrong field name fails inside the edit,
    /// before the loader runs.
    /// </summary>
    private static JsonNode World(JsonNode n, int i) => n["WorldDefinitions"]![i]!;
    /// <summary>
    /// The position decides which rule can be tested. Entry 1 measures FastestWorldSeconds, so it
    /// is the one used to show that such a time cannot have the scope AllGames.
    /// </summary>
    private static JsonNode Achievement(JsonNode n, int i) => n["AchievementDefinitions"]![i]!;
    /// <summary>
    /// Gives the array itself so that a case can remove an enemy: RemoveAt(2) on world 1 takes away
    /// the Chest and leaves Wyrm last, which breaks the rule about the end of a roster. World 0
    /// holds the grid-block ability at index 1 and world 1 the damage reduction, so cases on
    /// Targets go to the first and cases on Power to the second.
    /// </summary>
    private static JsonArray Roster(JsonNode n, int i) => World(n, i)["EnemyCreatureDefinitions"]!.AsArray();

    /// <summary>Each case breaks one thing in one file and names the one message expected.</summary>
    private static readonly Dictionary<string, (string File, Action<JsonNode> Edit, string Message)> Cases = new()
    {
        ["missing field"] = (C, n => Chain(n, 1).AsObject().Remove("MaxHitPoints"),
            "creatures.json: field CreatureDefinitions[1].MaxHitPoints: the field is missing"),
        ["missing nested field"] = (W, n => World(n, 0)["WorldEconomyDefinition"]!.AsObject().Remove("BuyCreatureCostBase"),
            "worlds.json: field WorldDefinitions[0].WorldEconomyDefinition.BuyCreatureCostBase: the field is missing"),
        ["missing loot pair half"] = (W, n => Roster(n, 1)[0]!["NumberOfLootRewardRange"]!.AsObject().Remove("Y"),
            "worlds.json: field WorldDefinitions[1].EnemyCreatureDefinitions[0].NumberOfLootRewardRange.Y: the field is missing"),
        ["text for a number"] = (C, n => Chain(n, 0)["Damage"] = "lots",
            "creatures.json: field CreatureDefinitions[0].Damage: expected a whole number from -2147483648 to 2147483647"),
        ["fraction for a whole number"] = (G, n => n["UpgradeDefinitions"]![0]!["BaseCost"] = 10.5,
            "game.json: field UpgradeDefinitions[0].BaseCost: expected a whole number from -2147483648 to 2147483647"),
        ["number out of the 32-bit range"] = (C, n => Chain(n, 0)["MaxHitPoints"] = 3_000_000_000L,
            "creatures.json: field CreatureDefinitions[0].MaxHitPoints: expected a whole number from -2147483648 to 2147483647"),
        ["negative gold"] = (W, n => Roster(n, 0)[2]!["CurrencyRewardOnDefeat"] = -1,
            "worlds.json: field WorldDefinitions[0].EnemyCreatureDefinitions[2].CurrencyRewardOnDefeat: expected a whole number from 0 to 18446744073709551615"),
        ["number for a flag"] = (G, n => n["UpgradeDefinitions"]![1]!["HasMaxLevel"] = 1,
            "game.json: field UpgradeDefinitions[1].HasMaxLevel: expected true or false"),
        ["unknown enum name"] = (W, n => Roster(n, 1)[1]!["Type"] = "Bos",
            "worlds.json: field WorldDefinitions[1].EnemyCreatureDefinitions[1].Type: expected one of Normal, Boss, MiniBoss, Chest"),
        ["undefined enum number"] = (W, n => Roster(n, 1)[1]!["Type"] = 7,
            "worlds.json: field WorldDefinitions[1].EnemyCreatureDefinitions[1].Type: 7 is not one of Normal, Boss, MiniBoss, Chest"),
        ["unknown field"] = (W, n => World(n, 1)["Colour"] = "blue",
            "worlds.json: field WorldDefinitions[1].Colour: unknown field"),
        ["unknown top-level field"] = (G, n => n["StartGold"] = 5,
            "game.json: field StartGold: unknown field"),
        ["chain in the game file"] = (G, n => n["CreatureDefinitions"] = new JsonArray(),
            "game.json: field CreatureDefinitions: unknown field"),
        ["worlds in the game file"] = (G, n => n["WorldDefinitions"] = new JsonArray(),
            "game.json: field WorldDefinitions: unknown field"),
        ["missing table"] = (G, n => n.AsObject().Remove("MovableDefinitions"),
            "game.json: field MovableDefinitions: the field is missing"),
        ["missing music"] = (G, n => n.AsObject().Remove("VictoryBgmLoop"),
            "game.json: field VictoryBgmLoop: the field is missing"),
        ["null music"] = (G, n => n["BossVictoryBgm"] = null,
            "game.json: field BossVictoryBgm: must not be null"),
        ["null text"] = (C, n => Chain(n, 1)["Name"] = null,
            "creatures.json: field CreatureDefinitions[1].Name: must not be null"),
        ["object for a list"] = (G, n => n["LootDefinitions"] = new JsonObject(),
            "game.json: field LootDefinitions: expected a list in square brackets"),

        ["hit points zero"] = (C, n => Chain(n, 0)["MaxHitPoints"] = 0,
            "creatures.json: field CreatureDefinitions[0].MaxHitPoints: must be above 0 (it is 0); it is a divisor"),
        ["cooldown zero"] = (W, n => Roster(n, 0)[1]!["AttackCooldownInSeconds"] = 0,
            "worlds.json: field WorldDefinitions[0].EnemyCreatureDefinitions[1].AttackCooldownInSeconds: must be above 0 (it is 0)"),
        ["negative damage"] = (C, n => Chain(n, 1)["Damage"] = -3,
            "creatures.json: field CreatureDefinitions[1].Damage: must not be negative (it is -3)"),
        ["boss in the chain"] = (C, n => Chain(n, 1)["Type"] = "Boss",
            "creatures.json: field CreatureDefinitions[1].Type: grid creatures are Normal (it is Boss)"),
        ["empty chain"] = (C, n => n["CreatureDefinitions"] = new JsonArray(),
            "creatures.json: field CreatureDefinitions: the creature chain is empty"),
        ["roster without chest"] = (W, n => Roster(n, 1).RemoveAt(2),
            "worlds.json: field WorldDefinitions[1].EnemyCreatureDefinitions: the roster must end with a Chest"),
        ["second chest"] = (W, n => Roster(n, 0)[0]!["Type"] = "Chest",
            "worlds.json: field WorldDefinitions[0].EnemyCreatureDefinitions[0].Type: only the last enemy of a roster may be a Chest"),
        ["empty roster"] = (W, n => World(n, 0)["EnemyCreatureDefinitions"] = new JsonArray(),
            "worlds.json: field WorldDefinitions[0].EnemyCreatureDefinitions: the roster is empty; it must end with a Chest"),
        ["chest without reward"] = (W, n => Roster(n, 0)[2]!["CurrencyRewardOnDefeat"] = 0,
            "worlds.json: field WorldDefinitions[0].EnemyCreatureDefinitions[2].CurrencyRewardOnDefeat: a chest needs a reward above 0; without one it drops no token and the world cannot end"),
        ["no worlds"] = (W, n => n["WorldDefinitions"] = new JsonArray(),
            "worlds.json: field WorldDefinitions: there are no worlds"),
        ["base creature outside the chain"] = (W, n => World(n, 1)["BaseCreatureIdToBuy"] = 2,
            "worlds.json: field WorldDefinitions[1].BaseCreatureIdToBuy: must be a position in the creature chain, 0 to 1 (it is 2)"),
        ["base creature going down"] = (W, n => { World(n, 0)["BaseCreatureIdToBuy"] = 1; World(n, 1)["BaseCreatureIdToBuy"] = 0; },
            "worlds.json: field WorldDefinitions[1].BaseCreatureIdToBuy: must not be below the previous world's 1 (it is 0)"),
        ["free first purchase"] = (W, n => World(n, 1)["WorldEconomyDefinition"]!["BuyCreatureCostBase"] = 0,
            "worlds.json: field WorldDefinitions[1].WorldEconomyDefinition.BuyCreatureCostBase: must be above 0 (it is 0); a payment of 0 is refused, so nothing could be bought"),
        ["negative price step"] = (W, n => World(n, 0)["WorldEconomyDefinition"]!["BuyCreatureCostIncremental"] = -4,
            "worlds.json: field WorldDefinitions[0].WorldEconomyDefinition.BuyCreatureCostIncremental: must not be negative (it is -4)"),
        ["loot range reversed"] = (W, n => Roster(n, 1)[0]!["NumberOfLootRewardRange"] = new JsonObject { ["X"] = 4, ["Y"] = 2 },
            "worlds.json: field WorldDefinitions[1].EnemyCreatureDefinitions[0].NumberOfLootRewardRange: X must not be above Y (4 > 2)"),
        ["loot range negative"] = (C, n => Chain(n, 0)["NumberOfLootRewardRange"] = new JsonObject { ["X"] = -1, ["Y"] = 2 },
            "creatures.json: field CreatureDefinitions[0].NumberOfLootRewardRange.X: must not be negative (it is -1)"),
        ["shield above 100 percent"] = (W, n => Roster(n, 1)[1]!["AbilityDefinitions"]!["Power"] = 150,
            "worlds.json: field WorldDefinitions[1].EnemyCreatureDefinitions[1].AbilityDefinitions.Power: the damage reduction is a percentage from 0 to 100 (it is 150)"),
        ["shield without hits"] = (W, n => Roster(n, 1)[1]!["AbilityDefinitions"]!["Duration"] = 0.5,
            "worlds.json: field WorldDefinitions[1].EnemyCreatureDefinitions[1].AbilityDefinitions.Duration: the shield needs at least 1 hit (it is 0.5)"),
        ["block without targets"] = (W, n => Roster(n, 0)[1]!["AbilityDefinitions"]!.AsObject().Remove("Targets"),
            "worlds.json: field WorldDefinitions[0].EnemyCreatureDefinitions[1].AbilityDefinitions.Targets: must be at least 1 (it is 0)"),
        ["ability of no type"] = (W, n => Roster(n, 0)[1]!["AbilityDefinitions"]!["Type"] = "Unknown",
            "worlds.json: field WorldDefinitions[0].EnemyCreatureDefinitions[1].AbilityDefinitions.Type: Unknown is no ability; leave AbilityDefinitions out instead"),
        ["ability cooldown zero"] = (W, n => Roster(n, 0)[1]!["AbilityDefinitions"]!["Cooldown"] = 0,
            "worlds.json: field WorldDefinitions[0].EnemyCreatureDefinitions[1].AbilityDefinitions.Cooldown: must be above 0 (it is 0)"),
        ["build-up without block taps"] = (W, n => Roster(n, 0)[1]!["AbilityDefinitions"]!["Type"] = "StatusGridBlockBuildUp",
            "worlds.json: field WorldDefinitions[0].EnemyCreatureDefinitions[1].AbilityDefinitions.StatusEffectDuration: must be above 0 (it is 0)"),
        ["no look"] = (W, n => Roster(n, 0)[0]!["AnimatorOverrideController"] = "",
            "worlds.json: field WorldDefinitions[0].EnemyCreatureDefinitions[0].AnimatorOverrideController: must not be empty"),

        ["unknown body look"] = (W, n => Roster(n, 0)[1]!["Look"] = new JsonObject { ["Kind"] = "kraken" },
            $"worlds.json: field WorldDefinitions[0].EnemyCreatureDefinitions[1].Look.Kind: \"kraken\" is not a look the game knows; known looks: {string.Join(", ", Looks.Bodies)}"),
        ["unknown world look"] = (W, n => World(n, 1)["Look"] = new JsonObject { ["Kind"] = "lava" },
            $"worlds.json: field WorldDefinitions[1].Look.Kind: \"lava\" is not a look the game knows; known looks: {string.Join(", ", Looks.Places)}"),
        ["unknown look variant"] = (C, n => Chain(n, 0)["Look"] = new JsonObject { ["Kind"] = "gromlin", ["Variant"] = "shiny" },
            $"creatures.json: field CreatureDefinitions[0].Look.Variant: \"shiny\" is not a variant the game knows; known variants: {string.Join(", ", Looks.Variants)}"),
        ["chain look level zero"] = (C, n => Chain(n, 1)["Look"] = new JsonObject { ["Kind"] = "gromlin", ["Level"] = 0 },
            "creatures.json: field CreatureDefinitions[1].Look.Level: must be at least 1 (it is 0)"),
        ["look without a kind"] = (W, n => World(n, 0)["Look"] = new JsonObject { ["Hue"] = 40 },
            "worlds.json: field WorldDefinitions[0].Look.Kind: the field is missing"),

        ["fail time zero"] = (G, n => n["CombatFailTimeConditionInSeconds"] = 0,
            "game.json: field CombatFailTimeConditionInSeconds: must be above 0 (it is 0)"),
        ["float beyond range"] = (G, n => n["FaintTimeInSeconds"] = JsonNode.Parse("1e50"),
            "game.json: field FaintTimeInSeconds: must be a finite number"),
        ["passive period zero"] = (G, n => n["EconomyDefinitions"]!["PassiveGenerationTimeInSeconds"] = 0,
            "game.json: field EconomyDefinitions.PassiveGenerationTimeInSeconds: must be above 0 (it is 0)"),
        ["challenge easier than the plain game"] = (G, n => n["ChallengeDefinitions"] = new JsonObject { ["MaxLevel"] = 3, ["HealthFactor"] = 0.8, ["BossHealthFactor"] = 1, ["DamageFactor"] = 1, ["RewardFactor"] = 1 },
            "game.json: field ChallengeDefinitions.HealthFactor: must be at least 1 (it is 0.8); a challenge level is never easier than the one below"),
        ["challenge levels beyond the limit"] = (G, n => n["ChallengeDefinitions"] = new JsonObject { ["MaxLevel"] = 51, ["HealthFactor"] = 1, ["BossHealthFactor"] = 1, ["DamageFactor"] = 1, ["RewardFactor"] = 1 },
            "game.json: field ChallengeDefinitions.MaxLevel: must be from 0 to 50 (it is 51)"),
        ["challenge hit points beyond counting"] = (G, n => n["ChallengeDefinitions"] = new JsonObject { ["MaxLevel"] = 50, ["HealthFactor"] = 3, ["BossHealthFactor"] = 1, ["DamageFactor"] = 1, ["RewardFactor"] = 1 },
            "game.json: field ChallengeDefinitions.MaxLevel: at level 50 the hit points or hits of Slime (Meadow) go beyond what the game counts; lower the level or the factors"),
        ["upgrade twice"] = (G, n => n["UpgradeDefinitions"]![2]!["UpgradeType"] = "CreatureDamage",
            "game.json: field UpgradeDefinitions[2].UpgradeType: CreatureDamage is already defined by UpgradeDefinitions[0]"),
        ["upgrade missing"] = (G, n => n["UpgradeDefinitions"]!.AsArray().RemoveAt(1),
            "game.json: field UpgradeDefinitions: CreatureAttackSpeed has no definition"),
        ["upgrade never buyable"] = (G, n => n["UpgradeDefinitions"]![0]!["MaxLevel"] = 0,
            "game.json: field UpgradeDefinitions[0].MaxLevel: must be at least 1 (it is 0); the upgrade can never be bought beyond it"),
        ["upgrade negative cost"] = (G, n => n["UpgradeDefinitions"]![1]!["IncrementalCost"] = -50,
            "game.json: field UpgradeDefinitions[1].IncrementalCost: must not be negative (it is -50)"),
        ["attack speed divisor zero"] = (G, n => n["UpgradeDefinitions"]![1]!["BaseValue"] = 0,
            "game.json: field UpgradeDefinitions[1].BaseValue: must be above 0 (it is 0)"),
        ["boost missing"] = (G, n => n["BoostDefinitions"] = new JsonArray(),
            "game.json: field BoostDefinitions: Speed has no definition"),
        ["boost unlocks beyond the worlds"] = (G, n => n["BoostDefinitions"]![0]!["UnlockWorldLevel"] = 2,
            "game.json: field BoostDefinitions[0].UnlockWorldLevel: must be a world index from 0 to 1 (it is 2)"),
        ["boost modifier zero"] = (G, n => n["BoostDefinitions"]![0]!["Modifiers"]![0]!["Value"] = 0,
            "game.json: field BoostDefinitions[0].Modifiers[0].Value: must be above 0 (it is 0)"),
        ["boost modifier twice"] = (G, n => n["BoostDefinitions"]![0]!["Modifiers"]![1]!["ModifierType"] = "Attack",
            "game.json: field BoostDefinitions[0].Modifiers[1].ModifierType: Attack is already given by BoostDefinitions[0].Modifiers[0]; only the first one counts"),
        ["pitch range reversed"] = (G, n => n["SoundEffectDefinitions"]![0]!["MinPitch"] = 1.2,
            "game.json: field SoundEffectDefinitions[0].MaxPitch: must not be below MinPitch (1.05 < 1.2)"),
        ["sound twice"] = (G, n => n["SoundEffectDefinitions"]!.AsArray().Add(JsonNode.Parse("""{ "SfxType": "Buy", "AudioClip": "sfx_buy2" }""")),
            "game.json: field SoundEffectDefinitions[1].SfxType: Buy is already defined by SoundEffectDefinitions[0]"),
        ["negative pool"] = (G, n => n["MovableDefinitions"]![0]!["poolSize"] = -1,
            "game.json: field MovableDefinitions[0].poolSize: must not be negative (it is -1)"),
        ["loot without template"] = (G, n => n["LootDefinitions"]![0]!["template"] = " ",
            "game.json: field LootDefinitions[0].template: must not be empty"),
        ["huge pool"] = (G, n => n["LootDefinitions"]![0]!["poolSize"] = 1_000_000_000,
            "game.json: field LootDefinitions[0].poolSize: must not be above 1000 (it is 1000000000); every pooled object is made at start"),
        ["creature id repeated"] = (C, n => n["CreatureDefinitions"]!.AsArray().Add(Chain(n, 1).DeepClone()),
            "creatures.json: field CreatureDefinitions[2].Id: 1 is repeated (CreatureDefinitions[1] has it too); a creature's id is its place in the chain, here 2"),
        ["creature id off its place"] = (C, n => Chain(n, 1)["Id"] = 5,
            "creatures.json: field CreatureDefinitions[1].Id: must be the creature's place in the chain, 1 (it is 5)"),
        ["enemy id off its place"] = (W, n => Roster(n, 0)[2]!["Id"] = 7,
            "worlds.json: field WorldDefinitions[0].EnemyCreatureDefinitions[2].Id: must be the enemy's place in the roster, 2, or left out (it is 7)"),
        ["ability beyond the grid"] = (W, n => Roster(n, 0)[1]!["AbilityDefinitions"]!["Targets"] = 99,
            "worlds.json: field WorldDefinitions[0].EnemyCreatureDefinitions[1].AbilityDefinitions.Targets: must not be above the grid's 12 slots (it is 99)"),
        ["malformed picture key"] = (C, n => Chain(n, 0)["DiscoverySprite"] = "Gromlin 00",
            "creatures.json: field CreatureDefinitions[0].DiscoverySprite: \"Gromlin 00\" is not a key (lower-case letters, digits, '_', '-' and '/')"),
        ["one clip for two kinds of sound"] = (W, n => n["WorldDefinitions"]![0]!["BackgroundAudioClip"] = "victory_boss",
            "worlds.json: field WorldDefinitions[0].BackgroundAudioClip: \"victory_boss\" is already the BossVictory of game.json BossVictoryBgm; one clip is one kind of sound"),
        ["achievement id twice"] = (A, n => Achievement(n, 2)["Id"] = "first-merge",
            "achievements.json: field AchievementDefinitions[2].Id: \"first-merge\" is already the id of AchievementDefinitions[0]; the records keep an achievement by its id"),
        ["achievement id not a key"] = (A, n => Achievement(n, 0)["Id"] = "First Merge",
            "achievements.json: field AchievementDefinitions[0].Id: \"First Merge\" is not an id (lower-case letters, digits and '-')"),
        ["achievement of no figure"] = (A, n => Achievement(n, 0)["Measure"] = "Hugs",
            "achievements.json: field AchievementDefinitions[0].Measure: expected one of " + string.Join(", ", Enum.GetNames<AchievementMeasure>())),
        ["achievement target zero"] = (A, n => Achievement(n, 1)["Target"] = 0,
            "achievements.json: field AchievementDefinitions[1].Target: must be above 0 (it is 0)"),
        ["achievement time over all games"] = (A, n => Achievement(n, 1)["Scope"] = "AllGames",
            "achievements.json: field AchievementDefinitions[1].Scope: FastestWorldSeconds is counted in OneGame only (it is AllGames)"),
        ["achievement Gromlin beyond the chain"] = (A, n => { Achievement(n, 0)["Measure"] = "HighestGromlin"; Achievement(n, 0)["Target"] = 3; },
            "achievements.json: field AchievementDefinitions[0].Target: the chain has 2 Gromlins; level 3 can never be reached"),
        ["achievement of an unknown medal"] = (A, n => Achievement(n, 2)["Badge"] = "rainbow",
            $"achievements.json: field AchievementDefinitions[2].Badge: \"rainbow\" is not one of {string.Join(", ", AchievementBadges.All)}"),
        ["achievement without a name"] = (A, n => Achievement(n, 0)["Name"] = " ",
            "achievements.json: field AchievementDefinitions[0].Name: must not be empty"),
        ["achievements in the game file"] = (G, n => n["AchievementDefinitions"] = new JsonArray(),
            "game.json: field AchievementDefinitions: unknown field"),
        ["toast without a sound"] = (A, n => n.AsObject().Remove("ToastSound"),
            "achievements.json: field ToastSound: the field is missing"),
        ["toast sound is another kind"] = (A, n => n["ToastSound"] = "sfx_buy",
            "achievements.json: field ToastSound: \"sfx_buy\" is already the Buy effect of game.json SoundEffectDefinitions[0].AudioClip; one clip is one kind of sound"),
        ["malformed sound key"] = (G, n => n["SoundEffectDefinitions"]![0]!["AudioClip"] = "sfx buy",
            "game.json: field SoundEffectDefinitions[0].AudioClip: \"sfx buy\" is not a key (lower-case letters, digits, '_', '-' and '/')"),
    };

    /// <summary>
    /// Passes names instead of whole cases, because a delegate cannot be serialized as theory data;
    /// with a plain string, the runner can list and run each case by itself. It must stay public
    /// and static for MemberData to reach it.
    /// </summary>
    public static TheoryData<string> CaseNames()
    {
        var data = new TheoryData<string>();
        // Taking the keys from the table itself means that a new entry is run without being
        // registered anywhere else, and that the lookup in the theory cannot miss.
        foreach (var name in Cases.Keys)
            data.Add(name);
        return data;
    }

    /// <summary>
    /// This is the baseline for the other tests. If the unedited fixture broke a rule, an edited
    /// one could report that fault instead of the one its case is about.
    /// </summary>
    [Fact]
    public void The_fixture_loads()
    {
        // Read is handed over as a delegate, so the loader decides which names to ask for.
        var result = ContentLoader.Load(new ContentFixture().Read);
        // Checked before the definitions so that a failure prints the loader's own message, which
        // says more than an unexpected null.
        Assert.Null(result.Error);
        Assert.NotNull(result.Definitions);
        var d = result.Definitions!;
        // The literal indexes and limits in Cases, such as "0 to 1", depend on these two counts.
        Assert.Equal(2, d.CreatureDefinitions.Length);
        Assert.Equal(2, d.WorldDefinitions.Length);
        // Shows that worlds keep their order in the file; an index in a message is therefore also
        // the index in the loaded array.
        Assert.Equal("Caves", d.WorldDefinitions[1].Name);
        // Reads the last enemy of Caves, whose type is given in the file as the name "Chest" and
        // arrives as an enum value.
        Assert.Equal(EnemyType.Chest, d.WorldDefinitions[1].EnemyCreatureDefinitions[2].Type);
        // The unsigned literal fits currency, which has no negative amounts: the "negative gold"
        // case expects a range starting at 0.
        Assert.Equal(30UL, d.EconomyDefinitions.StartCurrency);
        // Modifiers[1] is the Coin entry, which gives no Value in the fixture, so the 2 here is a
        // default and was not read from that entry.
        Assert.Equal(2f, d.BoostDefinitions[0].Modifiers[1].Value);
        // An enemy without an ability has null here, not an object of type Unknown; writing
        // Unknown in the file is refused by the "ability of no type" case.
        Assert.Null(d.WorldDefinitions[0].EnemyCreatureDefinitions[0].AbilityDefinitions);
        // Ogre, at index 1 of the same roster, does have an ability, so null above is not simply
        // what every enemy gets.
        Assert.Equal(AbilityType.StatusGridBlock, d.WorldDefinitions[0].EnemyCreatureDefinitions[1].AbilityDefinitions!.Type);
    }

    /// <summary>
    /// Runs once per entry of Cases. For "missing field", the edit removes MaxHitPoints from the
    /// second creature, and the loader must answer with the path
    /// CreatureDefinitions[1].MaxHitPoints. The path may name another field than the edited one:
    /// "pitch range reversed" raises MinPitch to 1.2 but expects the complaint at MaxPitch, which
    /// is still 1.05.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void One_broken_thing_gives_one_message_naming_file_and_field(string name)
    {
        // Messages listing looks, measures or badges are built from the game's own lists when the
        // table is created, so a new name there needs no change here.
        var (file, edit, message) = Cases[name];
        // A new fixture per case keeps the damage to one file, with the other three valid. An edit
        // can still break two rules: "upgrade twice" turns upgrade 2 into a second CreatureDamage
        // and so leaves gold income undefined, yet the duplicate is the one expected. Changing the
        // order of the loader's checks can therefore fail a case whose rule still works.
        var result = ContentLoader.Load(new ContentFixture().Edit(file, edit).Read);
        // A refused set must yield no definitions at all, so a caller cannot go on with
        // half-loaded content.
        Assert.Null(result.Definitions);
        // Compares the whole text, so an extra message, a different path or a changed wording
        // fails the case.
        Assert.Equal(message, result.Error);
    }

    /// <summary>
    /// The message has no field part, because without any text there is no place in a file to point
    /// to.
    /// </summary>
    [Fact]
    public void A_missing_file_is_named()
    {
        var fixture = new ContentFixture();
        // Removing the entry makes Read return null for this name, which is how the reader says
        // that a file does not exist.
        fixture.Files.Remove(W);
        Assert.Equal("worlds.json: the file is missing", ContentLoader.Load(fixture.Read).Error);
    }

    /// <summary>
    /// Covers a reader that throws, as opposed to one that returns null; the exception must become
    /// an error text and not escape from Load.
    /// </summary>
    [Fact]
    public void An_unreadable_file_is_named_without_a_stack_trace()
    {
        // Throws for the creatures file alone and serves the rest from a valid fixture, so nothing
        // else can cause the error.
        var result = ContentLoader.Load(name => name == C ? throw new IOException("disk on fire") : new ContentFixture().Read(name));
        // The exception's message is kept after the file name, and full equality leaves no room
        // for its type or a stack trace.
        Assert.Equal("creatures.json: the file cannot be read: disk on fire", result.Error);
    }

    [Theory]
    [InlineData("{ \"CreatureDefinitions\": [ { \"Name\": \"Gromlet\" ]", "creatures.json: field CreatureDefinitions[0]: broken JSON at line 1")]
    [InlineData("{ \"CreatureDefinitions\": [\n  { \"Name\": Gromlet }\n] }", "creatures.json: field CreatureDefinitions[0].Name: broken JSON at line 2, position 13")]
    [InlineData("", "creatures.json: field (top level): broken JSON at line 1")]
    public void Broken_json_names_file_field_and_line(string text, string start)
    {
        var fixture = new ContentFixture();
        // Set directly, because Edit would have to parse the broken text and would throw before
        // the loader saw it.
        fixture.Files[C] = text;
        var error = ContentLoader.Load(fixture.Read).Error;
        // Rules out a successful load first, and lets the compiler treat the text as non-null in
        // the checks below.
        Assert.NotNull(error);
        // Fixes the start alone: file, field and line must match, while the wording after them is
        // left free.
        Assert.StartsWith(start, error);
        // This is how a line of a .NET stack trace begins, so finding it would mean that exception
        // details had leaked into the message.
        Assert.DoesNotContain("   at ", error);
        // The error must stay on one line, even when the broken text itself has several.
        Assert.DoesNotContain("\n", error);
    }

    /// <summary>
    /// Guards against a repeated field where one value would quietly win over the other.
    /// </summary>
    [Fact]
    public void A_field_given_twice_is_refused()
    {
        var fixture = new ContentFixture();
        // A JsonObject keeps one value per name, so the duplicate has to be made in the text. The
        // search string must match the spacing of the fixture's constant; with no match the
        // content would stay valid and the check below would fail. Nibblin is the second creature,
        // hence index 1 in the message.
        fixture.Files[C] = fixture.Files[C].Replace("\"Name\": \"Nibblin\",", "\"Name\": \"Nibblin\", \"Name\": \"Other\",");
        Assert.Equal("creatures.json: field CreatureDefinitions[1].Name: the field is given twice", ContentLoader.Load(fixture.Read).Error);
    }

    /// <summary>
    /// The word null is valid JSON, so parsing raises no error and the loader has to notice the
    /// absent object itself. The message differs from the one for broken JSON and names no field.
    /// </summary>
    [Fact]
    public void A_file_holding_null_is_refused()
    {
        var fixture = new ContentFixture();
        // Written directly, since Edit works on the tree of the existing object and cannot replace
        // its root.
        fixture.Files[G] = "null";
        Assert.Equal("game.json: the file holds no content (expected a JSON object)", ContentLoader.Load(fixture.Read).Error);
    }

    /// <summary>
    /// Shows the leniency that hand-written files may rely on: a line comment, a comma before a
    /// closing brace, and a number in place of an enum name.
    /// </summary>
    [Fact]
    public void Comments_trailing_commas_and_enum_numbers_are_accepted()
    {
        // Wyrm is a Boss already, so the number 1 changes the notation and not the content, and
        // the roster still ends with its Chest. A number outside the enum, such as 7, is refused
        // by a case in the table.
        var fixture = new ContentFixture().Edit(W, n => Roster(n, 1)[1]!["Type"] = 1);
        // Works on the raw text because the fixture's tree would not accept either form. The line
        // break after the inserted comment is needed, or the EnableLogin entry would become part
        // of it. Both search strings have to follow the spacing of the Game constant, as Replace
        // returns the text unchanged when it finds nothing.
        fixture.Files[G] = fixture.Files[G].Replace("\"EnableLogin\": true,", "// login is always on\n\"EnableLogin\": true,")
            .Replace("\"poolSize\": 40 }", "\"poolSize\": 40, }");
        var result = ContentLoader.Load(fixture.Read);
        Assert.Null(result.Error);
        // Confirms that the number was turned into the matching enum member, beyond merely being
        // let through.
        Assert.Equal(EnemyType.Boss, result.Definitions!.WorldDefinitions[1].EnemyCreatureDefinitions[1].Type);
    }

    /// <summary>
    /// The description is a format string that takes one value, as in "+{0:P0} gold", where P0
    /// prints a fraction as a whole percentage. Index 1 has no value to show, an unclosed brace is
    /// no valid format, and text without a placeholder would hide the number from the player.
    /// </summary>
    [Theory]
    [InlineData("+{1} damage")]
    [InlineData("+{0 damage")]
    [InlineData("more damage")]
    [InlineData("")]
    public void Upgrade_description_needs_exactly_the_one_placeholder(string description)
    {
        // Changes the third upgrade, so the index in the expected path is 2; the other two keep
        // their valid descriptions.
        var fixture = new ContentFixture().Edit(G, n => n["UpgradeDefinitions"]![2]!["UpgradeDescription"] = description);
        var error = ContentLoader.Load(fixture.Read).Error;
        Assert.NotNull(error);
        // Stops at "must" because the inputs fail for different reasons, and the rest of the
        // message may differ between them.
        Assert.StartsWith("game.json: field UpgradeDefinitions[2].UpgradeDescription: must", error);
    }
}
