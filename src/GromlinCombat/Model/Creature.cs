/*
 * Builds a creature's running state from its definition and derives its health, faint and damage
 * figures from the fields. The constructor starts it at full hit points; DamageHp and HealHp then
 * stop at zero and at the maximum. Because this is a struct, a changed copy must be stored back or
 * the change is lost.
 */
using System.Text.Json.Serialization;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Model;

/// <summary>One creature, on a grid slot or in the arena. A value record: copies are snapshots.</summary>
public struct Creature
{
    public int Id;
    public int HitPoints;
    public int MaxHitPoints;
    public int Damage;
    public float AttackCooldownInSeconds;
    public Ability Ability;
    public EnemyType Type;
    public CreatureStatusEffect StatusEffect;
    public float FaintTime;
    public float AttackTime;
    public ulong CurrencyRewardOnDefeat;
    public int CurrencyRewardPerSecond;
    public int NumberOfLootRewardMinRange;
    public int NumberOfLootRewardMaxRange;

    public Creature(int id, CreatureDefinitions definitions)
    {
        // The id is the caller's choice; the definition's own Id is not read.
        Id = id;
        HitPoints = definitions.MaxHitPoints;
        MaxHitPoints = definitions.MaxHitPoints;
        Damage = definitions.Damage;
        AttackCooldownInSeconds = definitions.AttackCooldownInSeconds;
        Type = definitions.Type;
        CurrencyRewardOnDefeat = definitions.CurrencyRewardOnDefeat;
        CurrencyRewardPerSecond = definitions.CurrencyRewardPerSecond;
        NumberOfLootRewardMinRange = definitions.NumberOfLootRewardRange.X;
        NumberOfLootRewardMaxRange = definitions.NumberOfLootRewardRange.Y;
        StatusEffect = new CreatureStatusEffect { Type = StatusEffectType.None, BuildUpPoolValue = 0f };
        FaintTime = 0f;
        AttackTime = 0.01f;
        Ability = definitions.AbilityDefinitions != null ? Ability.From(definitions.AbilityDefinitions) : default;
    }

    /// <summary>
    /// The cast comes before the division, so 30 of 40 gives 0.75 where integer division would give
    /// 0.
    /// </summary>
    [JsonIgnore] public readonly float NormalizedHitPoints => (float)HitPoints / MaxHitPoints;
    [JsonIgnore] public readonly bool IsDefeated => HitPoints <= 0;
    [JsonIgnore] public readonly bool IsFainted => FaintTime > 0f;
    [JsonIgnore] public readonly bool HasAbility => Ability.Type != AbilityType.Unknown;
    [JsonIgnore] public readonly float DamagePerSecond => Damage / AttackCooldownInSeconds;

    public void DamageHp(int value)
    {
        // Negative amounts are ignored, so damage cannot heal.
        if (value < 0) return;
        // Excess damage is dropped: 50 against 30 hit points leaves 0.
        HitPoints = (int)Math.Max((long)HitPoints - value, 0);
    }

    public void HealHp(int value)
    {
        if (value < 0) return;
        // The sum is made in long, because two large ints could wrap negative before the cap is
        // applied.
        HitPoints = (int)Math.Min((long)HitPoints + value, MaxHitPoints);
    }
}
