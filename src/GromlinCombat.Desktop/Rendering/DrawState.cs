using System.Numerics;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Desktop.Rendering;

/// <summary>
/// What the objects above a node do to its drawing: a uniform scale about a point and an offset
/// (p' = Scale * p + Offset, in world or canvas units), an opacity, a flash colour and a grey look.
/// </summary>
public struct DrawState
{
    public float Scale;
    public Vector2 Offset;
    public float Alpha;
    public Color4 Flash; // A is the strength
    public bool Grey;
    public int SortOrder;

    public static DrawState Identity => new() { Scale = 1f, Alpha = 1f, Flash = Color4.Clear };

    public readonly Vector2 Apply(Vector2 p) => p * Scale + Offset;

    /// <summary>Scales by k about point c (untransformed) and moves by o, inside the current transform.</summary>
    public void Push(Vector2 c, float k, Vector2 o)
    {
        Offset = Scale * (c - k * c + o) + Offset;
        Scale *= k;
    }

    public void AddFlash(Color4 c, float strength)
    {
        if (strength > Flash.A) Flash = c.WithAlpha(strength);
    }
}
