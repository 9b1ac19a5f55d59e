using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.Tweening;

namespace GromlinCombat.Controller.Behavior;

/// <summary>
/// Jumps on a scene object's position. Each bouncing axis rises by its power and falls back in
/// out-quad half-jumps while drifting to the end value with an out-quad curve; the other axes move
/// linearly. The returned tween is not yet playing: set its ease, delay and completion, then play it.
/// </summary>
public static class JumpTweenExtensions
{
    /// <summary>The random arc: bounces along x and y.</summary>
    public static JumpTween JumpXY(this SceneObject target, Vector3 endValue, float jumpPowerX, float jumpPowerY, int numJumps, float duration, bool snapping) =>
        new JumpTween(target, endValue, new Vector3(jumpPowerX, jumpPowerY, 0f), true, true, numJumps, duration, snapping);

    /// <summary>Bounces along x only.</summary>
    public static JumpTween JumpX(this SceneObject target, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping) =>
        new JumpTween(target, endValue, new Vector3(jumpPower, 0f, 0f), true, false, numJumps, duration, snapping);

    /// <summary>The standard jump: bounces along y.</summary>
    public static JumpTween Jump(this SceneObject target, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping) =>
        new JumpTween(target, endValue, new Vector3(0f, jumpPower, 0f), false, true, numJumps, duration, snapping);

    /// <summary>The offset of one bouncing axis at progress u: out-quad up, mirrored down, once per jump.</summary>
    public static float Bounce(float u, float power, int numJumps)
    {
        int halves = 2 * Math.Max(1, numJumps);
        if (u <= 0f || u >= 1f) return 0f;
        float h = u * halves;
        int k = (int)h;
        float s = h - k;
        if ((k & 1) == 1) s = 1f - s;
        return power * s * (2f - s);
    }
}
