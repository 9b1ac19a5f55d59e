/*
 * Holds factories for states of the lower play screen, reached by changing the balance, sending a
 * notification or forcing a tutorial step instead of playing up to them. Many assert that the
 * wanted card or text is really there, so a state that failed to arise stops the test instead of
 * being measured without it. TutorialSteps is a property, so it can be spread into the array while
 * the static fields are being set; a static field declared below the array would still be null
 * then.
 */
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Controller;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Desktop.Text;

public partial class ScreenBoxesTests
{
    /// <summary>Moments of the bottom of the play screen: buying, the boost, the upgrades, a Gromlin found or merged, the tutorial.</summary>
    private static readonly Moment[] HudMoments =
    [
        new("buy button short of gold", (small, _) =>
        {
            var h = Started(new GameHarness(small).Start(closeTutorial: true));
            var currency = h.Resolve<CurrencyService>();
            // Takes away exactly the balance held, which leaves zero. The result of the call is
            // not looked at; the assertion on the reason's label shows whether the button reacted.
            currency.TryRemoveCurrency(CurrencyType.Gold, currency.GetCurrencyValue(CurrencyType.Gold));
            h.StepSeconds(0.5f);
            Assert.True(h.Resolve<UIBuyCreatureView>().Reason.Owner.ActiveSelf);
            return h;
        }),
        new("buy button on a full grid", (small, _) =>
        {
            var h = Started(new GameHarness(small).Start(closeTutorial: true));
            h.Resolve<CurrencyService>().AddCurrency(CurrencyType.Gold, 100_000_000UL, false);
            var view = h.Resolve<UIBuyCreatureView>();
            // Each click buys one creature until the button refuses, with 40 as a cap so the loop
            // ends in any case. The large balance keeps gold from being what stops it, and the
            // text compared below confirms that the grid was.
            for (int i = 0; i < 40 && view.BuyButton.Interactable; i++) h.Click(view.BuyButton);
            h.StepSeconds(1f);
            Assert.Equal(h.Resolve<GameDefinitions>().Texts[BlockedReason.GridFull], view.Reason.Text);
            return h;
        }),
        new("boost recharging, upgrades after the first fight", (small, _) =>
        {
            var g = new ArenaTestGame(small);
            // Moves past the first level before any enemy is waited for, so the boost and upgrades
            // are seen as they stand after the first fight.
            g.Progression.NextLevel();
            g.WaitForEnemy();
            g.H.Step();
            // A line break means the label holds its two-line text, the taller case to measure.
            Assert.Contains('\n', g.H.Resolve<UIBoostButtonView>().stateText.Text);
            return g.H;
        }),
        new("boost unlock card", (small, _) => Announced(new GameHarness(small), h => h.Resolve<NotificationService>().NotifyBoostUnlock(), h => h.Resolve<BoostUnlockPresenter>().IsShown)),
        new("upgrades unlock card", (small, _) => Announced(new GameHarness(small), h => h.Resolve<NotificationService>().NotifyUpgradesUnlock(), h => h.Resolve<UpgradesUnlockPresenter>().IsShown)),
        new("shop level-up card", (_, shipped) => Announced(new GameHarness(shipped),
            h => h.Resolve<CreatureLevelUpPresenter>().HandleLoot(new ShopLoot()), h => h.Resolve<CreatureLevelUpPresenter>().IsShown)),
        .. TutorialSteps.Select(step => new Moment("tutorial " + step, (small, _) =>
        {
            var h = Started(new GameHarness(small).Start());
            // Jumps straight to the step, which is why the tutorial is left open at the start
            // here, unlike in the states that pass closeTutorial.
            h.Resolve<TutorialService>().ForceStep(step);
            h.StepSeconds(1f);
            return h;
        })),
        new("tutorial retry help", (small, _) =>
        {
            // a boss lost while the tutorial still runs
            var h = Started(new GameHarness(small).Start());
            h.Resolve<TutorialService>().ForceStep(TutorialStep.WaitBoss);
            h.Resolve<NotificationService>().NotifyLevelFail();
            h.StepSeconds(1f);
            Assert.True(h.Resolve<UITutorialView>().retryWarning1.mainPanelGroup.Interactable, "the first retry card");
            // The second card is reached by closing the first, so the first must already take
            // clicks; the assertion before this makes sure of it.
            h.Click(h.Resolve<UITutorialView>().retryWarning1.closeButton);
            h.StepSeconds(1f);
            Assert.True(h.Resolve<UITutorialView>().retryWarning2.mainPanelGroup.Interactable, "the second retry card");
            return h;
        }),
    ];

    /// <summary>The tutorial's steps whose cards and bubbles hold the longest lines, with what they hold the buy button back for.</summary>
    private static TutorialStep[] TutorialSteps =>
        [TutorialStep.MergeCreature, TutorialStep.DpsAndCps, TutorialStep.MiniBossAbility, TutorialStep.Boss, TutorialStep.TapChest, TutorialStep.BoostUnlock, TutorialStep.UpgradesUnlock];

    /// <summary>
    /// Takes a harness that has not been started, starts it with the tutorial closed so its cards
    /// do not mix with the announced one, then announces. The check runs half a second later, so
    /// the card must have opened by then and still be open.
    /// </summary>
    private static GameHarness Announced(GameHarness fresh, Action<GameHarness> announce, Func<GameHarness, bool> shown)
    {
        var h = Started(fresh.Start(closeTutorial: true));
        announce(h);
        h.StepSeconds(0.5f);
        Assert.True(shown(h), "the card is open");
        return h;
    }

    /// <summary>The world's special loot, collected: the shop's Gromlin goes up a level from the next world.</summary>
    private sealed class ShopLoot : ILoot
    {
        public SceneObject Owner => null!; // the card reads only the loot's type
        public LootType LootType => LootType.BaseBuyCreatureUpgrade;
        public ulong Value => 1;
    }
}
