/*
 * Tracks a shield by hits left and time left, either of which alone keeps it active.
 */
using System.Text.Json.Serialization;

namespace GromlinCombat.Model;

/// <summary>The arena enemy's shield; not saved.</summary>
public struct DamageReductionStatus
{
    public float ReductionNormalized;
    public float Duration;
    public int CurrentHits;
    public int StartHits;

    [JsonIgnore] public readonly bool IsActive => CurrentHits > 0 || Duration > 0f;
    /// <summary>
    /// Zero starting hits give 0 instead of a division by zero.
    /// </summary>
    [JsonIgnore] public readonly float NormalizedHits => StartHits <= 0 ? 0f : (float)CurrentHits / StartHits;
}
