using GromlinCombat.Desktop.Art;
using Raylib_cs;

namespace GromlinCombat.Tests.Desktop;

/// <summary>What the renderer learns of a picture when it is uploaded: drawn without blending when opaque, and only the parts that show.</summary>
public sealed class PictureSurveyTests
{
    /// <summary>A 36 × 20 picture (cells of 8 pixels: five columns, the last 4 wide, and three rows, the last 4 high), clear but for the pixels given.</summary>
    private static byte[] Pixels(byte background, params (int X, int Y, byte A)[] pixels)
    {
        var rgba = new byte[36 * 20 * 4];
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = background;
        foreach (var (x, y, a) in pixels) rgba[(y * 36 + x) * 4 + 3] = a;
        return rgba;
    }

    private static string Cells(CellMask? mask)
    {
        if (mask == null) return "whole";
        var rows = new List<string>();
        for (int row = 0; row < mask.Rows; row++)
            rows.Add(new string(Enumerable.Range(0, mask.Columns).Select(c => mask.Shows(c, row) ? '#' : '.').ToArray()));
        return string.Join("/", rows);
    }

    public static TheoryData<string, byte[], bool, string> Cases => new()
    {
        { "all opaque", Pixels(255), true, "whole" },
        { "one pixel not quite opaque", Pixels(255, (20, 10, 254)), false, "whole" },
        { "all clear", Pixels(0), false, "...../...../....." },
        { "one faint pixel in a cell's middle", Pixels(0, (12, 3, 1)), false, ".#.../...../....." },
        // a pixel on a cell's edge reaches the next cell through the bilinear filter, so both show
        { "one pixel on the edge of four cells", Pixels(0, (15, 8, 200)), false, ".##../.##../....." },
        { "a pixel in the narrow last corner", Pixels(0, (35, 19, 255)), false, "...../...../....#" },
        { "a few clear pixels among opaque ones", Pixels(255, (33, 0, 0), (34, 0, 0), (35, 0, 0)), false, "whole" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_picture_is_opaque_only_when_every_pixel_is_and_shows_only_the_cells_near_a_visible_pixel(string what, byte[] rgba, bool opaque, string cells)
    {
        var (isOpaque, shown, _) = Picture.Survey(rgba, 36, 20);
        Assert.True(opaque == isOpaque, what);
        Assert.Equal(cells, Cells(shown));
    }

    /// <summary>A 36 × 20 picture, clear but for the opaque rectangles given (x, y, width, height).</summary>
    private static byte[] Blocks(params (int X, int Y, int W, int H)[] blocks)
    {
        var rgba = Pixels(0);
        foreach (var (bx, by, bw, bh) in blocks)
            for (int y = by; y < by + bh; y++)
                for (int x = bx; x < bx + bw; x++) rgba[(y * 36 + x) * 4 + 3] = 255;
        return rgba;
    }

    public static TheoryData<string, byte[], Rectangle> Solids => new()
    {
        { "all opaque: all but its rim", Blocks((0, 0, 36, 20)), new Rectangle(1, 1, 34, 18) },
        { "all clear", Blocks(), default },
        { "an opaque block", Blocks((5, 3, 12, 10)), new Rectangle(6, 4, 10, 8) },
        { "the larger of two blocks", Blocks((0, 0, 6, 6), (10, 2, 20, 15)), new Rectangle(11, 3, 18, 13) },
        { "a plus sign: its wider bar", Blocks((14, 0, 6, 20), (4, 7, 28, 8)), new Rectangle(5, 8, 26, 6) },
        { "a bar too thin to hide anything", Blocks((0, 9, 36, 2)), default },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void The_solid_part_is_the_largest_opaque_rectangle_a_pixel_in_from_its_edges(string what, byte[] rgba, Rectangle solid)
    {
        var (_, _, found) = Picture.Survey(rgba, 36, 20);
        Assert.True(solid.Equals(found), $"{what}: {found.X},{found.Y} {found.Width}x{found.Height}");
    }

    [Fact]
    public void A_picture_on_an_atlas_page_is_only_looked_at_for_its_opacity()
    {
        var (opaque, shown, _) = Picture.Survey(Pixels(0, (12, 3, 1)), 36, 20, cells: false);
        Assert.False(opaque);
        Assert.Null(shown);
    }
}
