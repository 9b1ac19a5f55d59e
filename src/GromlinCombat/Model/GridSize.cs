namespace GromlinCombat.Model;

/// <summary>The merge grid's shape: what the rules, the save checks and the layout all count on.</summary>
public static class GridSize
{
    public const int Columns = 4;
    public const int Rows = 3;
    public const int Slots = Columns * Rows;
}
