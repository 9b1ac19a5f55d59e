using GromlinCombat.Desktop.Art;
using GromlinCombat.Engine.Scene;
using Raylib_cs;

namespace GromlinCombat.Desktop.Rendering;

/// <summary>A creature's blink and glance, drawn over the eyes of its picture where its pose asks for them.</summary>
public sealed partial class Renderer
{
    /// <summary>How far the pupil moves in a glance, in eye radii.</summary>
    private const float GlanceReach = 0.42f;

    private void DrawEyes(SpriteRenderer s, DrawState st, Rectangle dst)
    {
        var face = _art.Painter.FaceOf(s.Sprite!);
        if (face == null) return;
        bool grey = st.Grey || s.IsGreyed;
        var lid = ToColor(Tint(face.Lid), st.Alpha);
        var white = ToColor(Color4.White, st.Alpha);
        var iris = ToColor(Tint(face.Iris), st.Alpha);
        float flip = s.FlipX ? -1f : 1f;
        // the eye's box: its ellipse is 1.1 times as tall as wide, with the outline round it
        float w = MathF.Abs(dst.Width), h = MathF.Abs(dst.Height);
        float rx = w * (face.Radius + ChainPainter.OutlineShare) / EyePainter.Fill, ry = h * (face.Radius * 1.1f + ChainPainter.OutlineShare) / EyePainter.Fill;
        for (int e = 0; e < face.Eyes; e++)
        {
            float fx = face.X + (face.Eyes == 1 ? 0f : (e == 0 ? -face.Spacing : face.Spacing));
            if (s.FlipX) fx = 1f - fx;
            float ex = dst.X + fx * dst.Width, ey = dst.Y + face.Y * dst.Height;
            if (dst.Width < 0) ex = dst.X + dst.Width + fx * -dst.Width;
            if (MathF.Abs(st.Glance) > 0.01f)
            {
                Blit(EyePainter.WhiteKey, grey, new Rectangle(ex - rx, ey - ry, 2 * rx, 2 * ry), false, white, st.Flash, 1f);
                float pr = w * face.Radius * 0.58f, px = ex + flip * st.Glance * GlanceReach * w * face.Radius;
                Blit(EyePainter.PupilKey, grey, new Rectangle(px - pr, ey - pr, 2 * pr, 2 * pr), false, iris, st.Flash, 1f);
            }
            if (st.Blink > 0.01f)
            {
                // the lid comes down from the top of the eye
                float shut = 2f * ry * Math.Clamp(st.Blink, 0f, 1f);
                Blit(EyePainter.LidKey, grey, new Rectangle(ex - rx, ey - ry, 2 * rx, MathF.Max(1f, shut)), false, lid, st.Flash, 1f);
            }
        }
    }

    private static Color4 Tint(Rgba c) => new(c.R, c.G, c.B, c.A);
}
