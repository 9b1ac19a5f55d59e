using System.Numerics;
using GromlinCombat.Desktop.Art;
using Raylib_cs;

namespace GromlinCombat.Desktop.Rendering;

/// <summary>
/// The shapes the game draws, made to share the batch of the pictures: lines and ellipses as quads
/// on Raylib's shapes texture (the atlas's white patch), where Raylib's own are triangles on a
/// texture of their own that would end the batch; circles and rounded rectangles cut from the
/// atlas's disc, one quad and nine quads, where Raylib builds fans of dozens of vertices, each one
/// work for a software renderer. Without a disc (no atlas yet) Raylib draws them. The renderer owns
/// one and counts its quads for the frame report.
/// </summary>
internal sealed class Shapes
{
    /// <summary>The disc circles and rounded corners are cut from; set each frame by the renderer.</summary>
    public Picture Disc { get; set; }

    /// <summary>Quads cut from the disc since the renderer last set these to 0, and the pixels they covered (for the frame report).</summary>
    public int Quads { get; set; }

    public float Area { get; set; }

    /// <summary>A filled circle.</summary>
    public void Circle(Vector2 c, float radius, Color color)
    {
        if (radius <= 0f || color.A == 0) return;
        var disc = Disc;
        if (disc.Texture.Id == 0)
        {
            Raylib.DrawCircleV(c, radius, color);
            return;
        }
        Piece(disc.Texture, disc.Source, new Rectangle(c.X - radius, c.Y - radius, 2f * radius, 2f * radius), color);
    }

    /// <summary>A filled rectangle with corners rounded to <paramref name="radius"/> pixels (at most half its shorter side).</summary>
    public void RoundedRect(Rectangle r, float radius, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0) return;
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        var disc = Disc;
        if (disc.Texture.Id == 0)
        {
            Raylib.DrawRectangleRounded(r, radius / (MathF.Min(r.Width, r.Height) / 2f), 6, color);
            return;
        }
        if (radius < 0.5f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        var t = disc.Texture;
        float sx = disc.Source.X, sy = disc.Source.Y, half = disc.Width / 2f;
        float x1 = r.X + radius, x2 = r.X + r.Width - radius, y1 = r.Y + radius, y2 = r.Y + r.Height - radius;
        float midW = x2 - x1, midH = y2 - y1;
        // the corners are the disc's quarters; the edges and the middle stretch its middle texels
        Piece(t, new Rectangle(sx, sy, half, half), new Rectangle(r.X, r.Y, radius, radius), color);
        Piece(t, new Rectangle(sx + half, sy, half, half), new Rectangle(x2, r.Y, radius, radius), color);
        Piece(t, new Rectangle(sx, sy + half, half, half), new Rectangle(r.X, y2, radius, radius), color);
        Piece(t, new Rectangle(sx + half, sy + half, half, half), new Rectangle(x2, y2, radius, radius), color);
        if (midW > 0.01f)
        {
            Piece(t, new Rectangle(sx + half - 1f, sy, 2f, half), new Rectangle(x1, r.Y, midW, radius), color);
            Piece(t, new Rectangle(sx + half - 1f, sy + half, 2f, half), new Rectangle(x1, y2, midW, radius), color);
        }
        if (midH > 0.01f)
        {
            Piece(t, new Rectangle(sx, sy + half - 1f, half, 2f), new Rectangle(r.X, y1, radius, midH), color);
            Piece(t, new Rectangle(sx + half, sy + half - 1f, half, 2f), new Rectangle(x2, y1, radius, midH), color);
        }
        if (midW > 0.01f && midH > 0.01f)
            Piece(t, new Rectangle(sx + half - 1f, sy + half - 1f, 2f, 2f), new Rectangle(x1, y1, midW, midH), color);
    }

    private void Piece(Texture2D t, Rectangle src, Rectangle dst, Color color)
    {
        Raylib.DrawTexturePro(t, src, dst, Vector2.Zero, 0f, color);
        DrawLog.Quad(t, src, dst, color);
        Quads++;
        Area += dst.Width * dst.Height;
    }

    private const int EllipseSegments = 20;

    /// <summary>A line of the given thickness from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void Line(Vector2 a, Vector2 b, float thick, Color color)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 1e-3f || thick <= 0f) return;
        float degrees = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        Raylib.DrawRectanglePro(new Rectangle(a.X, a.Y, length, thick), new Vector2(0f, thick / 2f), degrees, color);
        DrawLog.Quad(Raylib.GetShapesTexture(), Raylib.GetShapesTextureRectangle(), new Rectangle(a.X, a.Y - thick / 2f, length, thick), color);
    }

    /// <summary>A filled ellipse with radii <paramref name="rx"/> across and <paramref name="ry"/> down.</summary>
    public void Ellipse(Vector2 c, float rx, float ry, Color color)
    {
        if (rx <= 0f || ry <= 0f || color.A == 0) return;
        var tex = Raylib.GetShapesTexture();
        var patch = Raylib.GetShapesTextureRectangle();
        float u = (patch.X + patch.Width / 2f) / tex.Width, v = (patch.Y + patch.Height / 2f) / tex.Height;
        Rlgl.CheckRenderBatchLimit(2 * EllipseSegments);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        const float step = MathF.Tau / EllipseSegments;
        // each quad is two slices of the fan, in Raylib's winding: centre, far edge, middle, near edge
        for (int i = 0; i < EllipseSegments; i += 2)
        {
            float a0 = i * step;
            Vertex(c, u, v);
            Vertex(c + new Vector2(MathF.Cos(a0 + 2f * step) * rx, MathF.Sin(a0 + 2f * step) * ry), u, v);
            Vertex(c + new Vector2(MathF.Cos(a0 + step) * rx, MathF.Sin(a0 + step) * ry), u, v);
            Vertex(c + new Vector2(MathF.Cos(a0) * rx, MathF.Sin(a0) * ry), u, v);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
