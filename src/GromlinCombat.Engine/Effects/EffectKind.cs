namespace GromlinCombat.Engine.Effects;

/// <summary>What an effect sequence looks like on screen; the renderer reads it.</summary>
public enum EffectKind
{
    /// <summary>No visible side (timing or sound only).</summary>
    None,
    /// <summary>Punch of scale on the owner.</summary>
    Punch,
    /// <summary>A brief tinted flash over the owner.</summary>
    Flash,
    /// <summary>An expanding ring.</summary>
    Ring,
    /// <summary>A burst of particles.</summary>
    Burst,
    /// <summary>A number or word that rises and fades.</summary>
    FloatingText,
    /// <summary>A shake of the owner.</summary>
    Shake,
    /// <summary>A fade of the owner's panel from transparent to opaque.</summary>
    FadeIn,
    /// <summary>A fade of the owner's panel from opaque to transparent.</summary>
    FadeOut,
}
