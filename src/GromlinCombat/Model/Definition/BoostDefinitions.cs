namespace GromlinCombat.Model.Definition;

public sealed class BoostDefinitions
{
    public required BoostType BoostType { get; init; }
    public string BoostName { get; init; } = "";
    public string BoostDescription { get; init; } = "";
    public required float ActivationTimeInSeconds { get; init; }
    public required float CooldownTimeInSeconds { get; init; }
    public BoostModifier[] Modifiers { get; init; } = [];
    public required int UnlockWorldLevel { get; init; }
}
