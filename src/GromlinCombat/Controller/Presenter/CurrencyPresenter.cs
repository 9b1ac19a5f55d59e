using System.Globalization;
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>The gold counter.</summary>
public sealed class CurrencyPresenter : AbstractController
{
    private UICurrencyView _view = null!;
    private NotificationService _notificationService = null!;
    private CurrencyService _currencyService = null!;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _currencyService);
        _view.GoldCurrencyText.Text = _currencyService.GetCurrencyValue(CurrencyType.Gold).ToString(CultureInfo.CurrentCulture);
    }

    public override void SubscribeEvents() => _notificationService.OnCurrencyChanged += HandleCurrencyChanged;

    public override void UnsubscribeEvents() => _notificationService.OnCurrencyChanged -= HandleCurrencyChanged;

    private void HandleCurrencyChanged(CurrencyType type, ulong delta, ulong newValue)
    {
        AmountLabel.Show(_view.GoldCurrencyText, newValue, 2);
        // The event carries no sign: every real change, payments included, plays the increase.
        if (delta != 0) _view.CurrencyIncreaseVfx.Play();
        else _view.CurrencyDecreaseVfx.Play();
    }
}
