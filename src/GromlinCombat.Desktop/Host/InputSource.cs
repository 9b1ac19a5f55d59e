using System.Numerics;
using GromlinCombat.Engine.Input;
using Raylib_cs;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// Feeds the engine's pointer from the mouse (finger 0) and touch points (further fingers).
/// Raylib mirrors the held mouse into touch point 0 on the desktop; that point is not counted twice.
/// Presses, moves and releases wait in the engine's <see cref="PointerQueue"/> and act at the start of
/// the next step, as keys do; only the hover look follows the mouse at once.
/// </summary>
public sealed class InputSource
{
    private const int TouchBase = 1;
    private const int MaxTouches = 10;

    private readonly PointerQueue _queue;
    private readonly PointerRouter _pointer;
    private readonly bool[] _touchDown = new bool[MaxTouches];
    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly bool[] _seen = new bool[MaxTouches];
    private readonly Vector2[] _touchPos = new Vector2[MaxTouches];
    private bool _mouseDown;
    private Vector2 _mouse;
    private Vector2 _restingAt;
    private bool _active;
    // a mouse nudged less than this is not taken as the player turning to it
    private const float MoveReach = 6f;

    public InputSource(PointerQueue queue, PointerRouter pointer)
    {
        _queue = queue;
        _pointer = pointer;
    }

    /// <summary>When false the real mouse is ignored (a script drives the pointer).</summary>
    public bool UseMouse { get; set; } = true;

    public void Poll()
    {
        if (UseMouse) PollMouse();
        PollTouches();
    }

    private void PollMouse()
    {
        var pos = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !_mouseDown)
        {
            _mouseDown = true;
            _active = true;
            _queue.Down(0, pos);
        }
        else if (_mouseDown && pos != _mouse) _queue.Move(0, pos);
        if (_mouseDown && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            _mouseDown = false;
            _queue.Up(0, pos);
        }
        _mouse = pos;
        if (Vector2.DistanceSquared(pos, _restingAt) > MoveReach * MoveReach)
        {
            _restingAt = pos;
            _active = true;
        }
        _pointer.Hover(pos);
    }

    /// <summary>Whether the pointer was used (pressed, touched or moved) since the last call.</summary>
    public bool TakeActivity()
    {
        bool active = _active;
        _active = false;
        return active;
    }

    private void PollTouches()
    {
        int count = Math.Min(MaxTouches, Raylib.GetTouchPointCount());
        Array.Clear(_seen);
        for (int i = 0; i < count; i++)
        {
            var pos = Raylib.GetTouchPosition(i);
            int id = Raylib.GetTouchPointId(i);
            // the mouse shows up as touch 0 while its button is held
            if (i == 0 && Raylib.IsMouseButtonDown(MouseButton.Left) && Vector2.DistanceSquared(pos, Raylib.GetMousePosition()) < 4f) continue;
            int slot = SlotOf(id);
            if (slot < 0) continue;
            _seen[slot] = true;
            _touchPos[slot] = pos;
            if (!_touchDown[slot])
            {
                _touchDown[slot] = true;
                _active = true;
                _queue.Down(TouchBase + slot, pos);
            }
            else _queue.Move(TouchBase + slot, pos);
        }
        for (int s = 0; s < MaxTouches; s++)
        {
            if (_touchDown[s] && !_seen[s])
            {
                _touchDown[s] = false;
                _queue.Up(TouchBase + s, _touchPos[s]);
            }
        }
    }

    private int SlotOf(int id)
    {
        int free = -1;
        for (int s = 0; s < MaxTouches; s++)
        {
            if (_touchDown[s] && _touchIds[s] == id) return s;
            if (!_touchDown[s] && free < 0) free = s;
        }
        if (free >= 0) _touchIds[free] = id;
        return free;
    }

    /// <summary>A scripted pointer event, as the mouse would send it.</summary>
    public void Inject(InputScript.Kind kind, Vector2 pos)
    {
        _active = true;
        switch (kind)
        {
            case InputScript.Kind.Down: _queue.Down(0, pos); break;
            case InputScript.Kind.Move: _queue.Move(0, pos); break;
            case InputScript.Kind.Up: _queue.Up(0, pos); break;
        }
        _pointer.Hover(pos);
    }
}
