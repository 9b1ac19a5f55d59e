using GromlinCombat.Engine;
using GromlinCombat.Engine.Tweening;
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
    private Tween? _delayedHideCall;
    private Action _delayedHide = null!;

    public bool IsShown => _view.mainPanelGroup.Interactable;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _engine);
        _delayedHide = DelayedHide;
    }

    public override void SubscribeEvents()
    {
        _notificationService.OnUpgradesUnlock += OnUpgradesUnlock;
        _view.closeButton.AddListener(Hide);
        _view.mmfOpen.Completed += HandleOpenCompleted;
        _view.mmfClose.Completed += HandleCloseCompleted;
    }

    public override void UnsubscribeEvents()
    {
        _notificationService.OnUpgradesUnlock -= OnUpgradesUnlock;
        _view.closeButton.RemoveListener(Hide);
        _view.mmfOpen.Completed -= HandleOpenCompleted;
        _view.mmfClose.Completed -= HandleCloseCompleted;
    }

    private void OnUpgradesUnlock()
    {
        _view.mmfOpen.Play();
        _view.closeButton.Interactable = false;
        SetShown(true);
        _delayedHideCall = _engine.Tweens.DelayedCall(_autoHideDelay, _delayedHide);
    }

    private void DelayedHide()
    {
        _delayedHideCall = null;
        Hide();
    }

    private void Hide()
    {
        _delayedHideCall?.Kill();
        _delayedHideCall = null;
        _view.mmfClose.Play();
        SetShown(false);
    }

    private void HandleOpenCompleted() => _view.closeButton.Interactable = true;

    private void HandleCloseCompleted()
    {
        if (!_view.mainPanelGroup.Interactable) { _view.mainPanelGroup.Alpha = 0f; _view.overlayPanelGroup.Alpha = 0f; }
        _notificationService.NotifyUpgradesUnlockPanelClose();
    }

    private void SetShown(bool shown)
    {
        if (shown) { _view.mainPanelGroup.Alpha = 1f; _view.overlayPanelGroup.Alpha = 1f; }
        _view.mainPanelGroup.SetInteractability(shown);
        _view.overlayPanelGroup.SetInteractability(shown);
    }
}
