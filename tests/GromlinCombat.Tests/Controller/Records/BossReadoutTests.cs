/*
 * Checks what the player is told about a boss fight: BossOutlook's arithmetic on hit points, clock
 * and damage per second, the retry card's wording, and the two on screen. The first three tests
 * call static methods with plain numbers. The last two start a whole game, one to measure label
 * positions and one to play a boss fight until it is lost.
 */
using GromlinCombat.Controller.Records;
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.Controller.Records;

public class BossReadoutTests
{
    /// <summary>
    /// The expected time is hit points divided by damage per second: 1000 / 50 = 20 s fits in 30 s,
    /// 1000 / 10 = 100 s does not. Zero or NaN damage gives infinity rather than a division result,
    /// unless no hit points are left, which takes 0 s and is in time even at 0 s on the clock.
    /// </summary>
    [Theory]
    [InlineData(1000, 30f, 50f, true, 20f)]
    [InlineData(1000, 30f, 10f, false, 100f)]
    [InlineData(1000, 20f, 50f, true, 20f)] // exactly on the clock still falls in time
    [InlineData(1000, 30f, 0f, false, float.PositiveInfinity)]
    [InlineData(1000, 30f, float.NaN, false, float.PositiveInfinity)]
    [InlineData(0, 0f, 0f, true, 0f)]
    public void The_outlook_compares_the_time_the_hit_points_last_with_the_clock(int hp, float left, float dps, bool inTime, float expected)
    {
        var o = BossOutlook.Judge(hp, left, dps);
        Assert.Equal(inTime, o.InTime);
        Assert.Equal(expected, o.ExpectedSeconds, 3);
    }

    /// <summary>
    /// Hit points over fight length, 3000 / 30 = 100; a fight of no length needs infinite damage.
    /// </summary>
    [Theory]
    [InlineData(3000, 30f, 100f)]
    [InlineData(0, 30f, 0f)]
    [InlineData(3000, 0f, float.PositiveInfinity)]
    public void The_needed_damage_beats_a_whole_fight(int maxHp, float fight, float needed) =>
        Assert.Equal(needed, BossOutlook.NeededDps(maxHp, fight), 3);

    /// <summary>
    /// The help value is a set of flags, listed in a fixed order. With none set and too little
    /// damage the general advice stands in; with 120 against 100 the retry line comes before the
    /// help.
    /// </summary>
    [Theory]
    [InlineData(100, 40, 0, "Needed 100 <size=75%>dps</size> · your grid 40 <size=75%>dps</size>\nMore and bigger Gromlins help")]
    [InlineData(100, 40, BossReadoutPresenter.HelpMerge | BossReadoutPresenter.HelpBoost, "Needed 100 <size=75%>dps</size> · your grid 40 <size=75%>dps</size>\nHelps: merging, the boost")]
    [InlineData(100, 120, BossReadoutPresenter.HelpUpgrades, "Needed 100 <size=75%>dps</size> · your grid 120 <size=75%>dps</size>\nEnough now: retry!\nHelps: upgrades")]
    public void The_retry_card_names_the_figures_and_what_helps(long needed, long has, int help, string text) =>
        Assert.Equal(text, BossReadoutPresenter.RetryCardText(needed, has, help, GromlinCombat.Model.Text.TextTable.English));

    [Fact]
    public void The_fight_line_stands_clear_of_the_boss_name_above_it_and_the_grid_below_at_the_largest_text()
    {
        var h = new GromlinCombat.Tests.Harness.GameHarness().Start();
        var boss = h.Resolve<ArenaView>().EnemyTileComponent.Creature;
        var line = h.Resolve<UIBossReadoutView>().fightText;
        var name = boss.BossName!;
        // each line's em box at its largest size (the text size option grows it up to its cap), in world units
        static float Half(GromlinCombat.Engine.Scene.TextLabel t) => Math.Max(t.FontSize, t.MaxFontSize) / 2f;
        // Y grows upwards, so a label's top is its centre plus half its size.
        float nameBottom = name.Owner.Position.Y - Half(name), lineTop = line.Owner.Position.Y + Half(line), lineBottom = line.Owner.Position.Y - Half(line);
        Assert.True(lineTop <= nameBottom, $"the fight line reaches {lineTop - nameBottom:0.000} units into the boss's name");
        float gridTop = SceneLayout.GridTopRowCentre.Y + SceneLayout.SlotSize / 2f;
        Assert.True(lineBottom >= gridTop, $"the fight line reaches {gridTop - lineBottom:0.000} units into the grid's top row");
    }

    [Fact]
    public void A_boss_fight_shows_the_line_and_a_lost_one_the_card()
    {
        // The ordinary Slime comes first so the line can be seen empty outside a boss fight.
        var g = new ArenaTestGame(ArenaTestGame.WithRoster(
            ArenaTestGame.Enemy("Slime", 10),
            ArenaTestGame.Enemy("Wyrm", 3000, EnemyType.Boss),
            ArenaTestGame.Enemy("Chest", 10, EnemyType.Chest)));
        var view = g.H.Resolve<UIBossReadoutView>();
        g.WaitForEnemy();
        Assert.Equal("", view.fightText.Text);
        g.DefeatEnemy();
        g.H.StepUntil(() => g.Arena.HasEnemy && g.Arena.IsInCombat && g.Arena.Enemy.Type == EnemyType.Boss, 30f, "the boss");
        g.H.Step();
        Assert.Equal("Not enough damage to beat the clock", view.fightText.Text);
        Assert.False(view.retryCard.ActiveSelf);

        // The limit of 40 outlasts the 30-second fight, which is lost because the empty grid deals
        // no damage.
        g.H.StepUntil(() => g.Fails == 1, 40f, "the lost fight");
        g.H.Step();
        Assert.Equal("", view.fightText.Text);
        Assert.True(view.retryCard.ActiveSelf);
        // 3000 hit points in the test's 30-second fight.
        Assert.StartsWith("Needed 100 <size=75%>dps</size> · your grid 0 <size=75%>dps</size>", view.retryCardText.Text);
    }
}
