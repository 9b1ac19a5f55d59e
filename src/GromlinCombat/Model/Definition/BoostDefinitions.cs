/*
 * Holds one boost's timing, unlock level and modifiers; its name and description can still be
 * replaced after construction.
 */
using System.Text.Json.Serialization;

namespace GromlinCombat.Model.Definition;

public sealed class BoostDefinitions
{
    public required BoostType BoostType { get; init; }
    public string BoostName { get; set; } = "";
    public string BoostDescription { get; set; } = "";
    public required float ActivationTimeInSeconds { get; init; }
    public required float CooldownTimeInSeconds { get; init; }
    /// <summary>
    /// JSON must list the modifiers, while code may omit them.
    /// </summary>
    [JsonRequired] public BoostModifier[] Modifiers { get; init; } = [];
    public required int UnlockWorldLevel { get; init; }
}
