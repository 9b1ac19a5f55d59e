/*
 * Covers two aids to the player: ArenaView's waiting line and MergeHintPresenter's glow on two
 * grid slots. Most tests buy Gromlins through the real button, let game time pass, and read the
 * presenter's Shown pair, where (-1, -1) means no hint. Time without input is what brings the
 * hint, so the order of purchases, taps and waiting matters. The last test calls the pair search
 * directly on hand-made tiles.
 */
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;
using GromlinCombat.View.World;
using static GromlinCombat.Tests.Controller.EconomyTestDefinitions;

namespace GromlinCombat.Tests.Controller.Presenter;

/// <summary>What comes next: the empty arena's line in the tutorial, and the pair shown to a player who waits.</summary>
public class NextUpTests
{
    /// <summary>
    /// Starts with 100,000 gold against a price curve beginning at 10, so the few purchases made
    /// here do not fail for lack of gold.
    /// </summary>
    private static GameHarness Game(bool closeTutorial) =>
        new GameHarness(With(startCurrency: 100_000, priceCurve: Curve(10, 0, 0f))).Start(closeTutorial);

    [Fact]
    public void The_empty_arena_counts_down_the_gromlins_that_bring_the_first_enemy_and_the_line_goes_when_it_comes()
    {
        var h = Game(closeTutorial: false);
        h.Step();
        var line = h.Resolve<ArenaView>().WaitText;
        Assert.True(line.Owner.ActiveSelf);
        Assert.Equal("4 more Gromlins bring the first enemy", line.Text);

        var tutorial = h.Resolve<TutorialService>();
        // The tutorial is moved to the step in which buying is allowed, or the clicks below would
        // not count.
        tutorial.ForceStep(TutorialStep.BuyFirstCreature);
        var buy = h.Resolve<UIBuyCreatureView>().BuyButton;
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Assert.True(h.Click(buy));
            // A hidden line is noted as an empty string, so one list shows the countdown 3, 2, 1,
            // the singular at one, and the line's end at the fourth purchase.
            seen.Add(line.Owner.ActiveSelf ? line.Text : "");
        }
        Assert.Equal(["3 more Gromlins bring the first enemy", "2 more Gromlins bring the first enemy", "1 more Gromlin brings the first enemy", ""], seen);
        Assert.Equal(TutorialStep.TapEnemy, tutorial.CurrentStep);
    }

    [Fact]
    public void After_the_tutorial_the_arena_shows_no_waiting_line()
    {
        var h = Game(closeTutorial: true);
        h.Step();
        Assert.False(h.Resolve<ArenaView>().WaitText.Owner.ActiveSelf);
    }

    /// <summary>
    /// Buys the given number of Gromlins by clicking, and fails at once if a click is refused.
    /// While the tutorial runs, it is first moved to its buying step.
    /// </summary>
    private static (GameHarness H, MergeHintPresenter Hint) Bought(int gromlins, bool closeTutorial = true)
    {
        var h = Game(closeTutorial);
        h.Step();
        if (!closeTutorial) h.Resolve<TutorialService>().ForceStep(TutorialStep.BuyFirstCreature);
        var buy = h.Resolve<UIBuyCreatureView>().BuyButton;
        for (int i = 0; i < gromlins; i++) Assert.True(h.Click(buy));
        return (h, h.Resolve<MergeHintPresenter>());
    }

    /// <summary>
    /// Reads the glow of the slot itself, so the tests compare what is on screen with what the
    /// presenter reports.
    /// </summary>
    private static bool Marked(GameHarness h, int slot) => h.Resolve<GridView>().Tiles[slot].MergeHint!.Owner.ActiveSelf;

    [Fact]
    public void An_idle_player_with_a_pair_sees_both_slots_glow_and_a_touch_puts_the_glow_out()
    {
        var (h, hint) = Bought(2);
        // Two seconds short of the limit nothing shows; three more seconds pass it by one.
        h.StepSeconds(MergeHintPresenter.IdleSeconds - 2f);
        Assert.Equal((-1, -1), hint.Shown);
        h.StepSeconds(3f);
        var (a, b) = hint.Shown;
        Assert.True(a >= 0 && b > a);
        Assert.True(Marked(h, a) && Marked(h, b));
        Assert.Equal(1, h.Resolve<GridView>().Tiles.Count(t => t.MergeHint!.Owner.ActiveSelf) / 2);

        // A tap in the world is input like any other, and by the next step the hint has been taken
        // back.
        h.TapWorld(new System.Numerics.Vector3(0f, 0f, 0f));
        h.Step();
        Assert.Equal((-1, -1), hint.Shown);
        Assert.False(Marked(h, a) || Marked(h, b));
    }

    [Fact]
    public void Input_keeps_the_hint_away_however_long_the_game_runs()
    {
        var (h, hint) = Bought(2);
        var bus = h.Resolve<NotificationService>();
        // Runs for three idle spans with an input every fourth second. This holds only while
        // IdleSeconds is longer than that gap.
        for (int s = 0; s < 3 * (int)MergeHintPresenter.IdleSeconds; s++)
        {
            h.StepSeconds(1f);
            if (s % 4 == 0) bus.NotifyBuyCreatureButtonClicked();
            Assert.Equal((-1, -1), hint.Shown);
        }
    }

    [Theory]
    [InlineData(1, true)] // nothing to merge
    [InlineData(2, false)] // in the tutorial
    public void No_hint_without_a_pair_nor_during_the_tutorial(int gromlins, bool closeTutorial)
    {
        var (h, hint) = Bought(gromlins, closeTutorial);
        // Two Gromlins do make a pair, so in this row the tutorial alone keeps the hint away.
        if (!closeTutorial) h.Resolve<TutorialService>().ForceStep(TutorialStep.WaitMiniBoss);
        h.StepSeconds(MergeHintPresenter.IdleSeconds * 2f);
        Assert.Equal((-1, -1), hint.Shown);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_glow_breathes_and_with_less_motion_stands_still(bool lessMotion, bool moves)
    {
        var (h, hint) = Bought(2);
        h.Resolve<GameSettings>().ReduceMotion = lessMotion;
        h.StepSeconds(MergeHintPresenter.IdleSeconds + 1f);
        var glow = h.Resolve<GridView>().Tiles[hint.Shown.A].MergeHint!;
        var alphas = new HashSet<float>();
        // Takes 60 samples, one every second step. Rounding to two decimals merges tiny
        // differences, so more than five distinct values mean that the glow is moving.
        for (int i = 0; i < 60; i++)
        {
            h.Step(2);
            alphas.Add(MathF.Round(glow.Color.A, 2));
        }
        Assert.Equal(moves, alphas.Count > 5);
        // Less motion stops the breathing but must not remove the glow.
        Assert.True(glow.Owner.ActiveSelf);
    }

    [Fact]
    public void The_pair_is_two_equal_awake_unlocked_gromlins_below_the_chains_end()
    {
        // Builds a creature tile; a faint time above zero makes the Gromlin asleep, and blocked
        // locks its slot.
        GridTile Tile(int id, bool blocked = false, float faint = 0f) => new()
        {
            TileType = TileType.Creature,
            Creature = new Creature { Id = id, FaintTime = faint },
            StatusEffect = new GridStatusEffect { Type = blocked ? StatusEffectType.Block : default },
        };
        var empty = new GridTile { TileType = TileType.Empty };
        // The equal pair is found by slot index, and the empty slot between the two does not
        // matter.
        Assert.Equal((1, 3), MergeHintPresenter.FindPair([Tile(0), Tile(2), empty, Tile(2)], 5));
        Assert.Equal((-1, -1), MergeHintPresenter.FindPair([Tile(2), Tile(2, blocked: true)], 5));
        Assert.Equal((-1, -1), MergeHintPresenter.FindPair([Tile(2), Tile(2, faint: 1f)], 5));
        // In a chain of 5 the ids run from 0 to 4, so two of id 4 have nothing to merge into.
        Assert.Equal((-1, -1), MergeHintPresenter.FindPair([Tile(4), Tile(4)], 5));
        Assert.Equal((-1, -1), MergeHintPresenter.FindPair([Tile(1), empty, Tile(3)], 5));
    }
}
