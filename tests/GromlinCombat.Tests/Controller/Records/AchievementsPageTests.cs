/*
 * Drives the achievements page and the toast from taps to what the views show. Tap sends grid taps
 * through NotificationService, the keeper picks them up at its next check, and after some stepping
 * the tests read UIAchievementsView or UIAchievementToastView. Expected numbers rest on Table,
 * where one tap earns the first entry and ten the second. The last tests lay the toast's plate
 * against what the engine's Room keeps clear, at several screen sizes and text scales.
 */
using GromlinCombat.Composition.Views;
using GromlinCombat.Controller.Records;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.Controller.Records;

public sealed class AchievementsPageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the constructor sets the culture before it and
    /// Dispose puts this saved one back after it.
    /// </summary>
    private readonly System.Globalization.CultureInfo _culture = System.Globalization.CultureInfo.CurrentCulture;

    /// <summary>
    /// Expected texts such as 38 / 1,000 and 1.2M need a comma between thousands and a point before
    /// decimals; another culture could change them.
    /// </summary>
    public AchievementsPageTests() => System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("en-US");

    public void Dispose() => System.Globalization.CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// Name and text differ by their prefix, so a test can tell which of them a label shows, and
    /// both contain the id, by which a leak of the hidden one is found.
    /// </summary>
    private static AchievementDefinitions A(string id, AchievementMeasure m, double target, bool hidden = false, AchievementScope scope = AchievementScope.OneGame) =>
        new() { Id = id, Name = "Name of " + id, Text = "Line of " + id, Measure = m, Target = target, Scope = scope, Badge = "crown", Tier = AchievementTier.Silver, Hidden = hidden };

    // six: a page and one more
    private static readonly AchievementDefinitions[] Table =
    [
        A("first-tap", AchievementMeasure.Taps, 1),
        A("taps-10", AchievementMeasure.Taps, 10),
        A("secret", AchievementMeasure.Taps, 5000, hidden: true),
        A("merges-20", AchievementMeasure.Merges, 20),
        A("bosses", AchievementMeasure.BossesBeaten, 3),
        A("played", AchievementMeasure.SecondsPlayed, 3600, scope: AchievementScope.AllGames),
    ];

    private static GameHarness Game(int width = 540, int height = 960) =>
        new GameHarness(TestDefinitions.Small() with { AchievementDefinitions = Table, AchievementToastSound = "sfx_achievement" }, screenWidth: width, screenHeight: height).Start(closeTutorial: true);

    private static void Tap(GameHarness h, int times = 1)
    {
        for (int i = 0; i < times; i++) h.Resolve<NotificationService>().NotifyGridTap(2);
    }

    [Fact]
    public void The_page_opens_from_the_records_menu_with_each_ones_medal_bar_and_figure_and_hides_the_hidden()
    {
        var h = Game();
        // Four taps earn first-tap at its target of 1 and leave taps-10 at 4 / 10, a bar of 0.4.
        Tap(h, 4);
        h.StepSeconds(1f);
        Assert.True(h.Click(h.Resolve<UiOptionsButtonView>().openButton));
        h.StepSeconds(0.5f);
        Assert.True(h.Click(h.Resolve<UIRecordsMenuView>().openButton));
        h.StepSeconds(0.5f);
        Assert.True(h.Click(h.Resolve<UIRecordsMenuView>().achievementsButton));
        h.StepSeconds(0.5f);
        var page = h.Resolve<AchievementsPresenter>();
        var view = h.Resolve<UIAchievementsView>();
        Assert.True(page.IsOpen);
        // Pages count from 0; six entries at five a page make two pages.
        Assert.Equal((0, 2), (page.Page, page.PageCount));
        Assert.Equal("1 of 6 earned", view.summaryText.Text);

        // earned: its medal in full colour, a full gold bar and the day
        Assert.Equal(ArtKeys.Medal("crown", AchievementTier.Silver), view.pictures[0].Sprite);
        Assert.Equal(Color4.White, view.pictures[0].Color);
        Assert.Equal((1f, view.earnedColor), (view.bars[0].Fill, view.bars[0].Color));
        Assert.Equal("Earned " + RecordsText.Date(h.Resolve<AchievementKeeper>().EarnedAt(0)), view.figures[0].Text);
        // on its way: the medal dimmed, the bar part full and the figure
        Assert.Equal(("Name of taps-10", AchievementsPresenter.NotYet, 0.4f, "4 / 10"), (view.names[1].Text, view.pictures[1].Color, view.bars[1].Fill, view.figures[1].Text));
        // hidden: nothing of itself
        Assert.Equal((ArtKeys.MedalLocked, "???", 0f, ""), (view.pictures[2].Sprite, view.names[2].Text, view.bars[2].Fill, view.figures[2].Text));
        Assert.DoesNotContain("secret", view.lines[2].Text, StringComparison.Ordinal);

        // keys reach the pager and the close button; the second page holds the sixth alone
        var overlay = view.Owner.GetComponent<Overlay>()!;
        Assert.Equal([view.previousButton, view.nextButton, view.closeButton], overlay.Focus);
        Assert.False(view.previousButton.Interactable);
        Assert.True(h.Click(view.nextButton));
        Assert.Equal(1, page.Page);
        Assert.Equal("Name of played", view.names[0].Text);
        // The picture's parent stands for the whole entry: with one achievement on this page, the
        // second place is switched off rather than left with old contents.
        Assert.False(view.pictures[1].Owner.Parent!.ActiveSelf);
        Assert.False(view.nextButton.Interactable);

        // the page follows the game while it is open
        Assert.True(h.Click(view.previousButton));
        // Six more make ten taps in all, which earns taps-10; after going back a page it is again
        // the second entry.
        Tap(h, 6);
        h.StepSeconds(1.5f);
        Assert.Equal(("2 of 6 earned", 1f), (view.summaryText.Text, view.bars[1].Fill));
    }

    // what, the achievement, the figure so far, the text
    public static TheoryData<string, AchievementDefinitions, double, string> Figures => new()
    {
        { "a count", A("m", AchievementMeasure.Merges, 1000), 38, "38 / 1,000" },
        { "gold in the HUD's notation", A("g", AchievementMeasure.GoldEarned, 50_000_000), 1_234_567, "1.2M / 50M" },
        { "a best time against the goal", A("w", AchievementMeasure.FastestWorldSeconds, 480), 552, "best 9:12 / 8:00" },
        { "no time yet", A("w", AchievementMeasure.FastestBossSeconds, 15), 0, "none yet / 0:15" },
        { "time played as a clock", A("p", AchievementMeasure.SecondsPlayed, 3600), 725, "12:05 / 1:00:00" },
    };

    /// <summary>
    /// The wording depends on the measure: counts use grouped digits, gold the abbreviated
    /// notation, times a clock. A best time of 552 s is 9 minutes and 12 seconds, so 9:12, and a
    /// best time of 0 is read as none yet instead of 0:00.
    /// </summary>
    [Theory]
    [MemberData(nameof(Figures))]
    public void The_figure_says_how_far_in_the_measure_s_own_terms(string what, AchievementDefinitions a, double value, string expected)
    {
        Assert.True(expected == AchievementsPresenter.Figure(a, value, NumberNotation.Abbreviated), what + ": " + AchievementsPresenter.Figure(a, value, NumberNotation.Abbreviated));
    }

    [Fact]
    public void Each_one_earned_gets_a_toast_with_its_chime_one_after_another_and_the_toast_takes_no_touch()
    {
        var h = Game();
        var toast = h.Resolve<AchievementToastPresenter>();
        var view = h.Resolve<UIAchievementToastView>();
        var chimes = h.Resolve<AudioView>().AbilityAudioSource;
        Assert.False(view.plate.ActiveSelf);
        int before = chimes.PendingOneShots;

        Tap(h, 10); // two at once: the first and the tenth tap
        h.StepSeconds(AchievementKeeper.CheckIntervalSeconds + 0.1f);
        Assert.Equal(0, toast.Shown);
        Assert.True(view.plate.ActiveSelf);
        Assert.Equal("Name of first-tap", view.name.Text);
        Assert.Equal(ArtKeys.Medal("crown", AchievementTier.Silver), view.picture.Sprite);
        // Both are earned by now, yet one chime has been added: the second has to wait for its own
        // toast.
        Assert.Equal(before + 1, chimes.PendingOneShots);
        Assert.False(view.group.Interactable || view.group.BlocksRaycasts);
        Assert.Null(view.Owner.GetComponent<Overlay>());

        // The first toast has already been up for part of its time, so one full ShowSeconds passes
        // its end and lands within the second.
        h.StepSeconds(AchievementToastPresenter.ShowSeconds);
        Assert.Equal((1, "Name of taps-10"), (toast.Shown, view.name.Text));
        h.StepSeconds(AchievementToastPresenter.ShowSeconds + 0.1f);
        Assert.Equal(-1, toast.Shown);
        Assert.False(view.plate.ActiveSelf);
    }

    [Theory]
    [InlineData(540, 960, 100)]
    [InlineData(270, 360, 150)]
    [InlineData(1080, 2400, 100)]
    [InlineData(1600, 900, 125)]
    public void The_toast_asks_the_room_for_a_spot_that_covers_nothing_of_the_fight_and_grows_with_the_text(int width, int height, int textScale)
    {
        var h = Game(width, height);
        var settings = h.Resolve<GromlinCombat.Settings.GameSettings>();
        settings.TextScale = textScale;
        settings.NotifyChanged();
        Tap(h);
        h.StepSeconds(1f);
        var view = h.Resolve<UIAchievementToastView>();
        Assert.True(view.plate.ActiveSelf);
        var plate = view.plateImage.Rect;
        Assert.Equal(0f, h.Engine.Room.Covers(plate));
        // Both font sizes times TextFactor is the least height two lines need; a plate that
        // ignored the text scale could come out lower.
        Assert.True(plate.Height >= (view.heading.FontSize + view.name.FontSize) * settings.TextFactor, $"the toast is {plate.Height} high for its two lines");
        Assert.True(plate.X >= 0f && plate.Right <= h.Engine.Canvas.Width && plate.Y >= 0f && plate.Bottom <= h.Engine.Canvas.Height, $"the toast {plate} leaves the canvas");
    }

    // In a boss fight the enemy and its fight band (bars, timer, read-out) are kept: the toast finds room off them.
    [Theory]
    [InlineData(540, 960, 100)]
    [InlineData(270, 360, 150)]
    public void A_toast_in_a_boss_fight_keeps_off_the_boss_and_its_timer(int width, int height, int textScale)
    {
        // The boss has 50,000 hit points so that it is still standing when the toast shows; the
        // fight must not be over before the boxes are collected.
        var d = ArenaTestGame.WithRoster(ArenaTestGame.Enemy("Wyrm", 50_000, GromlinCombat.Model.EnemyType.Boss), ArenaTestGame.Enemy("Chest", 10, GromlinCombat.Model.EnemyType.Chest))
            with
        { AchievementDefinitions = Table, AchievementToastSound = "sfx_achievement" };
        var h = new GameHarness(d, screenWidth: width, screenHeight: height).Start(closeTutorial: true);
        var settings = h.Resolve<GromlinCombat.Settings.GameSettings>();
        settings.TextScale = textScale;
        settings.NotifyChanged();
        var g = new ArenaTestGame(harness: h);
        h.StepUntil(() => g.Arena.HasEnemy && g.Arena.IsInCombat && g.Arena.Enemy.Type == GromlinCombat.Model.EnemyType.Boss, 30f, "the boss");
        h.StepSeconds(1f);
        Tap(h);
        h.StepSeconds(1f);
        var view = h.Resolve<UIAchievementToastView>();
        Assert.True(view.plate.ActiveSelf);
        var boxes = new List<(string Name, RectF Box, bool Must)>();
        h.Engine.Room.Collect(boxes);
        // Guards the loop below: without the fight timer among the boxes it could pass without
        // testing a fight.
        Assert.Contains(boxes, b => b.Name == "fight timer");
        var plate = view.plateImage.Rect;
        // Boxes marked Must may not be overlapped, others may. Two boxes overlap when each begins
        // before the other ends on both axes. The comparisons are strict, so edges may touch: a
        // plate that ends at 100 and a box that begins at 100 do not overlap.
        foreach (var (name, box, must) in boxes)
            if (must) Assert.False(plate.X < box.Right && box.X < plate.Right && plate.Y < box.Bottom && box.Y < plate.Bottom, $"the toast {plate} covers the {name} {box}");
    }
}
