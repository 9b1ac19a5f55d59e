/*
 * Checks the damage-per-second text by swapping in a first creature with known numbers, buying it
 * through the buy button and reading the meter. The purchase has to go through first, since the
 * expected text comes from that one creature.
 */
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;
using static GromlinCombat.Tests.Controller.EconomyTestDefinitions;

namespace GromlinCombat.Tests.Controller.Presenter;

public class DpsMeterPresenterTests
{
    /// <summary>
    /// Damage divided by cooldown gives the rate: 9999 / 10 = 999.9 is cut to 999 rather than
    /// rounded to 1000, 15001 / 10 = 1500.1 reads 1.5K, and 3 / 1.5 is exactly 2.
    /// </summary>
    [Theory]
    [InlineData(9999, 10f, "999")]
    [InlineData(15001, 10f, "1.5K")]
    [InlineData(3, 1.5f, "2")]
    public void The_meter_shows_the_grids_damage_per_second_cut_to_a_whole_number_and_abbreviated(int damage, float cooldown, string text)
    {
        var chain = TestDefinitions.Small().CreatureDefinitions.ToArray();
        chain[0] = TestDefinitions.Creature("Gromlin0", 20, damage, cooldown);
        var h = new GameHarness(With(startCurrency: 1000, creatures: chain)).Start(closeTutorial: true);
        var view = h.Resolve<UIDpsMeterView>();
        Assert.True(h.Click(h.Resolve<UIBuyCreatureView>().BuyButton));
        Assert.Equal(text, view.dpsText.Text);
    }

    [Fact]
    public void The_meter_follows_the_damage_upgrade()
    {
        var chain = TestDefinitions.Small().CreatureDefinitions.ToArray();
        chain[0] = TestDefinitions.Creature("Gromlin0", 20, 100, 1f);
        var h = new GameHarness(With(startCurrency: 10_000, creatures: chain, upgrades: Upgrades(Upgrade(UpgradeType.CreatureDamage, incremental: 0.5f)))).Start(closeTutorial: true);
        var view = h.Resolve<UIDpsMeterView>();
        h.Click(h.Resolve<UIBuyCreatureView>().BuyButton);
        Assert.Equal("100", view.dpsText.Text);
        // One upgrade level adds the incremental 0.5 to the damage factor, so 100 per second
        // becomes 150 without another purchase.
        Assert.True(h.Resolve<GromlinCombat.Controller.Service.UpgradeService>().TryUpgrade(UpgradeType.CreatureDamage));
        Assert.Equal("150", view.dpsText.Text);
    }
}
