namespace GromlinCombat.Engine.Tweening;

/// <summary>Tweens a float from one value to another through a setter.</summary>
public sealed class ValueTween : Tween
{
    private readonly float _from;
    private readonly float _to;
    private readonly Action<float> _setter;

    public ValueTween(float from, float to, float duration, Action<float> setter) : base(duration)
    {
        _from = from;
        _to = to;
        _setter = setter;
    }

    public float Value { get; private set; }

    protected override void Apply(float easedProgress)
    {
        // The ends are hit exactly; in between, lerp (which may round off by an ulp).
        Value = easedProgress == 1f ? _to : easedProgress == 0f ? _from : _from + (_to - _from) * easedProgress;
        _setter(Value);
    }
}
