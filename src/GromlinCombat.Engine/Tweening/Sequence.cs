namespace GromlinCombat.Engine.Tweening;

/// <summary>
/// Tweens placed on one timeline. Append puts a tween after the current end, Join starts it with
/// the last appended one, Insert at a given time. Children are driven by the sequence only.
/// </summary>
public sealed class Sequence
{
    private readonly List<(float Start, Tween Tween)> _items = new();
    private readonly List<(float Time, Action Callback)> _callbacks = new();
    private float _lastStart;

    public float Duration { get; private set; }

    public Sequence Append(Tween t)
    {
        _lastStart = Duration;
        return Insert(Duration, t);
    }

    public Sequence Join(Tween t) => Insert(_lastStart, t);

    public Sequence Insert(float time, Tween t)
    {
        t.IsNested = true;
        _items.Add((time, t));
        Duration = MathF.Max(Duration, time + t.Duration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        _callbacks.Add((Duration, callback));
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        _callbacks.Add((time, callback));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    internal Tween Build() => new SequenceTween(this);

    private sealed class SequenceTween : Tween
    {
        private readonly Sequence _seq;
        private float _time;
        private int _nextCallback;
        private readonly (float Time, Action Callback)[] _sortedCallbacks;

        public SequenceTween(Sequence seq) : base(seq.Duration)
        {
            _seq = seq;
            _sortedCallbacks = seq._callbacks.OrderBy(c => c.Time).ToArray();
            SetEase(Ease.Linear);
        }

        protected override void OnLoopRestart()
        {
            _time = 0f;
            _nextCallback = 0;
        }

        protected override void Apply(float easedProgress)
        {
            float target = easedProgress * Duration;
            float dt = target - _time;
            if (dt < 0f) dt = 0f;
            _time = target;
            foreach (var (start, tween) in _seq._items)
            {
                if (!tween.IsActive || target < start) continue;
                float before = target - dt;
                float step = before < start ? target - start : dt;
                tween.Advance(step);
            }
            while (_nextCallback < _sortedCallbacks.Length && _sortedCallbacks[_nextCallback].Time <= target)
            {
                _sortedCallbacks[_nextCallback].Callback();
                _nextCallback++;
            }
        }
    }
}
