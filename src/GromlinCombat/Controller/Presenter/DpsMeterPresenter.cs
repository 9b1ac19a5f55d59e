/*
 * Asks GridBehavior for the grid's damage per second at each notification and writes it to the
 * label as a whole number. The handlers ignore their arguments because the figure is computed
 * afresh each time and not kept here.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Model;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>The damage-per-second meter, refreshed when the grid, the upgrades or the boost change.</summary>
public sealed class DpsMeterPresenter : AbstractController
{
    private UIDpsMeterView _view = null!;
    private GridBehavior _gridBehavior = null!;
    private NotificationService _notificationService = null!;
    private NumberTexts _numbers = null!;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _gridBehavior);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _numbers);
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnGridNumberOfSlotsChanged, OnGridNumberOfSlotsChanged);
        Listen(_notificationService.OnGridBlockStateChanged, OnGridBlockStateChanged);
        Listen(_notificationService.OnUpgradeSuccess, OnUpgradeSuccess);
        Listen(_notificationService.OnBoostActivationStateChance, OnBoostActivationStateChance);
        // Changed is a plain event, so adding and removing are passed as a pair; a new notation
        // redraws the figure through the same method.
        Listen(() => _numbers.Changed += UpdateDpsInfo, () => _numbers.Changed -= UpdateDpsInfo);
    }

    private void OnGridNumberOfSlotsChanged(int used, int max) => UpdateDpsInfo();
    private void OnGridBlockStateChanged(int slot, bool isBlocked) => UpdateDpsInfo();
    private void OnUpgradeSuccess(UpgradeType type) => UpdateDpsInfo();
    private void OnBoostActivationStateChance(bool isActive) => UpdateDpsInfo();

    private void UpdateDpsInfo()
    {
        float dps = _gridBehavior.GetGridDamagePerSecond(true);
        // Limits are tested before the cast, whose result is unspecified for a float outside int's
        // range. NaN fails both comparisons and needs its own test. So 12.9 gives 12, 3e9 gives
        // int.MaxValue and NaN gives 0.
        int whole = dps >= 2147483647f ? int.MaxValue : dps <= -2147483648f || float.IsNaN(dps) ? 0 : (int)dps;
        AmountLabel.Show(_view.dpsText, whole, 1, _numbers);
    }
}
