using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.Tweening;
using GromlinCombat.Model;

namespace GromlinCombat.Controller.Behavior;

/// <summary>
/// One pooled movable with its own tweens, one per kind of path, replayed for every flight; the
/// flight's callbacks and data are kept here until it lands, so a launch allocates nothing.
/// </summary>
internal sealed class MovableFlight
{
    private readonly Queue<MovableFlight> _home;
    private readonly Action _land;
    private readonly PositionTween _line;
    private readonly JumpTween _jump;
    private readonly JumpTween _arc;
    private Action? _onComplete;
    private Action<MoveToTargetPayload>? _onArrived;
    private MoveToTargetPayload _payload;

    private readonly SpriteRenderer? _sprite;
    private readonly string? _ownSprite;

    public MovableFlight(SceneObject movable, Queue<MovableFlight> home)
    {
        Movable = movable;
        _sprite = movable.GetComponent<SpriteRenderer>();
        _ownSprite = _sprite?.Sprite;
        _home = home;
        _land = Land;
        _line = new PositionTween(movable, Vector3.Zero, 1f);
        _jump = movable.Jump(Vector3.Zero, 1f, 1, 1f, false);
        _arc = movable.JumpXY(Vector3.Zero, 1f, 1f, 1, 1f, false);
        _line.OnComplete(_land);
        _jump.OnComplete(_land);
        _arc.OnComplete(_land);
    }

    public SceneObject Movable { get; }

    /// <summary>Puts the flight's picture on the piece, or its template's own when <paramref name="sprite"/> is null.</summary>
    public void Dress(string? sprite)
    {
        if (_sprite != null) _sprite.Sprite = sprite ?? _ownSprite;
    }

    /// <summary>Readies the path of the given kind to <paramref name="target"/>; the caller sets ease and delay and plays it.</summary>
    public Tween Prepare(MovableMovementType type, Vector3 target, float duration, float power, in MoveToTargetRequest request)
    {
        _onComplete = request.OnComplete;
        _onArrived = request.OnArrived;
        _payload = request.Payload;
        Tween motion;
        switch (type)
        {
            case MovableMovementType.Jump or MovableMovementType.Toss:
                _jump.End = target;
                _jump.Power = new Vector3(0f, power, 0f);
                motion = _jump;
                break;
            case MovableMovementType.RandomArc:
                _arc.End = target;
                _arc.Power = new Vector3(power, power, 0f);
                motion = _arc;
                break;
            default:
                _line.End = target;
                motion = _line;
                break;
        }
        motion.Restart();
        motion.SetDuration(duration);
        return motion;
    }

    private void Land()
    {
        var onComplete = _onComplete;
        var onArrived = _onArrived;
        var payload = _payload;
        _onComplete = null;
        _onArrived = null;
        Movable.SetActive(false);
        _home.Enqueue(this);
        onComplete?.Invoke();
        onArrived?.Invoke(payload);
    }
}
