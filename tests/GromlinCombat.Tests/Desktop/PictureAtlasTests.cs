/*
 * Checks how pictures are packed onto shared texture pages and what pixels end up in them, without
 * opening a window. The packer tests drive ShelfPacker through TryPlace and Release and judge it
 * by the Spot it hands out, its Pages count and its refusals. The pixel tests call PictureAtlas
 * directly and read the returned or filled RGBA bytes, four to a pixel. Each test builds its own
 * packer or buffer, so they share no state and run in any order.
 */
using GromlinCombat.Desktop.Art;

namespace GromlinCombat.Tests.Desktop;

public sealed class PictureAtlasTests
{
    /// <summary>
    /// Two spots overlap only if they share a page and both their spans cross. The strict
    /// comparisons let cells touch: one at X 0 with width 66 and one at X 66 are apart, since 66
    /// &lt; 66 is false.
    /// </summary>
    private static bool Overlap(ShelfPacker.Spot a, ShelfPacker.Spot b) =>
        a.Page == b.Page && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void Cells_of_mixed_sizes_stay_on_their_page_and_never_overlap_until_the_pages_are_full()
    {
        var packer = new ShelfPacker(pageSize: 256, maxPages: 2);
        int[][] sizes = [[66, 66], [34, 34], [130, 34], [66, 66], [98, 98], [34, 34], [66, 130]];
        var spots = new List<ShelfPacker.Spot>();
        for (int i = 0; i < 200; i++)
        {
            var s = sizes[i % sizes.Length];
            // A refusal ends the loop, so 200 is only an upper bound on attempts and each spot
            // checked below is one that was granted.
            if (!packer.TryPlace(s[0], s[1], out var spot)) break;
            Assert.True(spot.X >= 0 && spot.Y >= 0 && spot.X + spot.Width <= 256 && spot.Y + spot.Height <= 256, $"{spot} leaves its page");
            Assert.InRange(spot.Page, 0, 1);
            Assert.DoesNotContain(spots, other => Overlap(other, spot));
            spots.Add(spot);
        }
        Assert.True(spots.Count >= 10, $"only {spots.Count} cells placed"); // both pages were used, then room ran out
        Assert.Equal(2, packer.Pages);
        Assert.False(packer.TryPlace(66, 66, out _));
    }

    [Fact]
    public void A_cell_given_back_is_taken_by_the_next_picture_of_its_size_only()
    {
        var packer = new ShelfPacker(pageSize: 200, maxPages: 1);
        Assert.True(packer.TryPlace(100, 100, out var a));
        Assert.True(packer.TryPlace(100, 100, out _));
        Assert.True(packer.TryPlace(100, 100, out _));
        Assert.True(packer.TryPlace(100, 100, out _));
        // A page of 200 holds two by two cells of 100, so the fifth request must fail before
        // Release can show anything.
        Assert.False(packer.TryPlace(100, 100, out _));
        packer.Release(a);
        Assert.False(packer.TryPlace(50, 50, out _)); // no shelf for that height, and the free cell is kept for its own size
        Assert.True(packer.TryPlace(100, 100, out var again));
        Assert.Equal(a, again);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(300, 10)]
    public void A_cell_larger_than_a_page_or_empty_finds_no_room(int w, int h)
    {
        var packer = new ShelfPacker(pageSize: 256, maxPages: 4);
        Assert.False(packer.TryPlace(w, h, out _));
        // A refused request must not open a page, so the count is still zero although four are
        // allowed.
        Assert.Equal(0, packer.Pages);
    }

    [Fact]
    public void The_frame_around_a_picture_repeats_its_edge_pixels()
    {
        // a 2x2 picture whose pixels are 1, 2 / 3, 4 in every channel
        byte[] rgba = [.. Enumerable.Repeat((byte)1, 4), .. Enumerable.Repeat((byte)2, 4), .. Enumerable.Repeat((byte)3, 4), .. Enumerable.Repeat((byte)4, 4)];
        // One pixel of frame on each side turns 2x2 into 4x4, at 4 bytes a pixel: 64 bytes, which
        // the caller provides.
        var cell = new byte[4 * 4 * 4];
        PictureAtlas.Bordered(2, 2, rgba, cell);
        int[,] expected = { { 1, 1, 2, 2 }, { 1, 1, 2, 2 }, { 3, 3, 4, 4 }, { 3, 3, 4, 4 } };
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                for (int c = 0; c < 4; c++)
                    Assert.Equal(expected[y, x], cell[(y * 4 + x) * 4 + c]);
    }

    [Fact]
    public void The_disc_is_solid_inside_clear_outside_and_soft_at_its_rim()
    {
        const int size = PictureAtlas.DiscSize;
        var px = PictureAtlas.PaintDisc(size);
        byte Alpha(int x, int y) => px[(y * size + x) * 4 + 3];
        Assert.Equal(255, Alpha(size / 2, size / 2));
        Assert.Equal(255, Alpha(size / 2, 2)); // the middle column reaches the top edge: the stretched edges of rounded panels are solid
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        int soft = 0;
        // A row a quarter of the way down crosses the rim twice, left and right, and only partly
        // covered pixels count as soft.
        for (int x = 0; x < size; x++)
            if (Alpha(x, size / 4) is > 0 and < 255) soft++;
        Assert.InRange(soft, 2, 4); // one soft pixel on each side of the row, at most two
        // The colour stays white even where alpha is 0, so the shape lives in the alpha channel
        // alone.
        for (int i = 0; i < px.Length; i += 4) Assert.True(px[i] == 255 && px[i + 1] == 255 && px[i + 2] == 255);
    }
}
