/*
 * Loads, sells and saves upgrade levels, and turns a level into a multiplier or a price through
 * the definitions. OnInit must run before SubscribeEvents, which listens on the notification
 * service resolved there, and LoadGameState must run before anything can be bought. TryUpgrade
 * takes its price from GetUpgradeCost, pays through the currency service and then announces the
 * new level. The unlock runs apart from this: world progress updates the current world, which is
 * checked when an enemy appears.
 */
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

/// <summary>
/// The three permanent upgrades: their bought levels, prices and multipliers. Unlocks the
/// upgrades panel when the first enemy of the third world appears.
/// </summary>
public sealed class UpgradeService : AbstractController
{
    private const int _unlockWorldId = 2;

    /// <summary>The world index at which the upgrades unlock.</summary>
    public const int UnlockWorldId = _unlockWorldId;

    private readonly Dictionary<UpgradeType, UpgradeDefinitions> _upgrades = new();
    // Types in the order of their first purchase, beside the map, so the save keeps that order.
    private readonly List<UpgradeType> _upgradeOrder = new();
    /// <summary>
    /// Null until LoadGameState runs: purchases and info are then refused, values and prices fall
    /// back to their base, and saving leaves the level records alone. Its keys must match the
    /// entries of _upgradeOrder, since saving looks up each ordered type here.
    /// </summary>
    private Dictionary<UpgradeType, int>? _upgradeLevel;
    private GameDefinitions _gameDefinitions = null!;
    private CurrencyService _currencyService = null!;
    private NotificationService _notificationService = null!;
    private bool _isUnlocked;
    private int _currentWorldId;

    public bool IsUnlocked => _isUnlocked;

    public override void OnInit()
    {
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _currencyService);
        Container.Resolve(out _notificationService);
        _upgrades.Clear();
        // The indexer lets a later definition of the same type replace an earlier one, where Add
        // would throw.
        foreach (var d in _gameDefinitions.UpgradeDefinitions) _upgrades[d.UpgradeType] = d;
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnWorldLevelProgressed, HandleOnWorldLevelProgressed);
        Listen(_notificationService.OnNewEnemyReady, OnNewEnemyReady);
    }

    public override void LoadGameState(GameState gameState)
    {
        _currentWorldId = gameState.LevelProgression.WorldLevel;
        _isUnlocked = gameState.UpgradeGameState.IsUnlocked;
        _upgradeLevel = new Dictionary<UpgradeType, int>();
        _upgradeOrder.Clear();
        var saved = gameState.UpgradeGameState.UpgradeLevelStates;
        // A new game leaves with an empty map, not a null one, so purchases work from level 0.
        if (gameState.IsNewGameState || saved == null) return;
        foreach (var s in saved)
        {
            // A type saved twice keeps its first place in the order but takes the last level.
            if (!_upgradeLevel.ContainsKey(s.Type)) _upgradeOrder.Add(s.Type);
            _upgradeLevel[s.Type] = s.Level;
        }
    }

    public override void SaveGameState(GameState gameState)
    {
        var state = gameState.UpgradeGameState;
        state.IsUnlocked = _isUnlocked;
        state.UpgradeLevelStates ??= new List<UpgradeLevelState>();
        var list = state.UpgradeLevelStates;
        if (_upgradeLevel == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var record = list[i];
            record.Level = _upgradeLevel.TryGetValue(record.Type, out int level) ? level : 0;
            list[i] = record;
        }
        // More levels than records means a type has no record yet, so the list is rebuilt in
        // purchase order.
        if (_upgradeLevel.Count <= list.Count) return;
        list.Clear();
        for (int i = 0; i < _upgradeOrder.Count; i++)
            list.Add(new UpgradeLevelState { Type = _upgradeOrder[i], Level = _upgradeLevel[_upgradeOrder[i]] });
    }

    /// <summary>The upgrade's current value (a multiplier), despite the name.</summary>
    public float GetUpgradeLevel(UpgradeType type)
    {
        // An unknown type gives 1, which changes nothing when multiplied.
        if (!_upgrades.TryGetValue(type, out var d)) return 1f;
        if (_upgradeLevel == null || !_upgradeLevel.TryGetValue(type, out int level)) return d.BaseValue;
        if (d.HasMaxLevel && level > d.MaxLevel) level = d.MaxLevel;
        // With base 1, increment 0.5 and level 3 this gives 2.5.
        return d.BaseValue + d.IncrementalValue * level;
    }

    public int GetUpgradeCost(UpgradeType type)
    {
        if (!_upgrades.TryGetValue(type, out var d)) return 0;
        if (_upgradeLevel == null || !_upgradeLevel.TryGetValue(type, out int level)) return d.BaseCost;
        if (d.HasMaxLevel && level > d.MaxLevel) level = d.MaxLevel;
        // With base 10, increment 5, multiplier 2 and level 3: 10 + 15 * 7 = 115. Overflow wraps
        // instead of throwing.
        return unchecked(d.BaseCost + d.IncrementalCost * level * (d.MultiplicativeCost * level + 1));
    }

    public bool TryUpgrade(UpgradeType type)
    {
        if (!_upgrades.TryGetValue(type, out var d) || _upgradeLevel == null) return false;
        _upgradeLevel.TryGetValue(type, out int level);
        if (level >= d.MaxLevel) return false;
        int cost = GetUpgradeCost(type);
        // The sign is tested before the cast, because a negative cost would become a huge ulong.
        // Payment is the last check, so no gold is taken for a refused purchase.
        if (cost <= 0 || !_currencyService.TryRemoveCurrency(CurrencyType.Gold, (ulong)cost)) return false;
        // Must come before the level is stored, or the type would look already bought and miss the
        // order list.
        if (!_upgradeLevel.ContainsKey(type)) _upgradeOrder.Add(type);
        _upgradeLevel[type] = level + 1;
        _notificationService.NotifyUpgradeSuccess(type);
        return true;
    }

    public bool TryGetUpgradeInfo(UpgradeType type, out UpgradeInfo info)
    {
        info = default;
        if (_upgradeLevel == null || !_upgrades.TryGetValue(type, out var d)) return false;
        info.UpgradeType = d.UpgradeType;
        info.UpgradeName = d.UpgradeName;
        info.UpgradeDescription = d.UpgradeDescription;
        info.HasMaxLevel = d.HasMaxLevel;
        info.MaxLevel = d.MaxLevel;
        info.IncrementalValue = d.IncrementalValue;
        // This is the stored level, not cut to the maximum as in the value and price.
        info.CurrentLevel = _upgradeLevel.TryGetValue(type, out int level) ? level : 0;
        return true;
    }

    private void OnNewEnemyReady(Creature creature)
    {
        if (_currentWorldId != _unlockWorldId || creature.Id != 0) return;
        _isUnlocked = true;
        _notificationService.NotifyUpgradesUnlock();
    }

    private void HandleOnWorldLevelProgressed(LevelProgression progression) => _currentWorldId = progression.WorldLevel;
}
