namespace GromlinCombat.Shell;

/// <summary>
/// An event's listeners as an immutable array. Adding and removing swap the whole array with a
/// compare-and-swap, so no change is lost; a raise walks the array as it was when it began.
/// </summary>
public class ListenerList<T> where T : Delegate
{
    private T[] _items = Array.Empty<T>();

    public T[] Snapshot => Volatile.Read(ref _items);

    public int Count => Snapshot.Length;

    public void Add(T? listener)
    {
        if (listener == null) return;
        while (true)
        {
            var old = Volatile.Read(ref _items);
            var next = new T[old.Length + 1];
            Array.Copy(old, next, old.Length);
            next[old.Length] = listener;
            if (Interlocked.CompareExchange(ref _items, next, old) == old) return;
        }
    }

    /// <summary>Removes the most recent registration equal to the listener (same object and method).</summary>
    public void Remove(T? listener)
    {
        if (listener == null) return;
        while (true)
        {
            var old = Volatile.Read(ref _items);
            int i = old.Length - 1;
            while (i >= 0 && !old[i].Equals(listener)) i--;
            if (i < 0) return;
            T[] next;
            if (old.Length == 1) next = Array.Empty<T>();
            else
            {
                next = new T[old.Length - 1];
                Array.Copy(old, 0, next, 0, i);
                Array.Copy(old, i + 1, next, i, old.Length - i - 1);
            }
            if (Interlocked.CompareExchange(ref _items, next, old) == old) return;
        }
    }
}
