namespace GromlinCombat.Engine.Tweening;

/// <summary>
/// One timed animation. Runs its delay, then its duration (once per loop), calling the start,
/// update and completion callbacks. Subclasses apply the eased progress.
/// </summary>
public abstract class Tween
{
    private float _delay;
    private float _delayLeft;
    private float _elapsed;
    private int _completedLoops;
    private bool _started;
    private bool _captured;

    protected Tween(float duration) => Duration = MathF.Max(0f, duration);

    public float Duration { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Loop count: 1 plays once, -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; } = LoopType.Restart;

    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; set; }

    /// <summary>Time into the current loop, 0 to Duration.</summary>
    public float Elapsed => _elapsed;

    public Action? OnStartCallback { get; private set; }
    public Action? OnUpdateCallback { get; private set; }
    public Action? OnCompleteCallback { get; private set; }

    internal bool IsNested { get; set; }

    /// <summary>In a scheduler's lists; a tween is never scheduled twice.</summary>
    internal bool IsScheduled { get; set; }

    public Tween SetDuration(float seconds) { Duration = MathF.Max(0f, seconds); return this; }

    /// <summary>
    /// Back to before its first update, start values to be taken again, callbacks kept: a pooled
    /// object replays one tween instead of allocating a new one per use. Play it again afterwards.
    /// </summary>
    public Tween Restart()
    {
        _delayLeft = _delay;
        _elapsed = 0f;
        _completedLoops = 0;
        _captured = false;
        _started = false;
        IsActive = true;
        IsComplete = false;
        OnRestart();
        return this;
    }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { _delay = _delayLeft = MathF.Max(0f, seconds); return this; }

    /// <summary>Seconds from the first update to the end: delay plus every loop (one loop when it loops forever).</summary>
    public float TotalDuration => _delay + Duration * (Loops > 0 ? Loops : 1);

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type == LoopType.Yoyo && !CanYoyo ? LoopType.Restart : type;
        return this;
    }

    /// <summary>Whether the tween can play backwards; one that cannot loops by restarting.</summary>
    protected virtual bool CanYoyo => true;

    public Tween OnStart(Action a) { OnStartCallback += a; return this; }
    public Tween OnUpdate(Action a) { OnUpdateCallback += a; return this; }
    public Tween OnComplete(Action a) { OnCompleteCallback += a; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end first and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (!_captured) { _captured = true; OnStart_(); }
            if (!_started) { _started = true; OnStartCallback?.Invoke(); }
            Apply(EaseFunctions.Evaluate(Ease, LoopType == LoopType.Yoyo && Loops % 2 == 0 ? 0f : 1f));
            IsActive = false;
            IsComplete = true;
            OnCompleteCallback?.Invoke();
            return;
        }
        IsActive = false;
    }

    /// <summary>Advances by dt. Returns false once the tween is finished or killed.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (IsPaused) return true;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return true;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_captured)
        {
            _captured = true;
            OnStart_();
        }
        if (!_started)
        {
            _started = true;
            OnStartCallback?.Invoke();
            if (!IsActive) return false;
        }

        _elapsed += dt;
        while (true)
        {
            if (Duration <= 0f || _elapsed >= Duration)
            {
                _completedLoops++;
                bool finished = Loops > 0 && _completedLoops >= Loops;
                if (finished)
                {
                    _elapsed = Duration;
                    Apply(EaseFunctions.Evaluate(Ease, LoopType == LoopType.Yoyo && _completedLoops % 2 == 0 ? 0f : 1f));
                    OnUpdateCallback?.Invoke();
                    IsActive = false;
                    IsComplete = true;
                    OnCompleteCallback?.Invoke();
                    return false;
                }
                _elapsed = Duration <= 0f ? 0f : _elapsed - Duration;
                OnLoopRestart();
                if (Duration <= 0f) return true;
                continue;
            }
            ApplyAt(_elapsed / Duration);
            OnUpdateCallback?.Invoke();
            return IsActive;
        }
    }

    private void ApplyAt(float linear)
    {
        bool backwards = LoopType == LoopType.Yoyo && (_completedLoops % 2 == 1);
        float t = backwards ? 1f - linear : linear;
        Apply(EaseFunctions.Evaluate(Ease, t));
    }

    /// <summary>Called once when the delay has passed, before the first update.</summary>
    protected virtual void OnStart_()
    {
    }

    protected virtual void OnLoopRestart()
    {
    }

    /// <summary>Called by <see cref="Restart"/>.</summary>
    protected virtual void OnRestart()
    {
    }

    /// <summary>Back to before its first update (start values already taken stay), so a looping sequence can replay it.</summary>
    internal void Rewind()
    {
        _delayLeft = _delay;
        _elapsed = 0f;
        _completedLoops = 0;
        IsActive = true;
        IsComplete = false;
        OnLoopRestart();
    }

    /// <summary>Applies the eased progress (0 at the start, 1 at the end).</summary>
    protected abstract void Apply(float easedProgress);
}
