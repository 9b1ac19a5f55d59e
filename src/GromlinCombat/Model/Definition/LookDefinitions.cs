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
    public const string Slime = "slime";
    public const string Bat = "bat";
    public const string Mushroom = "mushroom";
    public const string Golem = "golem";
    public const string Ghost = "ghost";
    public const string Spider = "spider";
    public const string Dragon = "dragon";
    public const string Wyrm = "wyrm";
    public const string Lich = "lich";
    public const string Critter = "critter";
    public const string Chest = "chest";

    /// <summary>The looks of a creature or an enemy: the one list of them (the painters paint each by this name).</summary>
    public static readonly string[] Bodies = [Gromlin, Slime, Bat, Mushroom, Golem, Ghost, Spider, Dragon, Wyrm, Lich, Critter, Chest];

    public const string Meadow = "meadow";
    public const string Cave = "cave";
    public const string Desert = "desert";
    public const string Snow = "snow";
    public const string Volcano = "volcano";
    public const string Crypt = "crypt";
    public const string Hills = "hills";

    /// <summary>The places a world can look like: the one list of them (the painter has a scene for each, by this name).</summary>
    public static readonly string[] Places = [Meadow, Cave, Desert, Snow, Volcano, Crypt, Hills];

    /// <summary>molten: glowing cracks of lava; icy: frost and icicles; sandy: desert colours; gilded: a grander chest.</summary>
    public static readonly string[] Variants = [Molten, Icy, Sandy, Gilded];

    public const string Molten = "molten";
    public const string Icy = "icy";
    public const string Sandy = "sandy";
    public const string Gilded = "gilded";
}
