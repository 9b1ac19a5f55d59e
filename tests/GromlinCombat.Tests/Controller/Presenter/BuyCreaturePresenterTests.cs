/*
 * Checks the button that buys a creature: its picture, level and price, when it can be pressed,
 * and the line that tells why it cannot. Start builds a game with a chosen amount of gold and
 * returns it with the view. The tests then change gold, grid or tutorial step through the services
 * and read the view again. Three things can hold the button back: too little gold, a full grid and
 * the tutorial, and each has its own wording in view.Reason.
 */
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;
using static GromlinCombat.Tests.Controller.EconomyTestDefinitions;

namespace GromlinCombat.Tests.Controller.Presenter;

public class BuyCreaturePresenterTests
{
    private static (GameHarness H, UIBuyCreatureView View) Start(ulong gold, bool closeTutorial = true, string language = "en")
    {
        // With this curve the first creature costs 100 and the second 130, the numbers on which
        // the tests below rest.
        var definitions = With(startCurrency: gold, priceCurve: Curve(100, 20, 0.5f));
        // Only the texts are exchanged, so prices and gold are the same in each language.
        if (language != "en") definitions = definitions with { Texts = Desktop.Text.ScreenBoxesTests.Shipped.Value.Languages.First(l => l.Code == language) };
        var h = new GameHarness(definitions).Start(closeTutorial);
        // One frame runs first, so the view is filled before a test reads it.
        h.Step();
        return (h, h.Resolve<UIBuyCreatureView>());
    }

    [Fact]
    public void The_button_shows_the_creature_its_level_and_the_price_and_follows_the_price_the_next_frame()
    {
        var (h, view) = Start(gold: 10_000);
        Assert.Equal("Level 0", view.LevelText.Text);
        Assert.Equal("icon/gromlin0", view.CreatureImage.Sprite);
        Assert.Equal("100", view.Price.Text);
        view.BuyButton.Click();
        h.Step();
        Assert.Equal("130", view.Price.Text);
    }

    /// <summary>
    /// 99 gold is one short of the price of 100, and adding 1 meets it exactly. The button and the
    /// picture's opacity follow at once, with no step in between.
    /// </summary>
    [Fact]
    public void Gold_of_exactly_the_price_enables_the_button_and_one_less_does_not()
    {
        var (h, view) = Start(gold: 99);
        Assert.False(view.BuyButton.Interactable);
        Assert.Equal(0.3f, view.CreatureImage.Color.A, 3);
        h.Resolve<CurrencyService>().AddCurrency(CurrencyType.Gold, 1, false);
        Assert.True(view.BuyButton.Interactable);
        Assert.Equal(1f, view.CreatureImage.Color.A, 3);
    }

    [Fact]
    public void A_full_grid_turns_the_button_off_whatever_the_gold()
    {
        // Enough gold for twelve rising prices, so that only the grid's twelve slots can stop the
        // buying.
        var (h, view) = Start(gold: 100_000_000);
        var bus = h.Resolve<NotificationService>();
        int bought = 0;
        // Counts the purchases announced on the bus, which would reveal one that slipped through
        // while the button is off.
        bus.OnAddCreature.Add(_ => bought++);
        for (int i = 0; i < 12; i++) Assert.True(h.Click(view.BuyButton));
        Assert.False(view.BuyButton.Interactable);
        Assert.Equal(0.3f, view.CreatureImage.Color.A, 3);
        Assert.False(h.Click(view.BuyButton));
        view.BuyButton.Click(); // even a click that reaches the listener buys nothing
        Assert.Equal(12, bought);
    }

    /// <summary>
    /// The expected values agree with the buy column of Permissions.Table for these steps. Gold is
    /// ample and the grid has room, so the step alone decides.
    /// </summary>
    [Theory]
    [InlineData(TutorialStep.Welcome, false)]
    [InlineData(TutorialStep.MergeCreature, false)]
    [InlineData(TutorialStep.BoostUnlock, false)]
    [InlineData(TutorialStep.UpgradesUnlock, false)]
    [InlineData(TutorialStep.BuyFirstCreature, true)]
    [InlineData(TutorialStep.WaitMiniBoss, true)]
    public void The_tutorial_switches_the_button_with_its_steps(TutorialStep step, bool on)
    {
        var (h, view) = Start(gold: 10_000, closeTutorial: false);
        h.Resolve<TutorialService>().ForceStep(step);
        Assert.Equal(on, view.BuyButton.Interactable);
        Assert.Equal(on, h.Click(view.BuyButton));
    }

    [Fact]
    public void The_base_creature_upgrade_plays_its_effect_and_shows_the_new_creature()
    {
        var (h, view) = Start(gold: 10_000);
        // Only the notification is sent, and the effect, level and picture must all have changed
        // when it returns.
        h.Resolve<NotificationService>().NotifyBuyCreateBaseUpgraded();
        Assert.True(view.mmfUpgrade.IsPlaying);
        Assert.Equal("Level 1", view.LevelText.Text);
        Assert.Equal("icon/gromlin1", view.CreatureImage.Sprite);
    }

    /// <summary>
    /// The shortfall is the price minus the gold: 100 - 50 = 50, then 30 after adding 20. The last
    /// 30 meet the price exactly, which hides the line and empties its text.
    /// </summary>
    [Fact]
    public void Short_of_gold_the_line_says_how_much_more_follows_the_gold_and_clears_when_the_price_is_met()
    {
        var (h, view) = Start(gold: 50);
        Assert.True(view.Reason.Owner.ActiveSelf);
        Assert.Equal("50 more gold", view.Reason.Text);
        var shown = view.Reason.Text;
        h.Step(5);
        // A reference comparison: building an equal string again in any of the five frames would
        // fail.
        Assert.Same(shown, view.Reason.Text); // not rewritten while nothing changes
        var currency = h.Resolve<CurrencyService>();
        currency.AddCurrency(CurrencyType.Gold, 20, false);
        Assert.Equal("30 more gold", view.Reason.Text);
        currency.AddCurrency(CurrencyType.Gold, 30, false);
        Assert.False(view.Reason.Owner.ActiveSelf);
        Assert.Equal("", view.Reason.Text);
    }

    /// <summary>
    /// The amounts are those of the English test, but the number stands in the middle of the
    /// sentence, so it has to be placed by the language's own text.
    /// </summary>
    [Theory]
    [InlineData("de", "Level 0", "Noch 50 Gold", "Noch 30 Gold")]
    [InlineData("es", "Nivel 0", "Faltan 50 de oro", "Faltan 30 de oro")]
    public void In_another_language_the_level_and_the_gold_still_needed_read_in_its_words(string language, string level, string fifty, string thirty)
    {
        var (h, view) = Start(gold: 50, language: language);
        Assert.Equal(level, view.LevelText.Text);
        Assert.Equal(fifty, view.Reason.Text);
        h.Resolve<CurrencyService>().AddCurrency(CurrencyType.Gold, 20, false);
        Assert.Equal(thirty, view.Reason.Text);
    }

    [Fact]
    public void A_full_grid_says_to_merge_whatever_the_gold_and_the_line_clears_when_a_slot_frees()
    {
        var (h, view) = Start(gold: 100_000_000);
        for (int i = 0; i < 12; i++) Assert.True(h.Click(view.BuyButton));
        Assert.Equal("Grid full —\nmerge two equal Gromlins", view.Reason.Text);
        // The change is announced by hand while the twelve creatures stay where they are, so the
        // line must follow the notification.
        h.Resolve<NotificationService>().NotifyGridNumberOfSlotsChanged(11, 12);
        Assert.False(view.Reason.Owner.ActiveSelf);
    }

    /// <summary>
    /// A null reason stands for a step that allows buying: the text is then empty and the line
    /// hidden. With 10,000 gold and an empty grid no other reason can take its place.
    /// </summary>
    [Theory]
    [InlineData(TutorialStep.Welcome, "Close the welcome first")]
    [InlineData(TutorialStep.MergeCreature, "Merge first")]
    [InlineData(TutorialStep.BoostUnlock, "Tap the boost first")]
    [InlineData(TutorialStep.UpgradesUnlock, "Buy an upgrade first")]
    [InlineData(TutorialStep.WaitMiniBoss, null)]
    public void While_the_tutorial_holds_the_button_back_the_line_says_what_it_waits_for(TutorialStep step, string? reason)
    {
        var (h, view) = Start(gold: 10_000, closeTutorial: false);
        var tutorial = h.Resolve<TutorialService>();
        tutorial.ForceStep(step);
        Assert.Equal(reason ?? "", view.Reason.Text);
        Assert.Equal(reason != null, view.Reason.Owner.ActiveSelf);
        // Closing the tutorial must clear the line from whichever step was forced before.
        tutorial.ForceStep(TutorialStep.Close);
        Assert.False(view.Reason.Owner.ActiveSelf);
    }
}
