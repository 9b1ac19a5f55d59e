/*
 * Numbers the kinds of loot and the way a loot object moves.
 */
namespace GromlinCombat.Model.Definition;

public enum LootType
{
    Coin = 0,
    BaseBuyCreatureUpgrade = 1,
}

public enum LootMovementType
{
    Jump = 0,
}
