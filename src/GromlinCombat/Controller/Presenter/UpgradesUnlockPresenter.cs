/*
 * Shows the upgrades-unlocked pop-up when its notification arrives, leaving the delay and the
 * hiding to a PopupPanel.
 */
using GromlinCombat.Engine;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>The pop-up that announces the unlocked upgrades; it hides itself after five seconds.</summary>
public sealed class UpgradesUnlockPresenter : AbstractController
{
    private const float _autoHideDelay = 5.0f;

    private NotificationService _notificationService = null!;
    private PopupPanel _popup = null!;

    public bool IsShown => _popup.IsShown;

    public override void OnInit()
    {
        Container.Resolve(out UIUpgradesUnlockView view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out GameEngine engine);
        // Has to be built before SubscribeEvents, which hands on its Subscribe and Unsubscribe,
        // and before IsShown is read. The last argument is a callback the panel gets for
        // announcing its close.
        _popup = new PopupPanel(view, engine.Tweens, _autoHideDelay, _notificationService.NotifyUpgradesUnlockPanelClose);
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnUpgradesUnlock, OnUpgradesUnlock);
        Listen(_popup.Subscribe, _popup.Unsubscribe);
    }

    private void OnUpgradesUnlock() => _popup.Show();
}
