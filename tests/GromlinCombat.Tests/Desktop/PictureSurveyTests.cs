using GromlinCombat.Desktop.Art;

namespace GromlinCombat.Tests.Desktop;

/// <summary>What the renderer learns of a picture when it is uploaded: drawn without blending when opaque, and only the parts that show.</summary>
public sealed class PictureSurveyTests
{
    /// <summary>An 80 × 40 picture, clear but for the pixels given, each with the alpha given.</summary>
    private static byte[] Pixels(byte background, params (int X, int Y, byte A)[] pixels)
    {
        var rgba = new byte[80 * 40 * 4];
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = background;
        foreach (var (x, y, a) in pixels) rgba[(y * 80 + x) * 4 + 3] = a;
        return rgba;
    }

    private static string Cells(ulong cells)
    {
        var rows = new List<string>();
        for (int row = 0; row < Picture.Grid; row++)
            rows.Add(new string(Enumerable.Range(0, Picture.Grid).Select(c => (cells >> (row * Picture.Grid + c) & 1) != 0 ? '#' : '.').ToArray()));
        return string.Join("/", rows);
    }

    public static TheoryData<string, byte[], bool, string> Cases => new()
    {
        // cells are 10 × 5 pixels
        { "all opaque", Pixels(255), true, string.Join("/", Enumerable.Repeat("########", 8)) },
        { "one pixel not quite opaque", Pixels(255, (40, 20, 254)), false, string.Join("/", Enumerable.Repeat("########", 8)) },
        { "all clear", Pixels(0), false, string.Join("/", Enumerable.Repeat("........", 8)) },
        { "one faint pixel in a cell's middle", Pixels(0, (15, 7, 1)), false, "......../.#....../......../......../......../......../......../........" },
        // a pixel on a cell's edge reaches the next cell through the bilinear filter, so both show
        { "one pixel on the edge of four cells", Pixels(0, (39, 24, 200)), false, "......../......../......../......../...##.../...##.../......../........" },
        { "a pixel in the last corner", Pixels(0, (79, 39, 255)), false, "......../......../......../......../......../......../......../.......#" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_picture_is_opaque_only_when_every_pixel_is_and_shows_only_the_cells_near_a_visible_pixel(string what, byte[] rgba, bool opaque, string cells)
    {
        var (isOpaque, shown) = Picture.Survey(rgba, 80, 40);
        Assert.True(opaque == isOpaque, what);
        Assert.Equal(cells, Cells(shown));
    }
}
