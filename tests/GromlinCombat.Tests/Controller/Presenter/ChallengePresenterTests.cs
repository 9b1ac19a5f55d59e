/*
 * Plays the challenge choice and the end panel's challenge button through a running game. Each
 * test builds a GameHarness, steps it so that the choice card can open, then clicks views or
 * presses keys and reads the outcome from ChallengePresenter, ChallengeService or
 * StatisticsKeeper. A player who has already reached a challenge is made by seeding the records
 * store with JSON before the game starts. The end of the game is not played out but announced
 * through NotificationService.
 */
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Records;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Presenter;

public class ChallengePresenterTests
{
    /// <summary>
    /// Describes a finished game: WorldLevel counts from zero, so Length - 1 is the last world, and
    /// the milestone stands at its maximum. Reading the length from the harness keeps this the end
    /// whatever the number of worlds.
    /// </summary>
    private static LevelProgression EndOfGame(GameHarness h) => new() { Level = 9, WorldLevel = h.Definitions.WorldDefinitions.Length - 1, LevelMilestone = 4, MaxLevelMilestone = 4 };

    /// <summary>
    /// Puts the text under the key the records are loaded from, so the harness starts as if an
    /// earlier session had saved it.
    /// </summary>
    private static MemoryPreferences Records(string text)
    {
        var store = new MemoryPreferences();
        store.SetString(RecordsFile.Key, text);
        return store;
    }

    [Fact]
    public void A_player_who_never_finished_sees_no_choice_and_plays_the_plain_game()
    {
        var h = new GameHarness().Start();
        // The tests with seeded records find the card open after the same 30 steps, so a card that
        // is still closed here was not merely late.
        h.Step(30);
        Assert.False(h.Resolve<ChallengePresenter>().IsOpen);
        Assert.Equal(0, h.Resolve<ChallengeService>().Level);
    }

    [Fact]
    public void The_end_panels_challenge_button_closes_it_as_the_close_does_and_the_next_game_starts_one_level_up()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.Step(2);
        var end = h.Resolve<UIEndLevelView>();
        h.Resolve<NotificationService>().NotifyLevelEnd(EndOfGame(h));
        Assert.True(end.challengeButton.Owner.ActiveSelf);
        h.StepSeconds(1f);
        Assert.True(h.Click(end.challengeButton));
        // The panel stops taking input at once, while the quit request may follow up to two
        // seconds later.
        Assert.False(end.mainPanelGroup.Interactable);
        h.StepUntil(() => h.Engine.QuitRequested, 2f, "the quit request");
        // Without a saved game under this key the next start cannot continue the finished one,
        // which is what makes it a new game.
        Assert.False(h.Preferences.HasKey(GameStatePersister.SaveVersion));

        // The next start is a new game, its choice card open on level 1.
        var next = h.Restart();
        next.Step(30);
        var choice = next.Resolve<ChallengePresenter>();
        // An empty store opens no card, as the first test shows, so an open one here means the
        // first game's records reached the second.
        Assert.True(choice.IsOpen);
        Assert.Equal(1, choice.Choice);
        Assert.Equal("Challenge 1", choice.View.levelText.Text);
        Assert.Contains("×1.5", choice.View.detailText.Text);
        Assert.True(next.Click(choice.View.closeButton));
        // Closing the card settles the level, and the service and the running statistics must
        // agree on it.
        Assert.Equal(1, next.Resolve<ChallengeService>().Level);
        Assert.Equal(1, next.Resolve<StatisticsKeeper>().Current.ChallengeLevel);
    }

    [Fact]
    public void The_choice_opening_as_the_game_starts_is_drawn_under_the_title_screen_while_it_fades()
    {
        var h = new GameHarness(records: Records("{\"Version\":3,\"ChallengeReached\":1,\"ChallengeNext\":1}")).Start();
        var title = h.Resolve<UiLoadingScreenView>().Owner;
        var choice = h.Resolve<ChallengePresenter>().View.Owner;
        // No step has run since Start, so the title and the card are both up; that overlap is the
        // case under test.
        Assert.True(title.ActiveSelf && h.Resolve<ChallengePresenter>().IsOpen);
        // the canvas is drawn in the tree's order: what comes later stands over what came before
        var layer = title.Parent!;
        // Positions among children say who is drawn on top only when both share a parent, so this
        // is checked before the indexes.
        Assert.Same(layer, choice.Parent);
        Assert.True(layer.Children.ToList().IndexOf(title) > layer.Children.ToList().IndexOf(choice));
    }

    [Fact]
    public void The_choice_steps_between_none_and_the_highest_level_reached()
    {
        // ChallengeReached caps the choice, ChallengeNext is where it opens.
        var h = new GameHarness(records: Records("{\"Version\":3,\"ChallengeReached\":2,\"ChallengeNext\":2}")).Start();
        h.Step(30);
        var p = h.Resolve<ChallengePresenter>();
        var v = p.View;
        Assert.True(p.IsOpen);
        Assert.Equal(2, p.Choice);
        Assert.False(h.Click(v.moreButton)); // already the highest
        Assert.True(h.Click(v.lessButton));
        Assert.True(h.Click(v.lessButton));
        // Two clicks lead from 2 through 1 to 0, which is shown in words and is the lower bound:
        // the next click on less is refused.
        Assert.Equal((0, "No challenge"), (p.Choice, v.levelText.Text));
        Assert.False(h.Click(v.lessButton));
        Assert.True(h.Click(v.moreButton));
        Assert.Equal(1, p.Choice);
        Assert.True(h.Click(v.closeButton));
        Assert.False(p.IsOpen);
        Assert.Equal(1, h.Resolve<ChallengeService>().Level);
        // The choice is used up: a later new game starts the choice at none.
        Assert.Equal((2, 0), (h.Resolve<StatisticsKeeper>().Records.ChallengeReached, h.Resolve<StatisticsKeeper>().Records.ChallengeNext));
    }

    [Fact]
    public void At_the_highest_level_the_end_panel_offers_no_challenge_above_it()
    {
        // The records must hold the top level before the real game is built, so a throwaway
        // harness is made just to read it.
        int top = new GameHarness().Definitions.ChallengeDefinitions.MaxLevel;
        var h = new GameHarness(records: Records("{\"Version\":3,\"ChallengeReached\":" + top + ",\"ChallengeNext\":" + top + "}")).Start();
        h.Step(30);
        // The card opens on the top level, and closing it makes that the level of this game.
        h.Click(h.Resolve<ChallengePresenter>().View.closeButton);
        h.Resolve<TutorialService>().ForceStep(TutorialStep.Close);
        h.Resolve<NotificationService>().NotifyLevelEnd(EndOfGame(h));
        // The same notification shows the button in a game below the top; here no level is left to
        // offer.
        Assert.False(h.Resolve<UIEndLevelView>().challengeButton.Owner.ActiveSelf);
    }

    [Fact]
    public void The_choice_card_is_on_top_and_made_with_the_keys_alone()
    {
        var h = new GameHarness(records: Records("{\"Version\":3,\"ChallengeReached\":2,\"ChallengeNext\":2}")).Start();
        h.Step(30);
        var p = h.Resolve<ChallengePresenter>();
        var keys = h.Runner.Keys;
        // The card has to be the top blocking overlay for the keys pressed next to land on its
        // buttons.
        Assert.Same(p.View.Owner.GetComponent<GromlinCombat.Engine.UI.Overlay>(), h.Engine.Scene.Overlays.TopBlocking);
        keys.Press(GromlinCombat.Keyboard.GameKey.NextButton);
        // A key press takes effect in a step, so the focus is read only after one.
        h.Step();
        Assert.Same(p.View.lessButton, keys.Focused);
        keys.Press(GromlinCombat.Keyboard.GameKey.Press);
        h.Step(2);
        Assert.Equal(1, p.Choice);
        // Moves the focus on until it reaches the close button instead of counting stops, so it
        // relies on that button being in the focus order.
        while (keys.Focused != p.View.closeButton) { keys.Press(GromlinCombat.Keyboard.GameKey.NextButton); h.Step(); }
        keys.Press(GromlinCombat.Keyboard.GameKey.Press);
        h.Step(2);
        Assert.False(p.IsOpen);
        Assert.Equal(1, h.Resolve<ChallengeService>().Level);
    }
}
