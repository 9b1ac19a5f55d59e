namespace GromlinCombat.Model;

// The numbers are saved with the game; never renumber.

public enum AbilityType
{
    Unknown = 0,
    StatusGridBlock = 1,
    DamageReduction = 2,
    StatusGridBlockBuildUp = 3,
    DamageToBoss = 4,
}

public enum BoostType
{
    Speed = 0,
}

public enum BoostModifierType
{
    Attack = 0,
    Coin = 1,
}

public enum CurrencyType
{
    Gold = 0,
}

public enum EnemyType
{
    Normal = 0,
    Boss = 1,
    MiniBoss = 2,
    Chest = 3,
}

/// <summary>
/// A new MergeRequest starts at zero, so it reads as NotFailed until a reason is set.
/// </summary>
public enum MergeFailedReason
{
    NotFailed = 0,
    Invalid = 1,
    DifferentId = 2,
    NoNextValidCreature = 3,
    Fainted = 4,
}

public enum StatusEffectType
{
    None = 0,
    Block = 1,
    BlockBuildUp = 2,
    DamageToBoss = 3,
}

/// <summary>
/// A new GridTile starts as Empty for the same reason.
/// </summary>
public enum TileType
{
    Empty = 0,
    Creature = 1,
}

public enum UpgradeType
{
    CreatureAttackSpeed = 0,
    GoldCurrencyIncome = 1,
    CreatureDamage = 2,
}

public enum MovableType
{
    Merge = 0,
    EnemyAttack = 1,
    CreatureAttack = 2,
    CoinUi = 3,
    BuyCreatureUi = 4,
    CreatureAttackSpecial = 5,
    CreatureDamageAbility = 6,
}

public enum MovableMovementType
{
    Linear = 0,
    RandomArc = 1,
    Jump = 2,

    /// <summary>An arc of a fixed height with gravity (a coin tossed to the counter); takes nothing from the random source.</summary>
    Toss = 3,
}

public enum SfxType
{
    Undefined = 0,
    Walk = 1,
    Buy = 2,
    Merge = 3,
    Attack = 4,
    PlaceInArena = 5,
    Touch = 6,
    KillEnemy = 7,
    CoinOnDamage = 8,
    Stun = 9,
    Heal = 10,
    CoinOnKill = 11,
    UiTap = 12,
    UpgradeAttackSpeed = 13,
    UpgradeDamage = 14,
    UpgradeIncome = 15,
    CreatureDiscovery = 16,

    /// <summary>One tick of the gold counter rolling up; played higher with each tick of a roll.</summary>
    CounterTick = 17,
}
