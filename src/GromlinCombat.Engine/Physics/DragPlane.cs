/*
 * Finds how far along a ray a plane lies; passing that distance to Ray3.GetPoint gives the point.
 */
using System.Numerics;

namespace GromlinCombat.Engine.Physics;

/// <summary>An infinite plane given by a normal and a point on it.</summary>
public readonly struct DragPlane
{
    public DragPlane(Vector3 normal, Vector3 point)
    {
        Normal = Vector3.Normalize(normal);
        Distance = -Vector3.Dot(Normal, point);
    }

    public Vector3 Normal { get; }
    public float Distance { get; }

    public bool Raycast(Ray3 ray, out float enter)
    {
        float vdot = Vector3.Dot(ray.Direction, Normal);
        // Points on the plane satisfy dot(Normal, p) + Distance = 0; for z = 2, origin z = -10 and
        // direction +z, enter is 12 / 1.
        float ndot = -Vector3.Dot(ray.Origin, Normal) - Distance;
        if (MathF.Abs(vdot) < 1e-6f)
        {
            enter = 0f;
            return false;
        }
        enter = ndot / vdot;
        return enter > 0f;
    }
}
