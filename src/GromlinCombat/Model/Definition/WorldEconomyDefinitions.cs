namespace GromlinCombat.Model.Definition;

/// <summary>The buy button's price curve in one world.</summary>
public sealed class WorldEconomyDefinitions
{
    public required int BuyCreatureCostBase { get; init; }
    public required int BuyCreatureCostIncremental { get; init; }
    public required float BuyCreatureCostModifier { get; init; }
}
