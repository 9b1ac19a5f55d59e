/*
 * Guards the step between loading a record and playing it by returning the text of the first
 * broken rule, or null when none is broken. Validate walks the record from level progression
 * through arena, grid, discoveries, upgrades and boosts to the tutorial step, and hands each slot
 * to Tile, which hands its creature on to Creature. Seconds and Amount hold the limits for times
 * and magnitudes. Nothing is repaired and no state is kept, but order matters: the world index has
 * to pass before it is used to look up the enemy roster.
 */
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Shell;

/// <summary>
/// Checks a loaded record against the content and the rules before any controller sees it: indices in
/// range, numbers finite and within what play can produce, lists no longer than the grid, the
/// upgrades, the boosts and the creature chain allow, enum values defined. Names the first bad field.
/// </summary>
public static class GameStateValidator
{
    /// <summary>Longest timer or duration a record may hold, in seconds (a day is far beyond any in the content).</summary>
    public const float MaxSeconds = 86_400f;

    /// <summary>Highest counter (levels, purchases, upgrade levels without a cap) that play could reach.</summary>
    public const int MaxCount = 10_000_000;

    /// <summary>Highest upgrade level a record may hold; a level above a lowered cap is fine (valued at the cap).</summary>
    public const int MaxUpgradeLevel = 100_000;

    /// <summary>Null when the record is one the game can continue, else the field and what is wrong with it.</summary>
    public static string? Validate(GameState s, GameDefinitions defs)
    {
        int worlds = defs.WorldDefinitions.Length;
        int creatures = defs.CreatureDefinitions.Length;
        var p = s.LevelProgression;
        // With no worlds defined there is no roster to measure against, so the record passes
        // unchecked; without this exit no WorldLevel could pass the next line.
        if (worlds == 0) return null;
        if (p.WorldLevel < 0 || p.WorldLevel >= worlds) return $"LevelProgression.WorldLevel {p.WorldLevel} is not a world (0 to {worlds - 1})";
        int roster = defs.WorldDefinitions[p.WorldLevel].EnemyCreatureDefinitions.Length;
        if (p.Level < -MaxCount || p.Level > MaxCount) return $"LevelProgression.Level {p.Level} is out of range";
        // The upper bound is the roster size itself, not the last index: with 5 enemies, 0 to 5
        // pass and 6 fails. EnemyId below follows the same rule.
        if (p.LevelMilestone < 0 || p.LevelMilestone > roster) return $"LevelProgression.LevelMilestone {p.LevelMilestone} is not in world {p.WorldLevel} (0 to {roster})";
        if (s.BuyCounter < 0 || s.BuyCounter > MaxCount) return $"BuyCounter {s.BuyCounter} is out of range";

        var arena = s.ArenaGameState;
        if (arena.EnemyId < 0 || arena.EnemyId > roster) return $"ArenaGameState.EnemyId {arena.EnemyId} is not in world {p.WorldLevel} (0 to {roster})";
        if (!Seconds(arena.FailConditionTimer, allowNegative: true)) return $"ArenaGameState.FailConditionTimer {arena.FailConditionTimer} is out of range";
        // Passing int.MaxValue as the creature count in effect lifts the upper limit on the
        // enemy's Id, while a negative Id still fails if the tile is marked as a creature.
        var enemy = Tile(arena.EnemyGridTile, "ArenaGameState.EnemyGridTile", int.MaxValue);
        if (enemy != null) return enemy;

        var tiles = s.GridGameState.GridTiles;
        // Only a surplus is refused; a shorter list passes, so readers cannot rely on one entry
        // per slot.
        if (tiles.Length > GridSize.Slots) return $"GridGameState.GridTiles holds {tiles.Length} slots, the grid has {GridSize.Slots}";
        for (int i = 0; i < tiles.Length; i++)
        {
            var t = Tile(tiles[i], $"GridGameState.GridTiles[{i}]", creatures);
            if (t != null) return t;
        }

        var found = s.DiscoveryGameState.DiscoveredCreatures;
        if (found.Length > creatures) return $"DiscoveryGameState.DiscoveredCreatures holds {found.Length} entries, the chain has {creatures}";
        for (int i = 0; i < found.Length; i++)
            if (found[i] < 0 || found[i] >= creatures) return $"DiscoveryGameState.DiscoveredCreatures[{i}] {found[i]} is not a creature (0 to {creatures - 1})";

        var upgrades = s.UpgradeGameState.UpgradeLevelStates;
        // The floor of 1 lets a record keep a single entry even when the content defines no
        // upgrades. The boost list below gets the same allowance.
        if (upgrades.Count > Math.Max(defs.UpgradeDefinitions.Length, 1)) return $"UpgradeGameState.UpgradeLevelStates holds {upgrades.Count} entries, the game has {defs.UpgradeDefinitions.Length} upgrades";
        for (int i = 0; i < upgrades.Count; i++)
        {
            var u = upgrades[i];
            if (!Enum.IsDefined(u.Type)) return $"UpgradeGameState.UpgradeLevelStates[{i}].Type {(int)u.Type} is not an upgrade";
            if (u.Level < 0 || u.Level > MaxUpgradeLevel) return $"UpgradeGameState.UpgradeLevelStates[{i}].Level {u.Level} is out of range (0 to {MaxUpgradeLevel})";
        }

        var boosts = s.BoostGameState.BoostActivationStates;
        if (boosts.Count > Math.Max(defs.BoostDefinitions.Length, 1)) return $"BoostGameState.BoostActivationStates holds {boosts.Count} entries, the game has {defs.BoostDefinitions.Length} boosts";
        for (int i = 0; i < boosts.Count; i++)
        {
            var b = boosts[i];
            if (!Enum.IsDefined(b.Type)) return $"BoostGameState.BoostActivationStates[{i}].Type {(int)b.Type} is not a boost";
            // Ticks between 0 and DateTime.MaxValue.Ticks can be turned into a DateTime without
            // the constructor throwing.
            if (b.ActivationTimerTicks < 0 || b.ActivationTimerTicks > DateTime.MaxValue.Ticks) return $"BoostGameState.BoostActivationStates[{i}].ActivationTimerTicks is not a time";
            if (b.CooldownTimerTicks < 0 || b.CooldownTimerTicks > DateTime.MaxValue.Ticks) return $"BoostGameState.BoostActivationStates[{i}].CooldownTimerTicks is not a time";
        }

        if (!Enum.IsDefined(s.TutorialGameState.Step)) return $"TutorialGameState.Step {(int)s.TutorialGameState.Step} is not a tutorial step";
        return null;
    }

    /// <summary>
    /// The path in at is put in front of each message, so a bad slot 3 reads as
    /// GridGameState.GridTiles[3] followed by the field.
    /// </summary>
    private static string? Tile(GridTile t, string at, int creatures)
    {
        if (!Enum.IsDefined(t.TileType)) return $"{at}.TileType {(int)t.TileType} is not a slot kind";
        var c = t.Creature;
        var e = t.StatusEffect;
        if (!Enum.IsDefined(e.Type)) return $"{at}.StatusEffect.Type {(int)e.Type} is not an effect";
        // Seconds allows negatives by default, so these durations may lie anywhere from -86400 to
        // 86400.
        if (!Seconds(e.Duration) || !Seconds(e.TapDuration) || !Seconds(e.StartTapDuration) || !Seconds(e.DurationToApplyOnEffectBuild))
            return $"{at}.StatusEffect holds a duration out of range";
        if (!Amount(e.BuildUpPower) || e.Power < 0) return $"{at}.StatusEffect.Power is out of range";
        // The creature is checked for every slot kind, but only a slot of kind Creature has its
        // identity and hit points checked too.
        var creature = Creature(c, at + ".Creature", creatures, t.TileType == TileType.Creature);
        return creature;
    }

    private static string? Creature(Creature c, string at, int creatures, bool placed)
    {
        if (!Enum.IsDefined(c.Type)) return $"{at}.Type {(int)c.Type} is not an enemy kind";
        if (!Enum.IsDefined(c.Ability.Type)) return $"{at}.Ability.Type {(int)c.Ability.Type} is not an ability";
        if (!Enum.IsDefined(c.StatusEffect.Type)) return $"{at}.StatusEffect.Type {(int)c.StatusEffect.Type} is not an effect";
        // The cooldown length must be zero or more, whereas faint and attack time may be below
        // zero.
        if (!Seconds(c.AttackCooldownInSeconds, allowNegative: false) || !Seconds(c.FaintTime, allowNegative: true) || !Seconds(c.AttackTime, allowNegative: true))
            return $"{at} holds an attack or faint time out of range";
        var a = c.Ability;
        if (!Seconds(a.CastTime) || !Seconds(a.Cooldown, allowNegative: true) || !Seconds(a.Duration) || !Seconds(a.StatusEffectDuration))
            return $"{at}.Ability holds a time out of range";
        if (a.Power < 0 || a.Targets < 0 || a.Targets > GridSize.Slots) return $"{at}.Ability.Targets {a.Targets} is beyond the grid";
        if (!Amount(c.StatusEffect.BuildUpPoolValue)) return $"{at}.StatusEffect.BuildUpPoolValue is out of range";
        if (c.Damage < 0) return $"{at}.Damage {c.Damage} is negative";
        // Equal bounds are fine and a reversed pair fails: 2 to 2 passes, 3 to 2 does not. Capping
        // the maximum at 1000 caps the minimum as well.
        if (c.CurrencyRewardPerSecond < 0 || c.NumberOfLootRewardMinRange < 0 || c.NumberOfLootRewardMaxRange < c.NumberOfLootRewardMinRange || c.NumberOfLootRewardMaxRange > 1000)
            return $"{at} holds rewards out of range";
        // Slots without a creature stop here, so an Id or hit points left at zero in them do not
        // fail the record.
        if (!placed) return null;
        if (c.Id < 0 || c.Id >= creatures) return $"{at}.Id {c.Id} is not a creature (0 to {creatures - 1})";
        if (c.MaxHitPoints < 1) return $"{at}.MaxHitPoints {c.MaxHitPoints} is below 1";
        // Zero hit points is valid, and the check above has already made the maximum at least 1,
        // so the range is never empty.
        if (c.HitPoints < 0 || c.HitPoints > c.MaxHitPoints) return $"{at}.HitPoints {c.HitPoints} is not between 0 and {c.MaxHitPoints}";
        return null;
    }

    /// <summary>
    /// Both limits are inclusive. For example -5 passes by default and fails with allowNegative
    /// false; NaN and the infinities fail either way.
    /// </summary>
    private static bool Seconds(float v, bool allowNegative = true) => float.IsFinite(v) && v <= MaxSeconds && (allowNegative ? v >= -MaxSeconds : v >= 0f);

    /// <summary>
    /// The limit applies to the size and not the sign, so -1e9 and 1e9 both pass.
    /// </summary>
    private static bool Amount(float v) => float.IsFinite(v) && Math.Abs(v) <= 1e9f;
}
