/*
 * Answers the buy button by pricing the next creature from the purchase count and the current
 * economy, taking the gold, announcing the creature and raising the count. LoadGameState has to
 * run first, since it picks the creature and economy of the saved world. A base upgrade switches
 * both to the next world's and starts the count again.
 */
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

/// <summary>Sells the world's base creature at a price that rises with every purchase.</summary>
public sealed class CreatureGeneratorService : AbstractController
{
    private NotificationService _notificationService = null!;
    private GameDefinitions _gameDefinitions = null!;
    private CurrencyService _currencyService = null!;
    /// <summary>
    /// Null before a load. GetBuyCreaturePrice then gives 0, which BuyCreature treats as not for
    /// sale.
    /// </summary>
    private WorldEconomyDefinitions? _worldEconomyDefinitions;
    private int _newCreatureId;
    private int _buyCounter;
    private int _worldId;

    public int BuyCounter => _buyCounter;

    public override void OnInit()
    {
        Container.Resolve(out _notificationService);
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _currencyService);
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnBuyCreatureButtonClicked, BuyCreature);
        Listen(_notificationService.OnWorldLevelProgressed, HandleWorldLevelProgressed);
        Listen(_notificationService.OnBuyCreateBaseUpgraded, HandleBuyCreateBaseUpgraded);
    }

    public override void LoadGameState(GameState gameState)
    {
        _worldId = gameState.LevelProgression.WorldLevel;
        var world = _gameDefinitions.WorldDefinitions[_worldId];
        _newCreatureId = world.BaseCreatureIdToBuy;
        _worldEconomyDefinitions = world.WorldEconomyDefinition;
        _buyCounter = gameState.BuyCounter;
    }

    public override void SaveGameState(GameState gameState) => gameState.BuyCounter = _buyCounter;

    public int GetNewCreatureId() => _newCreatureId;

    public int GetBuyCreaturePrice()
    {
        var e = _worldEconomyDefinitions;
        if (e == null) return 0;
        return Price(_buyCounter, e.BuyCreatureCostBase, e.BuyCreatureCostIncremental, e.BuyCreatureCostModifier);
    }

    /// <summary>truncate((M·n + 1)·(n·I) + B), the steps in 32-bit float; outside the signed 32-bit range it stops at the limit.</summary>
    internal static int Price(int n, int costBase, int costIncremental, float costModifier)
    {
        // The multiplication is done in 64 bits and then clamped, so a large count cannot wrap
        // round to a negative price. For n = 3, I = 10, M = 0.5 and B = 100 the steps give (1.5 +
        // 1) · 30 + 100 = 175.
        long product = (long)n * costIncremental;
        int nTimesI = product > int.MaxValue ? int.MaxValue : product < int.MinValue ? int.MinValue : (int)product;
        float m = costModifier * n;
        m += 1f;
        m *= nTimesI;
        m += costBase;
        // These tests come before the cast because C# leaves the result of casting NaN or an
        // out-of-range float to int unspecified. As a float, 2147483647 rounds up to 2147483648,
        // so >= catches the first value that does not fit.
        if (float.IsNaN(m)) return 0;
        if (m >= 2147483647f) return int.MaxValue;
        if (m <= -2147483648f) return int.MinValue;
        return (int)m;
    }

    private void BuyCreature()
    {
        int price = GetBuyCreaturePrice();
        // The price is tested first, so the cast to ulong sees only positive values and a refused
        // purchase leaves both the gold and the counter untouched.
        if (price <= 0 || !_currencyService.TryRemoveCurrency(CurrencyType.Gold, (ulong)price)) return;
        GenerateCreature();
        _buyCounter++;
    }

    private void GenerateCreature()
    {
        var creature = new Creature(_newCreatureId, _gameDefinitions.CreatureDefinitions[_newCreatureId]);
        _notificationService.NotifyAddCreature(creature);
    }

    private void HandleWorldLevelProgressed(LevelProgression progression) => _worldId = progression.WorldLevel;

    private void HandleBuyCreateBaseUpgraded()
    {
        // With a count of 0 the formula reduces to the new economy's base cost.
        _buyCounter = 0;
        // Reads one world ahead because _worldId itself changes only with a load or the world
        // notice.
        var next = _gameDefinitions.WorldDefinitions[_worldId + 1];
        _newCreatureId = next.BaseCreatureIdToBuy;
        _worldEconomyDefinitions = next.WorldEconomyDefinition;
    }
}
