namespace GromlinCombat.Model;

/// <summary>One slot. A reference record shared by its controller and the saved game.</summary>
public sealed class GridTile
{
    public TileType TileType;
    public Creature Creature;
    public GridStatusEffect StatusEffect;
    public bool IsSelectedForMechanic;
}
