using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;
using static GromlinCombat.Model.TutorialStep;

namespace GromlinCombat.Tests.Controller.Presenter;

public class TutorialPlaythroughTests
{
    [Fact]
    public void A_fresh_game_plays_from_the_welcome_to_the_end_of_the_tutorial_through_presses_taps_and_drags()
    {
        var defs = SavedGame.ThreeWorlds(gold: 3_000_000, upgrades: EconomyTestDefinitions.Upgrades());
        var h = new GameHarness(defs).Start();
        var p = new TutorialPlayer(h);
        var panels = p.Panels;

        // Welcome: nothing shows behind the loading screen; then the card, closed by a press once it may close.
        p.Check(Welcome);
        Assert.Equal(0f, panels.welcome.mainPanelGroup.Alpha);
        h.StepSeconds(1f);
        Assert.True(panels.welcome.mainPanelGroup.Interactable);
        Assert.False(p.Buy());
        p.Check(Welcome);
        p.CloseCard(panels.welcome);

        // Buying: one creature, then three more; the first enemy is let in with the hand-tap hint.
        p.Check(BuyFirstCreature);
        Assert.True(panels.buyFirstCreature.hand!.ActiveSelf);
        Assert.True(p.Buy());
        p.Check(BuyCreatures);
        Assert.False(panels.buyFirstCreature.hand.ActiveSelf);
        p.Buy();
        p.Buy();
        p.Check(BuyCreatures);
        Assert.False(h.Resolve<ArenaBehavior>().HasEnemy);
        p.Buy();
        p.Check(TapEnemy);
        Assert.Equal(4, p.Occupied());

        // The first tap within the block does nothing; after it the tap starts the fight.
        h.StepUntil(() => p.Arena.IsInCombat, 10f, "the first enemy");
        p.Tutorial.IgnorePanelClose();
        p.TapEnemy();
        p.Check(TapEnemy);
        h.StepUntil(() => p.Tutorial.CanClosePanel(), 2f);
        p.Check(TapEnemy);
        p.TapEnemy();
        p.Check(WaitTapEnemyEnd);
        p.DefeatEnemy();
        p.Check(MergeCreature);

        // Merging: the buy button is off, a merge goes through and its discovery pop-up leads on.
        Assert.False(p.Buy());
        Assert.Equal(4, p.Occupied());
        Assert.True(panels.mergeCreature.hand!.ActiveSelf);
        Assert.True(p.MergeOnceWithoutWaiting());
        p.Check(WaitDpsAndCps);
        Assert.True(p.Discovery.IsShown);
        p.WaitForStep(DpsAndCps, 10f);
        p.Check(DpsAndCps);
        p.CloseCard(panels.dpsAndCps);
        p.Check(BuyMoreGromlins);
        Assert.False(p.Arena.HasEnemy && p.Arena.IsInCombat);
        p.CloseCard(panels.buyMoreGromlins);
        p.Check(WaitMiniBoss);

        // Normal fighting until the mini-boss: its two cards hold the fight still.
        p.DefeatEnemy();
        p.WaitForStep(MiniBoss);
        p.Check(MiniBoss);
        float timer = p.Arena.FailConditionTimer;
        h.StepSeconds(2f);
        Assert.Equal(timer, p.Arena.FailConditionTimer);
        p.CloseCard(panels.miniBoss);
        p.Check(MiniBossAbility);
        p.CloseCard(panels.miniBossAbility);
        p.Check(WaitBoss);
        p.DefeatEnemy();

        // The boss: its card, then a fight lost without a tap shows the two retry warnings.
        p.WaitForStep(Boss, 40f);
        p.Check(Boss);
        p.CloseCard(panels.boss);
        p.Check(WaitTapChest);
        h.StepUntil(() => panels.retryWarning1.mainPanelGroup.Interactable, 60f, "the first retry warning");
        Assert.False(p.Tutorial.CanUpdateRetryTimer());
        var retry = h.Resolve<UIProgressionRetryButtonView>();
        var label = retry.retryButtonText.Text;
        h.StepSeconds(3f);
        Assert.Equal(label, retry.retryButtonText.Text);
        p.CloseCard(panels.retryWarning1);
        Assert.True(panels.retryWarning2.mainPanelGroup.Interactable);
        p.CloseCard(panels.retryWarning2);
        Assert.False(p.Tutorial.ShowRetry());
        Assert.True(p.Tutorial.CanUpdateRetryTimer());

        // A restart in the middle keeps the step, and the help is never shown again.
        var firstSteps = p.Steps;
        h = h.Restart();
        p = new TutorialPlayer(h);
        panels = p.Panels;
        h.StepSeconds(1f);
        p.Check(WaitTapChest);
        var retryView = h.Resolve<UIProgressionRetryButtonView>();
        h.StepUntil(() => retryView.retryButton.Interactable, 20f, "the retry button");
        int fails = 0;
        p.Bus.OnLevelFail.Add(() => fails++);
        Assert.True(h.Click(retryView.retryButton));
        h.StepUntil(() => fails > 0, 80f, "a second lost fight");
        h.StepSeconds(1f);
        Assert.False(panels.retryWarning1.mainPanelGroup.Interactable);
        Assert.False(panels.retryWarning2.mainPanelGroup.Interactable);

        // Grow stronger, retry and win; the chest is next.
        p.Strengthen();
        h.StepUntil(() => retryView.retryButton.Interactable, 20f, "the retry button");
        Assert.True(h.Click(retryView.retryButton));
        p.WaitForStep(WaitTapChest);
        h.StepUntil(() => p.Arena.HasEnemy && p.Arena.Enemy.Type == EnemyType.Boss && p.Arena.IsInCombat, 20f, "the boss again");
        p.DefeatEnemy();
        p.WaitForStep(TapChest, 30f);
        p.Check(TapChest);
        h.StepUntil(() => p.Tutorial.CanClosePanel(), 2f);
        p.TapEnemy();
        p.Check(WaitBoostUnlock);
        p.DefeatEnemy();


        // The chest's upgrade, the portal, and the boost that unlocks in the next world.
        var boost = h.Resolve<UIBoostButtonView>().button;
        p.PlayUntil(() => p.Tutorial.CurrentStep == BoostUnlock, 120f, "the boost step");
        p.Check(BoostUnlock);
        Assert.Equal(1, h.Resolve<ProgressionService>().GetWorldLevel());
        Assert.True(panels.boostUnlock.hand!.ActiveSelf);
        Assert.False(p.Buy());
        h.StepUntil(() => boost.Interactable, 5f, "the boost button");
        Assert.True(h.Click(boost));
        p.Check(WaitUpgradesUnlock);

        // Through the second world to the third, where the upgrades unlock.
        var unlock = h.Resolve<UIUpgradesUnlockView>();
        p.PlayUntil(() => unlock.mainPanelGroup.Interactable, 400f, "the upgrades unlock");
        Assert.Equal(2, h.Resolve<ProgressionService>().GetWorldLevel());
        h.StepUntil(() => unlock.closeButton.Interactable, 2f);
        Assert.True(h.Click(unlock.closeButton));
        p.WaitForStep(UpgradesUnlock, 2f);
        p.Check(UpgradesUnlock);

        // The upgrades step: the panel opens, the help blocks its buttons a moment, then one purchase ends the tutorial.
        var upgradesButton = h.Resolve<UIUpgradesButtonView>().openButton;
        var panel = h.Resolve<UIUpgradesPanelView>();
        Assert.True(panels.upgradesUnlock.hand!.ActiveSelf);
        Assert.True(h.Click(upgradesButton));
        Assert.True(panel.mainPanelGroup.Interactable);
        Assert.False(panel.closeButton.Owner.ActiveSelf);
        h.StepUntil(() => panels.upgradesHelp.mainPanelGroup.Interactable, 2f, "the upgrades help");
        p.Check(UpgradesUnlock);
        Assert.False(h.Click(panel.damageItem.buyButton));
        p.Check(UpgradesUnlock);
        h.StepUntil(() => p.Tutorial.CanClosePanel(), 2f);
        h.Step();
        p.Check(UpgradesUnlock);
        Assert.True(h.Click(panel.damageItem.buyButton));
        p.Check(Close);
        Assert.False(panel.mainPanelGroup.Interactable);
        Assert.False(panels.upgradesHelp.mainPanelGroup.Interactable);

        Assert.Equal([BuyFirstCreature, BuyCreatures, TapEnemy, WaitTapEnemyEnd, MergeCreature, WaitDpsAndCps, DpsAndCps, BuyMoreGromlins,
            WaitMiniBoss, MiniBoss, MiniBossAbility, WaitBoss, Boss, WaitTapChest, TapChest, WaitBoostUnlock, BoostUnlock, WaitUpgradesUnlock,
            UpgradesUnlock, Close], [.. firstSteps, .. p.Steps]);
    }
}
