namespace GromlinCombat.Model.Definition;

public sealed class BoostModifier
{
    public required BoostModifierType ModifierType { get; init; }

    /// <summary>Multiplier while the boost runs; 2 unless authored otherwise.</summary>
    public float Value { get; set; } = 2f;
}
