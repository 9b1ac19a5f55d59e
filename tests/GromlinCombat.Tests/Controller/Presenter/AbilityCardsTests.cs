/*
 * Checks the card that explains an enemy's ability: when it appears, what it says and where it
 * lies on the screen. Each test starts a game, announces a cast through NotificationService and
 * reads mainPanelGroup.Interactable as the sign that the card is open. The kinds already explained
 * are kept in the preferences under AbilityCards.ExplainedKey, so a second game given the same
 * preferences must remember them. The last test measures the card's box against the areas that the
 * Room reports in a boss fight.
 */
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Presenter;

public class AbilityCardsTests
{
    /// <summary>
    /// The tutorial is closed by default because no card shows while it runs. Passing prefs starts
    /// the game with what an earlier session stored, or with a note prepared by the test.
    /// </summary>
    private static (GameHarness H, UIAbilityCardView Card) Game(bool closeTutorial = true, MemoryPreferences? prefs = null)
    {
        var h = new GameHarness(preferences: prefs).Start(closeTutorial);
        return (h, h.Resolve<UIAbilityCardView>());
    }

    private static void Cast(GameHarness h, AbilityType type) =>
        h.Resolve<NotificationService>().NotifyEnemyCastingAbility(new Ability { Type = type, Targets = 1 });

    public static TheoryData<AbilityType, string, string> Cards => new()
    {
        { AbilityType.StatusGridBlock, "Blocked slot", ArtKeys.BlockedBadge },
        { AbilityType.StatusGridBlockBuildUp, "Frost", ArtKeys.FrostBadge },
        { AbilityType.DamageReduction, "Shield", ArtKeys.ShieldBadge },
        { AbilityType.DamageToBoss, "Charged slot", ArtKeys.ChargedBadge },
    };

    /// <summary>
    /// Three casts of one kind are made: the first shows the card, the second comes after the card
    /// has closed by itself, and the third comes in a new game on the reopened preferences.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cards))]
    public void After_the_tutorial_the_first_cast_of_each_kind_shows_its_card_once_ever(AbilityType type, string title, string picture)
    {
        var (h, card) = Game();
        Cast(h, type);
        Assert.True(card.mainPanelGroup.Interactable);
        Assert.Equal(title, card.titleText.Text);
        Assert.Equal(picture, card.picture.Sprite);
        Assert.False(card.overlayPanelGroup.Size.X > 0f); // no cover: the game stays playable under it

        h.StepSeconds(8f);
        Assert.False(card.mainPanelGroup.Interactable); // it puts itself away
        Cast(h, type);
        Assert.False(card.mainPanelGroup.Interactable);

        // and not in the next session either
        var (again, next) = Game(prefs: h.Preferences.Reopen());
        Cast(again, type);
        Assert.False(next.mainPanelGroup.Interactable);
    }

    [Fact]
    public void During_the_tutorial_and_for_kinds_without_a_card_nothing_shows_and_nothing_is_noted()
    {
        var (h, card) = Game(closeTutorial: false);
        Assert.NotEqual(TutorialStep.Close, h.Resolve<TutorialService>().CurrentStep);
        Cast(h, AbilityType.StatusGridBlock);
        Assert.False(card.mainPanelGroup.Interactable);

        // The tutorial is closed before the Unknown cast, so the missing card is due to the kind
        // and not to the step. The key must still be absent then, which covers the earlier cast
        // during the tutorial too.
        h.Resolve<TutorialService>().ForceStep(TutorialStep.Close);
        Cast(h, AbilityType.Unknown);
        Assert.False(card.mainPanelGroup.Interactable);
        Assert.False(h.Preferences.HasKey(AbilityCards.ExplainedKey));
        Cast(h, AbilityType.StatusGridBlock); // the tutorial's own explanation did not count
        Assert.True(card.mainPanelGroup.Interactable);
    }

    [Fact]
    public void A_tap_on_the_card_closes_it_and_a_damaged_note_only_loses_the_unreadable_kinds()
    {
        var prefs = new MemoryPreferences();
        // Of these parts 2 and 4 are kept, while x, the empty one and 99 are dropped. The two
        // casts that follow show nothing, so their kinds count as explained already.
        prefs.SetString(AbilityCards.ExplainedKey, "2, x,,99,4");
        var (h, card) = Game(prefs: prefs);
        Cast(h, AbilityType.DamageReduction);
        Cast(h, AbilityType.DamageToBoss);
        Assert.False(card.mainPanelGroup.Interactable);

        Cast(h, AbilityType.StatusGridBlock);
        h.StepSeconds(0.5f);
        Assert.True(h.Click(card.closeButton));
        h.StepSeconds(0.5f);
        Assert.False(card.mainPanelGroup.Interactable);
        // Showing the third card adds 1 and writes the note afresh: the unreadable parts are gone
        // and the numbers stand in ascending order, although 1 came last.
        Assert.Equal("1,2,4", h.Preferences.GetString(AbilityCards.ExplainedKey));
    }

    [Theory]
    [InlineData(540, 960, 100)]
    [InlineData(540, 960, 150)]
    [InlineData(270, 360, 150)]
    [InlineData(1080, 2400, 125)]
    [InlineData(1600, 900, 150)]
    [InlineData(1920, 1080, 100)]
    public void In_a_timed_boss_fight_the_card_covers_neither_the_boss_nor_its_timer_nor_a_bar_at_any_shape_and_text_size(int width, int height, int textScale)
    {
        // The boss stands second, so defeating the Slime is enough to bring it in.
        var defs = ArenaTestGame.WithRoster(
            ArenaTestGame.Enemy("Slime", 10),
            ArenaTestGame.Enemy("Wyrm", 3000, EnemyType.Boss),
            ArenaTestGame.Enemy("Chest", 10, EnemyType.Chest));
        var g = new ArenaTestGame(harness: new GameHarness(defs, screenWidth: width, screenHeight: height).Start(closeTutorial: true));
        g.H.Resolve<GromlinCombat.Settings.GameSettings>().TextScale = textScale;
        g.WaitForEnemy();
        g.DefeatEnemy();
        g.H.StepUntil(() => g.Arena.HasEnemy && g.Arena.IsInCombat && g.Arena.Enemy.Type == EnemyType.Boss, 30f, "the boss");
        g.H.Step();
        var card = g.H.Resolve<UIAbilityCardView>();
        Cast(g.H, AbilityType.StatusGridBlock);
        g.H.StepSeconds(0.5f);
        Assert.True(card.mainPanelGroup.Interactable);

        var room = g.H.Engine.Room;
        var kept = new List<(string Name, GromlinCombat.Engine.UI.RectF Box, bool Must)>();
        // The card's own overlay is handed to Collect and Cover; if its box were among those to
        // keep clear, the card would be found covering itself.
        var self = card.Owner.GetComponent<GromlinCombat.Engine.UI.Overlay>();
        room.Collect(kept, self);
        // These two checks keep the loop below from passing on a list that lacks the boss or its
        // timer.
        Assert.Contains(kept, k => k.Name == "enemy");
        Assert.Contains(kept, k => k.Name == "fight timer");
        var box = card.mainPanelGroup.Rect;
        // Boxes that merely touch do not count as covered, and entries without the must flag may
        // be covered.
        foreach (var (name, kept1, must) in kept)
            if (must) Assert.False(box.X < kept1.Right && kept1.X < box.Right && box.Y < kept1.Bottom && kept1.Y < box.Bottom, $"the card {box} covers the {name} {kept1}");
        // its texts have room for the text size: the heading and two lines of text inside the card
        float f = textScale / 100f;
        // For a heading of size 20 and a body of size 10 at 150 %, the card must be at least (20 +
        // 23) × 1.5 = 64.5 high.
        Assert.True(box.Height >= (card.titleText.FontSize + 2 * 1.15f * card.bodyText.FontSize) * f);
        // over the grid a touch goes through it to the slot under it
        var (_, avoided) = room.Cover(box, self);
        var hit = GromlinCombat.Engine.UI.CanvasInput.HitTest(g.H.Engine.Scene.CanvasRoot, box.CenterX, box.CenterY);
        // The comparison binds looser than the greater-than sign, so this demands both directions:
        // a card that covers an avoidable area lets the touch at its centre through, and one that
        // covers none catches it.
        Assert.True(avoided > 0f == (hit.Button == null && !hit.Blocked), $"avoided {avoided}, hit {hit.Button?.Owner.Name} blocked {hit.Blocked} at {box}");
        var safe = room.Safe;
        Assert.True(box.X >= safe.X && box.Right <= safe.Right && box.Y >= safe.Y && box.Bottom <= safe.Bottom, $"{box} leaves {safe}");
    }
}
