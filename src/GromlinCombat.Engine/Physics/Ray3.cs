/*
 * Pairs an origin with a direction; GetPoint steps in Direction lengths.
 */
using System.Numerics;

namespace GromlinCombat.Engine.Physics;

public readonly record struct Ray3(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
