using System.Numerics;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.Tweening;

/// <summary>Runs every live tween once per frame, in the order they were started. Deterministic.</summary>
public sealed class TweenScheduler
{
    private readonly List<Tween> _active = new();
    private readonly List<Tween> _pending = new();
    private bool _updating;

    public int ActiveCount => _active.Count + _pending.Count;

    /// <summary>Schedules the tween; one that is already scheduled (say, restarted from its own callback) is not added twice.</summary>
    public T Play<T>(T tween) where T : Tween
    {
        if (tween.IsScheduled) return tween;
        tween.IsScheduled = true;
        if (_updating) _pending.Add(tween);
        else _active.Add(tween);
        return tween;
    }

    public Tween Play(Sequence sequence) => Play(sequence.Build());

    public ValueTween To(float from, float to, float duration, Action<float> setter) => Play(new ValueTween(from, to, duration, setter));

    public PositionTween Move(SceneObject target, Vector3 end, float duration) => Play(new PositionTween(target, end, duration));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>; kill the returned tween to cancel it.</summary>
    public Tween DelayedCall(float seconds, Action callback)
    {
        var t = new ActionTween(seconds, null);
        t.OnComplete(callback);
        return Play(t);
    }

    public void Update(float dt)
    {
        _updating = true;
        try
        {
            // Finished tweens are removed after the walk, so nothing shifts under it.
            for (int i = 0; i < _active.Count; i++) _active[i].Advance(dt);
        }
        finally
        {
            _updating = false;
        }
        _active.RemoveAll(static t =>
        {
            if (t.IsActive) return false;
            t.IsScheduled = false;
            return true;
        });
        if (_pending.Count > 0)
        {
            _active.AddRange(_pending);
            _pending.Clear();
        }
    }

    /// <summary>Kills every tween; used at shutdown.</summary>
    public void KillAll()
    {
        foreach (var t in _active) { t.Kill(); t.IsScheduled = false; }
        foreach (var t in _pending) { t.Kill(); t.IsScheduled = false; }
        _active.Clear();
        _pending.Clear();
    }
}
