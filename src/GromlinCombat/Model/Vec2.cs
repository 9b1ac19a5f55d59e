/*
 * Holds a position as two floats and converts implicitly to and from the System.Numerics vectors,
 * so either kind can be passed without a cast.
 */
namespace GromlinCombat.Model;

/// <summary>A 2D position: a pair of 32-bit floats.</summary>
public struct Vec2
{
    public float x;
    public float y;

    public Vec2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static implicit operator System.Numerics.Vector2(Vec2 v) => new(v.x, v.y);
    public static implicit operator Vec2(System.Numerics.Vector2 v) => new(v.X, v.Y);
    /// <summary>
    /// Z is dropped, so converting back cannot restore it.
    /// </summary>
    public static implicit operator Vec2(System.Numerics.Vector3 v) => new(v.X, v.Y);

    public override readonly string ToString() => $"({x}, {y})";
}
