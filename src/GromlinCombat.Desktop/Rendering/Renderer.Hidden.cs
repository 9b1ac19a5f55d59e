using GromlinCombat.Desktop.Art;
using GromlinCombat.Engine.Scene;
using Raylib_cs;

namespace GromlinCombat.Desktop.Rendering;

/// <summary>The parts of the backdrop that the world's opaque pictures (the grid's tiles) hide, left undrawn.</summary>
public sealed partial class Renderer
{
    private const int MaxHoles = 24;

    /// <summary>A picture hides the backdrop under it only when that part is at least this share of the window.</summary>
    private const float HoleShare = 0.003f;

    private readonly Rectangle[] _holes = new Rectangle[MaxHoles];
    private int _holeCount;
    private readonly Rectangle[] _around = new Rectangle[HoleCut.Room(MaxHoles)];
    private readonly float[] _edges = new float[2 * MaxHoles + 2];
    private readonly (float From, float To)[] _spans = new (float, float)[MaxHoles];

    /// <summary>
    /// The screen rectangles, in whole pixels, that the world's items from <paramref name="from"/> on
    /// cover with fully opaque pixels of their pictures (<see cref="Picture.Solid"/>): what lies
    /// under them there never shows.
    /// </summary>
    private void FindHoles(int from)
    {
        _holeCount = 0;
        float least = _sw * _sh * HoleShare;
        for (int i = from; i < _count && _holeCount < MaxHoles; i++)
        {
            if (_items[i].Component is not SpriteRenderer { Sprite: { } key } s || ReferenceEquals(s, _background)) continue;
            var st = _items[i].State;
            if (st.Grey || s.IsGreyed || ToColor(s.Color, st.Alpha).A != 255) continue;
            var dst = WorldRect(s, st);
            bool flip = s.FlipX;
            if (dst.Width < 0) { dst.X += dst.Width; dst.Width = -dst.Width; flip = !flip; }
            if (dst.Height < 0) { dst.Y += dst.Height; dst.Height = -dst.Height; }
            if (dst.Width * dst.Height < least) continue;
            var pic = _art.Get(key);
            var solid = pic.Solid;
            if (solid.Width <= 0f || solid.Height <= 0f || pic.Width <= 0f || pic.Height <= 0f) continue;
            float kx = dst.Width / pic.Width, ky = dst.Height / pic.Height;
            float sx = flip ? pic.Width - solid.X - solid.Width : solid.X;
            float x0 = MathF.Ceiling(dst.X + sx * kx), x1 = MathF.Floor(dst.X + (sx + solid.Width) * kx);
            float y0 = MathF.Ceiling(dst.Y + solid.Y * ky), y1 = MathF.Floor(dst.Y + (solid.Y + solid.Height) * ky);
            if (x1 <= x0 || y1 <= y0) continue;
            var hole = Intersect(new Rectangle(x0, y0, x1 - x0, y1 - y0), Screen);
            if (hole.Width * hole.Height >= least) _holes[_holeCount++] = hole;
        }
    }

    /// <summary>The picture drawn into <paramref name="to"/>, cut to the window, around the holes found this frame.</summary>
    /// <returns>The pixels drawn (for the frame report).</returns>
    private float DrawAround(Picture pic, Rectangle to, Color tint)
    {
        var seen = Intersect(to, Screen);
        if (seen.Width <= 0f) return 0f;
        if (_holeCount == 0) return DrawCut(pic, to, seen, tint);
        int n = HoleCut.Cut(seen, _holes.AsSpan(0, _holeCount), _around, _edges, _spans);
        float area = 0f;
        for (int i = 0; i < n; i++) area += DrawCut(pic, to, _around[i], tint);
        return area;
    }
}
