using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Desktop.Rendering;

/// <summary>One world component to draw this frame, with its order keys.</summary>
public struct DrawItem
{
    public Component Component;
    public DrawState State;
    public float Z;
    public int SortOrder;
    public int TreeIndex;
}

/// <summary>Far first (larger z), then lower sort order, then tree order.</summary>
public sealed class DrawItemOrder : IComparer<DrawItem>
{
    public static readonly DrawItemOrder Instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        int c = b.Z.CompareTo(a.Z);
        if (c != 0) return c;
        c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.TreeIndex.CompareTo(b.TreeIndex);
    }
}
