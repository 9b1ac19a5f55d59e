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
    private NumberTexts _numbers = null!;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _currencyService);
        Container.Resolve(out _numbers);
        _view.GoldCurrencyText.Text = _currencyService.GetCurrencyValue(CurrencyType.Gold).ToString(CultureInfo.CurrentCulture);
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnCurrencyChanged, HandleCurrencyChanged);
        Listen(() => _numbers.Changed += HandleNotationChanged, () => _numbers.Changed -= HandleNotationChanged);
    }

    private void HandleNotationChanged() =>
        _view.GoldCurrencyText.Text = _numbers.Format(_currencyService.GetCurrencyValue(CurrencyType.Gold), 2);

    private void HandleCurrencyChanged(CurrencyType type, ulong delta, ulong newValue)
    {
        AmountLabel.Show(_view.GoldCurrencyText, newValue, 2, _numbers);
        // The event carries no sign: every real change, payments included, plays the increase.
        if (delta != 0) _view.CurrencyIncreaseVfx.Play();
        else _view.CurrencyDecreaseVfx.Play();
    }
}
