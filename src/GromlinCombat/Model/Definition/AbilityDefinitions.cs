/*
 * Describes an ability as configured; the required members must be given in code and in JSON,
 * while the others default to false, zero or null.
 */
namespace GromlinCombat.Model.Definition;

public sealed class AbilityDefinitions
{
    public bool StartCombatAvailable { get; init; }
    public required AbilityType Type { get; init; }
    public required float CastTime { get; init; }
    public required float Cooldown { get; init; }
    public required float Duration { get; init; }
    public float StatusEffectDuration { get; init; }
    public int Targets { get; init; }
    public int Power { get; init; }
    public string? AbilityAudioClip { get; init; }
}
