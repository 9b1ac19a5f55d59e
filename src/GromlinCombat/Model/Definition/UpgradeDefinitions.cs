/*
 * Describes one upgrade: its texts, its value and cost figures, and its level cap.
 */
using System.Text.Json.Serialization;

namespace GromlinCombat.Model.Definition;

public sealed class UpgradeDefinitions
{
    public required UpgradeType UpgradeType { get; init; }
    public required string UpgradeName { get; init; }
    public required string UpgradeDescription { get; init; }
    public required float BaseValue { get; init; }
    public required float IncrementalValue { get; init; }
    /// <summary>
    /// JSON must supply this and MaxLevel, but code building the object may omit them, leaving
    /// false and 0.
    /// </summary>
    [JsonRequired] public bool HasMaxLevel { get; init; }
    [JsonRequired] public int MaxLevel { get; init; }
    public required int BaseCost { get; init; }
    public required int IncrementalCost { get; init; }
    public required int MultiplicativeCost { get; init; }
}
