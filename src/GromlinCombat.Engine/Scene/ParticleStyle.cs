namespace GromlinCombat.Engine.Scene;

/// <summary>How a particle emitter's particles look and move; each is drawn its own way.</summary>
public enum ParticleStyle
{
    /// <summary>Glowing dots drifting out from the centre.</summary>
    Sparks,
    /// <summary>Glints gliding along the rim of a bubble, leaving its inside clear.</summary>
    Shield,
    /// <summary>Snowflakes blown slantwise across the area.</summary>
    Blizzard,
    /// <summary>Embers rising from the ground in flickering columns.</summary>
    Buff,
    /// <summary>One outward blast of streaks.</summary>
    Burst,
    /// <summary>Small stars circling overhead.</summary>
    Stars,
}
