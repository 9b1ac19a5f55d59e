// The event bus. One listener list per event; Notify raises it synchronously.
using GromlinCombat.Model;

namespace GromlinCombat.Shell;

/// <summary>
/// The game's event bus: 42 events in slot order, each raised through its Notify operation, listeners
/// called in subscription order. Controllers subscribe with <see cref="AbstractController.Listen{T}"/>.
/// </summary>
public sealed class NotificationService : AbstractController
{
    /// <summary>
    /// The event objects are made with the service and have no setter, so a subscription stays on
    /// the same object for the service's whole life. A second service brings its own events, which
    /// keeps two games' listeners apart.
    /// </summary>
    public BusEvent<Creature> OnAddCreature { get; } = new();
    /// <summary>
    /// Two kinds of position pass through the bus: a Vec2 here and in the arena and attack events,
    /// an int in OnDragStart, OnGridTap and OnGridBlockStateChanged. Go by the type argument, since
    /// the Notify parameters mostly share the name position.
    /// </summary>
    public BusEvent<Vec2, Creature> OnRemoveCreature { get; } = new();
    public BusEvent<Creature> OnNewEnemyReady { get; } = new();
    public BusEvent<Creature> OnEnemyStateChanged { get; } = new();
    public BusEvent OnBuyCreatureButtonClicked { get; } = new();
    public BusEvent<DragAndDropInfo> OnDragAndDrop { get; } = new();
    public BusEvent<int> OnDragStart { get; } = new();
    public BusEvent<int> OnGridTap { get; } = new();
    public BusEvent<Vec2> OnArenaTap { get; } = new();
    /// <summary>
    /// Tapped and automatic loot carry the same payload type but are separate events; a listener
    /// that must see both has to subscribe to both.
    /// </summary>
    public BusEvent<ILoot> OnLootTap { get; } = new();
    public BusEvent<ILoot> OnAutoLoot { get; } = new();
    public BusEvent<int, bool> OnGridBlockStateChanged { get; } = new();
    public BusEvent<int, int> OnGridNumberOfSlotsChanged { get; } = new();
    public BusEvent<Vec2, Creature, int> OnGridCreatureAttack { get; } = new();
    /// <summary>
    /// The ints are power, then slot. A handler that swaps them still compiles and would read power
    /// 5 from slot 2 as power 2 from slot 5.
    /// </summary>
    public BusEvent<Vec2, int, int> OnGridCreatureSpecialAttack { get; } = new();
    public BusEvent<Vec2, Creature> OnArenaEnemyCreatureAttack { get; } = new();
    /// <summary>
    /// The request and its two outcomes share one payload type, so only the event tells them apart.
    /// The bus does not link them: whoever handles a request has to raise success or failure
    /// itself.
    /// </summary>
    public BusEvent<MergeRequest> OnMergeRequest { get; } = new();
    public BusEvent<MergeRequest> OnMergeSuccess { get; } = new();
    public BusEvent<MergeRequest> OnMergeFailed { get; } = new();
    public BusEvent OnEnemyAbilityAnimationEnd { get; } = new();
    public BusEvent<Ability> OnEnemyCastingAbility { get; } = new();
    public BusEvent<Ability> OnEnemyAbilityUsed { get; } = new();
    /// <summary>
    /// The ulongs are the delta, then the new value. Being unsigned, the delta cannot show
    /// direction: a delta of 30 with a new value of 70 fits both a rise from 40 and a fall from
    /// 100, so a listener that needs the direction must compare with a value it kept.
    /// </summary>
    public BusEvent<CurrencyType, ulong, ulong> OnCurrencyChanged { get; } = new();
    /// <summary>
    /// This and the next three events carry the same LevelProgression type and are raised
    /// independently; which of them fire for one step, and in what order, is up to the callers.
    /// </summary>
    public BusEvent<LevelProgression> OnLevelMilestoneProgressed { get; } = new();
    public BusEvent<LevelProgression> OnWorldLevelProgressed { get; } = new();
    public BusEvent<LevelProgression> OnLevelProgressed { get; } = new();
    public BusEvent<LevelProgression> OnLevelEnd { get; } = new();
    /// <summary>
    /// Nothing is passed along, so a listener that needs to know which level failed must get it
    /// from elsewhere.
    /// </summary>
    public BusEvent OnLevelFail { get; } = new();
    public BusEvent OnLevelRetry { get; } = new();
    public BusEvent OnLevelRetryReady { get; } = new();
    public BusEvent<MoveToTargetRequest> OnMoveToTargetRequest { get; } = new();
    public BusEvent<Creature> OnNewCreatureDiscovered { get; } = new();
    public BusEvent<UpgradeType> OnUpgradeSuccess { get; } = new();
    public BusEvent OnBuyCreateBaseUpgraded { get; } = new();
    public BusEvent OnBoostButtonClicked { get; } = new();
    /// <summary>
    /// One event covers both directions; a listener must check the bool, true for active, rather
    /// than treat each raise as a start.
    /// </summary>
    public BusEvent<bool> OnBoostActivationStateChance { get; } = new();
    public BusEvent OnLevelUpPanelClose { get; } = new();
    public BusEvent OnBoostUnlock { get; } = new();
    public BusEvent OnBoostUnlockPanelClose { get; } = new();
    public BusEvent OnUpgradesUnlock { get; } = new();
    public BusEvent OnUpgradesButtonClicked { get; } = new();
    public BusEvent OnUpgradesUnlockPanelClose { get; } = new();

    /// <summary>
    /// Like the other Notify methods, this only forwards its arguments: nothing is checked,
    /// remembered or filtered, so calling twice raises twice. Listeners run inside the call, so the
    /// caller should bring its own state up to date first. A listener that calls another Notify has
    /// that event's listeners run before the remaining listeners of the first.
    /// </summary>
    public void NotifyAddCreature(Creature creature) => OnAddCreature.Raise(creature);
    public void NotifyRemoveCreature(Vec2 position, Creature creature) => OnRemoveCreature.Raise(position, creature);
    public void NotifyNewEnemyReady(Creature enemy) => OnNewEnemyReady.Raise(enemy);
    public void NotifyEnemyStateChanged(Creature enemy) => OnEnemyStateChanged.Raise(enemy);
    public void NotifyBuyCreatureButtonClicked() => OnBuyCreatureButtonClicked.Raise();
    public void NotifyDragAndDrop(DragAndDropInfo info) => OnDragAndDrop.Raise(info);
    public void NotifyDragStart(int position) => OnDragStart.Raise(position);
    public void NotifyGridTap(int position) => OnGridTap.Raise(position);
    public void NotifyArenaTap(Vec2 screenPosition) => OnArenaTap.Raise(screenPosition);
    public void NotifyLootTap(ILoot loot) => OnLootTap.Raise(loot);
    public void NotifyAutoLoot(ILoot loot) => OnAutoLoot.Raise(loot);
    public void NotifyGridBlockStateChanged(int position, bool isBlocked) => OnGridBlockStateChanged.Raise(position, isBlocked);
    /// <summary>
    /// Used comes before maximum: 5 of 8 slots is (5, 8). Both are ints, so the compiler does not
    /// catch a swap.
    /// </summary>
    public void NotifyGridNumberOfSlotsChanged(int numberOfSlotsUsed, int maxNumberOfSlot) => OnGridNumberOfSlotsChanged.Raise(numberOfSlotsUsed, maxNumberOfSlot);
    public void NotifyGridCreatureAttack(Vec2 position, Creature creature, int slot) => OnGridCreatureAttack.Raise(position, creature, slot);
    public void NotifyGridCreatureSpecialAttack(Vec2 position, int power, int slot) => OnGridCreatureSpecialAttack.Raise(position, power, slot);
    public void NotifyArenaEnemyCreatureAttack(Vec2 position, Creature enemy) => OnArenaEnemyCreatureAttack.Raise(position, enemy);
    public void NotifyMergeRequest(MergeRequest request) => OnMergeRequest.Raise(request);
    public void NotifyMergeSuccess(MergeRequest request) => OnMergeSuccess.Raise(request);
    public void NotifyMergeFailed(MergeRequest request) => OnMergeFailed.Raise(request);
    public void NotifyEnemyAbilityAnimationEnd() => OnEnemyAbilityAnimationEnd.Raise();
    public void NotifyEnemyCastingAbility(Ability ability) => OnEnemyCastingAbility.Raise(ability);
    public void NotifyEnemyAbilityUsed(Ability ability) => OnEnemyAbilityUsed.Raise(ability);
    public void NotifyCurrencyChanged(CurrencyType type, ulong delta, ulong newValue) => OnCurrencyChanged.Raise(type, delta, newValue);
    public void NotifyLevelMilestoneProgressed(LevelProgression progression) => OnLevelMilestoneProgressed.Raise(progression);
    public void NotifyWorldLevelProgressed(LevelProgression progression) => OnWorldLevelProgressed.Raise(progression);
    public void NotifyLevelProgressed(LevelProgression progression) => OnLevelProgressed.Raise(progression);
    public void NotifyLevelEnd(LevelProgression progression) => OnLevelEnd.Raise(progression);
    public void NotifyLevelFail() => OnLevelFail.Raise();
    public void NotifyLevelRetry() => OnLevelRetry.Raise();
    public void NotifyLevelRetryReady() => OnLevelRetryReady.Raise();
    public void NotifyMoveToTargetRequest(MoveToTargetRequest request) => OnMoveToTargetRequest.Raise(request);
    public void NotifyNewCreatureDiscovered(Creature creature) => OnNewCreatureDiscovered.Raise(creature);
    public void NotifyUpgradeSuccess(UpgradeType type) => OnUpgradeSuccess.Raise(type);
    public void NotifyBuyCreateBaseUpgraded() => OnBuyCreateBaseUpgraded.Raise();
    public void NotifyBoostButtonClicked() => OnBoostButtonClicked.Raise();
    public void NotifyBoostActivationStateChance(bool isActive) => OnBoostActivationStateChance.Raise(isActive);
    public void NotifyLevelUpPanelClose() => OnLevelUpPanelClose.Raise();
    public void NotifyBoostUnlock() => OnBoostUnlock.Raise();
    public void NotifyBoostUnlockPanelClose() => OnBoostUnlockPanelClose.Raise();
    /// <summary>
    /// Unlocking, clicking the button and closing the unlock panel are three separate raises; none
    /// of them triggers the others here.
    /// </summary>
    public void NotifyUpgradesUnlock() => OnUpgradesUnlock.Raise();
    public void NotifyUpgradesButtonClicked() => OnUpgradesButtonClicked.Raise();
    public void NotifyUpgradesUnlockPanelClose() => OnUpgradesUnlockPanelClose.Raise();
}
