using GromlinCombat.Model;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

public sealed class TutorialService : AbstractController
{
    private readonly ListenerList<Action<TutorialStep>> _onStepStart = new();
    private readonly ListenerList<Action<TutorialStep>> _onStepUpdate = new();
    private readonly ListenerList<Action> _onUpgradesPanelOpen = new();
    private TutorialStep _currentStep = TutorialStep.Close;

    public event Action<TutorialStep> OnStepStart { add => _onStepStart.Add(value); remove => _onStepStart.Remove(value); }
    public event Action<TutorialStep> OnStepUpdate { add => _onStepUpdate.Add(value); remove => _onStepUpdate.Remove(value); }
    public event Action OnUpgradesPanelOpen { add => _onUpgradesPanelOpen.Add(value); remove => _onUpgradesPanelOpen.Remove(value); }

    public TutorialStep CurrentStep => _currentStep;

    /// <summary>Jumps straight to a step (tests and the autoplay use it to skip the tutorial).</summary>
    internal void ForceStep(TutorialStep step) => _currentStep = step;

    public void WelcomeClose() { }
    public void DpsAndCpsEnd() { }
    public void BuyMoreGromlinsEnd() { }
    public void MiniBossEnd() { }
    public void MiniBossAbilityEnd() { }
    public void BossEnd() { }
    public bool ShowRetry() => false;
    public void RetrySeen() { }
    public void RetryWarningOpen() { }
    public void RetryHelpOpen() { }
    public void RetryHelpClose() { }
    public void IgnorePanelClose() { }
    public bool CanClosePanel() => true;
    public bool CanUpdateRetryTimer() => true;

    public bool CanInteractWithButtonUpgrades() => true;
    public bool CanInteractWithUpgradesPanelButtons() => true;
    public bool CanInteractWithButtonBoost() => true;
    public bool CanInteractWithButtonOptions() => true;
    public bool CanInteractWithArena() => true;
    public bool CanInteractWithBuyCreature() => true;
    public bool CanMerge() => true;
    public bool CanEnemyTakeDamage() => true;
    public bool CanEnemyCheckFailCondition() => true;
    public bool CanEnemyCastAbility() => true;
}
