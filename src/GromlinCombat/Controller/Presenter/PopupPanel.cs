using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Tweening;
using GromlinCombat.Engine.UI;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// What the announcement pop-ups share: the open and close effects, a close button that works only once
/// the opening has played, a hide after a delay, and the main and overlay panel groups switched together.
/// The owning presenter calls <see cref="Subscribe"/> and <see cref="Unsubscribe"/> from its own
/// subscription methods and gets <c>closed</c> called when the closing effect has finished.
/// </summary>
public sealed class PopupPanel
{
    private readonly PanelGroup _mainPanelGroup;
    private readonly PanelGroup _overlayPanelGroup;
    private readonly FeedbackSequence _mmfOpen;
    private readonly FeedbackSequence _mmfClose;
    private readonly Button _closeButton;
    private readonly TweenScheduler _tweens;
    private readonly float _autoHideDelay;
    private readonly Action _closed;
    private readonly Action _hide;
    private readonly Action _delayedHide;
    private readonly Action _handleOpenCompleted;
    private readonly Action _handleCloseCompleted;
    private Tween? _delayedHideCall;

    public PopupPanel(UIPopupView view, TweenScheduler tweens, float autoHideDelay, Action closed)
    {
        _mainPanelGroup = view.mainPanelGroup;
        _overlayPanelGroup = view.overlayPanelGroup;
        _mmfOpen = view.mmfOpen;
        _mmfClose = view.mmfClose;
        _closeButton = view.closeButton;
        _tweens = tweens;
        _autoHideDelay = autoHideDelay;
        _closed = closed;
        _hide = Hide;
        _delayedHide = DelayedHide;
        _handleOpenCompleted = HandleOpenCompleted;
        _handleCloseCompleted = HandleCloseCompleted;
    }

    public bool IsShown => _mainPanelGroup.Interactable;

    /// <summary>Listens to the close button, then to the end of the open effect, then to the end of the close effect.</summary>
    public void Subscribe()
    {
        _closeButton.AddListener(_hide);
        _mmfOpen.Completed += _handleOpenCompleted;
        _mmfClose.Completed += _handleCloseCompleted;
    }

    public void Unsubscribe()
    {
        _closeButton.RemoveListener(_hide);
        _mmfOpen.Completed -= _handleOpenCompleted;
        _mmfClose.Completed -= _handleCloseCompleted;
    }

    /// <summary>Opens the pop-up. Only the newest automatic hide is remembered; an earlier one still runs.</summary>
    public void Show()
    {
        _mmfOpen.Play();
        _closeButton.Interactable = false;
        SetShown(true);
        _delayedHideCall = _tweens.DelayedCall(_autoHideDelay, _delayedHide);
    }

    public void Hide()
    {
        _delayedHideCall?.Kill();
        _delayedHideCall = null;
        _mmfClose.Play();
        SetShown(false);
    }

    private void DelayedHide()
    {
        _delayedHideCall = null;
        Hide();
    }

    private void HandleOpenCompleted() => _closeButton.Interactable = true;

    private void HandleCloseCompleted()
    {
        if (!_mainPanelGroup.Interactable) { _mainPanelGroup.Alpha = 0f; _overlayPanelGroup.Alpha = 0f; }
        _closed();
    }

    private void SetShown(bool shown)
    {
        if (shown) { _mainPanelGroup.Alpha = 1f; _overlayPanelGroup.Alpha = 1f; }
        _mainPanelGroup.SetInteractability(shown);
        _overlayPanelGroup.SetInteractability(shown);
    }
}
