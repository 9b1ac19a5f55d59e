/*
 * Plays whole games through KeyboardPlay and checks that keys and pad reach what the pointer
 * reaches. The Cases table pairs a pointer action with a list of keys; one theory runs both from
 * equal starts and compares their Snapshot texts. The other tests follow the button focus, the
 * grid cursor, the hints and the overlays, where the open layer decides which job a key does.
 * Helpers bring a new harness to a known state for each run, so no game is shared. Presses are
 * followed by steps, since results are read after the game has advanced.
 */
using System.Text;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Keyboard;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Controller;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;
using static GromlinCombat.Tests.Controller.EconomyTestDefinitions;

namespace GromlinCombat.Tests.Keyboard;

public class KeyboardPlayTests
{
    /// <summary>
    /// One action done with the pointer and with the keys, from the same start. Gold is compared only
    /// where it is the outcome (a purchase): elsewhere the grid's trickle makes it a matter of timing.
    /// </summary>
    public sealed record Case(string Name, Func<GameHarness> Start, Action<GameHarness> ByPointer, GameKey[] Keys, bool Changes, bool Gold = false)
    {
        /// <summary>
        /// The text generated for a record would list the delegates and the key array too; the name
        /// alone tells which case failed.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each has a base cost of 100, far below the 10,000 gold that UpgradesUnlocked starts with, so
    /// gold cannot be what stops a purchase.
    /// </summary>
    private static readonly UpgradeDefinitions[] Upgrades =
    [
        Upgrade(UpgradeType.CreatureDamage, baseValue: 1.25f, incremental: 0.1f, baseCost: 100),
        Upgrade(UpgradeType.CreatureAttackSpeed, incremental: 0.05f, baseCost: 100),
        Upgrade(UpgradeType.GoldCurrencyIncome, incremental: 0.2f, baseCost: 100),
    ];

    private static GameHarness Playing(ulong gold = 1_000) => new GameHarness(With(startCurrency: gold)).Start(closeTutorial: true);

    private static GameHarness WithTwoEqual(TutorialStep? step = null)
    {
        var h = Playing();
        // The step is forced before the creatures arrive, so they come into a game that is already
        // at that step. Without a step the game stays as closing the tutorial left it.
        if (step is { } s) h.Resolve<TutorialService>().ForceStep(s);
        var bus = h.Resolve<NotificationService>();
        // Two creatures of the same definition arrive over the bus, not by a purchase, so no gold
        // is spent. They land on slots 0 and 1, which the merge cases rely on.
        bus.NotifyAddCreature(new Creature(0, h.Definitions.CreatureDefinitions[0]));
        bus.NotifyAddCreature(new Creature(0, h.Definitions.CreatureDefinitions[0]));
        h.StepSeconds(1f);
        return h;
    }

    private static GameHarness UpgradesUnlocked()
    {
        var h = new GameHarness(With(startCurrency: 10_000, upgrades: Upgrades)).Start(closeTutorial: true);
        // The upgrades are opened by editing the saved text and loading it again, which spares
        // playing up to that point. Replace leaves the text alone when it finds no match, so the
        // pattern has to follow the save format letter by letter.
        return SavedGame.Reopen(h, t => t.Replace("\"UpgradeGameState\":{\"IsUnlocked\":false", "\"UpgradeGameState\":{\"IsUnlocked\":true"));
    }

    private static GameHarness AtTheWelcomeCard()
    {
        var h = new GameHarness(With(startCurrency: 1_000)).Start();
        h.StepSeconds(3f);
        // Guards the start itself: if the card came later than three seconds, the two pop-up cases
        // would be testing something else.
        Assert.Equal(TutorialStep.Welcome, h.Resolve<TutorialService>().CurrentStep);
        return h;
    }

    private static void Drag(GameHarness h, int from, int to)
    {
        h.DragWorld(GromlinCombat.View.SceneLayout.SlotPosition(from), GromlinCombat.View.SceneLayout.SlotPosition(to));
        // The second gives the drop time to settle before a snapshot is taken.
        h.StepSeconds(1f);
    }

    /// <summary>
    /// The first arrow press brings the cursor onto slot 0 instead of moving it. In "merge", Right
    /// shows slot 0, PickUp lifts, Right goes to slot 1 and PickUp puts down. In "move", the second
    /// Down adds a row of four and Right adds one: 0 + 4 + 1 = 5, the slot the pointer drags to.
    /// The forbidden cases expect no change, because the forced tutorial step does not allow the
    /// action either way.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new Case("buy", () => Playing(), h => h.Click(h.Resolve<UIBuyCreatureView>().BuyButton), [GameKey.Buy], true, Gold: true),
        new Case("merge", () => WithTwoEqual(), h => Drag(h, 0, 1),
            [GameKey.CursorRight, GameKey.PickUp, GameKey.CursorRight, GameKey.PickUp], true),
        new Case("move", () => WithTwoEqual(), h => Drag(h, 0, 5),
            [GameKey.CursorDown, GameKey.PickUp, GameKey.CursorDown, GameKey.CursorRight, GameKey.PickUp], true),
        new Case("upgrade", UpgradesUnlocked, h =>
        {
            h.Click(h.Resolve<UIUpgradesButtonView>().openButton);
            h.StepSeconds(0.5f);
            h.Click(h.Resolve<UIUpgradesPanelView>().damageItem.buyButton);
        }, [GameKey.Upgrades, GameKey.Upgrade1], true, Gold: true),
        new Case("closed pop-up", AtTheWelcomeCard,
            h => h.Click(h.Resolve<UITutorialView>().welcome.closeButton), [GameKey.Back], true),
        new Case("merge forbidden by the tutorial", () => WithTwoEqual(TutorialStep.BuyCreatures), h => Drag(h, 0, 1),
            [GameKey.CursorRight, GameKey.PickUp, GameKey.CursorRight, GameKey.PickUp], false),
        new Case("merge with a pad", () => WithTwoEqual(), h => Drag(h, 0, 1),
            [GameKey.CursorRight, GameKey.Accept, GameKey.CursorRight, GameKey.Accept], true),
        new Case("closed pop-up with a pad", AtTheWelcomeCard,
            h => h.Click(h.Resolve<UITutorialView>().welcome.closeButton), [GameKey.Accept], true),
        new Case("buy forbidden by the tutorial", () => WithTwoEqual(TutorialStep.MergeCreature), h => h.Click(h.Resolve<UIBuyCreatureView>().BuyButton), [GameKey.Buy], false),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Keys_give_the_same_result_as_the_pointer(Case c)
    {
        var byPointer = c.Start();
        // Taken before the pointer acts; it serves as the common start for both games.
        string before = Snapshot(byPointer, c.Gold);
        c.ByPointer(byPointer);
        byPointer.StepSeconds(1f);

        var byKeys = c.Start();
        // Both games must start alike, or equal ends would prove nothing.
        Assert.Equal(before, Snapshot(byKeys, c.Gold));
        foreach (var key in c.Keys)
        {
            byKeys.Runner.Keys.Press(key);
            byKeys.StepSeconds(0.3f);
        }
        byKeys.StepSeconds(1f);

        Assert.Equal(Snapshot(byPointer, c.Gold), Snapshot(byKeys, c.Gold));
        // Equal results are not enough: two games in which nothing happened would match as well.
        // This demands a change where one is due and none where the tutorial forbids it.
        Assert.Equal(c.Changes, Snapshot(byKeys, c.Gold) != before);
    }

    /// <summary>What the actions change: the grid, the gold, the upgrade levels, the tutorial step.</summary>
    private static string Snapshot(GameHarness h, bool gold = true)
    {
        // Tiles are written in grid order, a creature by its id and anything else as "-", so a
        // move shows up as well as a merge. The damage level is left out when the service has no
        // such upgrade.
        var sb = new StringBuilder();
        foreach (var t in h.Resolve<GridBehavior>().GridTiles)
            sb.Append(t.TileType == TileType.Creature ? t.Creature.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-").Append(' ');
        if (gold) sb.Append("| gold ").Append(h.Resolve<CurrencyService>().GetCurrencyValue(CurrencyType.Gold));
        var upgrades = h.Resolve<UpgradeService>();
        if (upgrades.TryGetUpgradeInfo(UpgradeType.CreatureDamage, out var info)) sb.Append(" | damage level ").Append(info.CurrentLevel);
        sb.Append(" | step ").Append(h.Resolve<TutorialService>().CurrentStep);
        return sb.ToString();
    }

    [Fact]
    public void Tab_reaches_the_shown_buttons_and_Enter_presses_the_chosen_one()
    {
        var h = Playing();
        var keys = h.Runner.Keys;
        var buy = h.Resolve<UIBuyCreatureView>().BuyButton;
        var options = h.Resolve<UiOptionsButtonView>().openButton;
        var seen = new HashSet<GromlinCombat.Engine.UI.Button>();
        // Twelve presses are enough to meet both buttons checked below, and whatever is focused on
        // the way has to be pressable at that moment.
        for (int i = 0; i < 12; i++)
        {
            keys.Press(GameKey.NextButton);
            h.Step();
            Assert.NotNull(keys.Focused);
            Assert.True(keys.IsPressable(keys.Focused!));
            seen.Add(keys.Focused!);
        }
        Assert.Contains(buy, seen);
        Assert.Contains(options, seen);

        // Ends because the loop above has already met the options button on the round.
        while (keys.Focused != options) { keys.Press(GameKey.NextButton); h.Step(); }
        keys.Press(GameKey.Press);
        h.Step(2);
        Assert.True(h.Resolve<GromlinCombat.Controller.Presenter.OptionsPresenter>().IsOpen);

        keys.Press(GameKey.Back);
        h.Step(2);
        Assert.False(h.Resolve<GromlinCombat.Controller.Presenter.OptionsPresenter>().IsOpen);
    }

    [Fact]
    public void In_a_panel_the_arrows_choose_its_buttons_and_the_pads_press_takes_the_chosen_one()
    {
        var h = Playing();
        var keys = h.Runner.Keys;
        var options = h.Resolve<GromlinCombat.Controller.Presenter.OptionsPresenter>();
        keys.Press(GameKey.Options);
        h.Step(2);
        Assert.True(options.IsOpen);
        // Lets the panel finish opening before the arrows are tried.
        h.StepSeconds(0.5f);
        keys.Press(GameKey.CursorDown);
        h.Step();
        Assert.NotNull(keys.Focused);
        var first = keys.Focused;
        keys.Press(GameKey.CursorDown);
        h.Step();
        // With a panel open the arrows walk its buttons instead of the grid; Down and then Up must
        // come back to the very same button.
        Assert.NotSame(first, keys.Focused);
        keys.Press(GameKey.CursorUp);
        h.Step();
        Assert.Same(first, keys.Focused);

        // Relies on the close button being on the arrows' round; were it left out, this loop would
        // not end.
        while (keys.Focused != h.Resolve<UiOptionsPanelView>().closeButton) { keys.Press(GameKey.CursorDown); h.Step(); }
        // Accept presses the focused button here, while over the grid the same key lifts and puts
        // down creatures.
        keys.Press(GameKey.Accept);
        h.StepSeconds(1f);
        Assert.False(options.IsOpen);
    }

    [Fact]
    public void The_shoulder_buttons_step_a_panels_tabs_round()
    {
        var h = Playing();
        var stats = h.Resolve<GromlinCombat.Controller.Records.StatisticsPresenter>();
        stats.Open();
        h.StepSeconds(1f);
        Assert.True(stats.IsOpen);
        Assert.Equal(0, stats.Page);
        var keys = h.Runner.Keys;
        int pages = h.Resolve<UIStatisticsView>().tabButtons.Length;
        keys.Press(GameKey.NextTab);
        h.Step(2);
        Assert.Equal(1, stats.Page);
        keys.Press(GameKey.PreviousTab);
        h.Step(2);
        keys.Press(GameKey.PreviousTab);
        h.Step(2);
        // The first PreviousTab goes from page 1 back to 0, the second wraps round to the last
        // page.
        Assert.Equal(pages - 1, stats.Page);
    }

    [Fact]
    public void The_hints_follow_the_last_input_and_a_pad_unplugged_gives_them_back_to_the_keys()
    {
        var h = WithTwoEqual();
        var keys = h.Runner.Keys;
        var view = h.Resolve<UIKeyboardView>();
        // Set by hand because Press does not tell which device a key came from.
        keys.SetUsingPad(true);
        keys.Press(GameKey.Accept);
        h.Step(2);
        Assert.True(keys.Holding);
        // With the pad the button is drawn as a glyph beside the words; with the keys its name is
        // part of the text, "Space: put down".
        Assert.Equal("put down", view.cursorHint.Text);
        Assert.True(view.cursorGlyph.ActiveSelf);
        Assert.True(view.padRows.ActiveSelf);
        Assert.False(view.keyRows.ActiveSelf);

        keys.PadConnected(false);
        h.Step();
        Assert.False(keys.UsingPad);
        // The creature is still held after the pad is gone, so the hint changes its wording and
        // not its action.
        Assert.Equal("Space: put down", view.cursorHint.Text);
        Assert.False(view.cursorGlyph.ActiveSelf);
        Assert.True(view.keyRows.ActiveSelf);
        Assert.True(view.padNotice.Owner.ActiveSelf);
        Assert.Equal("Gamepad disconnected", view.padNotice.Text);
        // Half a second past the notice's time, so the check does not hang on the exact frame.
        h.StepSeconds(KeyboardPlay.PadNoticeSeconds + 0.5f);
        Assert.False(view.padNotice.Owner.ActiveSelf);
    }

    [Fact]
    public void The_key_overlay_opens_with_its_key_holds_back_the_game_keys_and_closes_with_Escape()
    {
        var h = Playing();
        var keys = h.Runner.Keys;
        keys.Press(GameKey.ShowKeys);
        h.Step();
        Assert.True(keys.KeysShown);
        string before = Snapshot(h);
        keys.Press(GameKey.Buy);
        h.StepSeconds(0.5f);
        // This snapshot includes the gold, so a purchase getting through would show on the grid
        // and in the amount.
        Assert.Equal(before, Snapshot(h));

        keys.Press(GameKey.Back);
        h.Step();
        Assert.False(keys.KeysShown);

        // a tap on the overlay's title closes it too (a tap on a row gives that row a new key)
        keys.Press(GameKey.ShowKeys);
        h.Step();
        var r = h.Resolve<UIKeyboardView>().keysButton.Rect;
        // A point near the edge where the rect's Y starts, 40 canvas units in, which hits the
        // title and no row. It is turned into screen coordinates because the pointer works in
        // those.
        var title = h.CanvasToScreen(new System.Numerics.Vector2(r.CenterX, r.Y + 40f));
        // Down and Up share one pointer id, which makes them a single tap.
        h.Engine.Pointer.Down(77, title);
        h.Engine.Pointer.Up(77, title);
        h.Step();
        Assert.False(keys.KeysShown);
    }

    [Fact]
    public void Escape_closes_the_pop_up_under_a_tutorial_hint_bubble()
    {
        // a hint bubble closes nothing when tapped, so it must not take the Escape meant for the pop-up
        var h = Playing();
        h.Resolve<TutorialService>().ForceStep(TutorialStep.UpgradesUnlock);
        h.Resolve<NotificationService>().NotifyUpgradesUnlock();
        h.StepSeconds(1f);
        var popup = h.Resolve<GromlinCombat.Controller.Presenter.UpgradesUnlockPresenter>();
        // Both have to be up at once, or Escape would have nothing to choose between.
        Assert.True(popup.IsShown);
        Assert.True(h.Resolve<UITutorialView>().upgradesUnlock.Owner.ActiveSelf);

        h.Runner.Keys.Press(GameKey.Back);
        h.StepSeconds(1f);
        Assert.False(popup.IsShown);
    }

    [Fact]
    public void Tab_passes_over_a_hint_bubble()
    {
        var h = Playing();
        h.Resolve<TutorialService>().ForceStep(TutorialStep.UpgradesUnlock);
        h.StepSeconds(1f);
        var bubble = h.Resolve<UITutorialView>().upgradesUnlock;
        Assert.True(bubble.Owner.ActiveSelf);
        var keys = h.Runner.Keys;
        // Twelve presses, as in the test of the round over the open grid, so the bubble's button
        // would have come up if it were on it.
        for (int i = 0; i < 12; i++)
        {
            keys.Press(GameKey.NextButton);
            h.Step();
            Assert.NotSame(bubble.closeButton, keys.Focused);
        }
    }

    /// <summary>Opens what a player opens over the grid: an announcement, the options, the records menu over them.</summary>
    private static void OpenOver(GameHarness h, string what)
    {
        if (what == "new Gromlin")
        {
            // Announced over the bus, so no merge is needed to discover a creature.
            h.Resolve<NotificationService>().NotifyNewCreatureDiscovered(new Creature(1, h.Definitions.CreatureDefinitions[1]));
            h.StepSeconds(1f);
            Assert.True(h.Resolve<GromlinCombat.Controller.Presenter.CreatureDiscoveryPresenter>().IsShown);
            return;
        }
        // The records menu is opened from the options, so "records" leaves two layers over the
        // grid and "options" one.
        h.Click(h.Resolve<UiOptionsButtonView>().openButton);
        h.StepSeconds(0.5f);
        if (what == "records")
        {
            h.Click(h.Resolve<UIRecordsMenuView>().openButton);
            h.StepSeconds(0.5f);
            Assert.True(h.Resolve<GromlinCombat.Controller.Records.RecordsMenuPresenter>().IsOpen);
        }
    }

    [Theory]
    [InlineData("new Gromlin")]
    [InlineData("options")]
    [InlineData("records")]
    public void The_grid_cursor_hides_and_stays_put_under_a_pop_up_opened_after_it(string what)
    {
        var h = Playing();
        var keys = h.Runner.Keys;
        var cursor = h.Resolve<UIKeyboardView>().gridCursor;
        keys.Press(GameKey.CursorRight);
        h.Step();
        Assert.True(cursor.ActiveSelf);
        // Remembered before anything opens, to show that the arrow pressed under the pop-up moved
        // nothing.
        int slot = keys.CursorSlot;

        OpenOver(h, what);
        Assert.False(cursor.ActiveSelf);
        keys.Press(GameKey.CursorRight);
        keys.Press(GameKey.PickUp);
        h.StepSeconds(0.3f);
        Assert.Equal(slot, keys.CursorSlot);
        Assert.False(keys.Holding);
        Assert.False(cursor.ActiveSelf);

        // Esc closes one layer at a time; the cursor comes back once nothing blocks
        for (int i = 0; i < 3 && h.Engine.Scene.Overlays.IsBlocked; i++)
        {
            keys.Press(GameKey.Back);
            h.StepSeconds(0.6f);
        }
        Assert.False(h.Engine.Scene.Overlays.IsBlocked);
        Assert.True(cursor.ActiveSelf);
    }

    [Theory]
    [InlineData("options")]
    [InlineData("records")]
    public void Tab_starts_at_the_open_panels_first_button_and_never_leaves_it(string what)
    {
        var h = Playing();
        OpenOver(h, what);
        var keys = h.Runner.Keys;
        // Taken before the first press; each focused button is compared with this overlay.
        var top = h.Engine.Scene.Overlays.TopBlocking!;
        keys.Press(GameKey.NextButton);
        h.Step();
        Assert.Same(what == "options" ? h.Resolve<UiOptionsPanelView>().music.toggleButton : h.Resolve<UIRecordsMenuView>().statisticsButton, keys.Focused);
        var seen = new HashSet<GromlinCombat.Engine.UI.Button>();
        // Twice as many presses as the overlay has focus entries, so the focus comes past the end
        // of the list, where it might slip out to the buttons below.
        for (int i = 0; i < 2 * top.Focus.Length; i++)
        {
            keys.Press(GameKey.NextButton);
            h.Step();
            Assert.Same(top, GromlinCombat.Engine.UI.OverlayStack.OverlayOf(keys.Focused!.Owner));
            seen.Add(keys.Focused);
        }
        // The way out of the panel has to be reachable with Tab too.
        Assert.Contains(top.Dismiss!, seen);
    }

    [Fact]
    public void Every_key_name_and_game_key_name_is_known_and_host_keys_stay_with_the_host()
    {
        foreach (var b in KeyBindings.All)
            foreach (var name in b.Name.Split(' '))
                if (name != "Arrows") Assert.True(KeyBindings.TryParse(name, out _), name);
        foreach (var key in Enum.GetValues<GameKey>()) Assert.True(KeyBindings.TryParse(key.ToString(), out var k) && k == key, key.ToString());
        Assert.True(KeyBindings.TryParse("shift+tab", out var back) && back == GameKey.PreviousButton);
        Assert.False(KeyBindings.TryParse("Q", out _));
        // Enum.TryParse by itself reads digits as a value, so a number has to be refused and not
        // turned into whichever key has that value.
        Assert.False(KeyBindings.TryParse("7", out _));
        Assert.True(KeyBindings.IsHostKey(GameKey.Mute));
        Assert.False(KeyBindings.IsHostKey(GameKey.Buy));
    }

    [Fact]
    public void Space_on_a_locked_slot_taps_it_free_instead_of_picking_it_up()
    {
        var g = GromlinCombat.Tests.Controller.Behavior.GridTestGame.Start();
        var h = g.Harness;
        int last = SceneLayout.GridSlots - 1;
        // Fills each slot but the last, so the ability has a single place to go. Using three kinds
        // in turn keeps equal creatures from lying side by side in this order.
        for (int i = 0; i < last; i++) g.Buy(i % 3);
        var ability = new Ability { Type = AbilityType.StatusGridBlock, Targets = 1, Duration = 2f };
        g.Bus.NotifyEnemyCastingAbility(ability); // marks the one empty slot, the last
        // The creature goes into the marked slot before the ability takes effect, so the lock
        // closes over an occupied tile. PickUp would have something to lift there if the lock did
        // not come first.
        g.Buy(0);
        g.Bus.NotifyEnemyAbilityUsed(ability);
        h.Step();
        Assert.Equal(StatusEffectType.Block, g.Tile(last).StatusEffect.Type);
        g.WaitUntilUncovered(SceneLayout.SlotPosition(last)); // the first-time card about locks

        var keys = h.Runner.Keys;
        // The first press shows the cursor at slot 0, the other seven go right and down by turns.
        // That is more than the way to the corner needs; at the edge the cursor stays put.
        for (int i = 0; i < 8; i++) keys.Press(i % 2 == 0 ? GameKey.CursorDown : GameKey.CursorRight);
        h.Step();
        Assert.Equal(last, keys.CursorSlot);
        // Two presses take the lock off, and neither may lift the creature, not even the one that
        // frees it.
        for (int i = 0; i < 2; i++)
        {
            keys.Press(GameKey.PickUp);
            h.Step(2);
            Assert.False(keys.Holding);
        }
        Assert.Equal(StatusEffectType.None, g.Tile(last).StatusEffect.Type);

        keys.Press(GameKey.PickUp); // freed, the same key picks it up again
        h.Step();
        Assert.True(keys.Holding);
    }
}
