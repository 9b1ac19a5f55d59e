using System.Text.Json.Serialization;

namespace GromlinCombat.Model;

/// <summary>The effect lying on a slot; it stays on the slot when the creature moves.</summary>
public struct GridStatusEffect
{
    public StatusEffectType Type;
    public float Duration;
    public float TapDuration;
    public float StartTapDuration;
    public float BuildUpPower;
    public float DurationToApplyOnEffectBuild;
    public int Power;

    [JsonIgnore]
    public readonly float TapDurationNormalized => StartTapDuration <= 0f ? 0f : TapDuration / StartTapDuration;
}
