/*
 * Moves a boost through active, cooling and ready phases by comparing stored end times with the
 * engine clock. A button click writes both end times, and the queries work out the seconds left on
 * each call, so they need no update to stay current. OnUpdate announces the end of an active phase
 * and holds the cooldown back while the tutorial forbids the boost. The definitions gathered in
 * OnInit must be there before a load, because a game without a saved speed record takes its first
 * cooldown from them. The tables are keyed by type, but the click and update paths handle
 * BoostType.Speed alone.
 */
using GromlinCombat.Engine;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

/// <summary>
/// The timed speed boost. Activation and cooldown ends are absolute UTC ticks, so both run on
/// while the game is closed.
/// </summary>
public sealed class BoostService : AbstractController
{
    private readonly Dictionary<BoostType, BoostDefinitions> _boostDefinitions = new();
    /// <summary>
    /// The tick at which the active phase ends, not the one at which it began.
    /// </summary>
    private readonly Dictionary<BoostType, long> _boostActivationTicks = new();
    /// <summary>
    /// The tick at which the cooldown ends. A click counts it from the end of the active phase, so
    /// it also spans that phase.
    /// </summary>
    private readonly Dictionary<BoostType, long> _boostCooldownTicks = new();
    /// <summary>
    /// The state last recorded for each boost. OnUpdate compares it with the clock to send the end
    /// notice once instead of on every update.
    /// </summary>
    private readonly Dictionary<BoostType, bool> _boostActive = new();
    /// <summary>
    /// The keys of _boostActivationTicks in the order they were first set, each held once.
    /// SaveGameState writes rebuilt records in this order.
    /// </summary>
    private readonly List<BoostType> _activationOrder = new();
    private int _currentWorldId;
    private bool _isUnlocked;

    private GameDefinitions _gameDefinitions = null!;
    private TutorialService _tutorialService = null!;
    private NotificationService _notificationService = null!;
    private GameEngine _engine = null!;

    public override void OnInit()
    {
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _tutorialService);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _engine);
        foreach (var d in _gameDefinitions.BoostDefinitions)
        {
            _boostDefinitions[d.BoostType] = d;
            _boostActive[d.BoostType] = false;
        }
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnBoostButtonClicked, OnBoostButtonClicked);
        Listen(_notificationService.OnNewEnemyReady, OnNewEnemyReady);
        Listen(_notificationService.OnWorldLevelProgressed, HandleOnWorldLevelProgressed);
    }

    private long Now => _engine.Clock.UtcNowTicks;

    /// <summary>
    /// Widening to double before multiplying keeps tick counts that a float could not hold exactly.
    /// A fraction of a tick is cut off: 0.5 seconds gives 5,000,000 ticks.
    /// </summary>
    private static long SecondsToTicks(float seconds) => (long)((double)seconds * TimeSpan.TicksPerSecond);

    private float CooldownTime(BoostType type) => _boostDefinitions.TryGetValue(type, out var d) ? d.CooldownTimeInSeconds : 0f;

    private void SetActivationTicks(BoostType type, long ticks)
    {
        if (!_boostActivationTicks.ContainsKey(type)) _activationOrder.Add(type);
        _boostActivationTicks[type] = ticks;
    }

    /// <summary>
    /// Seconds left in the active phase: 3 when the end is three seconds ahead, -2 two seconds
    /// after it. A boost with no entry gives -1 and so reads as expired.
    /// </summary>
    public double GetActivationTotalSeconds(BoostType type) =>
        _boostActivationTicks.TryGetValue(type, out var t) ? (double)(t - Now) / TimeSpan.TicksPerSecond : -1d;

    public double GetCooldownTotalSeconds(BoostType type) =>
        _boostCooldownTicks.TryGetValue(type, out var t) ? (double)(t - Now) / TimeSpan.TicksPerSecond : -1d;

    public bool IsActivated(BoostType type) => GetActivationTotalSeconds(type) > 0d;

    /// <summary>
    /// Zero seconds left still counts as cooling down, while IsReadyToActivate wants a value below
    /// zero, so one clock reading cannot satisfy both.
    /// </summary>
    public bool IsInCooldown(BoostType type) => GetActivationTotalSeconds(type) < 0d && GetCooldownTotalSeconds(type) >= 0d;

    public bool IsWorldEnabled(BoostType type) =>
        _boostDefinitions.TryGetValue(type, out var d) && _currentWorldId >= d.UnlockWorldLevel;

    /// <summary>The world index from which the boost can be used; 0 for a boost without a definition.</summary>
    public int GetUnlockWorldLevel(BoostType type) =>
        _boostDefinitions.TryGetValue(type, out var d) ? d.UnlockWorldLevel : 0;

    /// <summary>
    /// Both timers must have run out. A type that has no timers passes those two tests through the
    /// -1 fallback, which leaves the tutorial, world and unlock tests to decide.
    /// </summary>
    public bool IsReadyToActivate(BoostType type) =>
        TutorialPermitsBoost()
        && IsWorldEnabled(BoostType.Speed)
        && _isUnlocked
        && GetActivationTotalSeconds(type) < 0d
        && GetCooldownTotalSeconds(type) < 0d;

    public float GetModifier(BoostType type, BoostModifierType modifier)
    {
        // 1 is the neutral factor, returned when the boost is not running, has no definition or
        // lacks this modifier. If a modifier type is listed twice, the first entry wins.
        if (!IsActivated(type) || !_boostDefinitions.TryGetValue(type, out var d)) return 1f;
        var modifiers = d.Modifiers;
        for (int i = 0; i < modifiers.Length; i++)
            if (modifiers[i].ModifierType == modifier) return modifiers[i].Value;
        return 1f;
    }

    public bool IsUnlocked => _isUnlocked;

    private bool TutorialPermitsBoost()
    {
        var step = _tutorialService.CurrentStep;
        // This leans on the numeric order of TutorialStep, so a step inserted into the enum may
        // change when the boost is allowed.
        return step >= TutorialStep.MergeCreature && step != TutorialStep.UpgradesUnlock;
    }

    private void OnBoostButtonClicked()
    {
        if (!IsReadyToActivate(BoostType.Speed))
        {
            _engine.Log.Error("OnBoostButtonClicked but boost is not ready");
            return;
        }
        // The lookup cannot miss: IsReadyToActivate has passed, and its world test fails when
        // Speed has no definition.
        var d = _boostDefinitions[BoostType.Speed];
        // With 30 seconds of activation and 60 of cooldown, the active phase ends at now + 30 s
        // and the cooldown at now + 90 s. Both are stored before the notice, so a listener that
        // queries the boost gets the new times.
        long end = Now + SecondsToTicks(d.ActivationTimeInSeconds);
        SetActivationTicks(BoostType.Speed, end);
        _boostCooldownTicks[BoostType.Speed] = end + SecondsToTicks(d.CooldownTimeInSeconds);
        _notificationService.NotifyBoostActivationStateChance(true);
        _boostActive[BoostType.Speed] = true;
    }

    public override void OnUpdate()
    {
        if (!TutorialPermitsBoost())
        {
            // Each blocked update pushes the cooldown end ahead again, so a full cooldown is still
            // to run when the tutorial next permits the boost. The early return also holds back
            // the end notice until then.
            _boostCooldownTicks[BoostType.Speed] = Now + SecondsToTicks(CooldownTime(BoostType.Speed));
            return;
        }
        if (_boostActive.TryGetValue(BoostType.Speed, out var active) && active && GetActivationTotalSeconds(BoostType.Speed) <= 0d)
        {
            _boostActive[BoostType.Speed] = false;
            _notificationService.NotifyBoostActivationStateChance(false);
        }
    }

    private void OnNewEnemyReady(Creature creature)
    {
        if (!_boostDefinitions.TryGetValue(BoostType.Speed, out var d)) return;
        // The unlock needs creature 0 to appear in exactly the unlock world, so _currentWorldId
        // has to be up to date before the enemy is announced.
        if (_currentWorldId != d.UnlockWorldLevel || creature.Id != 0) return;
        _isUnlocked = true;
        _notificationService.NotifyBoostUnlock();
    }

    private void HandleOnWorldLevelProgressed(LevelProgression progression) => _currentWorldId = progression.WorldLevel;

    public override void LoadGameState(GameState gameState)
    {
        var boost = gameState.BoostGameState;
        _isUnlocked = boost.IsUnlocked;
        _currentWorldId = gameState.LevelProgression.WorldLevel;
        _boostActivationTicks.Clear();
        _boostCooldownTicks.Clear();
        _activationOrder.Clear();

        bool hasSpeed = false;
        if (!gameState.IsNewGameState && boost.BoostActivationStates != null)
        {
            foreach (var record in boost.BoostActivationStates)
            {
                SetActivationTicks(record.Type, record.ActivationTimerTicks);
                _boostCooldownTicks[record.Type] = record.CooldownTimerTicks;
                if (record.Type == BoostType.Speed) hasSpeed = true;
            }
            // Active flags follow from the loaded end times. A boost that ran out while the game
            // was closed loads as inactive, and OnUpdate sends no end notice for it.
            foreach (var type in _activationOrder) _boostActive[type] = IsActivated(type);
        }
        // Without a saved speed record the active phase ends at this very moment, so the boost
        // starts with a full cooldown instead of being ready at once.
        if (!hasSpeed)
        {
            long now = Now;
            SetActivationTicks(BoostType.Speed, now);
            _boostCooldownTicks[BoostType.Speed] = now + SecondsToTicks(CooldownTime(BoostType.Speed));
        }
    }

    public override void SaveGameState(GameState gameState)
    {
        var boost = gameState.BoostGameState;
        boost.IsUnlocked = _isUnlocked;
        boost.BoostActivationStates ??= new List<BoostActivationState>();
        var list = boost.BoostActivationStates;
        // Existing records are updated in place and keep their order. Each is written back by
        // index, so the change holds even if the record is a value type.
        for (int i = 0; i < list.Count; i++)
        {
            var record = list[i];
            if (_boostActivationTicks.TryGetValue(record.Type, out var a)) record.ActivationTimerTicks = a;
            if (_boostCooldownTicks.TryGetValue(record.Type, out var c)) record.CooldownTimerTicks = c;
            list[i] = record;
        }
        // More timers than records means some type has no record yet, so the list is rebuilt: with
        // one record and two timers, both are written afresh. A list just created above is empty
        // and is filled here too.
        if (_boostActivationTicks.Count > list.Count)
        {
            list.Clear();
            foreach (var type in _activationOrder)
            {
                list.Add(new BoostActivationState
                {
                    Type = type,
                    ActivationTimerTicks = _boostActivationTicks[type],
                    CooldownTimerTicks = _boostCooldownTicks.TryGetValue(type, out var c) ? c : 0L,
                });
            }
        }
    }
}
