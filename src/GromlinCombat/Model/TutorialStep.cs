namespace GromlinCombat.Model;

/// <summary>The tutorial's steps, saved as numbers. 20 to 998 are unused; the last step is 999.</summary>
public enum TutorialStep
{
    Welcome = 0,
    BuyFirstCreature = 1,
    BuyCreatures = 2,
    TapEnemy = 3,
    WaitTapEnemyEnd = 4,
    MergeCreature = 5,
    WaitDpsAndCps = 6,
    DpsAndCps = 7,
    BuyMoreGromlins = 8,
    WaitMiniBoss = 9,
    MiniBoss = 10,
    MiniBossAbility = 11,
    WaitBoss = 12,
    Boss = 13,
    WaitTapChest = 14,
    TapChest = 15,
    WaitBoostUnlock = 16,
    BoostUnlock = 17,
    WaitUpgradesUnlock = 18,
    UpgradesUnlock = 19,
    Close = 999,
}
