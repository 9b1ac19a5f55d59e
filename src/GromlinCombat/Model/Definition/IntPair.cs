using System.Text.Json.Serialization;

namespace GromlinCombat.Model.Definition;

/// <summary>A pair of signed 32-bit numbers (x, y).</summary>
public sealed record IntPair
{
    [JsonRequired] public int X { get; init; }
    [JsonRequired] public int Y { get; init; }
}
