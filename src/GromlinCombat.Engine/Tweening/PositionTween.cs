using System.Numerics;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.Tweening;

/// <summary>Moves a scene object's world position to a target. The start is taken when the tween starts.</summary>
public sealed class PositionTween : Tween
{
    private readonly SceneObject _target;
    private Vector3 _end;
    private Vector3 _start;

    public PositionTween(SceneObject target, Vector3 end, float duration) : base(duration)
    {
        _target = target;
        _end = end;
    }

    /// <summary>Where it goes; may be changed before a <see cref="Tween.Restart"/>.</summary>
    public Vector3 End
    {
        get => _end;
        set => _end = value;
    }

    protected override void OnStart_() => _start = _target.Position;

    protected override void Apply(float easedProgress) =>
        _target.Position = easedProgress == 1f ? _end : easedProgress == 0f ? _start : Vector3.Lerp(_start, _end, easedProgress);
}
