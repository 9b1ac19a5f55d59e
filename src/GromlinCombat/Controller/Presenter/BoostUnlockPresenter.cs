/*
 * Connects the boost unlock notification to a PopupPanel, which does the showing and hiding.
 * OnInit must run before SubscribeEvents and IsShown, because it builds the panel they use.
 */
using GromlinCombat.Engine;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>The pop-up that announces the unlocked boost; it hides itself after five seconds.</summary>
public sealed class BoostUnlockPresenter : AbstractController
{
    private const float _autoHideDelay = 5.0f;

    private NotificationService _notificationService = null!;
    private PopupPanel _popup = null!;

    public bool IsShown => _popup.IsShown;

    public override void OnInit()
    {
        Container.Resolve(out UIBoostUnlockView view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out GameEngine engine);
        // The panel gets the close notification as its callback, so this class needs no closing
        // code of its own.
        _popup = new PopupPanel(view, engine.Tweens, _autoHideDelay, _notificationService.NotifyBoostUnlockPanelClose);
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnBoostUnlock, OnBoostUnlock);
        // The panel's own listeners are added and removed together with this presenter's.
        Listen(_popup.Subscribe, _popup.Unsubscribe);
    }

    private void OnBoostUnlock() => _popup.Show();
}
