using System.Numerics;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Desktop.Rendering;

/// <summary>
/// What the objects above a node do to its drawing: a uniform scale about a point and an offset
/// (p' = Scale * p + Offset, in world or canvas units), an opacity, a flash colour and a grey look;
/// and where the node itself stands in its tree (<see cref="At"/>, <see cref="Size"/>), worked out on
/// the way down instead of asking each object to walk up to the root again.
/// </summary>
public struct DrawState
{
    public float Scale;
    public Vector2 Offset;
    public float Alpha;
    public Color4 Flash; // A is the strength
    public bool Grey;

    /// <summary>How much the sprites are squashed (wider and lower by this share, on their bottom edge); below zero, stretched.</summary>
    public float Squash;

    /// <summary>How far the eyes of the node's own pictures are shut (0 to 1) and where they look (-1 to 1), from its pose.</summary>
    public float Blink, Glance;
    public int SortOrder;

    /// <summary>The node's position in its tree (the object's Position).</summary>
    public Vector3 At;

    /// <summary>The node's scale in its tree (the object's WorldScale).</summary>
    public Vector3 Size;

    public static DrawState Identity => new() { Scale = 1f, Alpha = 1f, Flash = Color4.Clear, Size = Vector3.One };

    /// <summary>The state above a tree's root object: where its parent stands, if it has one.</summary>
    public static DrawState Above(SceneObject root)
    {
        var st = Identity;
        if (root.Parent != null)
        {
            st.At = root.Parent.Position;
            st.Size = root.Parent.WorldScale;
        }
        return st;
    }

    /// <summary>Steps down to a child object: its place follows from its parent's.</summary>
    public void Enter(SceneObject o)
    {
        At += o.LocalPosition * Size;
        Size *= o.LocalScale;
    }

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
