/*
 * A rectangle kept as left, top, width and height; its hit test counts points on every edge as
 * inside.
 */
namespace GromlinCombat.Engine.UI;

public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public float CenterX => X + Width / 2f;
    public float CenterY => Y + Height / 2f;

    public bool Contains(float px, float py) => px >= X && px <= Right && py >= Y && py <= Bottom;
}
