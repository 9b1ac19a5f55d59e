using System.Numerics;
using GromlinCombat.Engine.Input;

namespace GromlinCombat.Bot;

/// <summary>
/// One finger movement in progress, a pointer event per frame at most: a press, optional moves, a release.
/// A tap is down, a few frames held, up; a drag moves in even steps from start to end before the release.
/// </summary>
public sealed class Gesture
{
    private const int FingerId = 1;
    private const int HoldFrames = 3;

    private Vector2 _from;
    private Vector2 _to;
    private int _moveFrames;
    private int _frame;
    private int _length;

    public bool IsActive { get; private set; }

    public void Tap(Vector2 screen) => Start(screen, screen, 0);

    public void Drag(Vector2 from, Vector2 to, int moveFrames = 10) => Start(from, to, moveFrames);

    private void Start(Vector2 from, Vector2 to, int moveFrames)
    {
        _from = from;
        _to = to;
        _moveFrames = moveFrames;
        _frame = 0;
        _length = moveFrames > 0 ? moveFrames + 2 : HoldFrames;
        IsActive = true;
    }

    /// <summary>Sends this frame's pointer event, if any.</summary>
    public void Apply(PointerRouter pointer)
    {
        if (!IsActive) return;
        if (_frame == 0)
        {
            pointer.Down(FingerId, _from);
        }
        else if (_moveFrames > 0 && _frame <= _moveFrames)
        {
            pointer.Move(FingerId, Vector2.Lerp(_from, _to, _frame / (float)_moveFrames));
        }
        else if (_frame >= _length)
        {
            pointer.Up(FingerId, _to);
            IsActive = false;
            return;
        }
        _frame++;
    }
}
