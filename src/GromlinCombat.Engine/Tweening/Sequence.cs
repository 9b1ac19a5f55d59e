namespace GromlinCombat.Engine.Tweening;

/// <summary>
/// Tweens placed on one timeline. Append puts a tween after the current end, Join starts it with
/// the last appended one, Insert at a given time. Children are driven by the sequence only.
/// A sequence plays forwards only: its loops restart it (a yoyo loop is played as a restart).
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
        time = MathF.Max(0f, time);
        _items.Add((time, t));
        Duration = MathF.Max(Duration, time + t.TotalDuration);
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
        private readonly (float Start, Tween Tween)[] _items;
        private readonly (float Time, Action Callback)[] _callbacks;
        private float _time;
        private int _nextCallback;

        public SequenceTween(Sequence seq) : base(seq.Duration)
        {
            _items = seq._items.ToArray();
            _callbacks = seq._callbacks.ToArray();
            // Stable by time: callbacks at one time run in the order they were added.
            for (int i = 1; i < _callbacks.Length; i++)
            {
                var c = _callbacks[i];
                int j = i - 1;
                while (j >= 0 && _callbacks[j].Time > c.Time) { _callbacks[j + 1] = _callbacks[j]; j--; }
                _callbacks[j + 1] = c;
            }
            SetEase(Ease.Linear);
        }

        protected override bool CanYoyo => false;

        protected override void OnLoopRestart()
        {
            // Finish the loop that just ended, then replay every child from its start.
            if (_time < Duration) Apply(1f);
            _time = 0f;
            _nextCallback = 0;
            for (int i = 0; i < _items.Length; i++) _items[i].Tween.Rewind();
        }

        protected override void OnRestart()
        {
            _time = 0f;
            _nextCallback = 0;
            for (int i = 0; i < _items.Length; i++) _items[i].Tween.Restart();
        }

        protected override void Apply(float easedProgress)
        {
            // Children are driven forwards along the timeline; an ease that turns back holds them.
            float target = easedProgress >= 1f ? Duration : easedProgress * Duration;
            if (target < _time) target = _time;
            float before = _time;
            _time = target;
            bool atEnd = easedProgress >= 1f;
            for (int i = 0; i < _items.Length; i++)
            {
                var (start, tween) = _items[i];
                if (!tween.IsActive || target < start) continue;
                if (atEnd && start + tween.TotalDuration <= Duration && tween.Loops > 0)
                {
                    // Summed steps may fall short of a child's length by rounding: land it on its end.
                    tween.Advance(before < start ? target - start : target - before);
                    if (tween.IsActive) tween.Kill(complete: true);
                    continue;
                }
                tween.Advance(before < start ? target - start : target - before);
            }
            while (_nextCallback < _callbacks.Length && _callbacks[_nextCallback].Time <= target)
            {
                _callbacks[_nextCallback].Callback();
                _nextCallback++;
            }
        }
    }
}
