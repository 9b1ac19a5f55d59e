using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.Physics;

/// <summary>
/// Ray casts against the scene's colliders. Rays run along +z from the camera; a collider is hit
/// where the ray crosses its object's z inside its shape. The nearest hit wins; at equal depth the
/// one drawn on top (higher sort order, then added later) wins.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider2D> _colliders = new();

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    public Collider2D Add(Collider2D c)
    {
        _colliders.Add(c);
        return c;
    }

    /// <summary>Casts against enabled, shown colliders on the given layer (null: every layer) within maxDistance.</summary>
    public bool Raycast(Ray3 ray, out Collider2D? hit, float maxDistance = float.PositiveInfinity, string? layer = null)
    {
        hit = null;
        float best = float.PositiveInfinity;
        int bestOrder = int.MinValue;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.Enabled || !c.IsAttached || !c.Owner.ActiveInHierarchy) continue;
            if (layer != null && !string.Equals(c.Layer, layer, StringComparison.Ordinal)) continue;
            if (MathF.Abs(ray.Direction.Z) < 1e-6f) continue;
            float dist = (c.Owner.Position.Z - ray.Origin.Z) / ray.Direction.Z;
            if (dist < 0f || dist > maxDistance) continue;
            var p = ray.GetPoint(dist);
            if (!c.ContainsXY(p.X, p.Y)) continue;
            int order = c.Owner.SortOrder;
            if (dist < best - 1e-4f || (MathF.Abs(dist - best) <= 1e-4f && order >= bestOrder))
            {
                best = dist;
                bestOrder = order;
                hit = c;
            }
        }
        return hit != null;
    }
}
