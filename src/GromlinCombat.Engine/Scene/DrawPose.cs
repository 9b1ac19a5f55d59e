using System.Numerics;

namespace GromlinCombat.Engine.Scene;

/// <summary>
/// How an object's own motion bends its drawing this frame. The renderer scales the object's
/// subtree by <see cref="Scale"/> about the object's position, then moves it by <see cref="Offset"/>
/// (in the object's units: world units with y up in the world, canvas pixels with y down on the
/// canvas), fades it by <see cref="Alpha"/>, tints it with <see cref="Flash"/> (its A is the strength)
/// and greys it. A subclass works the values out; the renderer only reads them.
/// </summary>
public abstract class DrawPose : Component
{
    public float Scale { get; protected set; } = 1f;
    public Vector2 Offset { get; protected set; }
    public float Alpha { get; protected set; } = 1f;
    public Color4 Flash { get; protected set; } = Color4.Clear;
    public bool Grey { get; protected set; }

    /// <summary>When true the object's own sprites are not drawn (its children still are).</summary>
    public bool HidesSprites { get; protected set; }
}
