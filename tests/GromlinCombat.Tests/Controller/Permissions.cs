using GromlinCombat.Controller.Service;
using GromlinCombat.Model;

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

    // Columns: upgrades button, upgrades panel buttons, boost, options, arena, buy, merge,
    // enemy takes damage, enemy fail countdown, enemy casts. Y yes, - no, o yes only while panels may close.
    public static readonly IReadOnlyDictionary<TutorialStep, string> Table = new Dictionary<TutorialStep, string>
    {
        [TutorialStep.Welcome] = "-Y------YY",
        [TutorialStep.BuyFirstCreature] = "-Y---Y--YY",
        [TutorialStep.BuyCreatures] = "-Y---Y--YY",
        [TutorialStep.TapEnemy] = "-Y-YoY--YY",
        [TutorialStep.WaitTapEnemyEnd] = "-Y-YYY-YYY",
        [TutorialStep.MergeCreature] = "YYYYY-Y-YY",
        [TutorialStep.WaitDpsAndCps] = "YYYYYYYYYY",
        [TutorialStep.DpsAndCps] = "YYYYYYY-YY",
        [TutorialStep.BuyMoreGromlins] = "YYYYYYY-YY",
        [TutorialStep.WaitMiniBoss] = "YYYYYYYYYY",
        [TutorialStep.MiniBoss] = "YYYYYYY---",
        [TutorialStep.MiniBossAbility] = "YYYYYYY---",
        [TutorialStep.WaitBoss] = "YYYYYYYYYY",
        [TutorialStep.Boss] = "YYYYYYY---",
        [TutorialStep.WaitTapChest] = "YYYYYYYYYY",
        [TutorialStep.TapChest] = "YYYYoYYYYY",
        [TutorialStep.WaitBoostUnlock] = "YYYYYYYYYY",
        [TutorialStep.BoostUnlock] = "YYYY--Y-YY",
        [TutorialStep.WaitUpgradesUnlock] = "YYYYYYYYYY",
        [TutorialStep.UpgradesUnlock] = "Yo-Y--Y-YY",
        [TutorialStep.Close] = "YYYYYYYYYY",
    };

    /// <summary>What the queries must answer in a step, with the panel-close block on or off.</summary>
    public static string Expected(TutorialStep step, bool blockOn) =>
        (Table.TryGetValue(step, out var row) ? row : Table[TutorialStep.Close]).Replace('o', blockOn ? '-' : 'Y');
}
