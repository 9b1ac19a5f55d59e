using System.Numerics;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.UI;

/// <summary>A rectangle on the canvas, centred on its object's position, in reference pixels.</summary>
public abstract class UiElement : Component
{
    public Vector2 Size { get; set; } = new(100, 40);

    public RectF Rect
    {
        get
        {
            var p = Owner.Position;
            var s = Owner.WorldScale;
            float w = Size.X * s.X;
            float h = Size.Y * s.Y;
            return new RectF(p.X - w / 2f, p.Y - h / 2f, w, h);
        }
    }
}
