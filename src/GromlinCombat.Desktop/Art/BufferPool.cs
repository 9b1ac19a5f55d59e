namespace GromlinCombat.Desktop.Art;

/// <summary>
/// Arrays of exactly the asked length, handed back and lent again. Painting at start makes many
/// large pictures of a few sizes in a burst; lending their buffers keeps the burst from leaving a
/// heap of large garbage. Keeps at most <see cref="PerSize"/> arrays of a length; <see cref="Trim"/> lets all go.
/// </summary>
public sealed class BufferPool<T>
{
    private readonly Dictionary<int, Stack<T[]>> _free = new();
    private readonly Lock _lock = new();

    public BufferPool(int perSize) => PerSize = perSize;

    public int PerSize { get; }

    /// <summary>An array of the length, cleared.</summary>
    public T[] Rent(int length)
    {
        T[]? a = null;
        lock (_lock)
            if (_free.TryGetValue(length, out var stack) && stack.Count > 0) a = stack.Pop();
        if (a == null) return new T[length];
        Array.Clear(a);
        return a;
    }

    public void Return(T[] array)
    {
        if (array.Length == 0) return;
        lock (_lock)
        {
            if (!_free.TryGetValue(array.Length, out var stack)) _free[array.Length] = stack = new Stack<T[]>();
            if (stack.Count < PerSize) stack.Push(array);
        }
    }

    /// <summary>Arrays kept for lending, of every length.</summary>
    public int Kept
    {
        get
        {
            int n = 0;
            lock (_lock)
                foreach (var stack in _free.Values) n += stack.Count;
            return n;
        }
    }

    public void Trim()
    {
        lock (_lock) _free.Clear();
    }
}
