namespace GromlinCombat.Model.Definition;

/// <summary>What a sound clip is for, from the content field that names it.</summary>
public enum SoundKind
{
    /// <summary>A game effect (<c>SoundEffectDefinitions</c>); <see cref="SoundRole.Effect"/> says which.</summary>
    Effect,
    /// <summary>An enemy's ability being cast; <see cref="SoundRole.Ability"/> says which.</summary>
    Ability,
    /// <summary>An enemy's taunt.</summary>
    Taunt,
    /// <summary>A world's music.</summary>
    Theme,
    MiniBossFight,
    BossFight,
    /// <summary>The fanfare after a boss.</summary>
    BossVictory,
    /// <summary>The fanfare after a mini-boss.</summary>
    MiniBossVictory,
    /// <summary>The music that loops after the last boss.</summary>
    VictoryLoop,
    /// <summary>The chime of an achievement's toast.</summary>
    AchievementToast,
}

/// <summary>A clip's kind, and for effects and abilities which one.</summary>
public readonly record struct SoundRole(SoundKind Kind, SfxType Effect = SfxType.Undefined, AbilityType Ability = AbilityType.Unknown)
{
    /// <summary>Long pieces that play on the music channel.</summary>
    public bool IsMusic => Kind is SoundKind.Theme or SoundKind.MiniBossFight or SoundKind.BossFight or SoundKind.VictoryLoop;
}
