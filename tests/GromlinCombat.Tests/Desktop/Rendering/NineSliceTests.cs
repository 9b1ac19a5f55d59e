using GromlinCombat.Desktop.Art;
using GromlinCombat.Desktop.Rendering;
using GromlinCombat.View;
using Raylib_cs;

namespace GromlinCombat.Tests.Desktop.Rendering;

/// <summary>
/// Panels, cards and buttons drawn to any size keep their corners: the nine pieces cover the box
/// once (no pixel twice, none left out), the corners stay their size, and the pictures they are
/// cut from are flat where they are stretched.
/// </summary>
public class NineSliceTests
{
    private static readonly Rectangle Picture = new(320, 64, 160, 160);
    private const float PictureCorner = 64f;

    public static TheoryData<float, float, float, float, float> Boxes => new()
    {
        // x, y, width, height, corner (screen pixels)
        { 50f, 240f, 440f, 480f, 28f },     // a pop-up card at 540x960
        { 20f, 70f, 500f, 820f, 28f },      // the options panel
        { 100f, 440f, 880f, 1640f, 56f },   // the options panel at 1080x1920
        { 0f, 0f, 56f, 56f, 28f },          // exactly two corners: no edges, no middle
        { 10.5f, 3.25f, 2000f, 60f, 30f },  // a title strip: corners alone down its height
        { 300f, 300f, 200f, 56f, 16f },     // a button
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Corners_keep_their_size_and_the_pieces_cover_the_box_once(float x, float y, float w, float h, float corner)
    {
        var box = new Rectangle(x, y, w, h);
        var (to, from) = Cut(box, corner);

        foreach (var (px, py) in new[] { (box.X, box.Y), (box.X + w - corner, box.Y), (box.X, box.Y + h - corner), (box.X + w - corner, box.Y + h - corner) })
        {
            int i = Array.FindIndex(to, r => Near(r.X, px) && Near(r.Y, py));
            Assert.True(i >= 0, $"no corner piece at {px},{py}");
            Assert.Equal(corner, to[i].Width, 3);
            Assert.Equal(corner, to[i].Height, 3);
            // and it shows the whole corner of the picture, unstretched in shape
            Assert.Equal(PictureCorner, from[i].Width, 3);
            Assert.Equal(PictureCorner, from[i].Height, 3);
        }
        AssertCoversOnce(box, to);
        for (int i = 0; i < to.Length; i++)
        {
            // edges stretch along their length only: a piece as tall as a corner takes a corner's height of texels
            if (Near(to[i].Height, corner)) Assert.Equal(PictureCorner, from[i].Height, 3);
            if (Near(to[i].Width, corner)) Assert.Equal(PictureCorner, from[i].Width, 3);
            Assert.True(from[i].X >= Picture.X - 1e-3f && from[i].X + from[i].Width <= Picture.X + Picture.Width + 1e-3f, "a piece reads outside its picture");
            Assert.True(from[i].Y >= Picture.Y - 1e-3f && from[i].Y + from[i].Height <= Picture.Y + Picture.Height + 1e-3f, "a piece reads outside its picture");
        }
    }

    [Theory]
    [InlineData(40f, 30f, 28f, 15f)]   // shorter than two corners: they shrink to half its height
    [InlineData(20f, 90f, 28f, 10f)]   // narrower than two corners
    [InlineData(300f, 200f, 27.6f, 28f)] // a corner lands on a whole pixel
    public void A_box_too_small_for_its_corners_draws_them_smaller_and_whole(float w, float h, float corner, float expected)
    {
        var box = new Rectangle(5f, 7f, w, h);
        var (to, from) = Cut(box, corner);
        Assert.Equal(expected, to[0].Width, 3);
        Assert.Equal(expected, to[0].Height, 3);
        Assert.Equal(PictureCorner, from[0].Width, 3);
        AssertCoversOnce(box, to);
    }

    [Theory]
    [InlineData(0f, 50f, 28f)]
    [InlineData(50f, 0f, 28f)]
    [InlineData(50f, 50f, 0f)]
    public void An_empty_box_or_no_corner_gives_no_pieces(float w, float h, float corner)
    {
        Span<Rectangle> to = stackalloc Rectangle[NineSlice.MaxPieces], from = stackalloc Rectangle[NineSlice.MaxPieces];
        Assert.Equal(0, NineSlice.Pieces(new Rectangle(0f, 0f, w, h), Picture, corner, PictureCorner, to, from));
    }

    public static TheoryData<string> SlicedKeys => new() { ArtKeys.Panel, ArtKeys.PanelStrip, ArtKeys.ButtonFace, ArtKeys.ButtonDown, ArtKeys.Plate };

    [Theory]
    [MemberData(nameof(SlicedKeys))]
    public void A_sliced_picture_is_flat_where_it_is_stretched(string key)
    {
        Assert.True(PlatePainter.CornerOf(key) > 0f);
        var img = PlatePainter.Paint(key, null)!;
        int c = (int)MathF.Ceiling(img.Width * PlatePainter.CornerShare), end = img.Width - c;
        // the edges and the middle are stretched: along a top or bottom edge every column is alike, down a side every row
        for (int y = 0; y < img.Height; y++)
            for (int x = c; x < end; x++) AssertSame(img.Get(c, y), img.Get(x, y), key, x, y);
        for (int x = 0; x < img.Width; x++)
            for (int y = c; y < end; y++) AssertSame(img.Get(x, c), img.Get(x, y), key, x, y);
        // and the corners are round: the picture's very corner is clear, its middle solid
        Assert.Equal(0f, img.Get(0, 0).A, 2);
        Assert.Equal(1f, img.Get(img.Width / 2, img.Height / 2).A, 2);
    }

    [Fact]
    public void Only_the_plate_pictures_are_sliced()
    {
        Assert.Equal(0f, PlatePainter.CornerOf(ArtKeys.CloseIcon));
        Assert.Equal(0f, PlatePainter.CornerOf(ArtKeys.Tile));
        Assert.Null(PlatePainter.Paint(ArtKeys.Coin, null));
    }

    private static (Rectangle[] To, Rectangle[] From) Cut(Rectangle box, float corner)
    {
        var to = new Rectangle[NineSlice.MaxPieces];
        var from = new Rectangle[NineSlice.MaxPieces];
        int n = NineSlice.Pieces(box, Picture, corner, PictureCorner, to, from);
        return (to[..n], from[..n]);
    }

    private static void AssertCoversOnce(Rectangle box, Rectangle[] pieces)
    {
        float area = 0f;
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            Assert.True(p.Width > 0f && p.Height > 0f, "a piece of no size");
            Assert.True(p.X >= box.X - 1e-3f && p.Y >= box.Y - 1e-3f && p.X + p.Width <= box.X + box.Width + 1e-3f && p.Y + p.Height <= box.Y + box.Height + 1e-3f, $"piece {i} leaves the box");
            area += p.Width * p.Height;
            for (int j = 0; j < i; j++)
            {
                var q = pieces[j];
                float ow = MathF.Min(p.X + p.Width, q.X + q.Width) - MathF.Max(p.X, q.X);
                float oh = MathF.Min(p.Y + p.Height, q.Y + q.Height) - MathF.Max(p.Y, q.Y);
                Assert.False(ow > 1e-3f && oh > 1e-3f, $"pieces {j} and {i} overlap: drawn twice");
            }
        }
        // no overlaps, all inside: equal areas means nothing is left out
        Assert.Equal(box.Width * box.Height, area, box.Width * box.Height * 1e-5f);
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;

    private static void AssertSame(Rgba a, Rgba b, string key, int x, int y)
    {
        const float t = 1f / 255f;
        Assert.True(MathF.Abs(a.R - b.R) <= t && MathF.Abs(a.G - b.G) <= t && MathF.Abs(a.B - b.B) <= t && MathF.Abs(a.A - b.A) <= t,
            $"{key} changes at {x},{y}, where it is stretched");
    }
}
