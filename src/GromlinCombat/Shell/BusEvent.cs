namespace GromlinCombat.Shell;

// An event of the game with its payload: listeners are called at once, in subscription order, on the
// raising thread. A raise walks the listeners as they were when it began.

/// <summary>An event without a payload.</summary>
public sealed class BusEvent : ListenerList<Action>
{
    public void Raise()
    {
        var listeners = Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
}

/// <summary>An event with one value; a value record reaches each listener as its own copy.</summary>
public sealed class BusEvent<T> : ListenerList<Action<T>>
{
    public void Raise(T a)
    {
        var listeners = Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](a);
    }
}

/// <summary>An event with two values.</summary>
public sealed class BusEvent<T1, T2> : ListenerList<Action<T1, T2>>
{
    public void Raise(T1 a, T2 b)
    {
        var listeners = Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](a, b);
    }
}

/// <summary>An event with three values.</summary>
public sealed class BusEvent<T1, T2, T3> : ListenerList<Action<T1, T2, T3>>
{
    public void Raise(T1 a, T2 b, T3 c)
    {
        var listeners = Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](a, b, c);
    }
}
