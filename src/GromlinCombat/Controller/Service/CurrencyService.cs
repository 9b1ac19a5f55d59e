/*
 * Keeps one unsigned balance per currency type and reports changes to it on the notification bus.
 * Gains pass through AddCurrency, which can scale them by an upgrade value, and payments through
 * TryRemoveCurrency, which either takes the full amount or changes nothing. OnInit empties the
 * balances, and loading then adds the starting or saved gold on top.
 */
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

/// <summary>The player's money: every gain and payment goes through here and is announced on the bus.</summary>
public sealed class CurrencyService : AbstractController
{
    private readonly Dictionary<CurrencyType, ulong> _currencies = new();
    private NotificationService _notificationService = null!;
    private GameDefinitions _gameDefinitions = null!;
    private UpgradeService _upgradeService = null!;

    public override void OnInit()
    {
        Container.Resolve(out _notificationService);
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _upgradeService);
        _currencies.Clear();
    }

    public override void LoadGameState(GameState gameState)
    {
        ulong start = gameState.IsNewGameState ? _gameDefinitions.EconomyDefinitions.StartCurrency : gameState.Currency;
        // Goes through AddCurrency unscaled, so listeners hear of the loaded balance; a start of 0
        // returns early there, with no entry and no notice.
        AddCurrency(CurrencyType.Gold, start, false);
    }

    public override void SaveGameState(GameState gameState) => gameState.Currency = GetCurrencyValue(CurrencyType.Gold);

    /// <summary>Adds gold; earned gold is scaled by the coin-income value and truncated.</summary>
    public void AddCurrency(CurrencyType type, ulong quantity, bool useUpgrade)
    {
        if (quantity == 0) return;
        _currencies.TryGetValue(type, out ulong balance);
        if (useUpgrade)
        {
            // The value serves as a multiplier: 10 gold at 1.25 gives 12.5, which is cut to 12.
            float income = _upgradeService.GetUpgradeLevel(UpgradeType.GoldCurrencyIncome);
            quantity = ScaleTruncated(quantity, income);
        }
        // The balance stops at the largest amount rather than wrapping round.
        ulong next = balance + quantity;
        // An overflowing unsigned sum comes out below the old balance, which is how the wrap is
        // noticed.
        if (next < balance) next = ulong.MaxValue;
        _currencies[type] = next;
        _notificationService.NotifyCurrencyChanged(type, quantity, next);
    }

    public bool TryRemoveCurrency(CurrencyType type, ulong quantity)
    {
        if (quantity == 0 || !_currencies.TryGetValue(type, out ulong balance) || balance < quantity) return false;
        balance -= quantity;
        _currencies[type] = balance;
        // The quantity is sent as a positive number for payments too; only the new balance shows
        // the direction.
        _notificationService.NotifyCurrencyChanged(type, quantity, balance);
        return true;
    }

    public ulong GetCurrencyValue(CurrencyType type) => _currencies.TryGetValue(type, out ulong v) ? v : 0;

    /// <summary>quantity × value in 32-bit float, cut toward zero.</summary>
    internal static ulong ScaleTruncated(ulong quantity, float value)
    {
        float product = (float)quantity * value;
        // Written as a negated test so that NaN gives 0 along with zero and negative products.
        if (!(product > 0f)) return 0;
        // The literal rounds to 2 to the power 64 as a float, so smaller products fit the cast.
        if (product >= 18446744073709551615f) return ulong.MaxValue;
        return (ulong)product;
    }
}
