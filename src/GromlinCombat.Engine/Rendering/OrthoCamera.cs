using System.Numerics;
using GromlinCombat.Engine.Physics;

namespace GromlinCombat.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z. World y points up; screen pixels have their origin
/// at the top left with y pointing down.
/// </summary>
public sealed class OrthoCamera
{
    public Vector3 Position { get; set; } = new(0, 0, -10);

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    public int ScreenWidth { get; private set; } = 540;
    public int ScreenHeight { get; private set; } = 960;

    public float Aspect => ScreenHeight == 0 ? 1f : (float)ScreenWidth / ScreenHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenHeight / (2f * OrthographicSize);

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Screen point (x, y in pixels, z = distance from the camera) to world space.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        float ppu = PixelsPerUnit;
        return new Vector3(
            Position.X + (screen.X - ScreenWidth / 2f) / ppu,
            Position.Y - (screen.Y - ScreenHeight / 2f) / ppu,
            Position.Z + screen.Z);
    }

    /// <summary>World point to screen pixels; z of the result is the distance from the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        float ppu = PixelsPerUnit;
        return new Vector3(
            ScreenWidth / 2f + (world.X - Position.X) * ppu,
            ScreenHeight / 2f - (world.Y - Position.Y) * ppu,
            world.Z - Position.Z);
    }

    /// <summary>The pick ray through a screen point: from the near plane towards the far plane.</summary>
    public Ray3 ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorld(new Vector3(screen, NearClip));
        var far = ScreenToWorld(new Vector3(screen, FarClip));
        return new Ray3(near, Vector3.Normalize(far - near));
    }

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;
}
