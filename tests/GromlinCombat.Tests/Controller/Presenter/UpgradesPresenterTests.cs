/*
 * Checks the upgrades panel, its open button and the bonus read-outs by playing a headless game
 * with three small upgrade definitions. Most tests get their game from Unlocked, which edits a
 * save so that the upgrades are already available; tests of the locked state start a plain game
 * instead. They then press buttons or call the services and compare label texts, button states,
 * analytics lines and queued sounds. Number formats depend on the current culture, which is set
 * before a test and put back after it.
 */
using System.Globalization;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Controller.Service.Backend.Analytics;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;
using static GromlinCombat.Tests.Controller.EconomyTestDefinitions;

namespace GromlinCombat.Tests.Controller.Presenter;

// The panel's texts follow the player's locale; these are read in English.
public sealed class UpgradesPresenterTests : IDisposable
{
    /// <summary>
    /// Runs before the constructor body, so it captures the culture as it was before the switch to
    /// English. xUnit creates a new instance for each test, and Dispose puts this value back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public UpgradesPresenterTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// The numbers are picked so that results can be worked out by hand. Damage starts at 1.25,
    /// which is a bonus of 25% before any purchase. Attack speed reaches its maximum with one
    /// purchase. Coin income adds 0.2 a level and its price grows by a flat 10 from 400.
    /// </summary>
    private static readonly UpgradeDefinitions[] Defs =
    [
        Upgrade(UpgradeType.CreatureDamage, baseValue: 1.25f, incremental: 0.1f, baseCost: 1500),
        Upgrade(UpgradeType.CreatureAttackSpeed, incremental: 0.05f, baseCost: 100, hasMaxLevel: true, maxLevel: 1),
        new UpgradeDefinitions { UpgradeType = UpgradeType.GoldCurrencyIncome, UpgradeName = "Lucky Coins", UpgradeDescription = "{0} more gold", BaseValue = 1f, IncrementalValue = 0.2f, MaxLevel = 50, BaseCost = 400, IncrementalCost = 10, MultiplicativeCost = 0 },
    ];

    /// <summary>A game whose save has the upgrades unlocked.</summary>
    private static GameHarness Unlocked(ulong gold, MemoryBiLogSink? sink = null)
    {
        var h = new GameHarness(With(startCurrency: gold, upgrades: Defs), hostBindings: sink == null ? null : c => c.Bind<IBiLogSink>(sink)).Start(closeTutorial: true);
        // Unlocks the upgrades by replacing text in the save. The match depends on IsUnlocked
        // being the first property of UpgradeGameState; if that order or name changes, nothing is
        // replaced and the game opens locked.
        return SavedGame.Reopen(h, t => t.Replace("\"UpgradeGameState\":{\"IsUnlocked\":false", "\"UpgradeGameState\":{\"IsUnlocked\":true"));
    }

    [Fact]
    public void The_rows_show_name_level_description_and_price_and_a_maxed_upgrade_reads_max()
    {
        var h = Unlocked(gold: 10_000);
        var panel = h.Resolve<UIUpgradesPanelView>();
        Assert.True(h.Click(h.Resolve<UIUpgradesButtonView>().openButton));
        Assert.True(panel.mainPanelGroup.Interactable);

        Assert.Equal("Lucky Coins - level 0", panel.coinIncomeItem.nameAndLevelText.Text);
        // The placeholder in the description takes the gain per level, 0.2, written as a
        // percentage, and not the total bonus so far.
        Assert.Equal("20% more gold", panel.coinIncomeItem.descriptionText.Text);
        Assert.Equal("400", panel.coinIncomeItem.buyButtonCostText.Text);
        Assert.Equal("1.5K", panel.damageItem.buyButtonCostText.Text);

        // The maximum level is 1, so this single purchase has to switch the price to MAX and
        // disable the button.
        Assert.True(h.Click(panel.attackSpeedItem.buyButton));
        Assert.Equal("CreatureAttackSpeed - level 1", panel.attackSpeedItem.nameAndLevelText.Text);
        Assert.Equal("MAX", panel.attackSpeedItem.buyButtonCostText.Text);
        Assert.False(panel.attackSpeedItem.buyButton.Interactable);
        Assert.True(panel.attackSpeedVfx.IsPlaying);
    }

    [Fact]
    public void The_read_outs_show_the_rates_and_the_bonuses_in_percent()
    {
        var h = Unlocked(gold: 10_000);
        var panel = h.Resolve<UIUpgradesPanelView>();
        // The damage rate comes from creatures on the field, so one is bought before the rates are
        // read.
        h.Click(h.Resolve<UIBuyCreatureView>().BuyButton);
        Assert.Equal("+25%", panel.dpsInfoBonus.bonusText.Text);
        Assert.Equal("+0%", panel.cpsInfoBonus.bonusText.Text);
        Assert.Equal("1.67 <size=70%>dps", panel.dpsInfoBonus.infoText.Text); // 2 / 1.5 × 1.25
        Assert.Equal("1 <size=70%>cps", panel.cpsInfoBonus.infoText.Text);

        h.Click(h.Resolve<UIUpgradesButtonView>().openButton);
        // One level lifts the income factor from 1 to 1.2. The bonus therefore reads +20% and the
        // rate of 1 becomes 1.2, without reopening the panel.
        Assert.True(h.Click(panel.coinIncomeItem.buyButton));
        Assert.Equal("+20%", panel.cpsInfoBonus.bonusText.Text);
        Assert.Equal("1.2 <size=70%>cps", panel.cpsInfoBonus.infoText.Text);
    }

    [Fact]
    public void Under_a_german_locale_the_read_outs_use_its_decimal_mark_and_percent()
    {
        // Replaces the English culture from the constructor before the game is built, so its texts
        // are written in German format from the start. Dispose still restores the saved culture.
        CultureInfo.CurrentCulture = GromlinCombat.Desktop.Host.PlayerNumbers.For("de_DE.UTF-8");
        var h = Unlocked(gold: 10_000);
        var panel = h.Resolve<UIUpgradesPanelView>();
        h.Click(h.Resolve<UIBuyCreatureView>().BuyButton);
        Assert.Equal("1,67 <size=70%>dps", panel.dpsInfoBonus.infoText.Text);
        // German puts a no-break space between the number and the percent sign, so an ordinary
        // space in the expected text would not match.
        Assert.Equal("+25\u00A0%", panel.dpsInfoBonus.bonusText.Text);
        Assert.Equal("20\u00A0% more gold", panel.coinIncomeItem.descriptionText.Text);
        Assert.Equal("1,5K", panel.damageItem.buyButtonCostText.Text); // the abbreviation takes the decimal mark too
    }

    [Fact]
    public void The_badge_shows_only_when_unlocked_and_something_is_affordable()
    {
        // There is gold enough for all three upgrades here, so only the lock can be keeping the
        // badge away.
        var locked = new GameHarness(With(startCurrency: 10_000, upgrades: Defs)).Start(closeTutorial: true);
        var lockedButton = locked.Resolve<UIUpgradesButtonView>();
        Assert.False(lockedButton.buyWarning.ActiveSelf);
        Assert.False(lockedButton.openButton.Interactable);

        // 350 gold covers attack speed at 100 but neither coin income at 400 nor damage at 1500,
        // so the badge hangs on a single upgrade.
        var h = Unlocked(gold: 350);
        var button = h.Resolve<UIUpgradesButtonView>();
        Assert.True(button.buyWarning.ActiveSelf);   // attack speed at 100
        h.Click(button.openButton);
        h.Click(h.Resolve<UIUpgradesPanelView>().attackSpeedItem.buyButton);
        Assert.False(button.buyWarning.ActiveSelf);  // 250 left: coin income costs 400, attack speed is at its maximum
    }

    [Fact]
    public void Buying_and_closing_sound_and_report_and_every_press_is_reported_even_when_refused()
    {
        var sink = new MemoryBiLogSink();
        var h = Unlocked(gold: 500, sink);
        var panel = h.Resolve<UIUpgradesPanelView>();
        var audio = h.Resolve<AudioBehavior>();
        h.Click(h.Resolve<UIUpgradesButtonView>().openButton);
        Assert.Contains(sink.Lines, l => l.Contains("\"ActionName\":\"Upgrade\"", StringComparison.Ordinal));

        // The press goes to the button directly and not through the harness. With 500 gold against
        // a price of 1500 the purchase fails, so no effect plays, yet the press is still reported
        // and one sound is queued.
        panel.damageItem.buyButton.Click(); // refused: too little gold
        Assert.False(panel.powerVfx.IsPlaying);
        Assert.Contains(sink.Lines, l => l.Contains("\"ActionName\":\"Damage\"", StringComparison.Ordinal));
        Assert.Equal(1, audio.QueuedCount);

        Assert.True(h.Click(panel.closeButton));
        Assert.False(panel.mainPanelGroup.Interactable);
        Assert.Contains(sink.Lines, l => l.Contains("\"ActionName\":\"CloseUpgrade\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers both ends of the step. While it lasts, the close button's object is switched off, so
    /// the panel stays open. Moving on to Close shuts the panel without a press and brings the
    /// button back for later use.
    /// </summary>
    [Fact]
    public void In_the_tutorials_upgrades_step_the_panel_cannot_be_closed_and_the_end_of_the_tutorial_closes_it()
    {
        var h = Unlocked(gold: 10_000);
        var tutorial = h.Resolve<TutorialService>();
        var panel = h.Resolve<UIUpgradesPanelView>();
        tutorial.ForceStep(TutorialStep.UpgradesUnlock);
        h.Click(h.Resolve<UIUpgradesButtonView>().openButton);
        Assert.False(panel.closeButton.Owner.ActiveSelf);
        Assert.False(h.Click(panel.closeButton));
        Assert.True(panel.mainPanelGroup.Interactable);

        tutorial.ForceStep(TutorialStep.Close);
        Assert.False(panel.mainPanelGroup.Interactable);
        Assert.True(panel.closeButton.Owner.ActiveSelf);
    }

    [Fact]
    public void The_locked_arrow_says_which_world_unlocks_it_and_the_line_goes_with_the_unlock()
    {
        var h = new GameHarness(With(startCurrency: 10_000, upgrades: Defs)).Start(closeTutorial: true);
        h.Step();
        var button = h.Resolve<UIUpgradesButtonView>();
        Assert.False(button.openButton.Interactable);
        Assert.True(button.reason.Owner.ActiveSelf);
        // The label breaks its text over lines, so line breaks are turned into spaces and the test
        // does not depend on where they fall.
        Assert.Equal("Unlocks in world 3", button.reason.Text.Replace('\n', ' '));
        h.Resolve<NotificationService>().NotifyUpgradesUnlock();
        Assert.True(button.openButton.Interactable);
        Assert.False(button.reason.Owner.ActiveSelf);
        // The line must also be gone when the game loads with the upgrades already unlocked, where
        // the test raises no unlock event.
        Assert.False(Unlocked(gold: 10).Resolve<UIUpgradesButtonView>().reason.Owner.ActiveSelf);
    }

    [Fact]
    public void A_purchase_rewrites_the_rows_in_place_without_making_strings()
    {
        var h = Unlocked(gold: 10_000_000);
        var panel = h.Resolve<UIUpgradesPanelView>();
        var upgrades = h.Resolve<UpgradeService>();
        h.Click(h.Resolve<UIUpgradesButtonView>().openButton);
        var coins = panel.coinIncomeItem;
        // One purchase is made before measuring, so that whatever is allocated only on first use
        // stays out of the count.
        Assert.True(upgrades.TryUpgrade(UpgradeType.GoldCurrencyIncome));

        // Each purchase gives the row a new level and price; both are written into the labels' buffers.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The 21 purchases cost 400 up to 600, or 10,500 in all, which the starting gold covers
        // easily. A refused purchase would fail here and not pass as one that allocates nothing.
        for (int i = 0; i < 20; i++) Assert.True(upgrades.TryUpgrade(UpgradeType.GoldCurrencyIncome));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The texts are read only after the count is taken, so strings made by reading them do not
        // matter. One purchase plus twenty gives level 21, and the next price is 400 + 21 × 10 =
        // 610.
        Assert.Equal("Lucky Coins - level 21", coins.nameAndLevelText.Text);
        Assert.Equal("20% more gold", coins.descriptionText.Text);
        Assert.Equal("610", coins.buyButtonCostText.Text);
    }
}
