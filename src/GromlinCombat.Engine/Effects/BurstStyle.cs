namespace GromlinCombat.Engine.Effects;

/// <summary>What the pieces of a burst effect look like; each is drawn its own way.</summary>
public enum BurstStyle
{
    /// <summary>Round dots flying straight out.</summary>
    Sparks,
    /// <summary>Spinning four-pointed stars.</summary>
    Stars,
    /// <summary>Grey puffs that swell and drift up.</summary>
    Smoke,
    /// <summary>Flames licking upward around a hot core.</summary>
    Fire,
    /// <summary>Gold discs that pop up and fall back.</summary>
    Coin,
    /// <summary>Coloured paper strips tumbling down.</summary>
    Confetti,
}
