// The event bus. One listener list per event; Notify raises it synchronously.
using GromlinCombat.Model;

namespace GromlinCombat.Shell;

/// <summary>The game's event bus: 42 events, each raised through its Notify operation, listeners called in subscription order.</summary>
public sealed class NotificationService : AbstractController
{
    /// <summary>
    /// Each event repeats one pattern: a private list typed to its own delegate, an event that
    /// forwards to the list, a Notify method that raises it and a listener count. The lists are
    /// created by field initialisers, so subscribing works as soon as the object exists. A new
    /// event needs all four parts, each pointing at the same list.
    /// </summary>
    private readonly ListenerList<Action<Creature>> _onAddCreature = new();
    /// <summary>
    /// The accessors are written by hand, so the event itself can only be used with += and -=;
    /// raising it has to go through the list. Adding null does nothing. Adding the same handler
    /// twice makes it run twice, and each -= takes away one registration, the latest first.
    /// </summary>
    public event Action<Creature> OnAddCreature { add => _onAddCreature.Add(value); remove => _onAddCreature.Remove(value); }
    /// <summary>
    /// Runs the listeners on the caller's thread and returns when the last one has finished. An
    /// exception from a listener comes out of this call, and the listeners after it are not
    /// reached. With no listeners the loop body never runs.
    /// </summary>
    public void NotifyAddCreature(Creature creature)
    {
        // The array is read once, so the length and the elements belong together even if the list
        // changes during the loop. A listener added by another listener is first called on the
        // next raise, and one removed during the raise is still called in this one.
        var listeners = _onAddCreature.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](creature);
    }
    /// <summary>
    /// Counts registrations, not distinct handlers: one handler added twice counts as 2. The number
    /// is read at the moment of the call, so it may differ from what a raise already under way is
    /// walking.
    /// </summary>
    public int OnAddCreatureListenerCount => _onAddCreature.Count;

    /// <summary>
    /// The removed creature travels with its position, so a listener does not have to look up
    /// something that may already be gone.
    /// </summary>
    private readonly ListenerList<Action<Vec2, Creature>> _onRemoveCreature = new();
    public event Action<Vec2, Creature> OnRemoveCreature { add => _onRemoveCreature.Add(value); remove => _onRemoveCreature.Remove(value); }
    public void NotifyRemoveCreature(Vec2 position, Creature creature)
    {
        var listeners = _onRemoveCreature.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](position, creature);
    }
    public int OnRemoveCreatureListenerCount => _onRemoveCreature.Count;

    /// <summary>
    /// Shares its delegate type with the add, state change and discovery events but not its list. A
    /// handler that wants several of them has to be added to each, and later removed from each.
    /// </summary>
    private readonly ListenerList<Action<Creature>> _onNewEnemyReady = new();
    public event Action<Creature> OnNewEnemyReady { add => _onNewEnemyReady.Add(value); remove => _onNewEnemyReady.Remove(value); }
    public void NotifyNewEnemyReady(Creature enemy)
    {
        var listeners = _onNewEnemyReady.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](enemy);
    }
    public int OnNewEnemyReadyListenerCount => _onNewEnemyReady.Count;

    /// <summary>
    /// Says that something about the enemy changed but not what; the argument is the enemy alone,
    /// with no earlier value to compare against.
    /// </summary>
    private readonly ListenerList<Action<Creature>> _onEnemyStateChanged = new();
    public event Action<Creature> OnEnemyStateChanged { add => _onEnemyStateChanged.Add(value); remove => _onEnemyStateChanged.Remove(value); }
    public void NotifyEnemyStateChanged(Creature enemy)
    {
        var listeners = _onEnemyStateChanged.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](enemy);
    }
    public int OnEnemyStateChangedListenerCount => _onEnemyStateChanged.Count;

    /// <summary>
    /// Carries no arguments, so a listener has to get whatever else it needs from elsewhere. The
    /// bus only reports the click; any purchase is up to the listeners.
    /// </summary>
    private readonly ListenerList<Action> _onBuyCreatureButtonClicked = new();
    public event Action OnBuyCreatureButtonClicked { add => _onBuyCreatureButtonClicked.Add(value); remove => _onBuyCreatureButtonClicked.Remove(value); }
    public void NotifyBuyCreatureButtonClicked()
    {
        var listeners = _onBuyCreatureButtonClicked.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
    public int OnBuyCreatureButtonClickedListenerCount => _onBuyCreatureButtonClicked.Count;

    /// <summary>
    /// The whole gesture is passed as one argument, so extending DragAndDropInfo leaves this
    /// signature and its subscribers' signatures unchanged.
    /// </summary>
    private readonly ListenerList<Action<DragAndDropInfo>> _onDragAndDrop = new();
    public event Action<DragAndDropInfo> OnDragAndDrop { add => _onDragAndDrop.Add(value); remove => _onDragAndDrop.Remove(value); }
    public void NotifyDragAndDrop(DragAndDropInfo info)
    {
        var listeners = _onDragAndDrop.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](info);
    }
    public int OnDragAndDropListenerCount => _onDragAndDrop.Count;

    /// <summary>
    /// The position here is a single int, as in the grid tap event, and not the Vec2 used by the
    /// arena tap and the creature events.
    /// </summary>
    private readonly ListenerList<Action<int>> _onDragStart = new();
    public event Action<int> OnDragStart { add => _onDragStart.Add(value); remove => _onDragStart.Remove(value); }
    public void NotifyDragStart(int position)
    {
        var listeners = _onDragStart.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](position);
    }
    public int OnDragStartListenerCount => _onDragStart.Count;

    private readonly ListenerList<Action<int>> _onGridTap = new();
    public event Action<int> OnGridTap { add => _onGridTap.Add(value); remove => _onGridTap.Remove(value); }
    public void NotifyGridTap(int position)
    {
        var listeners = _onGridTap.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](position);
    }
    public int OnGridTapListenerCount => _onGridTap.Count;

    /// <summary>
    /// Takes a Vec2 in screen terms, going by the parameter name; the bus passes it on without
    /// converting it, so a listener that works in other coordinates has to convert it itself.
    /// </summary>
    private readonly ListenerList<Action<Vec2>> _onArenaTap = new();
    public event Action<Vec2> OnArenaTap { add => _onArenaTap.Add(value); remove => _onArenaTap.Remove(value); }
    public void NotifyArenaTap(Vec2 screenPosition)
    {
        var listeners = _onArenaTap.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](screenPosition);
    }
    public int OnArenaTapListenerCount => _onArenaTap.Count;

    /// <summary>
    /// A tap and an automatic pickup are separate events with the same ILoot argument. Raising one
    /// does not raise the other, so code that must see all loot has to subscribe to both.
    /// </summary>
    private readonly ListenerList<Action<ILoot>> _onLootTap = new();
    public event Action<ILoot> OnLootTap { add => _onLootTap.Add(value); remove => _onLootTap.Remove(value); }
    public void NotifyLootTap(ILoot loot)
    {
        var listeners = _onLootTap.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](loot);
    }
    public int OnLootTapListenerCount => _onLootTap.Count;

    private readonly ListenerList<Action<ILoot>> _onAutoLoot = new();
    public event Action<ILoot> OnAutoLoot { add => _onAutoLoot.Add(value); remove => _onAutoLoot.Remove(value); }
    public void NotifyAutoLoot(ILoot loot)
    {
        var listeners = _onAutoLoot.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](loot);
    }
    public int OnAutoLootListenerCount => _onAutoLoot.Count;

    /// <summary>
    /// One event covers both directions: the flag gives the resulting state and not a toggle. The
    /// bus does not compare it with an earlier value, so raising it twice with true calls the
    /// listeners twice.
    /// </summary>
    private readonly ListenerList<Action<int, bool>> _onGridBlockStateChanged = new();
    public event Action<int, bool> OnGridBlockStateChanged { add => _onGridBlockStateChanged.Add(value); remove => _onGridBlockStateChanged.Remove(value); }
    public void NotifyGridBlockStateChanged(int position, bool isBlocked)
    {
        var listeners = _onGridBlockStateChanged.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](position, isBlocked);
    }
    public int OnGridBlockStateChangedListenerCount => _onGridBlockStateChanged.Count;

    /// <summary>
    /// Both arguments are ints, so swapping them still compiles. The used count comes first: 3
    /// slots used out of 12 is (3, 12).
    /// </summary>
    private readonly ListenerList<Action<int, int>> _onGridNumberOfSlotsChanged = new();
    public event Action<int, int> OnGridNumberOfSlotsChanged { add => _onGridNumberOfSlotsChanged.Add(value); remove => _onGridNumberOfSlotsChanged.Remove(value); }
    public void NotifyGridNumberOfSlotsChanged(int numberOfSlotsUsed, int maxNumberOfSlot)
    {
        var listeners = _onGridNumberOfSlotsChanged.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](numberOfSlotsUsed, maxNumberOfSlot);
    }
    public int OnGridNumberOfSlotsChangedListenerCount => _onGridNumberOfSlotsChanged.Count;

    /// <summary>
    /// Gives the attacker in two ways, as a Vec2 position and as an int slot, along with the
    /// creature itself.
    /// </summary>
    private readonly ListenerList<Action<Vec2, Creature, int>> _onGridCreatureAttack = new();
    public event Action<Vec2, Creature, int> OnGridCreatureAttack { add => _onGridCreatureAttack.Add(value); remove => _onGridCreatureAttack.Remove(value); }
    public void NotifyGridCreatureAttack(Vec2 position, Creature creature, int slot)
    {
        var listeners = _onGridCreatureAttack.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](position, creature, slot);
    }
    public int OnGridCreatureAttackListenerCount => _onGridCreatureAttack.Count;

    /// <summary>
    /// Passes a power value where the ordinary attack passes the creature. Power and slot are both
    /// ints next to each other, so the compiler will not notice if they are exchanged: power 40
    /// from slot 2 is (position, 40, 2).
    /// </summary>
    private readonly ListenerList<Action<Vec2, int, int>> _onGridCreatureSpecialAttack = new();
    public event Action<Vec2, int, int> OnGridCreatureSpecialAttack { add => _onGridCreatureSpecialAttack.Add(value); remove => _onGridCreatureSpecialAttack.Remove(value); }
    public void NotifyGridCreatureSpecialAttack(Vec2 position, int power, int slot)
    {
        var listeners = _onGridCreatureSpecialAttack.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](position, power, slot);
    }
    public int OnGridCreatureSpecialAttackListenerCount => _onGridCreatureSpecialAttack.Count;

    /// <summary>
    /// Has no slot argument, unlike the two grid attack events, so a handler written for those does
    /// not fit here.
    /// </summary>
    private readonly ListenerList<Action<Vec2, Creature>> _onArenaEnemyCreatureAttack = new();
    public event Action<Vec2, Creature> OnArenaEnemyCreatureAttack { add => _onArenaEnemyCreatureAttack.Add(value); remove => _onArenaEnemyCreatureAttack.Remove(value); }
    public void NotifyArenaEnemyCreatureAttack(Vec2 position, Creature enemy)
    {
        var listeners = _onArenaEnemyCreatureAttack.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](position, enemy);
    }
    public int OnArenaEnemyCreatureAttackListenerCount => _onArenaEnemyCreatureAttack.Count;

    /// <summary>
    /// The bus does not tie a request to its outcome: raising this never raises success or failure
    /// by itself, so whoever handles the request has to do that. Because raises are synchronous,
    /// they nest. If the first of two request listeners calls NotifyMergeSuccess, every success
    /// listener runs before the second request listener hears of the request.
    /// </summary>
    private readonly ListenerList<Action<MergeRequest>> _onMergeRequest = new();
    public event Action<MergeRequest> OnMergeRequest { add => _onMergeRequest.Add(value); remove => _onMergeRequest.Remove(value); }
    public void NotifyMergeRequest(MergeRequest request)
    {
        var listeners = _onMergeRequest.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](request);
    }
    public int OnMergeRequestListenerCount => _onMergeRequest.Count;

    private readonly ListenerList<Action<MergeRequest>> _onMergeSuccess = new();
    public event Action<MergeRequest> OnMergeSuccess { add => _onMergeSuccess.Add(value); remove => _onMergeSuccess.Remove(value); }
    public void NotifyMergeSuccess(MergeRequest request)
    {
        var listeners = _onMergeSuccess.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](request);
    }
    public int OnMergeSuccessListenerCount => _onMergeSuccess.Count;

    /// <summary>
    /// Takes the same argument type as the request and success events. A handler added to more than
    /// one of the three cannot tell from the delegate's signature which of them called it.
    /// </summary>
    private readonly ListenerList<Action<MergeRequest>> _onMergeFailed = new();
    public event Action<MergeRequest> OnMergeFailed { add => _onMergeFailed.Add(value); remove => _onMergeFailed.Remove(value); }
    public void NotifyMergeFailed(MergeRequest request)
    {
        var listeners = _onMergeFailed.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](request);
    }
    public int OnMergeFailedListenerCount => _onMergeFailed.Count;

    /// <summary>
    /// Names no ability or enemy, unlike the casting and used events that follow, so a listener
    /// that needs to know which ability ended has to remember it.
    /// </summary>
    private readonly ListenerList<Action> _onEnemyAbilityAnimationEnd = new();
    public event Action OnEnemyAbilityAnimationEnd { add => _onEnemyAbilityAnimationEnd.Add(value); remove => _onEnemyAbilityAnimationEnd.Remove(value); }
    public void NotifyEnemyAbilityAnimationEnd()
    {
        var listeners = _onEnemyAbilityAnimationEnd.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
    public int OnEnemyAbilityAnimationEndListenerCount => _onEnemyAbilityAnimationEnd.Count;

    /// <summary>
    /// Casting and used are independent lists. Nothing here makes a used event follow a casting
    /// one, so a listener that starts something on casting should not count on the bus to end it.
    /// </summary>
    private readonly ListenerList<Action<Ability>> _onEnemyCastingAbility = new();
    public event Action<Ability> OnEnemyCastingAbility { add => _onEnemyCastingAbility.Add(value); remove => _onEnemyCastingAbility.Remove(value); }
    public void NotifyEnemyCastingAbility(Ability ability)
    {
        var listeners = _onEnemyCastingAbility.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](ability);
    }
    public int OnEnemyCastingAbilityListenerCount => _onEnemyCastingAbility.Count;

    private readonly ListenerList<Action<Ability>> _onEnemyAbilityUsed = new();
    public event Action<Ability> OnEnemyAbilityUsed { add => _onEnemyAbilityUsed.Add(value); remove => _onEnemyAbilityUsed.Remove(value); }
    public void NotifyEnemyAbilityUsed(Ability ability)
    {
        var listeners = _onEnemyAbilityUsed.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](ability);
    }
    public int OnEnemyAbilityUsedListenerCount => _onEnemyAbilityUsed.Count;

    /// <summary>
    /// Delta and newValue are handed on as given, without a check that they agree. Delta is
    /// unsigned and cannot show a decrease as a negative number: -50 cast unchecked to ulong
    /// becomes 18446744073709551566. A listener that needs the resulting balance should read
    /// newValue and not add up deltas.
    /// </summary>
    private readonly ListenerList<Action<CurrencyType, ulong, ulong>> _onCurrencyChanged = new();
    public event Action<CurrencyType, ulong, ulong> OnCurrencyChanged { add => _onCurrencyChanged.Add(value); remove => _onCurrencyChanged.Remove(value); }
    public void NotifyCurrencyChanged(CurrencyType type, ulong delta, ulong newValue)
    {
        var listeners = _onCurrencyChanged.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](type, delta, newValue);
    }
    public int OnCurrencyChangedListenerCount => _onCurrencyChanged.Count;

    /// <summary>
    /// Milestone, world, level and level end each have their own list, though all four pass a
    /// LevelProgression. Raising one never triggers another, so when a single step of play touches
    /// several, the order listeners see is the order in which the caller makes the Notify calls.
    /// </summary>
    private readonly ListenerList<Action<LevelProgression>> _onLevelMilestoneProgressed = new();
    public event Action<LevelProgression> OnLevelMilestoneProgressed { add => _onLevelMilestoneProgressed.Add(value); remove => _onLevelMilestoneProgressed.Remove(value); }
    public void NotifyLevelMilestoneProgressed(LevelProgression progression)
    {
        var listeners = _onLevelMilestoneProgressed.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](progression);
    }
    public int OnLevelMilestoneProgressedListenerCount => _onLevelMilestoneProgressed.Count;

    private readonly ListenerList<Action<LevelProgression>> _onWorldLevelProgressed = new();
    public event Action<LevelProgression> OnWorldLevelProgressed { add => _onWorldLevelProgressed.Add(value); remove => _onWorldLevelProgressed.Remove(value); }
    public void NotifyWorldLevelProgressed(LevelProgression progression)
    {
        var listeners = _onWorldLevelProgressed.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](progression);
    }
    public int OnWorldLevelProgressedListenerCount => _onWorldLevelProgressed.Count;

    private readonly ListenerList<Action<LevelProgression>> _onLevelProgressed = new();
    public event Action<LevelProgression> OnLevelProgressed { add => _onLevelProgressed.Add(value); remove => _onLevelProgressed.Remove(value); }
    public void NotifyLevelProgressed(LevelProgression progression)
    {
        var listeners = _onLevelProgressed.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](progression);
    }
    public int OnLevelProgressedListenerCount => _onLevelProgressed.Count;

    /// <summary>
    /// Listeners receive the progression exactly as the caller passes it, so whether it describes
    /// the level just ended or the next one depends on when the caller raises this.
    /// </summary>
    private readonly ListenerList<Action<LevelProgression>> _onLevelEnd = new();
    public event Action<LevelProgression> OnLevelEnd { add => _onLevelEnd.Add(value); remove => _onLevelEnd.Remove(value); }
    public void NotifyLevelEnd(LevelProgression progression)
    {
        var listeners = _onLevelEnd.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](progression);
    }
    public int OnLevelEndListenerCount => _onLevelEnd.Count;

    /// <summary>
    /// Fail, retry and retry ready are three separate signals without arguments. The bus does not
    /// enforce any order among them and keeps no record of them, so a listener that subscribes
    /// after a fail was raised does not hear about it.
    /// </summary>
    private readonly ListenerList<Action> _onLevelFail = new();
    public event Action OnLevelFail { add => _onLevelFail.Add(value); remove => _onLevelFail.Remove(value); }
    public void NotifyLevelFail()
    {
        var listeners = _onLevelFail.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
    public int OnLevelFailListenerCount => _onLevelFail.Count;

    private readonly ListenerList<Action> _onLevelRetry = new();
    public event Action OnLevelRetry { add => _onLevelRetry.Add(value); remove => _onLevelRetry.Remove(value); }
    public void NotifyLevelRetry()
    {
        var listeners = _onLevelRetry.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
    public int OnLevelRetryListenerCount => _onLevelRetry.Count;

    private readonly ListenerList<Action> _onLevelRetryReady = new();
    public event Action OnLevelRetryReady { add => _onLevelRetryReady.Add(value); remove => _onLevelRetryReady.Remove(value); }
    public void NotifyLevelRetryReady()
    {
        var listeners = _onLevelRetryReady.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
    public int OnLevelRetryReadyListenerCount => _onLevelRetryReady.Count;

    /// <summary>
    /// Only forwards the request. With no listener subscribed it is dropped silently, because
    /// nothing is queued for later.
    /// </summary>
    private readonly ListenerList<Action<MoveToTargetRequest>> _onMoveToTargetRequest = new();
    public event Action<MoveToTargetRequest> OnMoveToTargetRequest { add => _onMoveToTargetRequest.Add(value); remove => _onMoveToTargetRequest.Remove(value); }
    public void NotifyMoveToTargetRequest(MoveToTargetRequest request)
    {
        var listeners = _onMoveToTargetRequest.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](request);
    }
    public int OnMoveToTargetRequestListenerCount => _onMoveToTargetRequest.Count;

    private readonly ListenerList<Action<Creature>> _onNewCreatureDiscovered = new();
    public event Action<Creature> OnNewCreatureDiscovered { add => _onNewCreatureDiscovered.Add(value); remove => _onNewCreatureDiscovered.Remove(value); }
    public void NotifyNewCreatureDiscovered(Creature creature)
    {
        var listeners = _onNewCreatureDiscovered.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](creature);
    }
    public int OnNewCreatureDiscoveredListenerCount => _onNewCreatureDiscovered.Count;

    /// <summary>
    /// Passes only which upgrade succeeded; the new level is not included and has to be looked up
    /// by the listener.
    /// </summary>
    private readonly ListenerList<Action<UpgradeType>> _onUpgradeSuccess = new();
    public event Action<UpgradeType> OnUpgradeSuccess { add => _onUpgradeSuccess.Add(value); remove => _onUpgradeSuccess.Remove(value); }
    public void NotifyUpgradeSuccess(UpgradeType type)
    {
        var listeners = _onUpgradeSuccess.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](type);
    }
    public int OnUpgradeSuccessListenerCount => _onUpgradeSuccess.Count;

    /// <summary>
    /// Separate from the upgrade success event even where both apply to one purchase: raising that
    /// one does not reach these listeners.
    /// </summary>
    private readonly ListenerList<Action> _onBuyCreateBaseUpgraded = new();
    public event Action OnBuyCreateBaseUpgraded { add => _onBuyCreateBaseUpgraded.Add(value); remove => _onBuyCreateBaseUpgraded.Remove(value); }
    public void NotifyBuyCreateBaseUpgraded()
    {
        var listeners = _onBuyCreateBaseUpgraded.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
    public int OnBuyCreateBaseUpgradedListenerCount => _onBuyCreateBaseUpgraded.Count;

    private readonly ListenerList<Action> _onBoostButtonClicked = new();
    public event Action OnBoostButtonClicked { add => _onBoostButtonClicked.Add(value); remove => _onBoostButtonClicked.Remove(value); }
    public void NotifyBoostButtonClicked()
    {
        var listeners = _onBoostButtonClicked.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
    public int OnBoostButtonClickedListenerCount => _onBoostButtonClicked.Count;

    /// <summary>
    /// The flag gives the state but not which boost it belongs to. The spelling of the name is part
    /// of the public interface, so subscribers, the Notify call and the count must all use it as it
    /// stands.
    /// </summary>
    private readonly ListenerList<Action<bool>> _onBoostActivationStateChance = new();
    public event Action<bool> OnBoostActivationStateChance { add => _onBoostActivationStateChance.Add(value); remove => _onBoostActivationStateChance.Remove(value); }
    public void NotifyBoostActivationStateChance(bool isActive)
    {
        var listeners = _onBoostActivationStateChance.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](isActive);
    }
    public int OnBoostActivationStateChanceListenerCount => _onBoostActivationStateChance.Count;

    /// <summary>
    /// Reports only that the panel closed. Code that waits for this has to be subscribed before the
    /// close is raised, since past events are not replayed.
    /// </summary>
    private readonly ListenerList<Action> _onLevelUpPanelClose = new();
    public event Action OnLevelUpPanelClose { add => _onLevelUpPanelClose.Add(value); remove => _onLevelUpPanelClose.Remove(value); }
    public void NotifyLevelUpPanelClose()
    {
        var listeners = _onLevelUpPanelClose.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
    public int OnLevelUpPanelCloseListenerCount => _onLevelUpPanelClose.Count;

    private readonly ListenerList<Action> _onBoostUnlock = new();
    public event Action OnBoostUnlock { add => _onBoostUnlock.Add(value); remove => _onBoostUnlock.Remove(value); }
    public void NotifyBoostUnlock()
    {
        var listeners = _onBoostUnlock.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
    public int OnBoostUnlockListenerCount => _onBoostUnlock.Count;

    /// <summary>
    /// A listener may remove itself while it is being called, which suits one-time reactions to a
    /// closing panel. The running loop keeps its own array, so no other listener is skipped or
    /// called twice.
    /// </summary>
    private readonly ListenerList<Action> _onBoostUnlockPanelClose = new();
    public event Action OnBoostUnlockPanelClose { add => _onBoostUnlockPanelClose.Add(value); remove => _onBoostUnlockPanelClose.Remove(value); }
    public void NotifyBoostUnlockPanelClose()
    {
        var listeners = _onBoostUnlockPanelClose.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
    public int OnBoostUnlockPanelCloseListenerCount => _onBoostUnlockPanelClose.Count;

    /// <summary>
    /// The unlock, the button click and the closing of the unlock panel are three lists with the
    /// same bare Action type. Subscribing to the wrong one compiles, so check the name when adding
    /// a handler.
    /// </summary>
    private readonly ListenerList<Action> _onUpgradesUnlock = new();
    public event Action OnUpgradesUnlock { add => _onUpgradesUnlock.Add(value); remove => _onUpgradesUnlock.Remove(value); }
    public void NotifyUpgradesUnlock()
    {
        var listeners = _onUpgradesUnlock.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
    public int OnUpgradesUnlockListenerCount => _onUpgradesUnlock.Count;

    private readonly ListenerList<Action> _onUpgradesButtonClicked = new();
    public event Action OnUpgradesButtonClicked { add => _onUpgradesButtonClicked.Add(value); remove => _onUpgradesButtonClicked.Remove(value); }
    public void NotifyUpgradesButtonClicked()
    {
        var listeners = _onUpgradesButtonClicked.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
    public int OnUpgradesButtonClickedListenerCount => _onUpgradesButtonClicked.Count;

    /// <summary>
    /// To unsubscribe, pass a delegate with the same target and method as the one added. A lambda
    /// written out again at the -= is normally a different delegate, so it matches nothing and the
    /// first one stays registered; keep the delegate in a field or use a named method.
    /// </summary>
    private readonly ListenerList<Action> _onUpgradesUnlockPanelClose = new();
    public event Action OnUpgradesUnlockPanelClose { add => _onUpgradesUnlockPanelClose.Add(value); remove => _onUpgradesUnlockPanelClose.Remove(value); }
    public void NotifyUpgradesUnlockPanelClose()
    {
        var listeners = _onUpgradesUnlockPanelClose.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
    public int OnUpgradesUnlockPanelCloseListenerCount => _onUpgradesUnlockPanelClose.Count;
}
