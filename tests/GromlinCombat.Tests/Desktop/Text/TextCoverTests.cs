/*
 * Checks that a cover built from boxes answers touch queries by shared area, can be emptied, skips
 * an empty box, and merges boxes to stay within its capacity while still covering what was added.
 */
using GromlinCombat.Desktop.Text;
using Raylib_cs;

namespace GromlinCombat.Tests.Desktop.Text;

public sealed class TextCoverTests
{
    [Theory]
    [InlineData(15, 15, 10, 10, true)]   // overlaps a corner
    [InlineData(0, 0, 100, 100, true)]   // holds the box
    [InlineData(12, 12, 2, 2, true)]     // inside it
    [InlineData(20, 10, 10, 10, false)]  // shares the right edge only
    [InlineData(10, 20, 10, 10, false)]  // shares the bottom edge only
    [InlineData(40, 40, 5, 5, false)]    // far away
    public void An_area_touches_the_cover_only_where_they_share_pixels(float x, float y, float w, float h, bool touches)
    {
        var cover = new TextCover();
        cover.Add(new Rectangle(10, 10, 10, 10));
        Assert.Equal(touches, cover.Touches(new Rectangle(x, y, w, h)));
        cover.Clear();
        Assert.False(cover.Touches(new Rectangle(x, y, w, h)));
    }

    [Fact]
    public void A_full_cover_merges_boxes_but_never_lets_go_of_a_spot_it_held()
    {
        var cover = new TextCover(capacity: 6);
        // The fixed seed repeats the same boxes from run to run, and 80 boxes for 6 places force
        // many merges.
        var rng = new Random(7);
        var added = new List<Rectangle>();
        for (int i = 0; i < 80; i++)
        {
            var box = new Rectangle(rng.Next(0, 1000), rng.Next(0, 2000), rng.Next(1, 120), rng.Next(1, 40));
            cover.Add(box);
            added.Add(box);
            Assert.True(cover.Count <= 6);
        }
        // Each probe spans 0.25 either side of a box's centre, so it fits inside even a box 1
        // wide, from 0.25 to 0.75.
        foreach (var b in added)
            Assert.True(cover.Touches(new Rectangle(b.X + b.Width / 2f - 0.25f, b.Y + b.Height / 2f - 0.25f, 0.5f, 0.5f)), $"lost {b.X},{b.Y}");
    }

    [Fact]
    public void An_empty_box_adds_nothing()
    {
        var cover = new TextCover();
        // One side of zero is enough to make the box empty, though its height is 10.
        cover.Add(new Rectangle(5, 5, 0, 10));
        Assert.Equal(0, cover.Count);
        Assert.False(cover.Touches(new Rectangle(0, 0, 50, 50)));
    }
}
