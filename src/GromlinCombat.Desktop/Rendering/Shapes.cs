using System.Numerics;
using Raylib_cs;

namespace GromlinCombat.Desktop.Rendering;

/// <summary>
/// Lines and ellipses drawn as quads on Raylib's shapes texture (the atlas's white patch), like
/// its circles and rounded rectangles: Raylib's own lines and ellipses are triangles on a texture
/// of their own, and every one of them would end the batch the pictures share.
/// </summary>
internal static class Shapes
{
    private const int EllipseSegments = 20;

    /// <summary>A line of the given thickness from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void Line(Vector2 a, Vector2 b, float thick, Color color)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 1e-3f || thick <= 0f) return;
        float degrees = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        Raylib.DrawRectanglePro(new Rectangle(a.X, a.Y, length, thick), new Vector2(0f, thick / 2f), degrees, color);
    }

    /// <summary>A filled ellipse with radii <paramref name="rx"/> across and <paramref name="ry"/> down.</summary>
    public static void Ellipse(Vector2 c, float rx, float ry, Color color)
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
