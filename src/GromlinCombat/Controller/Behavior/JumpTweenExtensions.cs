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
    public static Tween JumpXY(this SceneObject target, Vector3 endValue, float jumpPowerX, float jumpPowerY, int numJumps, float duration, bool snapping) =>
        new JumpTween(target, endValue, new Vector3(jumpPowerX, jumpPowerY, 0f), true, true, numJumps, duration, snapping);

    /// <summary>Bounces along x only.</summary>
    public static Tween JumpX(this SceneObject target, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping) =>
        new JumpTween(target, endValue, new Vector3(jumpPower, 0f, 0f), true, false, numJumps, duration, snapping);

    /// <summary>The standard jump: bounces along y.</summary>
    public static Tween Jump(this SceneObject target, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping) =>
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

    private sealed class JumpTween : Tween
    {
        private readonly SceneObject _target;
        private readonly Vector3 _end;
        private readonly Vector3 _power;
        private readonly bool _bounceX;
        private readonly bool _bounceY;
        private readonly int _numJumps;
        private readonly bool _snapping;
        private Vector3 _start;

        public JumpTween(SceneObject target, Vector3 end, Vector3 power, bool bounceX, bool bounceY, int numJumps, float duration, bool snapping)
            : base(duration)
        {
            _target = target;
            _end = end;
            _power = power;
            _bounceX = bounceX;
            _bounceY = bounceY;
            _numJumps = Math.Max(1, numJumps);
            _snapping = snapping;
            SetEase(Ease.Linear);
        }

        protected override void OnStart_() => _start = _target.Position;

        protected override void Apply(float u)
        {
            float drift = u * (2f - u);
            float x = _bounceX ? _start.X + Bounce(u, _power.X, _numJumps) + (_end.X - _start.X) * drift : _start.X + (_end.X - _start.X) * u;
            float y = _bounceY ? _start.Y + Bounce(u, _power.Y, _numJumps) + (_end.Y - _start.Y) * drift : _start.Y + (_end.Y - _start.Y) * u;
            float z = _start.Z + (_end.Z - _start.Z) * u;
            if (u >= 1f)
            {
                x = _end.X;
                y = _end.Y;
                z = _end.Z;
            }
            if (_snapping)
            {
                x = MathF.Round(x);
                y = MathF.Round(y);
                z = MathF.Round(z);
            }
            _target.Position = new Vector3(x, y, z);
        }
    }
}
