namespace GromlinCombat.Engine.Tweening;

/// <summary>Hands the eased progress to a callback; the base of custom paths (jumps, arcs) and delayed calls.</summary>
public sealed class ActionTween : Tween
{
    private readonly Action<float>? _apply;
    private readonly Action? _onBegin;

    public ActionTween(float duration, Action<float>? apply, Action? onBegin = null) : base(duration)
    {
        _apply = apply;
        _onBegin = onBegin;
        SetEase(Ease.Linear);
    }

    protected override void OnStart_() => _onBegin?.Invoke();

    protected override void Apply(float easedProgress) => _apply?.Invoke(easedProgress);
}
