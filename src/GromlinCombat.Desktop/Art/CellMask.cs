namespace GromlinCombat.Desktop.Art;

/// <summary>
/// Which cells of a picture show anything: the picture cut into squares of <see cref="Size"/>
/// pixels (the last column and row may be narrower), one bit each.
/// </summary>
public sealed class CellMask
{
    /// <summary>The side of a cell in the picture's pixels.</summary>
    public const int Size = 8;

    private readonly ulong[] _bits;

    public CellMask(int width, int height)
    {
        Columns = Math.Max(1, (width + Size - 1) / Size);
        Rows = Math.Max(1, (height + Size - 1) / Size);
        _bits = new ulong[(Columns * Rows + 63) / 64];
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>True when the cell in column <paramref name="col"/> and row <paramref name="row"/> shows something.</summary>
    public bool Shows(int col, int row)
    {
        int i = row * Columns + col;
        return (_bits[i >> 6] >> (i & 63) & 1UL) != 0;
    }

    public void Set(int col, int row)
    {
        int i = row * Columns + col;
        _bits[i >> 6] |= 1UL << (i & 63);
    }

    /// <summary>Cells that show.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var b in _bits) n += System.Numerics.BitOperations.PopCount(b);
            return n;
        }
    }
}
