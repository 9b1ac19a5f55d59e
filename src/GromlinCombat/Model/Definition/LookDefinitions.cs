namespace GromlinCombat.Model.Definition;

/// <summary>
/// How a creature, an enemy or a world looks: one of the looks the painter knows, by name, and its
/// settings. Left out, a creature of the chain looks like its place in the chain and anything else
/// gets a look of its own made from its key.
/// </summary>
public sealed class LookDefinitions
{
    /// <summary>The look: one of <see cref="Looks.Bodies"/> for a creature or an enemy, <see cref="Looks.Places"/> for a world.</summary>
    public required string Kind { get; init; }

    /// <summary>Main colour as a hue in degrees (0 red, 120 green, 240 blue); the look's own colour when left out.</summary>
    public float? Hue { get; init; }

    /// <summary>For a "gromlin": its step up the chain, 1 for the first; its place in the chain when left out.</summary>
    public int? Level { get; init; }

    /// <summary>A variant the look comes in: one of <see cref="Looks.Variants"/>.</summary>
    public string? Variant { get; init; }
}

/// <summary>The looks the painter knows.</summary>
public static class Looks
{
    public const string Gromlin = "gromlin";

    public static readonly string[] Bodies = [Gromlin, "slime", "bat", "mushroom", "golem", "ghost", "spider", "dragon", "wyrm", "lich", "critter", "chest"];

    public static readonly string[] Places = ["meadow", "cave", "desert", "snow", "volcano", "crypt", "hills"];

    /// <summary>molten: glowing cracks of lava; icy: frost and icicles; sandy: desert colours; gilded: a grander chest.</summary>
    public static readonly string[] Variants = ["molten", "icy", "sandy", "gilded"];
}
