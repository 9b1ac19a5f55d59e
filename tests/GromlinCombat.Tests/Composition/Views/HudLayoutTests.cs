/*
 * Checks the HUD's geometry at several window sizes. The Box helpers turn labels and images into
 * rectangles with y growing downwards, and Apart and Inside compare them. Each test starts a game
 * at a given or default size, resolves the views it needs and measures them against each other or
 * against the limits in SceneLayout. The last test also converts from world units to canvas
 * pixels, because the grid stands in the world and the buttons on the canvas.
 */
using GromlinCombat.Composition.Views;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.Composition.Views;

/// <summary>
/// Where the HUD's parts stand, as rectangles on the canvas: every live figure has a box its text is
/// shrunk into, so checking the boxes checks every value up to the largest.
/// </summary>
public class HudLayoutTests
{
    /// <summary>
    /// The label's position is its anchor: left edge, right edge or centre by alignment, and the
    /// middle in height. At x 100 with a width of 40, a left-aligned box spans 100 to 140, a
    /// right-aligned one 60 to 100 and a centred one 80 to 120.
    /// </summary>
    private static RectF Box(TextLabel t)
    {
        // Without a maximum width the text could grow without limit, and a rectangle of no width
        // would pass the overlap checks unnoticed.
        Assert.True(t.MaxWidth > 0f, t.Owner.Name + " has no box");
        var p = t.Owner.Position;
        float w = t.MaxWidth, h = t.FontSize; // the em box holds the ink
        float x = t.Align switch { TextAlign.Left => p.X, TextAlign.Right => p.X - w, _ => p.X - w / 2f };
        return new RectF(x, p.Y - h / 2f, w, h);
    }

    private static RectF Box(Image i) => i.Rect;

    /// <summary>
    /// Strict comparisons let parts touch: a box ending at 50 and one starting at 50 do not
    /// overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Tests each pair once and names both parts with their rectangles on failure. Parts that may
    /// lie on each other must go into separate calls.
    /// </summary>
    private static void Apart(params (string Name, RectF Rect)[] parts)
    {
        for (int i = 0; i < parts.Length; i++)
            for (int j = i + 1; j < parts.Length; j++)
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"{parts[i].Name} {parts[i].Rect} overlaps {parts[j].Name} {parts[j].Rect}");
    }

    /// <summary>
    /// Shared edges count as inside, so a text as wide as its button passes.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Right <= outer.Right && inner.Y >= outer.Y && inner.Bottom <= outer.Bottom;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(270, 360)]
    [InlineData(1080, 2400)]
    [InlineData(1600, 900)]
    public void The_top_bar_figures_keep_off_the_title_the_bar_and_the_options_button(int width, int height)
    {
        var h = new GameHarness(screenWidth: width, screenHeight: height).Start(closeTutorial: true);
        var gold = h.Resolve<UICurrencyView>();
        var dps = h.Resolve<UIDpsMeterView>();
        var title = h.Resolve<UIProgressionView>();
        var options = h.Resolve<UiOptionsButtonView>().openButton.Owner.GetComponent<Image>()!;
        var bar = title.ProgressionSlider.Owner.GetComponent<Image>()!;
        var bossTitle = title.bossTitle.Children[0].GetComponent<TextLabel>()!;
        var coin = gold.coinPivot.GetComponent<Image>()!;
        var sword = dps.Owner.Children[0].GetComponent<Image>()!;

        Apart(("gold", Box(gold.GoldCurrencyText)), ("coin", Box(coin)), ("world name", Box(title.TitleWorldName)), ("level", Box(title.TitleCurrentLevel)), ("options", Box(options)), ("bar", Box(bar)));
        // The boss title gets its own call, as it is not compared with the world name and level
        // checked above.
        Apart(("gold", Box(gold.GoldCurrencyText)), ("boss title", Box(bossTitle)), ("options", Box(options)));
        // The damage figure is paired with one part at a time, because the milestone markers may
        // lie on the bar and must not be compared with it.
        foreach (var (name, rect) in new[] { ("sword", Box(sword)), ("bar", Box(bar)), ("boss marker", Box(title.BossMilestone)), ("mini-boss marker", Box(title.MiniBossMilestone)) })
            Apart(("damage", Box(dps.dpsText)), (name, rect));
        // With y growing downwards, this puts the damage figure wholly below the gold figure, and
        // the next check keeps it within the top bar.
        Assert.True(Box(dps.dpsText).Y >= Box(gold.GoldCurrencyText).Bottom);
        Assert.True(Box(dps.dpsText).Bottom <= SceneLayout.TopBarHeight);
    }

    [Fact]
    public void The_price_sits_on_the_buy_button_clear_of_its_coin_picture_and_level()
    {
        var v = new GameHarness().Start().Resolve<UIBuyCreatureView>();
        var button = v.BuyButton.Owner.GetComponent<Image>()!;
        // The coin is found by its object name; First throws if that child is renamed or removed.
        var coin = v.BuyButton.Owner.Children.First(c => c.Name == "GoldIcon").GetComponent<Image>()!;
        Assert.True(Inside(Box(v.Price), Box(button)));
        Assert.True(Inside(Box(v.LevelText), Box(button)));
        Apart(("price", Box(v.Price)), ("coin", Box(coin)), ("picture", Box(v.CreatureImage)), ("level", Box(v.LevelText)));
    }

    [Fact]
    public void Upgrade_rows_keep_their_texts_off_the_price_buttons_and_the_costs_off_the_coins()
    {
        var panel = new GameHarness().Start().Resolve<UIUpgradesPanelView>();
        foreach (var row in new[] { panel.damageItem, panel.attackSpeedItem, panel.coinIncomeItem })
        {
            var button = row.buyButton.Owner.GetComponent<Image>()!;
            var coin = row.buyButton.Owner.Children.First(c => c.Name == "GoldIcon").GetComponent<Image>()!;
            // Name and description are each checked against the button, not against each other.
            Apart(("name", Box(row.nameAndLevelText)), ("button", Box(button)));
            Apart(("description", Box(row.descriptionText)), ("button", Box(button)));
            // The cost must lie on the button that the two texts above keep clear of.
            Assert.True(Inside(Box(row.buyButtonCostText), Box(button)));
            Apart(("cost", Box(row.buyButtonCostText)), ("coin", Box(coin)));
        }
        Assert.Equal(Box(panel.damageItem.buyButtonCostText).Right, Box(panel.coinIncomeItem.buyButtonCostText).Right); // costs line up on the right
    }

    [Fact]
    public void The_buying_hand_never_covers_the_price_or_its_coin_as_it_nudges()
    {
        var h = new GameHarness().Start();
        var buy = h.Resolve<UIBuyCreatureView>();
        var tutorial = h.Resolve<UITutorialView>();
        var coin = buy.BuyButton.Owner.Children.First(c => c.Name == "GoldIcon").GetComponent<Image>()!;
        foreach (var step in new[] { tutorial.buyFirstCreature, tutorial.buyCreatures })
        {
            // The hand's rest place is an offset from this target, so the measurement holds only
            // while the target is the buy button.
            Assert.Same(buy.BuyButton.Owner, step.handTarget);
            var size = step.hand!.GetComponent<Image>()!.Size;
            // The place is the hand's centre, so half its size is taken off for the top-left
            // corner. A hand of 40 by 40 resting at (100, 100) sweeps from 66 to 120 across and
            // from 80 to 134 down.
            var rest = step.handTarget!.Position + step.handOffset;
            // the hand swings from its rest place 14 pixels left and down and back
            var reach = new RectF(rest.X - 14f - size.X / 2f, rest.Y - size.Y / 2f, size.X + 14f, size.Y + 14f);
            Apart(("hand", reach), ("price", Box(buy.Price)), ("coin", Box(coin)));
            Assert.True(reach.Bottom <= h.Engine.Canvas.Height, "the hand leaves the window");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2400)]
    [InlineData(270, 360)]
    public void The_upgrades_hint_stays_below_the_top_bar_on_the_panel(int width, int height)
    {
        var h = new GameHarness(screenWidth: width, screenHeight: height).Start();
        var help = h.Resolve<UITutorialView>().upgradesHelp;
        var bubble = help.Owner.GetComponent<Image>()!;
        Assert.True(Box(bubble).Y >= SceneLayout.TopBarHeight, $"bubble top {Box(bubble).Y}");
    }

    /// <summary>
    /// The flag tells whether the grid is expected to move. The two windows more than twice as high
    /// as wide do so; at 540 by 960 and at the squatter or wide sizes it stays put.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1600, 900, false)]
    [InlineData(270, 360, false)]
    [InlineData(1080, 2400, true)]
    [InlineData(1080, 2520, true)]
    public void On_tall_windows_the_grid_moves_down_into_the_empty_ground_and_stays_clear_of_the_buttons(int width, int height, bool moves)
    {
        var h = new GameHarness(screenWidth: width, screenHeight: height).Start(closeTutorial: true);
        h.Step(2);
        var grid = h.Resolve<GridView>();
        var camera = h.Engine.MainCamera;
        var canvas = h.Engine.Canvas;
        // World y grows upwards, so a grid moved down has a negative local y; the sign is turned
        // to make the drop positive.
        float drop = -grid.Owner.LocalPosition.Y;
        // A tenth of a world unit separates a real move from rounding.
        Assert.Equal(moves, drop > 0.1f);

        // the bottom row's lower edge, on the canvas, and the room left above the buttons
        float bottom = (camera.ScreenHeight / 2f - (SceneLayout.GridBottom - drop - camera.Position.Y) * camera.PixelsPerUnit) / canvas.Scale;
        // The bottom edge was taken from the camera's centre in world units, scaled to screen
        // pixels, counted from the top of the screen and divided by the canvas scale. Subtracting
        // it from the top of the button strip leaves the gap: a canvas 1000 high with a strip of
        // 150 and an edge at 700 leaves 150.
        float room = canvas.Height - SceneLayout.BottomButtonsTop - bottom;
        // Half a pixel of slack absorbs rounding in the conversion.
        Assert.True(room >= SceneLayout.DesignGapUnderGrid - 0.5f, $"only {room} canvas pixels above the buttons");
        // The upper limit catches a grid that moves but stops too early, leaving most of the empty
        // ground.
        if (moves) Assert.True(room < SceneLayout.DesignGapUnderGrid * 2.5f, $"still {room} canvas pixels of empty ground");

        // the slots' hit areas went with it
        var tile = grid.Tiles[0];
        // Touches are matched against the colliders, so the first slot's world position must have
        // dropped by the same amount as the grid, or taps would land beside the creatures.
        Assert.Equal(SceneLayout.SlotPosition(0).Y - drop, tile.Collider.Owner.Position.Y, 3);
    }
}
