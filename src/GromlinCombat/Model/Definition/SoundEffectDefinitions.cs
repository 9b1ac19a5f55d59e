/*
 * Ties a sound effect to its audio clip; volume and both pitch bounds stay at 1 when left out.
 */
namespace GromlinCombat.Model.Definition;

public sealed class SoundEffectDefinitions
{
    public required SfxType SfxType { get; init; }
    public required string AudioClip { get; init; }
    public float Volume { get; set; } = 1f;
    public float MinPitch { get; set; } = 1f;
    public float MaxPitch { get; set; } = 1f;
}
