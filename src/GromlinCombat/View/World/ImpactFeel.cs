using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.View.World;

/// <summary>
/// How a body answers what happens to it, on top of its idle and its animation's moves: a hit
/// squashes it for a moment and it settles with a slight stretch; a big hit squashes it harder,
/// flashes it white and shakes it a few pixels; a merge pops the new creature in at 130 % with a
/// stretch and a squash and a white flash, settling to its size. Flashes come only when the
/// screen's <see cref="FlashGate"/> allows one. World units and seconds of its own steps; the
/// renderer reads the pose (and tones it down for less motion).
/// </summary>
public sealed class ImpactFeel : DrawPose, IFrameUpdatable
{
    public const float HitTime = 0.15f;
    public const float HitSquash = 0.08f;
    public const float BigHitTime = 0.25f;
    public const float BigHitSquash = 0.15f;

    /// <summary>How far a big hit shakes the body at its start: three reference pixels.</summary>
    public const float BigHitShake = 3f / SceneLayout.PixelsPerWorldUnit;

    public const float BigHitFlash = 1f;
    public const float BigHitFlashTime = 0.12f;
    public const float MergeTime = 0.35f;
    public const float MergePop = 1.3f;

    /// <summary>The merge's stretch as it pops in, and the squash it lands into.</summary>
    public const float MergeStretch = 0.12f;

    /// <summary>Seconds the merged creature takes to be pulled from where the two met into its slot.</summary>
    public const float MergePullTime = 0.08f;

    public const float MergeFlash = 0.9f;
    public const float MergeFlashTime = 0.1f;

    private float _clock;
    private float _hitAt = float.NegativeInfinity;
    private bool _bigHit;
    private float _flashAt = float.NegativeInfinity;
    private float _flashLength;
    private float _flashStrength;
    private float _mergeAt = float.NegativeInfinity;
    private Vector2 _pullFrom;
    private float _workedOutAt = float.NaN;

    /// <summary>The screen's gate for flashes; without one every flash shows.</summary>
    public FlashGate? Flashes { get; set; }

    /// <summary>A hit: a squash for every one, a harder one with a flash and a shake for a big one.</summary>
    public void Hit(bool big)
    {
        // a plain hit landing during a big one's play keeps the big one's squash going
        bool bigPlaying = _bigHit && _clock - _hitAt < BigHitTime;
        _bigHit = big || bigPlaying;
        _hitAt = _clock;
        if (big) StartFlash(BigHitFlash, BigHitFlashTime);
        _workedOutAt = float.NaN;
    }

    /// <summary>
    /// The new creature of a merge pops in where the two met (half way from its slot to
    /// <paramref name="from"/>, where the other one was let go, in world units from the slot) and is
    /// pulled into its slot.
    /// </summary>
    public void Merged(Vector2 from)
    {
        _mergeAt = _clock;
        _pullFrom = from * 0.5f;
        StartFlash(MergeFlash, MergeFlashTime);
        _workedOutAt = float.NaN;
    }

    /// <summary>Everything settled at once (the slot emptied or refilled).</summary>
    public void Settle()
    {
        _hitAt = _flashAt = _mergeAt = float.NegativeInfinity;
        _bigHit = false;
        _workedOutAt = float.NaN;
    }

    private void StartFlash(float strength, float length)
    {
        if (Flashes != null && !Flashes.TryFlash()) return;
        _flashAt = _clock;
        _flashLength = length;
        _flashStrength = strength;
    }

    public void FrameUpdate(float deltaTime) => _clock += deltaTime;

    protected override void Refresh()
    {
        if (_clock == _workedOutAt) return;
        _workedOutAt = _clock;
        float scale = 1f, squash = 0f;
        var shake = Vector2.Zero;
        var offset = Vector2.Zero;
        var flash = Color4.Clear;

        float hit = _clock - _hitAt;
        float hitTime = _bigHit ? BigHitTime : HitTime;
        if (hit < hitTime)
        {
            squash += (_bigHit ? BigHitSquash : HitSquash) * EffectMotion.Impact(hit, hitTime);
            if (_bigHit)
            {
                float k = 1f - hit / BigHitTime;
                shake = new Vector2(MathF.Sin(hit * 97f), MathF.Cos(hit * 71f)) * BigHitShake * k;
            }
        }

        float merge = _clock - _mergeAt;
        if (merge < MergeTime)
        {
            scale *= EffectMotion.PopIn(merge, MergeTime, MergePop);
            // it stretches up as it pops, then lands into a squash and settles
            squash += -MergeStretch * EffectMotion.Impact(merge, MergeTime);
            if (merge < MergePullTime)
            {
                float left = 1f - merge / MergePullTime;
                offset = _pullFrom * left * left;
            }
        }

        float flashed = _clock - _flashAt;
        if (flashed < _flashLength) flash = Color4.White.WithAlpha(_flashStrength * (1f - flashed / _flashLength));

        Set(scale, offset, 1f, flash, false, false);
        SetImpact(squash, shake);
    }
}
