/*
 * Leads the player through the tutorial by moving _currentStep on when a panel command or game
 * notice fits the step it is in; others are ignored, so late or repeated calls do no harm to the
 * order. ChangeStep stores the step, raises OnStepUpdate and starts the panel-close block. The
 * permission methods read the step, and some also the block, whenever they are asked. Retry help
 * runs beside the steps with its own two flags, of which only _showRetry is saved.
 */
using System.Globalization;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Tweening;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

/// <summary>
/// The guided first minutes: a step machine that advances on what the player and the game do,
/// the permissions it grants to the rest of the game step by step, the once-only retry help
/// and a short block on closing tutorial panels after every change.
/// </summary>
public sealed class TutorialService : AbstractController
{
    /// <summary>
    /// The step in force until LoadGameState sets one.
    /// </summary>
    private TutorialStep _currentStep = TutorialStep.Close;
    private bool _showRetry;
    private bool _retryOpen;
    private bool _ignorePanelClose;
    /// <summary>
    /// The pending call that lifts the block, or null when none is waiting.
    /// </summary>
    private Tween? _ignorePanelCloseDelayedCall;
    /// <summary>
    /// Created once in OnInit and reused, so restarting the block does not make a new delegate each
    /// time.
    /// </summary>
    private Action _liftPanelCloseBlock = null!;

    private GameDefinitions _gameDefinitions = null!;
    private NotificationService _notificationService = null!;
    private LoadingScreenPresenter _loadingScreenPresenter = null!;
    private CreatureDiscoveryPresenter _creatureDiscoveryPresenter = null!;
    private ArenaBehavior _arenaBehavior = null!;
    private GameEngine _engine = null!;

    /// <summary>
    /// Raised with the current step when the loading screen fades out, whereas OnStepUpdate is
    /// raised at each change of step.
    /// </summary>
    public BusEvent<TutorialStep> OnStepStart { get; } = new();
    public BusEvent<TutorialStep> OnStepUpdate { get; } = new();
    public BusEvent OnUpgradesPanelOpen { get; } = new();

    public TutorialStep CurrentStep => _currentStep;

    /// <summary>Whether the retry warnings are on screen.</summary>
    public bool IsRetryOpen => _retryOpen;

    /// <summary>
    /// Jumps straight to a step (tests and the autoplay use it to skip the tutorial). Skipping to
    /// the end skips the retry help too.
    /// </summary>
    internal void ForceStep(TutorialStep step)
    {
        // Without this the retry help could still appear after the tutorial has been skipped.
        if (step >= TutorialStep.Close) _showRetry = false;
        ChangeStep(step);
    }

    public override void OnInit()
    {
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _loadingScreenPresenter);
        Container.Resolve(out _creatureDiscoveryPresenter);
        Container.Resolve(out _arenaBehavior);
        Container.Resolve(out _engine);
        _liftPanelCloseBlock = LiftPanelCloseBlock;
    }

    public override void SubscribeEvents()
    {
        Listen(_loadingScreenPresenter.OnFadeOut, HandleFadeOut);
        Listen(_notificationService.OnNewEnemyReady, OnNewEnemyReady);
        Listen(_notificationService.OnMergeSuccess, OnMergeSuccess);
        Listen(_notificationService.OnArenaTap, OnArenaTap);
        Listen(_creatureDiscoveryPresenter.OnClose, HandleDiscoveryClose);
        Listen(_notificationService.OnGridNumberOfSlotsChanged, OnGridNumberOfSlotsChanged);
        Listen(_notificationService.OnEnemyStateChanged, OnEnemyStateChanged);
        Listen(_notificationService.OnBoostButtonClicked, HandleOnBoostButtonClicked);
        Listen(_notificationService.OnBoostUnlockPanelClose, HandleOnBoostUnlockPanelClose);
        Listen(_notificationService.OnUpgradeSuccess, HandleOnUpgradeSuccess);
        Listen(_notificationService.OnUpgradesButtonClicked, HandleOnUpgradesButtonClicked);
        Listen(_notificationService.OnUpgradesUnlockPanelClose, HandleOnUpgradesUnlockPanelClose);
        Listen(_notificationService.OnEnemyAbilityUsed, OnEnemyAbilityUsed);
        Listen(_notificationService.OnWorldLevelProgressed, HandleOnWorldLevelProgressed);
    }

    public override void LoadGameState(GameState gameState)
    {
        if (gameState.IsNewGameState)
        {
            // The step is set without an event. Listeners learn of it when HandleFadeOut raises
            // OnStepStart.
            _currentStep = TutorialStep.Welcome;
            _showRetry = true;
            _engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "TutorialService.LoadGameState->New[{0}]", _currentStep));
            return;
        }
        // A save without tutorial data falls back to the defaults of a new TutorialGameState.
        var saved = gameState.TutorialGameState ?? new TutorialGameState();
        _currentStep = saved.Step;
        _showRetry = saved.ShowRetry;
        _engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "TutorialService.LoadGameState[{0}]", _currentStep));
    }

    public override void SaveGameState(GameState gameState)
    {
        gameState.TutorialGameState ??= new TutorialGameState();
        gameState.TutorialGameState.Step = _currentStep;
        gameState.TutorialGameState.ShowRetry = _showRetry;
    }

    // ---- Commands from the tutorial panels ----

    public void WelcomeClose()
    {
        if (_currentStep == TutorialStep.Welcome) ChangeStep(TutorialStep.BuyFirstCreature);
    }

    public void DpsAndCpsEnd()
    {
        if (_currentStep == TutorialStep.DpsAndCps) ChangeStep(TutorialStep.BuyMoreGromlins);
    }

    public void BuyMoreGromlinsEnd()
    {
        if (_currentStep != TutorialStep.BuyMoreGromlins) return;
        // The step changes before the spawn, so that the OnNewEnemyReady notice for a mini boss
        // finds WaitMiniBoss and can move on from it.
        ChangeStep(TutorialStep.WaitMiniBoss);
        _arenaBehavior.SpawnEnemy(true);
    }

    public void MiniBossEnd()
    {
        if (_currentStep == TutorialStep.MiniBoss) ChangeStep(TutorialStep.MiniBossAbility);
    }

    public void MiniBossAbilityEnd()
    {
        // Leaving this step ends the pause on fail checks and abilities, which the mini boss
        // panels have held since MiniBoss began.
        if (_currentStep == TutorialStep.MiniBossAbility) ChangeStep(TutorialStep.WaitBoss);
    }

    public void BossEnd()
    {
        // Ends the pause for the boss in the same way; the next step waits for a chest to arrive.
        if (_currentStep == TutorialStep.Boss) ChangeStep(TutorialStep.WaitTapChest);
    }

    // ---- Retry help ----

    public bool ShowRetry() => _showRetry;

    /// <summary>
    /// Saved with the game, so help that has been seen stays off after a reload.
    /// </summary>
    public void RetrySeen() => _showRetry = false;

    public void RetryWarningOpen()
    {
        // While this is set, CanUpdateRetryTimer answers false. RetryHelpClose clears it again
        // before it spawns an enemy.
        _retryOpen = true;
        _arenaBehavior.SpawnEnemy(false);
        IgnorePanelClose();
    }

    public void RetryHelpOpen() => IgnorePanelClose();

    public void RetryHelpClose()
    {
        _retryOpen = false;
        _arenaBehavior.SpawnEnemy(true);
    }

    // ---- Panel-close block ----

    /// <summary>Starts (or restarts) the short block on closing tutorial panels.</summary>
    public void IgnorePanelClose()
    {
        _ignorePanelClose = true;
        // The earlier call has to be killed, or it would lift the restarted block too soon. With a
        // block of 0.5 seconds restarted after 0.4, the lift comes at 0.9 and not at 0.5.
        _ignorePanelCloseDelayedCall?.Kill();
        _ignorePanelCloseDelayedCall = _engine.Tweens.DelayedCall(_gameDefinitions.TutorialPanelCloseBlockTimeInSeconds, _liftPanelCloseBlock);
    }

    private void LiftPanelCloseBlock()
    {
        // The call has run, so its handle is dropped and the next IgnorePanelClose has nothing old
        // to kill.
        _ignorePanelCloseDelayedCall = null;
        _ignorePanelClose = false;
    }

    public bool CanClosePanel() => !_ignorePanelClose;

    public bool CanUpdateRetryTimer() => !_retryOpen;

    // ---- Permissions ----

    private bool IsOver => _currentStep > TutorialStep.UpgradesUnlock;

    /// <summary>
    /// This and the other ordered comparisons depend on the numeric order of TutorialStep; a step
    /// added to the enum takes its permissions from where it is placed.
    /// </summary>
    public bool CanInteractWithButtonUpgrades() => _currentStep > TutorialStep.WaitTapEnemyEnd;

    /// <summary>
    /// Refused only in the first moments of UpgradesUnlock, until the panel-close block lifts.
    /// </summary>
    public bool CanInteractWithUpgradesPanelButtons() => !(_currentStep == TutorialStep.UpgradesUnlock && _ignorePanelClose);

    public bool CanInteractWithButtonBoost() => _currentStep > TutorialStep.WaitTapEnemyEnd && _currentStep != TutorialStep.UpgradesUnlock;

    public bool CanInteractWithButtonOptions() => _currentStep > TutorialStep.BuyCreatures;

    public bool CanInteractWithArena()
    {
        // Steps after UpgradesUnlock are settled here, so the switch matters only while the
        // tutorial runs.
        if (IsOver) return true;
        switch (_currentStep)
        {
            case TutorialStep.Welcome:
            case TutorialStep.BuyFirstCreature:
            case TutorialStep.BuyCreatures:
            case TutorialStep.BoostUnlock:
            case TutorialStep.UpgradesUnlock:
                return false;
            case TutorialStep.TapEnemy:
            case TutorialStep.TapChest:
                // These steps wait for a tap, but one made during the block is refused, in line
                // with the same test in OnArenaTap.
                return !_ignorePanelClose;
            default:
                return true;
        }
    }

    public bool CanInteractWithBuyCreature()
    {
        if (IsOver) return true;
        // MergeCreature is closed to buying because it waits for a merge, and the other three wait
        // for a panel, the boost button or an upgrade.
        return _currentStep is not (TutorialStep.Welcome or TutorialStep.MergeCreature or TutorialStep.BoostUnlock or TutorialStep.UpgradesUnlock);
    }

    public bool CanMerge() => _currentStep >= TutorialStep.MergeCreature;

    public bool CanEnemyTakeDamage()
    {
        if (IsOver) return true;
        // TapEnemy is not in the list, so the enemy cannot be hurt until a tap has moved the step
        // to WaitTapEnemyEnd. MergeCreature and the panel steps are left out as well.
        return _currentStep is TutorialStep.WaitTapEnemyEnd or TutorialStep.WaitDpsAndCps or TutorialStep.WaitMiniBoss
            or TutorialStep.WaitBoss or TutorialStep.WaitTapChest or TutorialStep.TapChest
            or TutorialStep.WaitBoostUnlock or TutorialStep.WaitUpgradesUnlock;
    }

    public bool CanEnemyCheckFailCondition() => !IsPausedForBossPanels;

    public bool CanEnemyCastAbility() => !IsPausedForBossPanels;

    /// <summary>
    /// While one of these panels is up the enemy can neither use an ability nor trigger the fail
    /// check, so reading costs the player nothing.
    /// </summary>
    private bool IsPausedForBossPanels => _currentStep is TutorialStep.MiniBoss or TutorialStep.MiniBossAbility or TutorialStep.Boss;

    // ---- Step changes ----

    private void ChangeStep(TutorialStep step)
    {
        // Stored before the event is raised, so a listener that reads CurrentStep or asks for a
        // permission gets the answer for the new step.
        _currentStep = step;
        OnStepUpdate.Raise(step);
        _engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "TutorialService.ChangeStep[{0}]", _currentStep));
        IgnorePanelClose();
    }

    private void HandleFadeOut()
    {
        // Announces a new or loaded step once the loading screen is gone, with a fresh block so
        // that its panel cannot be closed at once.
        OnStepStart.Raise(_currentStep);
        IgnorePanelClose();
    }

    private void OnGridNumberOfSlotsChanged(int numberOfSlotsUsed, int maxNumberOfSlot)
    {
        if (_currentStep == TutorialStep.BuyFirstCreature)
        {
            // The counts are matched exactly: the first occupied slot ends BuyFirstCreature, and
            // the fourth ends BuyCreatures and brings in the enemy to tap.
            if (numberOfSlotsUsed == 1) ChangeStep(TutorialStep.BuyCreatures);
        }
        else if (_currentStep == TutorialStep.BuyCreatures && numberOfSlotsUsed == 4)
        {
            ChangeStep(TutorialStep.TapEnemy);
            _arenaBehavior.SpawnEnemy(true);
            _arenaBehavior.EnableHandTap();
        }
    }

    private void OnArenaTap(Vec2 screenPosition)
    {
        // Taps during the block are dropped, not stored, so the player has to tap again once it
        // lifts.
        if (_ignorePanelClose) return;
        if (_currentStep == TutorialStep.TapEnemy) ChangeStep(TutorialStep.WaitTapEnemyEnd);
        else if (_currentStep == TutorialStep.TapChest) ChangeStep(TutorialStep.WaitBoostUnlock);
    }

    // No step waits on an ability or a new world; the listeners keep their place in the event order.
    private void OnEnemyAbilityUsed(Ability ability) { }

    private void HandleOnWorldLevelProgressed(LevelProgression levelProgression) { }

    private void OnEnemyStateChanged(Creature creature)
    {
        // Only a defeat ends this step; damage that leaves hit points does not.
        if (_currentStep != TutorialStep.WaitTapEnemyEnd || creature.HitPoints > 0) return;
        ChangeStep(TutorialStep.MergeCreature);
        _arenaBehavior.SpawnEnemy(false);
    }

    private void OnMergeSuccess(MergeRequest request)
    {
        if (_currentStep == TutorialStep.MergeCreature) ChangeStep(TutorialStep.WaitDpsAndCps);
    }

    private void HandleDiscoveryClose()
    {
        // The merge moved the step to WaitDpsAndCps; the next panel step waits here until the
        // discovery panel has been closed.
        if (_currentStep == TutorialStep.WaitDpsAndCps) ChangeStep(TutorialStep.DpsAndCps);
    }

    private void OnNewEnemyReady(Creature creature)
    {
        // Each waiting step needs its own enemy type, so any other enemy that arrives meanwhile
        // leaves the step unchanged.
        if (_currentStep == TutorialStep.WaitMiniBoss && creature.Type == EnemyType.MiniBoss) ChangeStep(TutorialStep.MiniBoss);
        else if (_currentStep == TutorialStep.WaitBoss && creature.Type == EnemyType.Boss) ChangeStep(TutorialStep.Boss);
        else if (_currentStep == TutorialStep.WaitTapChest && creature.Type == EnemyType.Chest) ChangeStep(TutorialStep.TapChest);
    }

    private void HandleOnBoostUnlockPanelClose()
    {
        // The boost part takes two actions: closing the unlock panel leads to BoostUnlock, and the
        // boost button then leads to WaitUpgradesUnlock.
        if (_currentStep == TutorialStep.WaitBoostUnlock) ChangeStep(TutorialStep.BoostUnlock);
    }

    private void HandleOnBoostButtonClicked()
    {
        if (_currentStep == TutorialStep.BoostUnlock) ChangeStep(TutorialStep.WaitUpgradesUnlock);
    }

    private void HandleOnUpgradesUnlockPanelClose()
    {
        if (_currentStep == TutorialStep.WaitUpgradesUnlock) ChangeStep(TutorialStep.UpgradesUnlock);
    }

    private void HandleOnUpgradesButtonClicked()
    {
        if (_currentStep != TutorialStep.UpgradesUnlock) return;
        // Opening the panel does not move the step; that waits for a successful upgrade.
        OnUpgradesPanelOpen.Raise();
    }

    private void HandleOnUpgradeSuccess(UpgradeType upgradeType)
    {
        // An upgrade of any type will do, and this change ends the guided steps.
        if (_currentStep == TutorialStep.UpgradesUnlock) ChangeStep(TutorialStep.Close);
    }
}
