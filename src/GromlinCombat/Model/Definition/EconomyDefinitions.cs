/*
 * Sets the starting currency and passive income interval, both mandatory.
 */
namespace GromlinCombat.Model.Definition;

public sealed class EconomyDefinitions
{
    public required ulong StartCurrency { get; init; }
    public required float PassiveGenerationTimeInSeconds { get; init; }
}
