using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.Tweening;

namespace GromlinCombat.Controller.Behavior;

/// <summary>
/// A jump on a scene object's position (see <see cref="JumpTweenExtensions"/>). End and power may be
/// changed before a <see cref="Tween.Restart"/>, so a pooled object replays one jump per flight.
/// </summary>
public sealed class JumpTween : Tween
{
    private readonly SceneObject _target;
    private readonly bool _bounceX;
    private readonly bool _bounceY;
    private readonly int _numJumps;
    private readonly bool _snapping;
    private Vector3 _start;

    public JumpTween(SceneObject target, Vector3 end, Vector3 power, bool bounceX, bool bounceY, int numJumps, float duration, bool snapping)
        : base(duration)
    {
        _target = target;
        End = end;
        Power = power;
        _bounceX = bounceX;
        _bounceY = bounceY;
        _numJumps = Math.Max(1, numJumps);
        _snapping = snapping;
        SetEase(Ease.Linear);
    }

    public Vector3 End { get; set; }

    /// <summary>Height of the bounce per axis; only the bouncing axes use theirs.</summary>
    public Vector3 Power { get; set; }

    protected override void OnStart_() => _start = _target.Position;

    protected override void Apply(float u)
    {
        var end = End;
        var power = Power;
        float drift = u * (2f - u);
        float x = _bounceX ? _start.X + JumpTweenExtensions.Bounce(u, power.X, _numJumps) + (end.X - _start.X) * drift : _start.X + (end.X - _start.X) * u;
        float y = _bounceY ? _start.Y + JumpTweenExtensions.Bounce(u, power.Y, _numJumps) + (end.Y - _start.Y) * drift : _start.Y + (end.Y - _start.Y) * u;
        float z = _start.Z + (end.Z - _start.Z) * u;
        if (u >= 1f)
        {
            x = end.X;
            y = end.Y;
            z = end.Z;
        }
        if (_snapping)
        {
            x = MathF.Round(x);
            y = MathF.Round(y);
            z = MathF.Round(z);
        }
        _target.Position = new Vector3(x, y, z);
    }
}
