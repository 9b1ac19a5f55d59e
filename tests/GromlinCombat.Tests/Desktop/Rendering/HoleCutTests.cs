/*
 * Checks how an area is cut into rectangles that leave its holes free. The main test samples the
 * area pixel by pixel and counts the pieces over each point, then looks at the pieces themselves
 * for faults that sampling cannot see. A second test bounds the number of pieces for a row of
 * tiles.
 */
using GromlinCombat.Desktop.Rendering;
using Raylib_cs;

namespace GromlinCombat.Tests.Desktop.Rendering;

/// <summary>
/// The backdrop drawn around the grid's opaque tiles: the rectangles cover every pixel of the area
/// outside the holes once, and none inside a hole.
/// </summary>
public class HoleCutTests
{
    private static Rectangle R(float x, float y, float w, float h) => new(x, y, w, h);

    public static TheoryData<string, Rectangle, Rectangle[]> Cases => new()
    {
        { "no holes", R(0, 0, 60, 40), [] },
        { "one hole in the middle", R(0, 0, 60, 40), [R(10, 10, 20, 15)] },
        { "a grid of tiles", R(0, 0, 108, 240), [R(5, 120, 20, 20), R(30, 120, 20, 20), R(55, 120, 20, 20), R(80, 120, 20, 20), R(5, 150, 20, 20), R(30, 150, 20, 20), R(55, 150, 20, 20), R(80, 150, 20, 20)] },
        { "overlapping holes", R(0, 0, 50, 50), [R(5, 5, 20, 20), R(15, 10, 20, 30), R(10, 20, 5, 5)] },
        { "holes side by side", R(0, 0, 50, 20), [R(5, 5, 10, 10), R(15, 5, 10, 10)] },
        { "a hole reaching past the area", R(10, 10, 40, 40), [R(0, 30, 70, 5), R(40, 0, 30, 30)] },
        { "a hole over all of it", R(0, 0, 30, 30), [R(-5, -5, 40, 40)] },
        { "an empty hole", R(0, 0, 30, 30), [R(10, 10, 0, 10)] },
        { "an area off the whole pixels", R(0.5f, 0.25f, 30, 20), [R(4, 4, 10, 10)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_pieces_cover_the_area_outside_the_holes_once_and_nothing_inside_them(string what, Rectangle area, Rectangle[] holes)
    {
        // The caller owns all the buffers. Room gives the size for the pieces; the scratch arrays
        // take two floats a hole plus two, and one pair a hole.
        var into = new Rectangle[HoleCut.Room(holes.Length)];
        int n = HoleCut.Cut(area, holes, into, new float[2 * holes.Length + 2], new (float, float)[holes.Length]);

        // Samples start half a pixel in, so with whole-pixel edges they never fall on an edge. In
        // the case that starts at x 0.5 they fall on whole numbers, and x = 4 lies right on the
        // hole's left edge.
        for (float y = area.Y + 0.5f; y < area.Y + area.Height; y += 1f)
            for (float x = area.X + 0.5f; x < area.X + area.Width; x += 1f)
            {
                int covering = 0;
                for (int i = 0; i < n; i++) if (Inside(into[i], x, y)) covering++;
                bool holed = holes.Any(h => Inside(h, x, y));
                Assert.True(covering == (holed ? 0 : 1), $"{what}: ({x}, {y}) covered {covering} times, in a hole {holed}");
            }
        // Only the first n entries are results. An empty piece covers no sample and one outside
        // the area is never sampled, so both need a check of their own.
        for (int i = 0; i < n; i++)
        {
            Assert.True(into[i].Width > 0f && into[i].Height > 0f, $"{what}: an empty piece");
            Assert.True(into[i].X >= area.X && into[i].Y >= area.Y && into[i].X + into[i].Width <= area.X + area.Width && into[i].Y + into[i].Height <= area.Y + area.Height, $"{what}: a piece outside the area");
        }
    }

    [Fact]
    public void A_row_of_tiles_costs_a_few_pieces_not_one_a_pixel_row()
    {
        var holes = new[] { R(5, 100, 20, 20), R(30, 100, 20, 20), R(55, 100, 20, 20), R(80, 100, 20, 20) };
        var into = new Rectangle[HoleCut.Room(holes.Length)];
        int n = HoleCut.Cut(R(0, 0, 108, 240), holes, into, new float[10], new (float, float)[4]);
        // above, below, and the five gaps beside the tiles
        Assert.Equal(7, n);
    }

    /// <summary>
    /// The left and top edges count as inside, the right and bottom do not, so a point on the line
    /// between two touching rectangles belongs to just one.
    /// </summary>
    private static bool Inside(Rectangle r, float x, float y) => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height;
}
