using System.Text.Json.Serialization;
using GromlinCombat.Model.Text;

namespace GromlinCombat.Model.Definition;

/// <summary>
/// The root configuration asset, read as it stands from game.json; the creature chain, the
/// worlds and the achievements come from their own files. Read-only once loaded. A field marked required must be in
/// the file; the code's defaults serve configurations built in code.
/// </summary>
public sealed record GameDefinitions
{
    public bool EnableLogin { get; init; } = true;
    public required float CombatFailTimeConditionInSeconds { get; init; }
    public required float TapDamageMultiplier { get; init; }
    public required float FaintTimeInSeconds { get; init; }
    public required float TutorialPanelCloseBlockTimeInSeconds { get; init; }
    public required float RetryTimeToActivate { get; init; }
    [JsonRequired] public string BossVictoryBgm { get; init; } = "";
    [JsonRequired] public string MiniBossVictoryBgm { get; init; } = "";
    [JsonRequired] public string VictoryBgmLoop { get; init; } = "";
    public required EconomyDefinitions EconomyDefinitions { get; init; }
    [JsonRequired] public UpgradeDefinitions[] UpgradeDefinitions { get; init; } = [];
    [JsonRequired] public BoostDefinitions[] BoostDefinitions { get; init; } = [];
    [JsonRequired] public SoundEffectDefinitions[] SoundEffectDefinitions { get; init; } = [];

    /// <summary>From worlds.json; game.json may not hold it.</summary>
    [JsonIgnore] public WorldDefinitions[] WorldDefinitions { get; init; } = [];

    /// <summary>From creatures.json; game.json may not hold it.</summary>
    [JsonIgnore] public CreatureDefinitions[] CreatureDefinitions { get; init; } = [];

    /// <summary>From achievements.json; game.json may not hold it.</summary>
    [JsonIgnore] public AchievementDefinitions[] AchievementDefinitions { get; init; } = [];

    /// <summary>From achievements.json: the sound of an achievement's toast; game.json may not hold it.</summary>
    [JsonIgnore] public string AchievementToastSound { get; init; } = "";

    /// <summary>The words the player reads, in the language of this game; English unless the host chose another.</summary>
    [JsonIgnore] public TextTable Texts { get => field ?? TextTable.English; init; }

    /// <summary>The content's names in the language of <see cref="Texts"/>: what every screen shows of a Gromlin, a world, an enemy, an upgrade or an achievement.</summary>
    [JsonIgnore]
    public ContentNames Names
    {
        get
        {
            var names = _names;
            if (names == null || !names.IsFor(this)) _names = names = new ContentNames(this);
            return names;
        }
    }

    private ContentNames? _names;

    /// <summary>Every language the content offers, English first, in the order the option steps through them.</summary>
    [JsonIgnore] public IReadOnlyList<TextTable> Languages { get => field is { Count: > 0 } ? field : [Texts]; init; }

    [JsonRequired] public MovableDefinitions[] MovableDefinitions { get; init; } = [];
    [JsonRequired] public LootDefinitions[] LootDefinitions { get; init; } = [];

    /// <summary>How much tougher and richer each challenge level is; the code's defaults when game.json leaves it out.</summary>
    public ChallengeDefinitions ChallengeDefinitions { get => field ??= new(); init; }
}
