using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.Animation;

/// <summary>
/// Parameters by name (triggers, flags, integers), a replaceable animation set and timed states.
/// A trigger bound to a state enters it; the state plays for its length, then the controller
/// returns to idle and the state's exit hooks run.
/// </summary>
public sealed class AnimationController : Component, IFrameUpdatable
{
    public const string IdleState = "Idle";

    private readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TriggerState> _triggerStates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _triggerTimes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _flagTimes = new(StringComparer.Ordinal);
    private TriggerState? _current;
    private float _stateTime;

    public AnimationSet? AnimationSet { get; set; }

    public string CurrentState => _current?.State ?? IdleState;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime => _stateTime;

    /// <summary>Normalised progress of the current timed state (0 in idle).</summary>
    public float StateProgress
    {
        get
        {
            if (_current == null) return 0f;
            float length = LengthOf(_current);
            return length <= 0f ? 1f : Math.Clamp(_stateTime / length, 0f, 1f);
        }
    }

    /// <summary>The length the current state plays for (0 in idle).</summary>
    public float CurrentStateLength => _current == null ? 0f : LengthOf(_current);

    /// <summary>Total seconds since creation; drives idle motion.</summary>
    public float Clock { get; private set; }

    /// <summary>Binds a trigger to a timed state with a default length; the animation set may override the length.</summary>
    public void AddTriggerState(string trigger, string state, float defaultLength, IStateExitHook? exitHook = null)
    {
        var ts = new TriggerState(state, defaultLength);
        if (exitHook != null) ts.Hooks.Add(exitHook);
        _triggerStates[trigger] = ts;
    }

    public void AddExitHook(string trigger, IStateExitHook hook) => _triggerStates[trigger].Hooks.Add(hook);

    public void SetTrigger(string name)
    {
        _triggerTimes[name] = Clock;
        if (!_triggerStates.TryGetValue(name, out var ts)) return;
        // A state that is cut short still reports its end, also when the same trigger fires again.
        if (_current != null) ExitCurrent();
        _current = ts;
        _stateTime = 0f;
    }

    /// <summary>Seconds since the trigger last fired, or infinity if it never did.</summary>
    public float SinceTrigger(string name) => _triggerTimes.TryGetValue(name, out var t) ? Clock - t : float.PositiveInfinity;

    public void SetBool(string name, bool value)
    {
        if (value && !GetBool(name)) _flagTimes[name] = Clock;
        _flags[name] = value;
    }

    /// <summary>Seconds since the flag last turned on, or infinity while it is off.</summary>
    public float SinceSet(string name) => GetBool(name) && _flagTimes.TryGetValue(name, out var t) ? Clock - t : float.PositiveInfinity;

    public bool GetBool(string name) => _flags.TryGetValue(name, out var v) && v;
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    private float LengthOf(TriggerState ts) =>
        AnimationSet != null && AnimationSet.TryGetLength(ts.State, out var l) ? l : ts.DefaultLength;

    private void ExitCurrent()
    {
        var ts = _current!;
        _current = null;
        _stateTime = 0f;
        for (int i = 0; i < ts.Hooks.Count; i++) ts.Hooks[i].OnStateExit(this, ts.State);
    }

    public void FrameUpdate(float deltaTime)
    {
        Clock += deltaTime;
        if (_current == null) return;
        _stateTime += deltaTime;
        if (_stateTime >= LengthOf(_current)) ExitCurrent();
    }

    private sealed class TriggerState
    {
        public TriggerState(string state, float length)
        {
            State = state;
            DefaultLength = length;
        }

        public string State { get; }
        public float DefaultLength { get; }
        public List<IStateExitHook> Hooks { get; } = new();
    }
}
