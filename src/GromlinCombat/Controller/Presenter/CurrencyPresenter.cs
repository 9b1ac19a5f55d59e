using System.Globalization;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// The gold counter. A gain rolls the figure up to the new total with rising ticks and a bump; a
/// payment or a loaded game shows at once. The gold itself changes when the game says; only the
/// figure rolls.
/// </summary>
public sealed class CurrencyPresenter : AbstractController
{
    private UICurrencyView _view = null!;
    private NotificationService _notificationService = null!;
    private CurrencyService _currencyService = null!;
    private NumberTexts _numbers = null!;
    private AudioBehavior? _audio;
    private GameEngine _engine = null!;
    private readonly CounterRoll _roll = new();
    private bool _ticking;

    /// <summary>What the counter shows and where it rolls to.</summary>
    public CounterRoll Roll => _roll;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _currencyService);
        Container.Resolve(out _numbers);
        Container.Resolve(out _engine);
        if (Container.IsBound<AudioBehavior>()) _audio = Container.Resolve<AudioBehavior>();
        ulong gold = _currencyService.GetCurrencyValue(CurrencyType.Gold);
        _roll.Snap(gold);
        _view.GoldCurrencyText.Text = gold.ToString(CultureInfo.CurrentCulture);
    }

    public override void LoadGameState(GameState gameState) => Show(_currencyService.GetCurrencyValue(CurrencyType.Gold));

    public override void OnUpdate()
    {
        if (!_roll.Step(_engine.Time.DeltaTime, out int tick) && tick < 0) return;
        AmountLabel.Show(_view.GoldCurrencyText, _roll.Shown, 2, _numbers);
        if (tick >= 0 && _ticking) _audio?.PlayCounterTick(tick);
        if (!_roll.IsRolling) _ticking = false;
        // the bump as the figure lands on its total
        if (!_roll.IsRolling) _view.CurrencyIncreaseVfx.Play();
    }

    private void Show(ulong gold)
    {
        _roll.Snap(gold);
        AmountLabel.Show(_view.GoldCurrencyText, gold, 2, _numbers);
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnCurrencyChanged, HandleCurrencyChanged);
        // a collected coin's roll ticks; the grid's steady income rolls quietly
        Listen(_notificationService.OnLootTap, HandleCoinCollected);
        Listen(_notificationService.OnAutoLoot, HandleCoinCollected);
        Listen(() => _numbers.Changed += HandleNotationChanged, () => _numbers.Changed -= HandleNotationChanged);
    }

    private void HandleCoinCollected(ILoot loot)
    {
        if (loot.LootType == LootType.Coin) _ticking = true;
    }

    private void HandleNotationChanged() =>
        _view.GoldCurrencyText.Text = _numbers.Format(_roll.Shown, 2);

    private void HandleCurrencyChanged(CurrencyType type, ulong delta, ulong newValue)
    {
        bool gain = newValue > _roll.Shown;
        if (gain) _roll.RollTo(newValue);
        else Show(newValue);
        // The event carries no sign: every real change plays the increase, a gain's as it lands on its total.
        if (delta == 0) _view.CurrencyDecreaseVfx.Play();
        else if (!gain) _view.CurrencyIncreaseVfx.Play();
    }
}
