namespace GromlinCombat.Model.Definition;

/// <summary>A pair of signed 32-bit numbers (x, y).</summary>
public sealed record IntPair
{
    public int X { get; init; }
    public int Y { get; init; }
}
