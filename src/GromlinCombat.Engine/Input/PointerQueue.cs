using System.Numerics;

namespace GromlinCombat.Engine.Input;

/// <summary>
/// Pointer notices a host gathers between steps (the mouse, touches, a script). They wait here and
/// reach the game at the start of the next step (<see cref="GameEngine.BeginFrame"/>), in the order
/// they came, so a pointer acts inside the frame step as a key does. Holds its notices in one array
/// that grows only when a burst outgrows it.
/// </summary>
public sealed class PointerQueue
{
    private enum Kind : byte
    {
        Down,
        Move,
        Up,
    }

    private readonly record struct Notice(Kind Kind, int Id, Vector2 Position);

    private Notice[] _notices = new Notice[32];
    private int _count;

    public int Count => _count;

    public void Down(int id, Vector2 screen) => Add(new Notice(Kind.Down, id, screen));

    /// <summary>A move right after a move of the same finger replaces it: only where it ended matters.</summary>
    public void Move(int id, Vector2 screen)
    {
        if (_count > 0 && _notices[_count - 1] is { Kind: Kind.Move } last && last.Id == id)
        {
            _notices[_count - 1] = last with { Position = screen };
            return;
        }
        Add(new Notice(Kind.Move, id, screen));
    }

    public void Up(int id, Vector2 screen) => Add(new Notice(Kind.Up, id, screen));

    /// <summary>Hands every waiting notice to the pointer, oldest first, and empties the queue.</summary>
    public void ApplyTo(PointerRouter pointer)
    {
        for (int i = 0; i < _count; i++)
        {
            var n = _notices[i];
            switch (n.Kind)
            {
                case Kind.Down: pointer.Down(n.Id, n.Position); break;
                case Kind.Move: pointer.Move(n.Id, n.Position); break;
                default: pointer.Up(n.Id, n.Position); break;
            }
        }
        _count = 0;
    }

    private void Add(Notice notice)
    {
        if (_count == _notices.Length) Array.Resize(ref _notices, _notices.Length * 2);
        _notices[_count++] = notice;
    }
}
