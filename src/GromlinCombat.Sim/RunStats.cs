/*
 * Turns the events of a NotificationService into running figures, with one WorldStats for each
 * world entered. Attach opens the first entry and subscribes the listeners; progress to another
 * world opens the next. The counting listeners write to Current, the last entry, so the moment a
 * new entry is added decides which world an event counts for. Times come from the clock function
 * given to the constructor.
 */
using GromlinCombat.Model;
using GromlinCombat.Shell;

namespace GromlinCombat.Sim;

/// <summary>
/// Follows the game's own events and keeps the figures of the report, per world.
/// Its listeners run inside the frame, so they only add to numbers.
/// </summary>
public sealed class RunStats
{
    private readonly Func<double> _now;
    private readonly string[] _worldNames;
    private readonly List<WorldStats> _worlds = new();
    /// <summary>
    /// The gold balance after the last change, kept to tell earning from spending.
    /// </summary>
    private ulong _lastGold;

    public RunStats(Func<double> now, string[] worldNames)
    {
        _now = now;
        _worldNames = worldNames;
    }

    /// <summary>
    /// A world number outside the names gives an empty name, not an exception.
    /// </summary>
    private string NameOf(int world) => world >= 0 && world < _worldNames.Length ? _worldNames[world] : "";

    public IReadOnlyList<WorldStats> Worlds => _worlds;
    /// <summary>
    /// Needs Attach to have run: until then the list is empty and this throws.
    /// </summary>
    public WorldStats Current => _worlds[^1];
    public int LastFinishedWorld { get; private set; } = -1;
    public int WorldsFinished { get; private set; }

    public void Attach(NotificationService bus, int world, ulong gold)
    {
        // The balance and the first entry must be in place before the listeners are added, as the
        // first event already uses both.
        _lastGold = gold;
        _worlds.Add(new WorldStats { World = world, Name = NameOf(world), StartedAt = _now() });
        bus.OnAddCreature.Add(OnAddCreature);
        bus.OnMergeSuccess.Add(OnMergeSuccess);
        bus.OnLevelFail.Add(OnLevelFail);
        bus.OnCurrencyChanged.Add(OnCurrencyChanged);
        bus.OnLevelEnd.Add(OnLevelEnd);
        bus.OnWorldLevelProgressed.Add(OnWorldLevelProgressed);
        bus.OnUpgradeSuccess.Add(OnUpgradeSuccess);
        bus.OnBoostActivationStateChance.Add(OnBoostActivation);
    }

    public void Detach(NotificationService bus)
    {
        // Mirrors Attach: a listener added there must be removed here too, or the bus keeps
        // calling this object.
        bus.OnAddCreature.Remove(OnAddCreature);
        bus.OnMergeSuccess.Remove(OnMergeSuccess);
        bus.OnLevelFail.Remove(OnLevelFail);
        bus.OnCurrencyChanged.Remove(OnCurrencyChanged);
        bus.OnLevelEnd.Remove(OnLevelEnd);
        bus.OnWorldLevelProgressed.Remove(OnWorldLevelProgressed);
        bus.OnUpgradeSuccess.Remove(OnUpgradeSuccess);
        bus.OnBoostActivationStateChance.Remove(OnBoostActivation);
    }

    private void OnAddCreature(Creature c)
    {
        Current.Purchases++;
        if (c.Id > Current.HighestCreature) Current.HighestCreature = c.Id;
    }

    private void OnMergeSuccess(MergeRequest r)
    {
        Current.Merges++;
        if (r.NewCreature.Id > Current.HighestCreature) Current.HighestCreature = r.NewCreature.Id;
    }

    private void OnLevelFail() => Current.BossFightsLost++;

    private void OnUpgradeSuccess(UpgradeType _) => Current.UpgradesBought++;

    private void OnBoostActivation(bool active)
    {
        if (active) Current.BoostsUsed++;
    }

    private void OnCurrencyChanged(CurrencyType type, ulong delta, ulong newValue)
    {
        if (type != CurrencyType.Gold) return;
        // The delta is unsigned, so the direction comes from comparing balances: after 100, a new
        // value of 70 counts as spent and 130 as earned.
        if (newValue >= _lastGold) Current.GoldEarned += delta;
        else Current.GoldSpent += delta;
        _lastGold = newValue;
    }

    private void OnLevelEnd(LevelProgression p)
    {
        // The first finish time stands if the event comes again for the same entry.
        if (Current.FinishedAt == null) Current.FinishedAt = _now();
        LastFinishedWorld = p.WorldLevel;
        WorldsFinished++;
    }

    private void OnWorldLevelProgressed(LevelProgression p)
    {
        var last = Current;
        // From here on this entry is Current. The highest creature carries over, so the new
        // world's figure cannot fall below the one reached before.
        _worlds.Add(new WorldStats
        {
            World = p.WorldLevel,
            Name = NameOf(p.WorldLevel),
            StartedAt = _now(),
            HighestCreature = last.HighestCreature,
        });
    }
}
