using GromlinCombat.Controller.Service;

namespace GromlinCombat.Tests.Controller;

/// <summary>The tutorial's permission queries as one row: Y for yes, - for no.</summary>
public static class Permissions
{
    public static string Query(TutorialService t)
    {
        Span<char> c = stackalloc char[10];
        c[0] = Mark(t.CanInteractWithButtonUpgrades());
        c[1] = Mark(t.CanInteractWithUpgradesPanelButtons());
        c[2] = Mark(t.CanInteractWithButtonBoost());
        c[3] = Mark(t.CanInteractWithButtonOptions());
        c[4] = Mark(t.CanInteractWithArena());
        c[5] = Mark(t.CanInteractWithBuyCreature());
        c[6] = Mark(t.CanMerge());
        c[7] = Mark(t.CanEnemyTakeDamage());
        c[8] = Mark(t.CanEnemyCheckFailCondition());
        c[9] = Mark(t.CanEnemyCastAbility());
        return new string(c);
    }

    private static char Mark(bool b) => b ? 'Y' : '-';
}
