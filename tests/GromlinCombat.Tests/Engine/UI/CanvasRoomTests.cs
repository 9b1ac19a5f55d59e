/*
 * Checks how CanvasRoom finds a place for a card among boxes that are registered under a name.
 * Boxes given to Keep must stay clear, while those given to Avoid may be covered when there is no
 * better place; open overlay panels count as kept too. Place takes a size and a preferred centre
 * and returns a rectangle, and Covers tells how much of the kept boxes a rectangle hides. The room
 * reads its boxes through callbacks, so a box can come and go without being registered again.
 */
using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.Tests.Engine.UI;

public class CanvasRoomTests
{
    private readonly GameScene _scene = new();
    private readonly Canvas _canvas;
    private readonly CanvasRoom _room;

    public CanvasRoomTests()
    {
        _canvas = new Canvas(_scene.CanvasRoot);
        _canvas.Resize(540, 960);
        _room = new CanvasRoom(_canvas, _scene.Overlays);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private void Keep(string name, RectF box, bool must = true, Func<bool>? shown = null)
    {
        // The callback hands out the box and returns whether it is shown now. Without a shown
        // function the box counts as shown.
        CanvasRoom.BoxOf of = (out RectF b) =>
        {
            b = box;
            return shown?.Invoke() ?? true;
        };
        if (must) _room.Keep(name, of);
        else _room.Avoid(name, of);
    }

    private (Overlay Overlay, PanelGroup Group) Panel(string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, _scene.CanvasRoot) { LocalPosition = new Vector3(at, 0f) };
        var group = o.AddComponent(new PanelGroup { Size = size });
        return (o.AddComponent(new Overlay { Shown = group }), group);
    }

    [Fact]
    public void A_free_preferred_spot_is_kept_and_a_covered_one_moves_to_the_nearest_free_spot()
    {
        var size = new Vector2(400, 100);
        var free = _room.Place(size, new Vector2(270, 300));
        // The spot is a centre: 270 - 400 / 2 = 70 and 300 - 100 / 2 = 250.
        Assert.Equal(new RectF(70, 250, 400, 100), free);

        Keep("top bar", new RectF(0, 0, 540, 150));
        Keep("enemy", new RectF(180, 170, 180, 200));
        // Here the card would span y 160 to 260 and hit the enemy box at 170 to 370. The enemy
        // leaves only 180 units on either side, too few for a card 400 wide, and 20 above it, so
        // the way out is down.
        var spot = _room.Place(size, new Vector2(270, 210));
        Assert.False(Overlap(spot, new RectF(180, 170, 180, 200)));
        Assert.False(Overlap(spot, new RectF(0, 0, 540, 150)));
        // the nearest free place is just under the enemy, a gap away
        Assert.Equal(370 + CanvasRoom.Gap, spot.Y, 0.01f);
        Assert.Equal(0f, _room.Covers(spot));
    }

    [Fact]
    public void Avoided_boxes_are_covered_only_when_nothing_else_is_free_and_then_as_little_as_can_be()
    {
        Keep("top bar", new RectF(0, 0, 540, 150));
        Keep("bottom", new RectF(0, 770, 540, 190));
        Keep("enemy", new RectF(0, 150, 540, 300));
        // two rows of slots with a narrow gap between them and a wider one under them
        Keep("row 1", new RectF(0, 450, 540, 120), must: false);
        Keep("row 2", new RectF(0, 600, 540, 150), must: false);
        // The kept boxes leave y 450 to 770. The free strips there are 30 units between the rows
        // and 20 under the lower one, so a card 80 high has to lie on a row. Covers still gives 0,
        // as avoided boxes do not count in it.
        var spot = _room.Place(new Vector2(400, 80), new Vector2(270, 200));
        Assert.Equal(0f, _room.Covers(spot));
        Assert.True(spot.Y >= 450f && spot.Bottom <= 770f, spot.ToString());

        // with no room clear of what is kept, the least of it is covered
        var tall = _room.Place(new Vector2(400, 500), new Vector2(270, 200));
        Assert.True(_room.Covers(tall) > 0f);
        // The free height is 770 - 450 = 320, so a card 500 high must hide at least 180 units of
        // kept boxes over its width of 400. The limit adds a gap at both ends and 1 for rounding.
        Assert.True(_room.Covers(tall) <= 400f * (500f - 320f + 2f * CanvasRoom.Gap) + 1f, _room.Covers(tall).ToString());
    }

    [Fact]
    public void Of_two_avoided_boxes_the_card_covers_the_one_of_less_weight()
    {
        Keep("top bar", new RectF(0, 0, 540, 150));
        Keep("arena", new RectF(0, 150, 540, 300));
        Keep("bottom", new RectF(0, 770, 540, 190));
        // a row of slots that hold Gromlins, then a row of empty ones, each just the card's height
        _room.Avoid("full row", (out RectF b) => { b = new RectF(0, 456, 540, 150); return true; });
        // The last argument is the weight. At 0.1 this row costs less to cover than the full row,
        // which is registered without one.
        _room.Avoid("empty row", (out RectF b) => { b = new RectF(0, 612, 540, 150); return true; }, 0.1f);
        var spot = _room.Place(new Vector2(400, 150), new Vector2(270, 460));
        Assert.Equal(0f, _room.Covers(spot));
        // The full row ends at 456 + 150 = 606, so a card starting there or lower does not touch
        // it, although the preferred centre at y 460 lies in that row.
        Assert.True(spot.Y >= 606f, $"the card {spot} covers the full row rather than the empty one");
    }

    [Fact]
    public void An_open_panel_is_kept_a_hidden_one_or_the_asking_card_itself_is_not()
    {
        var panel = Panel("Upgrades", new Vector2(270, 480), new Vector2(500, 600));
        var card = Panel("Card", new Vector2(270, 200), new Vector2(400, 100));
        var size = new Vector2(400, 100);

        // Passing the card's own overlay leaves its box out; otherwise a card already on screen
        // would be pushed away from its own place.
        var spot = _room.Place(size, new Vector2(270, 400), card.Overlay);
        Assert.False(Overlap(spot, panel.Group.Rect), spot.ToString());
        Assert.Equal(0f, _room.Covers(spot, card.Overlay));
        Assert.True(_room.Covers(card.Group.Rect) > 0f); // asked without itself left out, the card covers its own panel

        // Turning Interactable off is enough to free the panel's room, so the preferred spot comes
        // back unchanged.
        panel.Group.Interactable = false; // closing
        Assert.Equal(new RectF(70, 350, 400, 100), _room.Place(size, new Vector2(270, 400), card.Overlay));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(270, 360)]
    [InlineData(1600, 900)]
    public void The_spot_stays_inside_the_safe_margin_and_a_kept_box_that_is_not_shown_takes_no_room(int width, int height)
    {
        _canvas.Resize(width, height);
        bool shown = false;
        // The plate is larger than the three screens tried, so if it counted while hidden no spot
        // could be clear of it.
        Keep("plate", new RectF(0, 0, 4000, 4000), shown: () => shown);
        var safe = _room.Safe;
        // The preferred centre is far outside the canvas, which forces the room to bring the card
        // back within Safe.
        var spot = _room.Place(new Vector2(300, 80), new Vector2(-500, -500));
        Assert.True(spot.X >= safe.X && spot.Y >= safe.Y && spot.Right <= safe.Right && spot.Bottom <= safe.Bottom, $"{spot} outside {safe}");
        Assert.Equal(0f, _room.Covers(spot));
        // The callback reads this variable when asked, so the same registration now counts.
        shown = true;
        Assert.True(_room.Covers(spot) > 0f);
        var kept = new List<(string Name, RectF Box, bool Must)>();
        _room.Collect(kept);
        Assert.Contains(kept, k => k.Name == "plate" && k.Must);
    }
}
