using GromlinCombat.Engine;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>The pop-up that announces the unlocked upgrades; it hides itself after five seconds.</summary>
public sealed class UpgradesUnlockPresenter : AbstractController
{
    private const float _autoHideDelay = 5.0f;

    private UIUpgradesUnlockView _view = null!;
    private NotificationService _notificationService = null!;
    private GameEngine _engine = null!;
    private PopupPanel _popup = null!;

    public bool IsShown => _popup.IsShown;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _engine);
        _popup = new PopupPanel(_view, _engine.Tweens, _autoHideDelay, _notificationService.NotifyUpgradesUnlockPanelClose);
    }

    public override void SubscribeEvents()
    {
        _notificationService.OnUpgradesUnlock += OnUpgradesUnlock;
        _popup.Subscribe();
    }

    public override void UnsubscribeEvents()
    {
        _notificationService.OnUpgradesUnlock -= OnUpgradesUnlock;
        _popup.Unsubscribe();
    }

    private void OnUpgradesUnlock() => _popup.Show();
}
