using System.Numerics;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.Physics;

/// <summary>A box or circle in the xy plane at its object's position, on a named layer.</summary>
public sealed class Collider2D : Component
{
    public string Layer { get; set; } = "Default";
    public bool Enabled { get; set; } = true;

    /// <summary>Box size in world units; ignored when Radius is above 0.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public float Radius { get; set; }

    public Vector2 Offset { get; set; }

    public bool ContainsXY(float x, float y)
    {
        var p = Owner.Position;
        var s = Owner.WorldScale;
        float cx = p.X + Offset.X * s.X;
        float cy = p.Y + Offset.Y * s.Y;
        if (Radius > 0f)
        {
            float r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
            float dx = x - cx, dy = y - cy;
            return dx * dx + dy * dy <= r * r;
        }
        float hw = Size.X * MathF.Abs(s.X) / 2f, hh = Size.Y * MathF.Abs(s.Y) / 2f;
        return x >= cx - hw && x <= cx + hw && y >= cy - hh && y <= cy + hh;
    }
}
