/*
 * Runs the loaded game definitions through a chain of checks joined by ??, where null means
 * "passed" and the first text returned ends the chain. Section checks walk one array or object
 * each, build the field path as they go and hand single values to small helpers such as Text,
 * Defined, Positive and NotNegative. Order matters: the chain is checked before the worlds, the
 * worlds before boosts, achievements and the challenge, because later checks read lengths and
 * entries that earlier ones have proved present. Nothing is stored between calls, and the
 * definitions are only read.
 */
using System.Globalization;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Content;

/// <summary>
/// Checks what the game relies on in its configuration; returns the first problem as
/// "file: field path: problem", or null when the configuration is sound.
/// </summary>
public static class ContentValidator
{
    /// <summary>
    /// These short names come from ContentLoader's constants, so a problem is reported under the
    /// same file name that the loader declares.
    /// </summary>
    private const string Game = ContentLoader.GameFile;
    private const string Creatures = ContentLoader.CreaturesFile;
    private const string Worlds = ContentLoader.WorldsFile;
    private const string Achievements = ContentLoader.AchievementsFile;

    /// <summary>Largest pool of flying objects or loot: far above what a screen shows, far below what fills the memory.</summary>
    public const int MaxPoolSize = 1000;

    /// <param name="isArtKey">When given, tells whether the game can draw a picture key; others are reported.</param>
    /// <param name="isSoundKey">When given, tells whether the game can play a sound key; others are reported.</param>
    public static string? Validate(GameDefinitions d, Func<string, bool>? isArtKey = null, Func<string, bool>? isSoundKey = null) =>
        CheckGame(d) ?? CheckChain(d.CreatureDefinitions) ?? CheckWorlds(d.WorldDefinitions, d.CreatureDefinitions.Length)
        ?? CheckBoosts(d.BoostDefinitions, d.WorldDefinitions.Length)
        ?? CheckAchievements(d.AchievementDefinitions, d.CreatureDefinitions.Length)
        ?? CheckChallenge(d.ChallengeDefinitions, d.WorldDefinitions)
        ?? ContentKeys.Check(d, isArtKey, isSoundKey);

    /// <summary>
    /// Builds the one message shape that all checks share. Callers pass the full path, for example
    /// "UpgradeDefinitions[2].MaxLevel", since nothing here knows where in the tree the value sits.
    /// The non-null result is what stops a ?? chain.
    /// </summary>
    private static string Problem(string file, string field, string problem) => $"{file}: field {field}: {problem}";

    /// <summary>
    /// Covers the parts of the game file that can be judged on their own. Boosts and the challenge
    /// are reported under the same file but are left to Validate, because they need worlds that
    /// have already passed.
    /// </summary>
    private static string? CheckGame(GameDefinitions d)
    {
        // The right side of ?? runs only while the left side is null, so the order here decides
        // which of several problems gets reported.
        return Positive(Game, "CombatFailTimeConditionInSeconds", d.CombatFailTimeConditionInSeconds)
            ?? NotNegative(Game, "TapDamageMultiplier", d.TapDamageMultiplier)
            ?? NotNegative(Game, "FaintTimeInSeconds", d.FaintTimeInSeconds)
            ?? NotNegative(Game, "TutorialPanelCloseBlockTimeInSeconds", d.TutorialPanelCloseBlockTimeInSeconds)
            ?? NotNegative(Game, "RetryTimeToActivate", d.RetryTimeToActivate)
            ?? CheckEconomy(d.EconomyDefinitions)
            ?? CheckUpgrades(d.UpgradeDefinitions)
            ?? CheckSounds(d.SoundEffectDefinitions)
            ?? CheckMovables(d.MovableDefinitions)
            ?? CheckLoot(d.LootDefinitions);
    }

    /// <summary>
    /// A missing object is reported by name before its field is read; without that test the next
    /// line would throw instead of giving a message.
    /// </summary>
    private static string? CheckEconomy(EconomyDefinitions? e)
    {
        if (e == null) return Problem(Game, "EconomyDefinitions", "the field is missing");
        return Positive(Game, "EconomyDefinitions.PassiveGenerationTimeInSeconds", e.PassiveGenerationTimeInSeconds);
    }

    /// <summary>
    /// Makes sure that each UpgradeType has exactly one definition: the loop refuses bad entries
    /// and repeats, and the pass after it refuses gaps. An empty array gets through the loop and is
    /// caught by that second pass.
    /// </summary>
    private static string? CheckUpgrades(UpgradeDefinitions[]? upgrades)
    {
        if (upgrades == null) return Problem(Game, "UpgradeDefinitions", "the field is missing");
        for (int i = 0; i < upgrades.Length; i++)
        {
            string at = $"UpgradeDefinitions[{i}]";
            var u = upgrades[i];
            if (u == null) return Problem(Game, at, "must not be null");
            // Defined comes first, so the duplicate test further down compares named types only.
            // MaxLevel has its own test because its lower limit is 1, not 0.
            var problem = Defined(Game, at + ".UpgradeType", u.UpgradeType)
                ?? Text(Game, at + ".UpgradeName", u.UpgradeName)
                ?? OnePlaceholder(Game, at + ".UpgradeDescription", u.UpgradeDescription)
                ?? Positive(Game, at + ".BaseValue", u.BaseValue)
                ?? NotNegative(Game, at + ".IncrementalValue", u.IncrementalValue)
                ?? (u.MaxLevel < 1 ? Problem(Game, at + ".MaxLevel", $"must be at least 1 (it is {u.MaxLevel}); the upgrade can never be bought beyond it") : null)
                ?? NotNegative(Game, at + ".BaseCost", u.BaseCost)
                ?? NotNegative(Game, at + ".IncrementalCost", u.IncrementalCost)
                ?? NotNegative(Game, at + ".MultiplicativeCost", u.MultiplicativeCost);
            if (problem != null) return problem;
            // Looking back at earlier entries is enough to find each pair once, and those entries
            // have already passed the null test. If entries 0 and 2 share a type, the problem is
            // reported at 2 and names 0.
            for (int j = 0; j < i; j++)
                if (upgrades[j].UpgradeType == u.UpgradeType)
                    return Problem(Game, at + ".UpgradeType", $"{u.UpgradeType} is already defined by UpgradeDefinitions[{j}]");
        }
        // Walks the enum rather than the array, so adding a member to UpgradeType makes validation
        // fail until the content defines it. The lambda can read each entry without a null test
        // because the loop above has refused null entries.
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            if (Array.FindIndex(upgrades, u => u.UpgradeType == type) < 0)
                return Problem(Game, "UpgradeDefinitions", $"{type} has no definition");
        }
        return null;
    }

    /// <summary>
    /// Follows the same plan as the upgrades: each entry, then repeats, then types without a
    /// definition. The world count comes from an array that CheckWorlds has found to be present and
    /// not empty.
    /// </summary>
    private static string? CheckBoosts(BoostDefinitions[]? boosts, int worldCount)
    {
        if (boosts == null) return Problem(Game, "BoostDefinitions", "the field is missing");
        for (int i = 0; i < boosts.Length; i++)
        {
            string at = $"BoostDefinitions[{i}]";
            var b = boosts[i];
            if (b == null) return Problem(Game, at, "must not be null");
            // UnlockWorldLevel is an index, so the count itself is out of range: with 5 worlds, 0
            // to 4 pass and 5 is refused.
            var problem = Defined(Game, at + ".BoostType", b.BoostType)
                ?? Positive(Game, at + ".ActivationTimeInSeconds", b.ActivationTimeInSeconds)
                ?? NotNegative(Game, at + ".CooldownTimeInSeconds", b.CooldownTimeInSeconds)
                ?? (b.UnlockWorldLevel < 0 || b.UnlockWorldLevel >= worldCount
                    ? Problem(Game, at + ".UnlockWorldLevel", $"must be a world index from 0 to {worldCount - 1} (it is {b.UnlockWorldLevel})")
                    : null)
                ?? CheckModifiers(at + ".Modifiers", b.Modifiers);
            if (problem != null) return problem;
            // Entries before i have passed all their checks, so they can be read here without a
            // null test.
            for (int j = 0; j < i; j++)
                if (boosts[j].BoostType == b.BoostType)
                    return Problem(Game, at + ".BoostType", $"{b.BoostType} is already defined by BoostDefinitions[{j}]");
        }
        // A boost type that no entry defines is reported against the whole array, since there is
        // no index to point to.
        foreach (var type in Enum.GetValues<BoostType>())
        {
            if (Array.FindIndex(boosts, b => b.BoostType == type) < 0)
                return Problem(Game, "BoostDefinitions", $"{type} has no definition");
        }
        return null;
    }

    /// <summary>
    /// An empty array passes, as no achievement is required. The chain length sets the limit for
    /// targets that name a Gromlin level.
    /// </summary>
    private static string? CheckAchievements(AchievementDefinitions[]? achievements, int chainLength)
    {
        if (achievements == null) return Problem(Achievements, "AchievementDefinitions", "the field is missing");
        for (int i = 0; i < achievements.Length; i++)
        {
            string at = $"AchievementDefinitions[{i}]";
            var a = achievements[i];
            if (a == null) return Problem(Achievements, at, "must not be null");
            // Measure and Scope are proved to be named values before ScopeOf combines them. Target
            // is a double and is tested in place, since Positive takes a float; NaN and infinity
            // are refused along with 0. For HighestGromlin the target is held against the chain
            // length: with 20 Gromlins, 20 passes and 21 is refused.
            var problem = AchievementId(at + ".Id", a.Id)
                ?? Text(Achievements, at + ".Name", a.Name)
                ?? Text(Achievements, at + ".Text", a.Text)
                ?? Defined(Achievements, at + ".Measure", a.Measure)
                ?? Defined(Achievements, at + ".Scope", a.Scope)
                ?? Defined(Achievements, at + ".Tier", a.Tier)
                ?? (double.IsFinite(a.Target) && a.Target > 0 ? null : Problem(Achievements, at + ".Target", $"must be above 0 (it is {a.Target.ToString(CultureInfo.InvariantCulture)})"))
                ?? ScopeOf(at + ".Scope", a.Measure, a.Scope)
                ?? (a.Measure == AchievementMeasure.HighestGromlin && a.Target > chainLength
                    ? Problem(Achievements, at + ".Target", $"the chain has {chainLength} Gromlins; level {a.Target.ToString(CultureInfo.InvariantCulture)} can never be reached")
                    : null)
                ?? (AchievementBadges.IsKnown(a.Badge) ? null : Problem(Achievements, at + ".Badge", $"\"{a.Badge}\" is not one of {string.Join(", ", AchievementBadges.All)}"));
            if (problem != null) return problem;
            // Ids are compared exactly, character by character, and AchievementId has already
            // ruled out capitals, so two ids cannot differ by case alone.
            for (int j = 0; j < i; j++)
                if (achievements[j].Id == a.Id)
                    return Problem(Achievements, at + ".Id", $"\"{a.Id}\" is already the id of AchievementDefinitions[{j}]; the records keep an achievement by its id");
        }
        return null;
    }

    /// <summary>
    /// Accepts plain ASCII only: "boss-3" passes, while "Boss", "boss_3" and letters with accents
    /// are refused. The first character that does not fit ends the search, and the message shows
    /// the whole id.
    /// </summary>
    private static string? AchievementId(string field, string? id)
    {
        if (string.IsNullOrEmpty(id)) return Problem(Achievements, field, "must not be empty");
        foreach (char c in id)
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-'))
                return Problem(Achievements, field, $"\"{id}\" is not an id (lower-case letters, digits and '-')");
        return null;
    }

    /// <summary>A time or a level is the best of one game; the games finished and the enemies met are counted over all games.</summary>
    private static string? ScopeOf(string field, AchievementMeasure measure, AchievementScope scope)
    {
        // Gives the one scope that a measure allows. The last arm returns the scope that was
        // passed in, so a measure not listed here passes with either; a new measure that makes
        // sense in one scope only has to be added above it.
        var only = measure switch
        {
            AchievementMeasure.FastestWorldSeconds or AchievementMeasure.FastestBossSeconds or AchievementMeasure.FastestGameSeconds
                or AchievementMeasure.HighestGromlin or AchievementMeasure.BossesBeatenWithoutLoss => AchievementScope.OneGame,
            AchievementMeasure.GamesFinished or AchievementMeasure.GamesFinishedWithoutUpgrades or AchievementMeasure.EnemiesMet => AchievementScope.AllGames,
            _ => scope,
        };
        return only == scope ? null : Problem(Achievements, field, $"{measure} is counted in {only} only (it is {scope})");
    }

    /// <summary>
    /// Checks the modifiers of a single boost. The repeat test stays within this list, so two
    /// different boosts may use the same modifier type. An empty list passes.
    /// </summary>
    private static string? CheckModifiers(string at, BoostModifier[]? modifiers)
    {
        if (modifiers == null) return Problem(Game, at, "the field is missing");
        for (int i = 0; i < modifiers.Length; i++)
        {
            var m = modifiers[i];
            string here = $"{at}[{i}]";
            if (m == null) return Problem(Game, here, "must not be null");
            var problem = Defined(Game, here + ".ModifierType", m.ModifierType) ?? Positive(Game, here + ".Value", m.Value);
            if (problem != null) return problem;
            // The message names both places through the path prefix, for example Modifiers[1]
            // repeating Modifiers[0] of the same boost.
            for (int j = 0; j < i; j++)
                if (modifiers[j].ModifierType == m.ModifierType)
                    return Problem(Game, here + ".ModifierType", $"{m.ModifierType} is already given by {at}[{j}]; only the first one counts");
        }
        return null;
    }

    /// <summary>
    /// Refuses repeated sound types, but does not ask for a definition of each one as the upgrade
    /// and boost checks do, so an empty array passes.
    /// </summary>
    private static string? CheckSounds(SoundEffectDefinitions[]? sounds)
    {
        if (sounds == null) return Problem(Game, "SoundEffectDefinitions", "the field is missing");
        for (int i = 0; i < sounds.Length; i++)
        {
            string at = $"SoundEffectDefinitions[{i}]";
            var s = sounds[i];
            if (s == null) return Problem(Game, at, "must not be null");
            // Both pitches are proved finite and above 0 before they are compared, because a
            // comparison with NaN is false and would let the pair through. Equal pitches are
            // allowed.
            var problem = Defined(Game, at + ".SfxType", s.SfxType)
                ?? Text(Game, at + ".AudioClip", s.AudioClip)
                ?? NotNegative(Game, at + ".Volume", s.Volume)
                ?? Positive(Game, at + ".MinPitch", s.MinPitch)
                ?? Positive(Game, at + ".MaxPitch", s.MaxPitch)
                ?? (s.MinPitch > s.MaxPitch ? Problem(Game, at + ".MaxPitch", $"must not be below MinPitch ({Num(s.MaxPitch)} < {Num(s.MinPitch)})") : null);
            if (problem != null) return problem;
            for (int j = 0; j < i; j++)
                if (sounds[j].SfxType == s.SfxType)
                    return Problem(Game, at + ".SfxType", $"{s.SfxType} is already defined by SoundEffectDefinitions[{j}]");
        }
        return null;
    }

    /// <summary>
    /// Each entry is judged alone; the same type may appear more than once, and an empty array
    /// passes.
    /// </summary>
    private static string? CheckMovables(MovableDefinitions[]? movables)
    {
        if (movables == null) return Problem(Game, "MovableDefinitions", "the field is missing");
        for (int i = 0; i < movables.Length; i++)
        {
            var problem = CheckMovable(Game, $"MovableDefinitions[{i}]", movables[i]);
            if (problem != null) return problem;
        }
        return null;
    }

    /// <summary>
    /// Takes the file name as a parameter because movables occur both in the game file's own list
    /// and inside creatures, which come from the creature file or the world file.
    /// </summary>
    private static string? CheckMovable(string file, string at, MovableDefinitions? m)
    {
        if (m == null) return Problem(file, at, "must not be null");
        return Defined(file, at + ".type", m.type) ?? Text(file, at + ".template", m.template) ?? PoolSize(file, at + ".poolSize", m.poolSize);
    }

    /// <summary>
    /// Allows 0 to MaxPoolSize with both ends included, so 1000 passes and 1001 is refused.
    /// </summary>
    private static string? PoolSize(string file, string field, int size) =>
        NotNegative(file, field, size) ?? (size > MaxPoolSize ? Problem(file, field, $"must not be above {MaxPoolSize} (it is {size}); every pooled object is made at start") : null);

    /// <summary>
    /// Loot has the same three rules as a movable, but it is a type of its own, so CheckMovable
    /// cannot take it.
    /// </summary>
    private static string? CheckLoot(LootDefinitions[]? loot)
    {
        if (loot == null) return Problem(Game, "LootDefinitions", "the field is missing");
        for (int i = 0; i < loot.Length; i++)
        {
            string at = $"LootDefinitions[{i}]";
            var l = loot[i];
            if (l == null) return Problem(Game, at, "must not be null");
            var problem = Defined(Game, at + ".type", l.type) ?? Text(Game, at + ".template", l.template) ?? PoolSize(Game, at + ".poolSize", l.poolSize);
            if (problem != null) return problem;
        }
        return null;
    }

    /// <summary>
    /// The chain must hold at least one creature, because the world check uses its length as the
    /// upper limit for positions. Ids are either all left out or all equal to the index: 0, 0, 0
    /// and 0, 1, 2 both pass.
    /// </summary>
    private static string? CheckChain(CreatureDefinitions[]? chain)
    {
        if (chain == null) return Problem(Creatures, "CreatureDefinitions", "the field is missing");
        if (chain.Length == 0) return Problem(Creatures, "CreatureDefinitions", "the creature chain is empty");
        // Ids may be left out (all read as 0); once the file gives them, each must be its place.
        bool givesIds = Array.Exists(chain, c => c != null && c.Id != 0);
        for (int i = 0; i < chain.Length; i++)
        {
            string at = $"CreatureDefinitions[{i}]";
            // CheckCreature refuses null, which is what lets the lines after it read chain[i]
            // directly.
            var problem = CheckCreature(Creatures, at, chain[i]);
            if (problem != null) return problem;
            if (chain[i].Type != EnemyType.Normal)
                return Problem(Creatures, at + ".Type", $"grid creatures are Normal (it is {chain[i].Type})");
            // Once one id is given, an entry without one reads as 0 and fails at any index but 0.
            if (givesIds && chain[i].Id != i)
            {
                // Searches the i entries before this one, only to choose the clearer message. Ids
                // 0, 1, 1 fail at index 2 as a repeat of index 1; ids 0, 2, 1 fail at index 1 as
                // out of place, since no earlier entry holds 2.
                int same = Array.FindIndex(chain, 0, i, c => c.Id == chain[i].Id);
                return Problem(Creatures, at + ".Id", same >= 0
                    ? $"{chain[i].Id} is repeated (CreatureDefinitions[{same}] has it too); a creature's id is its place in the chain, here {i}"
                    : $"must be the creature's place in the chain, {i} (it is {chain[i].Id})");
            }
        }
        return null;
    }

    /// <summary>
    /// Takes the length of a chain that has already passed, so chainLength is at least 1 here and
    /// the range shown in the message is never empty.
    /// </summary>
    private static string? CheckWorlds(WorldDefinitions[]? worlds, int chainLength)
    {
        if (worlds == null) return Problem(Worlds, "WorldDefinitions", "the field is missing");
        if (worlds.Length == 0) return Problem(Worlds, "WorldDefinitions", "there are no worlds");
        for (int w = 0; w < worlds.Length; w++)
        {
            string at = $"WorldDefinitions[{w}]";
            var world = worlds[w];
            if (world == null) return Problem(Worlds, at, "must not be null");
            // The look is compared with Looks.Places here, while creatures use Looks.Bodies, so a
            // kind listed only for creatures is refused for a world.
            var problem = Text(Worlds, at + ".Name", world.Name) ?? CheckWorldEconomy(at + ".WorldEconomyDefinition", world.WorldEconomyDefinition)
                ?? CheckLook(Worlds, at + ".Look", world.Look, Looks.Places);
            if (problem != null) return problem;

            int baseId = world.BaseCreatureIdToBuy;
            if (baseId < 0 || baseId >= chainLength)
                return Problem(Worlds, at + ".BaseCreatureIdToBuy", $"must be a position in the creature chain, 0 to {chainLength - 1} (it is {baseId})");
            // The base creature may stay the same or rise from world to world: 0, 2, 2, 3 passes,
            // and 0, 2, 1 is refused at index 2. The first world has nothing to be compared with.
            if (w > 0 && worlds[w - 1] != null && baseId < worlds[w - 1].BaseCreatureIdToBuy)
                return Problem(Worlds, at + ".BaseCreatureIdToBuy",
                    $"must not be below the previous world's {worlds[w - 1].BaseCreatureIdToBuy} (it is {baseId})");

            problem = CheckRoster(at + ".EnemyCreatureDefinitions", world.EnemyCreatureDefinitions);
            if (problem != null) return problem;
        }
        return null;
    }

    /// <summary>
    /// The base cost must be above 0, but both growth values may be 0.
    /// </summary>
    private static string? CheckWorldEconomy(string at, WorldEconomyDefinitions? e)
    {
        if (e == null) return Problem(Worlds, at, "the field is missing");
        if (e.BuyCreatureCostBase <= 0)
            return Problem(Worlds, at + ".BuyCreatureCostBase", $"must be above 0 (it is {e.BuyCreatureCostBase}); a payment of 0 is refused, so nothing could be bought");
        return NotNegative(Worlds, at + ".BuyCreatureCostIncremental", e.BuyCreatureCostIncremental)
            ?? NotNegative(Worlds, at + ".BuyCreatureCostModifier", e.BuyCreatureCostModifier);
    }

    /// <summary>
    /// Enforces one Chest for each roster, in last place; a roster holding nothing but a Chest
    /// passes. Ids are judged entry by entry, unlike in the chain, so 0, 0, 2 is accepted here.
    /// </summary>
    private static string? CheckRoster(string at, CreatureDefinitions[]? roster)
    {
        if (roster == null) return Problem(Worlds, at, "the field is missing");
        if (roster.Length == 0) return Problem(Worlds, at, "the roster is empty; it must end with a Chest");
        for (int i = 0; i < roster.Length; i++)
        {
            string here = $"{at}[{i}]";
            var problem = CheckCreature(Worlds, here, roster[i]);
            if (problem != null) return problem;
            // An enemy's id is its place in the roster; an id left out reads as 0.
            if (roster[i].Id != 0 && roster[i].Id != i)
                return Problem(Worlds, here + ".Id", $"must be the enemy's place in the roster, {i}, or left out (it is {roster[i].Id})");
            // The tests below split on this flag: a Chest before the end is refused, and so is
            // anything else at the end. The reward is therefore tested only on an entry known to
            // be a Chest.
            bool last = i == roster.Length - 1;
            if (!last && roster[i].Type == EnemyType.Chest)
                return Problem(Worlds, here + ".Type", "only the last enemy of a roster may be a Chest");
            if (last && roster[i].Type != EnemyType.Chest)
                return Problem(Worlds, at, "the roster must end with a Chest");
            if (last && roster[i].CurrencyRewardOnDefeat == 0)
                return Problem(Worlds, here + ".CurrencyRewardOnDefeat", "a chest needs a reward above 0; without one it drops no token and the world cannot end");
        }
        return null;
    }

    /// <summary>
    /// Shared by the chain and the rosters, so it holds just the rules common to both; type, id and
    /// reward on defeat are left to the callers. The look, the ability and the three attack
    /// movables are optional and are checked when present.
    /// </summary>
    private static string? CheckCreature(string file, string at, CreatureDefinitions? c)
    {
        if (c == null) return Problem(file, at, "must not be null");
        var problem = Text(file, at + ".Name", c.Name)
            ?? Defined(file, at + ".Type", c.Type)
            ?? (c.MaxHitPoints <= 0 ? Problem(file, at + ".MaxHitPoints", $"must be above 0 (it is {c.MaxHitPoints}); it is a divisor") : null)
            ?? NotNegative(file, at + ".Damage", c.Damage)
            ?? Positive(file, at + ".AttackCooldownInSeconds", c.AttackCooldownInSeconds)
            ?? NotNegative(file, at + ".CurrencyRewardPerSecond", c.CurrencyRewardPerSecond)
            ?? CheckLootRange(file, at + ".NumberOfLootRewardRange", c.NumberOfLootRewardRange)
            ?? Text(file, at + ".AnimatorOverrideController", c.AnimatorOverrideController)
            ?? CheckLook(file, at + ".Look", c.Look, Looks.Bodies);
        if (problem != null) return problem;
        if (c.AbilityDefinitions != null)
        {
            problem = CheckAbility(file, at + ".AbilityDefinitions", c.AbilityDefinitions);
            if (problem != null) return problem;
        }
        // The pattern "is { } p1" matches a non-null result, so it both detects a problem and
        // names it for the return. A movable left null is skipped, although CheckMovable itself
        // would refuse null.
        if (c.AutoAttackMovable != null && CheckMovable(file, at + ".AutoAttackMovable", c.AutoAttackMovable) is { } p1) return p1;
        if (c.AutoAttackSpecialMovable != null && CheckMovable(file, at + ".AutoAttackSpecialMovable", c.AutoAttackSpecialMovable) is { } p2) return p2;
        if (c.MergeAttackMovable != null && CheckMovable(file, at + ".MergeAttackMovable", c.MergeAttackMovable) is { } p3) return p3;
        return null;
    }

    /// <summary>
    /// The caller supplies the list of allowed kinds, while variants come from one list shared by
    /// all looks. A null look passes, and so does a null variant.
    /// </summary>
    private static string? CheckLook(string file, string at, LookDefinitions? look, string[] known)
    {
        if (look == null) return null;
        if (Array.IndexOf(known, look.Kind) < 0)
            return Problem(file, at + ".Kind", $"\"{look.Kind}\" is not a look the game knows; known looks: {string.Join(", ", known)}");
        if (look.Variant != null && Array.IndexOf(Looks.Variants, look.Variant) < 0)
            return Problem(file, at + ".Variant", $"\"{look.Variant}\" is not a variant the game knows; known variants: {string.Join(", ", Looks.Variants)}");
        // The pattern does not match null, so a level without a value passes; 0 is refused and 1
        // passes.
        if (look.Level is < 1) return Problem(file, at + ".Level", $"must be at least 1 (it is {look.Level})");
        // Any finite number is accepted, negative ones included.
        return look.Hue is { } hue ? Finite(file, at + ".Hue", hue) : null;
    }

    /// <summary>
    /// Y needs no test of its own: X is at least 0 and Y is not below X. Thus 0 to 0 and 2 to 2
    /// pass, while 3 to 1 is refused.
    /// </summary>
    private static string? CheckLootRange(string file, string at, IntPair? range)
    {
        if (range == null) return Problem(file, at, "the field is missing");
        if (range.X < 0) return Problem(file, at + ".X", $"must not be negative (it is {range.X})");
        if (range.X > range.Y) return Problem(file, at, $"X must not be above Y ({range.X} > {range.Y})");
        return null;
    }

    /// <summary>
    /// Applies the rules common to all abilities first, then those that depend on the type, because
    /// Duration, Power and Targets are not needed by each type in the same way.
    /// </summary>
    private static string? CheckAbility(string file, string at, AbilityDefinitions a)
    {
        var problem = Defined(file, at + ".Type", a.Type)
            ?? (a.Type == AbilityType.Unknown ? Problem(file, at + ".Type", "Unknown is no ability; leave AbilityDefinitions out instead") : null)
            ?? NotNegative(file, at + ".CastTime", a.CastTime)
            ?? Positive(file, at + ".Cooldown", a.Cooldown)
            ?? NotNegative(file, at + ".StatusEffectDuration", a.StatusEffectDuration);
        if (problem != null) return problem;

        // A type without a case here passes on the common rules alone, so a new ability that
        // relies on Duration, Power or Targets needs its own case.
        switch (a.Type)
        {
            case AbilityType.DamageReduction:
                // Duration is a number of hits for this ability, not a time as the name suggests;
                // 0.5 is refused and 1 passes.
                if (a.Duration < 1f) return Problem(file, at + ".Duration", $"the shield needs at least 1 hit (it is {Num(a.Duration)})");
                if (a.Power < 0 || a.Power > 100) return Problem(file, at + ".Power", $"the damage reduction is a percentage from 0 to 100 (it is {a.Power})");
                return null;
            case AbilityType.StatusGridBlock:
                return Positive(file, at + ".Duration", a.Duration) ?? AtLeastOneTarget(file, at, a.Targets);
            // StatusEffectDuration is tested a second time, more strictly: the common rule lets 0
            // through, and this type refuses it.
            case AbilityType.StatusGridBlockBuildUp:
                return Positive(file, at + ".Duration", a.Duration)
                    ?? Positive(file, at + ".StatusEffectDuration", a.StatusEffectDuration)
                    ?? NotNegative(file, at + ".Power", a.Power)
                    ?? AtLeastOneTarget(file, at, a.Targets);
            case AbilityType.DamageToBoss:
                return Positive(file, at + ".Duration", a.Duration) ?? NotNegative(file, at + ".Power", a.Power) ?? AtLeastOneTarget(file, at, a.Targets);
            default:
                return null;
        }
    }

    /// <summary>
    /// Has an upper limit as well as the lower one in its name: the allowed range is 1 to
    /// GridSize.Slots, both included.
    /// </summary>
    private static string? AtLeastOneTarget(string file, string at, int targets) =>
        targets < 1 ? Problem(file, at + ".Targets", $"must be at least 1 (it is {targets})")
        : targets > GridSize.Slots ? Problem(file, at + ".Targets", $"must not be above the grid's {GridSize.Slots} slots (it is {targets})")
        : null;

    private static string? Text(string file, string field, string? value) =>
        string.IsNullOrWhiteSpace(value) ? Problem(file, field, "must not be empty") : null;

    /// <summary>
    /// Tries the text out instead of parsing it. Formatting with a single float throws for "{1}",
    /// for an unclosed brace and for a format that suits whole numbers only, such as "{0:D2}".
    /// </summary>
    private static string? OnePlaceholder(string file, string field, string? format)
    {
        if (string.IsNullOrWhiteSpace(format)) return Problem(file, field, "must not be empty");
        try
        {
            string.Format(CultureInfo.InvariantCulture, format, 0.25f);
        }
        catch (FormatException)
        {
            return Problem(file, field, "must be a format text with the one placeholder {0}, such as \"+{0:P0} damage\"");
        }
        // Plain text such as "more damage" formats without an error, so the trial alone would
        // accept it. The search leaves out the closing brace so that "{0:P0}" is found as well as
        // "{0}".
        if (!format.Contains("{0", StringComparison.Ordinal))
            return Problem(file, field, "must hold the placeholder {0} for the value");
        return null;
    }

    /// <summary>
    /// An enum variable can hold a number that has no name, for example 99, which the type system
    /// does not stop. The message shows that number next to the names that are allowed.
    /// </summary>
    private static string? Defined<T>(string file, string field, T value) where T : struct, Enum =>
        Enum.IsDefined(value) ? null : Problem(file, field, $"{Convert.ToInt64(value, CultureInfo.InvariantCulture)} is not one of {string.Join(", ", Enum.GetNames<T>())}");

    /// <summary>Highest challenge level the content may offer: each is a whole game, and the records keep one row of best times a level.</summary>
    public const int MaxChallengeLevel = 50;

    /// <summary>
    /// Reads worlds, rosters and enemies without null tests, so it must run after CheckWorlds has
    /// passed, as it does in Validate.
    /// </summary>
    private static string? CheckChallenge(ChallengeDefinitions? c, WorldDefinitions[] worlds)
    {
        const string at = "ChallengeDefinitions";
        if (c == null) return Problem(Game, at, "must not be null");
        // A MaxLevel of 0 is valid, so content may offer no level above 0.
        if (c.MaxLevel < 0 || c.MaxLevel > MaxChallengeLevel)
            return Problem(Game, at + ".MaxLevel", $"must be from 0 to {MaxChallengeLevel} (it is {c.MaxLevel})");
        // Factors below 1 are refused before the limit test, which looks at the highest level
        // alone and so counts on the numbers not shrinking as levels rise.
        var factor = AtLeastOne(at + ".HealthFactor", c.HealthFactor) ?? AtLeastOne(at + ".BossHealthFactor", c.BossHealthFactor) ?? AtLeastOne(at + ".DamageFactor", c.DamageFactor) ?? AtLeastOne(at + ".RewardFactor", c.RewardFactor);
        if (factor != null) return factor;
        // The toughest enemy at the highest level must still have its hit points and hits counted in whole numbers.
        double health = ChallengeDefinitions.Scale(Math.Max(c.HealthFactor, c.BossHealthFactor), c.MaxLevel), hits = ChallengeDefinitions.Scale(c.DamageFactor, c.MaxLevel);
        // The larger of the two health factors is applied to each enemy, whatever its type, so the
        // test may be stricter than an enemy's own factor requires. Creatures of the chain are not
        // tested.
        foreach (var w in worlds)
            foreach (var e in w.EnemyCreatureDefinitions)
            {
                // The products are doubles, so they cannot wrap round as an int would. With a
                // scale of 1000, 2,000,000 hit points give 2,000,000,000 and pass, while 3,000,000
                // exceed int.MaxValue, 2,147,483,647. An infinite scale fails too: even with
                // Damage 0 the product is NaN, and NaN is not below the limit.
                if (e.MaxHitPoints * health < int.MaxValue && e.Damage * hits < int.MaxValue) continue;
                return Problem(Game, at + ".MaxLevel", $"at level {c.MaxLevel} the hit points or hits of {e.Name} ({w.Name}) go beyond what the game counts; lower the level or the factors");
            }
        return null;
    }

    /// <summary>
    /// Takes no file name because the challenge factors it serves belong to the game file. Finite
    /// goes first, since infinity would satisfy the comparison.
    /// </summary>
    private static string? AtLeastOne(string field, float value) =>
        Finite(Game, field, value) ?? (value >= 1f ? null : Problem(Game, field, $"must be at least 1 (it is {Num(value)}); a challenge level is never easier than the one below"));

    private static string? Finite(string file, string field, float value) =>
        float.IsFinite(value) ? null : Problem(file, field, "must be a finite number");

    /// <summary>
    /// Refuses 0 as well as negative numbers; NaN and infinity are turned away by Finite. Whole
    /// numbers passed in are converted to float.
    /// </summary>
    private static string? Positive(string file, string field, float value) =>
        Finite(file, field, value) ?? (value > 0f ? null : Problem(file, field, $"must be above 0 (it is {Num(value)})"));

    private static string? NotNegative(string file, string field, float value) =>
        Finite(file, field, value) ?? (value >= 0f ? null : Problem(file, field, $"must not be negative (it is {Num(value)})"));

    /// <summary>
    /// The compiler picks this overload for int arguments, which keeps the message exact; above
    /// 16,777,216 a float can no longer hold each whole number.
    /// </summary>
    private static string? NotNegative(string file, string field, int value) =>
        value >= 0 ? null : Problem(file, field, $"must not be negative (it is {value})");

    /// <summary>
    /// The invariant culture keeps the decimal point the same on each machine, so a value reads 0.5
    /// and not 0,5.
    /// </summary>
    private static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);
}
