using System.Numerics;

namespace GromlinCombat.Engine.Scene;

/// <summary>
/// How an object's own motion bends its drawing this frame. The renderer scales the object's
/// subtree by <see cref="Scale"/> about the object's position, then moves it by <see cref="Offset"/>
/// (in the object's units: world units with y up in the world, canvas pixels with y down on the
/// canvas), fades it by <see cref="Alpha"/>, tints it with <see cref="Flash"/> (its A is the strength)
/// and greys it. A subclass works the values out in <see cref="Refresh"/>, which runs before every
/// read, so nothing is computed where nobody looks (a headless run); the renderer only reads.
/// </summary>
public abstract class DrawPose : Component
{
    private float _scale = 1f;
    private Vector2 _offset;
    private float _alpha = 1f;
    private Color4 _flash = Color4.Clear;
    private bool _grey;
    private bool _hidesSprites;
    private float _squash;
    private Vector2 _shake;
    private float _blink;
    private float _glance;

    public float Scale { get { Refresh(); return _scale; } }
    public Vector2 Offset { get { Refresh(); return _offset; } }
    public float Alpha { get { Refresh(); return _alpha; } }
    public Color4 Flash { get { Refresh(); return _flash; } }
    public bool Grey { get { Refresh(); return _grey; } }

    /// <summary>
    /// How much the object's own sprites are squashed: wider by this share and lower by it, standing on
    /// their bottom edge; below zero they stretch up instead. The renderer halves it for less motion.
    /// </summary>
    public float Squash { get { Refresh(); return _squash; } }

    /// <summary>A shake on top of <see cref="Offset"/>, in the same units; the renderer leaves it out for less motion.</summary>
    public Vector2 Shake { get { Refresh(); return _shake; } }

    /// <summary>How far the eyes of the object's own picture are closed, 0 (open) to 1 (shut); a picture without eyes ignores it.</summary>
    public float Blink { get { Refresh(); return _blink; } }

    /// <summary>Where the eyes of the object's own picture look, -1 (to its left) to 1 (to its right); 0 as painted.</summary>
    public float Glance { get { Refresh(); return _glance; } }

    /// <summary>When true the object's own sprites are not drawn (its children still are).</summary>
    public bool HidesSprites { get { Refresh(); return _hidesSprites; } }

    /// <summary>Brings the values up to date; cheap when nothing has changed since the last call.</summary>
    protected abstract void Refresh();

    protected void Set(float scale, Vector2 offset, float alpha, Color4 flash, bool grey, bool hidesSprites)
    {
        _scale = scale;
        _offset = offset;
        _alpha = alpha;
        _flash = flash;
        _grey = grey;
        _hidesSprites = hidesSprites;
    }

    /// <summary>Sets the squash and the shake; call it from <see cref="Refresh"/> with the other values.</summary>
    protected void SetImpact(float squash, Vector2 shake)
    {
        _squash = squash;
        _shake = shake;
    }

    /// <summary>Sets the eyes' blink and glance; call it from <see cref="Refresh"/> with the other values.</summary>
    protected void SetEyes(float blink, float glance)
    {
        _blink = blink;
        _glance = glance;
    }
}
