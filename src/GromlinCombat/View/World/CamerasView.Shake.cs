using GromlinCombat.Engine.Effects;

namespace GromlinCombat.View.World;

public sealed partial class CamerasView
{
    public const float ShakeTime = 0.35f;

    private FeedbackSequence? _cameraShake;

    /// <summary>The world camera's shake; the renderer offsets the world camera while it plays.</summary>
    public FeedbackSequence cameraShake => _cameraShake ??= Owner.AddComponent(new FeedbackSequence(EffectKind.Shake, ShakeTime) { Amount = 0.15f });

    public void ShakeCamera() => cameraShake.Play();
}
