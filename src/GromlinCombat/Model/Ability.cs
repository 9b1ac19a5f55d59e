/*
 * Carries an ability's numbers by value inside a Creature, so changing them on one creature leaves
 * the shared definition as it was.
 */
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Model;

/// <summary>An enemy's ability, copied from its definition. A value record.</summary>
public struct Ability
{
    public bool StartCombatAvailable;
    public AbilityType Type;
    public float CastTime;
    public float Cooldown;
    public float Duration;
    public float StatusEffectDuration;
    public int Power;
    public int Targets;

    /// <summary>
    /// The audio clip is not copied, so it has to be looked up on the definition.
    /// </summary>
    public static Ability From(AbilityDefinitions d) => new()
    {
        StartCombatAvailable = d.StartCombatAvailable,
        Type = d.Type,
        CastTime = d.CastTime,
        Cooldown = d.Cooldown,
        Duration = d.Duration,
        StatusEffectDuration = d.StatusEffectDuration,
        Power = d.Power,
        Targets = d.Targets,
    };
}
