using System.Text.Json.Serialization;

namespace GromlinCombat.Model.Definition;

/// <summary>One creature of the merge chain or one enemy of a roster.</summary>
public sealed class CreatureDefinitions
{
    public int Id { get; init; }
    public required string Name { get; init; }
    [JsonRequired] public EnemyType Type { get; init; }
    public required int MaxHitPoints { get; init; }
    public required int Damage { get; init; }
    public required float AttackCooldownInSeconds { get; init; }
    [JsonRequired] public ulong CurrencyRewardOnDefeat { get; init; }
    [JsonRequired] public int CurrencyRewardPerSecond { get; init; }
    [JsonRequired] public IntPair NumberOfLootRewardRange { get; init; } = new();
    public AbilityDefinitions? AbilityDefinitions { get; init; }

    /// <summary>Key of the creature's look and body animations.</summary>
    [JsonRequired] public string? AnimatorOverrideController { get; init; }
    /// <summary>What the body looks like; see <see cref="LookDefinitions"/>.</summary>
    public LookDefinitions? Look { get; init; }
    public string? TauntAudioClip { get; init; }
    public string? DiscoverySprite { get; init; }
    public string? PortraitSprite { get; init; }
    public MovableDefinitions? AutoAttackMovable { get; init; }
    public MovableDefinitions? AutoAttackSpecialMovable { get; init; }
    public MovableDefinitions? MergeAttackMovable { get; init; }
}
