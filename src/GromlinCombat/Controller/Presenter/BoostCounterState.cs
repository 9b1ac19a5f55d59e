namespace GromlinCombat.Controller.Presenter;

/// <summary>What the boost button's counter shows.</summary>
public enum BoostCounterState
{
    /// <summary>World enabled but the boost is neither ready, running nor cooling down: the counter stays as it was.</summary>
    Unchanged,
    Locked,
    Ready,
    Active,
    Cooldown,
}
