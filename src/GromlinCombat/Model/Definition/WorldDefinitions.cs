namespace GromlinCombat.Model.Definition;

/// <summary>One world: its roster in fight order (ending with the chest), economy, music and look.</summary>
public sealed class WorldDefinitions
{
    public required string Name { get; init; }
    public required CreatureDefinitions[] EnemyCreatureDefinitions { get; init; }
    public required WorldEconomyDefinitions WorldEconomyDefinition { get; init; }
    public required int BaseCreatureIdToBuy { get; init; }
    public string? BackgroundAudioClip { get; init; }
    public string? BossBackgroundAudioClip { get; init; }
    public string? MiniBossBackgroundAudioClip { get; init; }
    public string? BackgroundImage { get; init; }

    /// <summary>What the world looks like: its backdrop, ground, light and portal; see <see cref="LookDefinitions"/>.</summary>
    public LookDefinitions? Look { get; init; }
    public string? BlockGridAnimator { get; init; }

    /// <summary>Look of the portal that leads out of this world.</summary>
    public string? PortalLook { get; init; }
}
