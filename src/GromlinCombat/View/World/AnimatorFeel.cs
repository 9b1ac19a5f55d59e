using System.Numerics;
using GromlinCombat.Engine.Animation;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.View.World;

/// <summary>
/// The motion an animation controller's parameters give its object, worked out each frame after
/// the controller has stepped: an idle bob, a squash and red flash on "Hurt", a swell and purple
/// glow through the "Ability" state, a wobble on "Taunt", and a grey shrink and fade while
/// "Death" is set. A level overlay (a blocked slot, a shield) shows only while its "Level" is
/// above zero, more opaque the higher it is, and pulses on "Active". World units, seconds of
/// the controller's clock; worked out when read, at most once per step of the controller.
/// At rest it breathes (a swell of <see cref="BobGrowth"/> with a small rise, each object at a pace
/// and phase of its own), blinks every three to six seconds and now and then glances to one side.
/// Add it to the controller's object right after the controller, so its motion comes before the
/// object's punches and shakes.
/// </summary>
public sealed class AnimatorFeel : DrawPose
{
    public const float BobSpeed = 3.1f;
    public const float BobGrowth = 0.025f;
    public const float BobHeight = 0.025f;
    public const float ActiveTime = 0.3f;
    public const float ActiveGrowth = 0.12f;
    public const float HurtTime = 0.3f;
    public const float HurtStrength = 0.8f;
    public const float HurtSquash = 0.06f;
    public const float HurtShake = 0.08f;
    public const float AbilityGrowth = 0.18f;
    public const float AbilityGlow = 0.5f;
    public const float TauntTime = 0.9f;
    public const float TauntGrowth = 0.14f;
    public const float TauntShake = 0.05f;
    public const float DeathTime = 0.6f;
    public const float DeathShrink = 0.3f;

    /// <summary>How much each object's breath runs faster or slower than <see cref="BobSpeed"/>, at most: its own pace, so a full grid never breathes in step.</summary>
    public const float BreathSpread = 0.1f;

    public const float BlinkTime = 0.16f;
    public const float BlinkEveryMin = 3f;
    public const float BlinkEveryMax = 6f;
    public const float GlanceTime = 1.1f;

    /// <summary>How long the eyes take to turn to the side and back at either end of a glance.</summary>
    public const float GlanceTurn = 0.15f;

    public const float GlanceEveryMin = 7f;
    public const float GlanceEveryMax = 13f;

    public static readonly Color4 HurtColor = new(1f, 0.25f, 0.2f);
    public static readonly Color4 AbilityColor = new(0.7f, 0.4f, 1f);

    private readonly AnimationController _animator;
    private readonly bool _levelOverlay;
    private float _phase = float.NaN;
    private float _workedOutAt = float.NaN;
    private float _scale;
    private Vector2 _offset;
    private float _blinkAt = float.NaN;
    private float _glanceAt = float.NaN;
    private float _eyesAt = float.NaN;
    private int _blinks;
    private int _glances;

    /// <param name="levelOverlay">True for an overlay that shows only while its "Level" is above zero.</param>
    public AnimatorFeel(AnimationController animator, bool levelOverlay = false)
    {
        _animator = animator;
        _levelOverlay = levelOverlay;
    }

    /// <summary>Where in the bob's cycle this object starts, in radians; by default it differs per object.</summary>
    public float Phase
    {
        get => float.IsNaN(_phase) ? _phase = (Owner.Serial * 97 & 255) / 40f : _phase;
        set
        {
            _phase = value;
            _workedOutAt = float.NaN;
        }
    }

    protected override void Refresh()
    {
        var a = _animator;
        if (a.Clock == _workedOutAt) return;
        _workedOutAt = a.Clock;
        _scale = 1f;
        _offset = Vector2.Zero;
        float alpha = 1f;
        var flash = Color4.Clear;

        float bob = MathF.Sin(a.Clock * BobSpeed * Pace + Phase);
        Push(1f + BobGrowth * bob, new Vector2(0f, BobHeight * (bob + 1f)));

        int level = a.GetInteger(TileComponent.LevelParameter);
        if (level > 0)
        {
            float active = a.SinceTrigger(TileComponent.ActiveParameter);
            if (active < ActiveTime) Push(1f + ActiveGrowth * MathF.Sin(MathF.PI * active / ActiveTime), Vector2.Zero);
            alpha *= Math.Clamp(0.35f + 0.22f * level, 0f, 1f);
        }

        float hurt = a.SinceTrigger(CreatureComponent.HurtParameter);
        if (hurt < HurtTime)
        {
            float k = 1f - hurt / HurtTime;
            Glow(ref flash, HurtColor, HurtStrength * k);
            Push(1f - HurtSquash * k, new Vector2(MathF.Sin(hurt * 90f) * HurtShake * k, 0f));
        }
        if (a.CurrentState == CreatureComponent.AbilityParameter)
        {
            float t = MathF.Sin(MathF.PI * a.StateProgress);
            Push(1f + AbilityGrowth * t, Vector2.Zero);
            Glow(ref flash, AbilityColor, AbilityGlow * t);
        }
        float taunt = a.SinceTrigger(CreatureComponent.TauntParameter);
        if (taunt < TauntTime)
        {
            float k = MathF.Sin(MathF.PI * taunt / TauntTime);
            Push(1f + TauntGrowth * k, new Vector2(MathF.Sin(taunt * 60f) * TauntShake * k, 0f));
        }

        bool dying = a.GetBool(CreatureComponent.DeathParameter);
        if (dying)
        {
            float k = Math.Clamp(a.SinceSet(CreatureComponent.DeathParameter) / DeathTime, 0f, 1f);
            alpha *= 1f - k;
            Push(1f - DeathShrink * k, Vector2.Zero);
        }

        Set(_scale, _offset, alpha, flash, dying, _levelOverlay && level <= 0);
        if (_levelOverlay || dying) SetEyes(0f, 0f);
        else Eyes(a.Clock);
    }

    /// <summary>The object's own number in [0, 1) for the n-th event of a kind: the same every run.</summary>
    private float Chance(int kind, int n)
    {
        uint h = (uint)(Owner.Serial * 0x9E3779B1u) ^ (uint)(kind * 0x85EBCA77u) ^ (uint)(n * 0xC2B2AE3Du);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>The breath's pace against <see cref="BobSpeed"/>: within <see cref="BreathSpread"/> of it, the object's own.</summary>
    public float Pace => 1f + BreathSpread * (2f * Chance(0, 0) - 1f);

    private void Eyes(float clock)
    {
        if (float.IsNaN(_eyesAt) || clock < _eyesAt || clock - _eyesAt > BlinkEveryMax * 10f)
        {
            // first look, or the clock went back or leapt on: the first blink and glance fall anywhere in their spans
            _blinks = _glances = 0;
            _blinkAt = clock + BlinkEveryMax * Chance(1, -1);
            _glanceAt = clock + GlanceEveryMin * 0.5f + GlanceEveryMax * Chance(2, -1);
        }
        _eyesAt = clock;
        while (clock >= _blinkAt + BlinkTime) _blinkAt += BlinkEveryMin + (BlinkEveryMax - BlinkEveryMin) * Chance(1, _blinks++);
        while (clock >= _glanceAt + GlanceTime) _glanceAt += GlanceEveryMin + (GlanceEveryMax - GlanceEveryMin) * Chance(2, _glances++);
        float blink = clock >= _blinkAt ? MathF.Sin(MathF.PI * (clock - _blinkAt) / BlinkTime) : 0f;
        float glance = 0f;
        if (clock >= _glanceAt)
        {
            float t = clock - _glanceAt;
            float turn = MathF.Min(1f, MathF.Min(t, GlanceTime - t) / GlanceTurn);
            glance = (Chance(3, _glances) < 0.5f ? -1f : 1f) * turn * turn * (3f - 2f * turn);
        }
        SetEyes(blink, glance);
    }

    /// <summary>Scales by k about the object's position and then moves by o, inside what came before.</summary>
    private void Push(float k, Vector2 o)
    {
        _offset += _scale * o;
        _scale *= k;
    }

    private static void Glow(ref Color4 flash, Color4 color, float strength)
    {
        if (strength > flash.A) flash = color.WithAlpha(strength);
    }
}
