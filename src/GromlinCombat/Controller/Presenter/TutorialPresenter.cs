/*
 * Turns the tutorial service's step events into panels opening and closing, and reports the
 * player's taps back to that service. HandleStepStart only opens a step's panel, while
 * HandleStepUpdate also closes the one before it. The explanation panels' close buttons merely
 * tell the service, and the closing follows with a later step; the welcome panel and the retry
 * warnings close themselves. The panels share one hand tween and one tap-to-continue hint, so an
 * old panel must be closed before a new one is opened. OnInit builds the lists that
 * SubscribeEvents and OnUpdate go through.
 */
using System.Globalization;
using System.Numerics;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Tweening;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;
using GromlinCombat.View.World;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// Shows the tutorial: one panel per step with its open and close effects, the pointing hand,
/// the delayed tap-to-continue hint and the close buttons of the explanation steps; and the two
/// retry warnings at the first lost fight.
/// </summary>
public sealed class TutorialPresenter : AbstractController
{
    /// <summary>
    /// Offset from the target's position that Aim uses when its caller gives none.
    /// </summary>
    private static readonly Vector3 HandBesideButton = new(44f, 34f, 0f);

    /// <summary>On the buy button the hand stands on the creature's side, so the price stays in sight.</summary>
    public static readonly Vector3 HandOnBuyButton = new(-56f, 24f, 0f);
    private const float HandNudge = 14f;
    /// <summary>
    /// Duration of one leg of the hand's swing; there and back takes twice as long.
    /// </summary>
    private const float HandPeriod = 0.55f;
    private const float MergeHandPeriod = 1.2f;

    private NotificationService _notificationService = null!;
    private UITutorialView _view = null!;
    private TutorialService _tutorialService = null!;
    private GameDefinitions _gameDefinitions = null!;
    private GameEngine _engine = null!;
    /// <summary>
    /// The pending hint, or null when none is waiting. There is one for all panels, so it has to be
    /// killed before it is replaced.
    /// </summary>
    private Tween? _showTapToContinueDelayedCall;
    /// <summary>
    /// The hand movement now running. It loops without end, so it stops only when SetHand kills it.
    /// </summary>
    private Tween? _handTween;
    private Action _showTapToContinue = null!;
    /// <summary>
    /// The panels whose alpha is cleared after their closing effect. The array below holds the
    /// handler for the panel at the same index.
    /// </summary>
    private UITutorialStepComponent[] _panels = [];
    private Action[] _hideOnCloseCompleted = [];

    // the pop-ups and the options panel: while one is shown the hint bubbles stand aside
    private Engine.UI.PanelGroup[] _covers = [];

    public UITutorialView View => _view;

    public override void OnInit()
    {
        Container.Resolve(out _notificationService);
        Container.Resolve(out _view);
        Container.Resolve(out _tutorialService);
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _engine);
        _showTapToContinue = ShowTapToContinue;
        AimHands();
        var covers = new List<Engine.UI.PanelGroup>();
        // Goes through the container's bindings so that a new pop-up is covered without being
        // named here; it has to be bound before this method runs.
        foreach (var bound in Container.Container.Values)
            if (bound is UIPopupView popup) covers.Add(popup.mainPanelGroup);
        if (Container.IsBound<UiOptionsPanelView>()) covers.Add(Container.Resolve<UiOptionsPanelView>().panelGroup);
        _covers = covers.ToArray();
        // A panel left out of this list would keep its alpha of 1 after closing, because CloseStep
        // only takes its interactability away.
        _panels =
        [
            _view.welcome, _view.buyFirstCreature, _view.buyCreatures, _view.tapEnemy, _view.mergeCreature,
            _view.dpsAndCps, _view.buyMoreGromlins, _view.miniBoss, _view.miniBossAbility, _view.boss,
            _view.tapChest, _view.boostUnlock, _view.upgradesUnlock, _view.upgradesHelp, _view.retryWarning1, _view.retryWarning2,
        ];
        _hideOnCloseCompleted = new Action[_panels.Length];
        for (int i = 0; i < _panels.Length; i++)
        {
            // The lambda needs a local of its own for each pass. Capturing i would share one
            // variable among the handlers, and by the time they ran it would equal _panels.Length,
            // outside the array.
            var panel = _panels[i];
            // A panel that Show has opened again during its closing effect is interactable, so the
            // late completion leaves it visible.
            _hideOnCloseCompleted[i] = () => { if (!panel.mainPanelGroup.Interactable) panel.mainPanelGroup.Alpha = 0f; };
        }
    }

    // The hands point at HUD objects of other views; where those exist, follow them.
    private void AimHands()
    {
        // Each binding is checked first, so in a scene without that view the panel keeps the hand
        // target it already has.
        if (Container.IsBound<UIBuyCreatureView>())
        {
            var buy = Container.Resolve<UIBuyCreatureView>().BuyButton.Owner;
            Aim(_view.buyFirstCreature, buy, HandOnBuyButton);
            Aim(_view.buyCreatures, buy, HandOnBuyButton);
        }
        if (Container.IsBound<UIBoostButtonView>()) Aim(_view.boostUnlock, Container.Resolve<UIBoostButtonView>().button.Owner);
        if (Container.IsBound<UIUpgradesButtonView>()) Aim(_view.upgradesUnlock, Container.Resolve<UIUpgradesButtonView>().openButton.Owner);
        if (Container.IsBound<UIUpgradesPanelView>())
        {
            _view.upgradesHelp.handTarget = Container.Resolve<UIUpgradesPanelView>().attackSpeedItem.buyButton.Owner;
            _view.upgradesHelp.handOffset = new Vector3(24f, 40f, 0f);
        }
    }

    private static void Aim(UITutorialStepComponent panel, Engine.Scene.SceneObject target, Vector3? offset = null)
    {
        // Keeps the object and not its position. SetHand reads the position when the hand is
        // shown, so a button that the layout has moved in the meantime is still met.
        panel.handTarget = target;
        panel.handOffset = offset ?? HandBesideButton;
    }

    public override void OnUpdate()
    {
        bool covered = false;
        // Both tests are needed: a closed pop-up may keep its alpha until its closing effect ends,
        // but it loses interactability at once, so the bubbles come back as soon as the closing
        // starts. The loop ends at the first cover found.
        for (int i = 0; i < _covers.Length && !covered; i++) covered = _covers[i].Interactable && _covers[i].Alpha > 0.01f;
        var bubbles = _view.bubbles;
        if (bubbles == null) return;
        bubbles.Alpha = covered ? 0f : 1f;
        bubbles.Interactable = bubbles.BlocksRaycasts = !covered;
    }

    public override void SubscribeEvents()
    {
        Listen(_view.welcome.closeButton, WelcomeClose);
        Listen(_view.welcome.mmfOpen, HandleWelcomeOpenCompleted);
        // This effect has two listeners: this one leads on to the upgrades help, and the loop at
        // the end of this method adds the one that hides the panel.
        Listen(_view.upgradesUnlock.mmfClose, OpenUpgradesHelp);
        Listen(_view.dpsAndCps.closeButton, DpsAndCpsClose);
        Listen(_view.buyMoreGromlins.closeButton, BuyMoreGromlinsClose);
        Listen(_tutorialService.OnStepStart, HandleStepStart);
        Listen(_tutorialService.OnStepUpdate, HandleStepUpdate);
        Listen(_tutorialService.OnUpgradesPanelOpen, HandleUpgradesPanelOpen);
        Listen(_view.miniBoss.closeButton, MiniBossClose);
        Listen(_view.miniBossAbility.closeButton, MiniBossAbilityClose);
        Listen(_view.boss.closeButton, BossClose);
        Listen(_notificationService.OnLevelFail, OnLevelFail);
        Listen(_notificationService.OnLevelRetry, OnLevelRetry);
        Listen(_notificationService.OnLevelRetryReady, OnLevelRetryReady);
        Listen(_view.retryWarning1.closeButton, RetryWarning1Close);
        Listen(_view.retryWarning2.closeButton, RetryWarning2Close);
        for (int i = 0; i < _panels.Length; i++) Listen(_panels[i].mmfClose, _hideOnCloseCompleted[i]);
    }

    // ---- Steps ----

    private void HandleStepStart(TutorialStep step)
    {
        // Closes nothing, unlike HandleStepUpdate. The waiting steps have no case here and show no
        // panel. The second argument of OpenStep is true to show the hand, false to hide it and
        // null to leave it alone.
        switch (step)
        {
            case TutorialStep.Welcome: OpenWelcome(); break;
            case TutorialStep.BuyFirstCreature: OpenStep(_view.buyFirstCreature, true); break;
            case TutorialStep.BuyCreatures: OpenStep(_view.buyCreatures, true); break;
            case TutorialStep.TapEnemy: OpenStep(_view.tapEnemy, false); break;
            case TutorialStep.MergeCreature: OpenStep(_view.mergeCreature, true); break;
            case TutorialStep.DpsAndCps: OpenStep(_view.dpsAndCps, null); break;
            case TutorialStep.BuyMoreGromlins: OpenStep(_view.buyMoreGromlins, null); break;
            case TutorialStep.MiniBoss: OpenStep(_view.miniBoss, null); break;
            case TutorialStep.MiniBossAbility: OpenStep(_view.miniBossAbility, null); break;
            case TutorialStep.Boss: OpenStep(_view.boss, null); break;
            case TutorialStep.TapChest: OpenStep(_view.tapChest, false); break;
            case TutorialStep.BoostUnlock: OpenStep(_view.boostUnlock, true); break;
            case TutorialStep.UpgradesUnlock: OpenStep(_view.upgradesUnlock, true); break;
        }
    }

    private void HandleStepUpdate(TutorialStep step)
    {
        switch (step)
        {
            case TutorialStep.Welcome: OpenWelcome(); break;
            case TutorialStep.BuyFirstCreature: OpenStep(_view.buyFirstCreature, true); break;
            // Close before open, here and in the cases below: CloseStep cancels the shared hint
            // and can kill the shared hand tween, so in the other order it would stop those of the
            // panel just opened.
            case TutorialStep.BuyCreatures: CloseStep(_view.buyFirstCreature, true); OpenStep(_view.buyCreatures, true); break;
            case TutorialStep.TapEnemy: CloseStep(_view.buyCreatures, true); OpenStep(_view.tapEnemy, false); break;
            // A waiting step only closes the panel of the step before it; nothing is shown until
            // the next step arrives.
            case TutorialStep.WaitTapEnemyEnd: CloseStep(_view.tapEnemy, true); break;
            case TutorialStep.MergeCreature: OpenStep(_view.mergeCreature, true); break;
            case TutorialStep.WaitDpsAndCps: CloseStep(_view.mergeCreature, true); break;
            case TutorialStep.DpsAndCps: OpenStep(_view.dpsAndCps, null); break;
            case TutorialStep.BuyMoreGromlins: CloseStep(_view.dpsAndCps, false); OpenStep(_view.buyMoreGromlins, null); break;
            case TutorialStep.WaitMiniBoss: CloseStep(_view.buyMoreGromlins, false); break;
            case TutorialStep.MiniBoss: OpenStep(_view.miniBoss, null); break;
            case TutorialStep.MiniBossAbility: CloseStep(_view.miniBoss, false); OpenStep(_view.miniBossAbility, null); break;
            case TutorialStep.WaitBoss: CloseStep(_view.miniBossAbility, false); break;
            case TutorialStep.Boss: OpenStep(_view.boss, null); break;
            case TutorialStep.WaitTapChest: CloseStep(_view.boss, false); break;
            case TutorialStep.TapChest: OpenStep(_view.tapChest, false); break;
            case TutorialStep.WaitBoostUnlock: CloseStep(_view.tapChest, true); break;
            case TutorialStep.BoostUnlock: OpenStep(_view.boostUnlock, true); break;
            case TutorialStep.WaitUpgradesUnlock: CloseStep(_view.boostUnlock, true); break;
            case TutorialStep.UpgradesUnlock: OpenStep(_view.upgradesUnlock, true); break;
            // The upgrades help is closed here and not the unlock panel, which
            // HandleUpgradesPanelOpen has its own call for.
            case TutorialStep.Close: CloseStep(_view.upgradesHelp, true); break;
            default:
                _engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "TutorialPresenter::OnStepUpdate -- step {0} is out of range", (int)step));
                break;
        }
    }

    /// <summary>Shows a panel; <paramref name="showHand"/> null leaves its hand as it is.</summary>
    private void OpenStep(UITutorialStepComponent panel, bool? showHand)
    {
        panel.mmfOpen.Play();
        Show(panel, true);
        if (panel.hand != null && showHand is { } show) SetHand(panel, show);
        TryShowTapToContinue(panel);
    }

    private void CloseStep(UITutorialStepComponent panel, bool hideHand)
    {
        // A panel can be closed while it is still opening; stopping that effect keeps the two from
        // running over each other.
        panel.mmfOpen.Stop();
        panel.mmfClose.Play();
        Show(panel, false);
        if (panel.hand != null && hideHand) SetHand(panel, false);
        CancelTapToContinue();
    }

    private static void Show(UITutorialStepComponent panel, bool shown)
    {
        // Alpha is only ever raised here. On closing it stays at 1 so that the closing effect can
        // be seen, and the handler from _hideOnCloseCompleted sets it to 0 at the end.
        if (shown) panel.mainPanelGroup.Alpha = 1f;
        panel.mainPanelGroup.SetInteractability(shown);
    }

    // ---- Welcome ----

    private void OpenWelcome()
    {
        var welcome = _view.welcome;
        welcome.mmfOpen.Play();
        welcome.mainPanelGroup.Alpha = 1f;
        // The welcome panel is visible at once but takes no taps until its opening effect
        // completes and HandleWelcomeOpenCompleted switches it on. The other panels take them from
        // the start.
        welcome.mainPanelGroup.SetInteractability(false);
        TryShowTapToContinue(welcome);
    }

    private void HandleWelcomeOpenCompleted() => _view.welcome.mainPanelGroup.SetInteractability(true);

    private void WelcomeClose()
    {
        // The service may refuse the tap, and then the panel stays open with its hint untouched.
        if (!_tutorialService.CanClosePanel()) return;
        _view.welcome.mmfClose.Play();
        _view.welcome.mainPanelGroup.SetInteractability(false);
        _tutorialService.WelcomeClose();
        CancelTapToContinue();
    }

    // ---- Explanation steps ----

    private void DpsAndCpsClose()
    {
        // Only reports the tap. The panel closes in HandleStepUpdate when BuyMoreGromlins arrives.
        // The four handlers below work alike, their panels closing at WaitMiniBoss,
        // MiniBossAbility, WaitBoss and WaitTapChest.
        if (_tutorialService.CanClosePanel()) _tutorialService.DpsAndCpsEnd();
    }

    private void BuyMoreGromlinsClose()
    {
        if (_tutorialService.CanClosePanel()) _tutorialService.BuyMoreGromlinsEnd();
    }

    private void MiniBossClose()
    {
        if (_tutorialService.CanClosePanel()) _tutorialService.MiniBossEnd();
    }

    private void MiniBossAbilityClose()
    {
        if (_tutorialService.CanClosePanel()) _tutorialService.MiniBossAbilityEnd();
    }

    private void BossClose()
    {
        if (_tutorialService.CanClosePanel()) _tutorialService.BossEnd();
    }

    // ---- Upgrades help ----

    private void HandleUpgradesPanelOpen() => CloseStep(_view.upgradesUnlock, true);

    /// <summary>
    /// Reached when the unlock panel's closing effect completes: opening the upgrades panel runs
    /// HandleUpgradesPanelOpen, which closes the unlock panel, and the end of that effect calls
    /// this. The help therefore appears after the unlock panel has gone.
    /// </summary>
    private void OpenUpgradesHelp()
    {
        // Only the close that the opened upgrades panel caused leads on to the help.
        if (_tutorialService.CurrentStep != TutorialStep.UpgradesUnlock) return;
        OpenStep(_view.upgradesHelp, true);
        _tutorialService.IgnorePanelClose();
    }

    // ---- Retry help ----

    // The retry panels open on the failure itself; the retry and its countdown need nothing more.
    private void OnLevelRetry() { }

    private void OnLevelRetryReady() { }

    private void OnLevelFail()
    {
        // The service decides whether this lost fight gets the warning; otherwise nothing is
        // opened or reported.
        if (!_tutorialService.ShowRetry()) return;
        var w = _view.retryWarning1;
        w.mmfOpen.Play();
        Show(w, true);
        TryShowTapToContinue(w);
        _tutorialService.RetryWarningOpen();
    }

    private void RetryWarning1Close()
    {
        if (!_tutorialService.CanClosePanel()) return;
        var w1 = _view.retryWarning1;
        w1.mmfOpen.Stop();
        w1.mmfClose.Play();
        Show(w1, false);
        // Has to come before the second warning asks for its hint below, or it would cancel that
        // one as well.
        CancelTapToContinue();
        var w2 = _view.retryWarning2;
        w2.mmfOpen.Play();
        Show(w2, true);
        TryShowTapToContinue(w2);
        _tutorialService.RetryHelpOpen();
    }

    private void RetryWarning2Close()
    {
        if (!_tutorialService.CanClosePanel()) return;
        _tutorialService.RetryHelpClose();
        _tutorialService.RetrySeen();
        var w2 = _view.retryWarning2;
        w2.mmfOpen.Stop();
        w2.mmfClose.Play();
        Show(w2, false);
        CancelTapToContinue();
    }

    // ---- Tap-to-continue hint ----

    private void TryShowTapToContinue(UITutorialStepComponent panel)
    {
        if (!panel.showTapToContinueInfo) return;
        // Without this, a call left by an earlier panel would lose its only reference, could no
        // longer be cancelled, and would show the hint too early for the new panel.
        _showTapToContinueDelayedCall?.Kill();
        _showTapToContinueDelayedCall = _engine.Tweens.DelayedCall(_gameDefinitions.TutorialPanelCloseBlockTimeInSeconds, _showTapToContinue);
    }

    private void ShowTapToContinue()
    {
        // The call has just run, so the reference is dropped and a later cancel has no finished
        // tween to kill.
        _showTapToContinueDelayedCall = null;
        _view.tapToContinue.SetActive(true);
    }

    private void CancelTapToContinue()
    {
        // Handles both states: a hint already on screen is hidden, and one still waiting is killed
        // before it can appear.
        _view.tapToContinue.SetActive(false);
        _showTapToContinueDelayedCall?.Kill();
        _showTapToContinueDelayedCall = null;
    }

    // ---- Hands ----

    private void SetHand(UITutorialStepComponent panel, bool show)
    {
        // Both callers check that the panel has a hand before they come here.
        var hand = panel.hand!;
        // Done when hiding too, since the endless tween would otherwise go on moving a hidden
        // hand.
        _handTween?.Kill();
        _handTween = null;
        hand.SetActive(show);
        if (!show) return;
        if (panel == _view.mergeCreature)
        {
            // From one slot to the next, as a drag.
            hand.Position = SlotOnCanvas(0);
            // Restart jumps back to the first slot after each pass, so the hand shows a drag in
            // one direction only. Both slot positions are read once, when the hand is shown.
            _handTween = _engine.Tweens.Move(hand, SlotOnCanvas(1), MergeHandPeriod).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Restart);
            return;
        }
        // Without a target the hand swings around the place where it stands now.
        if (panel.handTarget != null) hand.Position = panel.handTarget.Position + panel.handOffset;
        var rest = hand.Position;
        // Yoyo goes out and back: a hand resting at (100, 200) moves to (86, 214) and returns,
        // until SetHand kills the tween.
        _handTween = _engine.Tweens.Move(hand, rest + new Vector3(-HandNudge, HandNudge, 0f), HandPeriod).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    private Vector3 SlotOnCanvas(int slot)
    {
        // the tile where it stands now: the grid moves down on tall windows
        var at = Container.IsBound<GridView>() ? Container.Resolve<GridView>().Tiles[slot].Owner.Position : SceneLayout.SlotPosition(slot);
        // The tile stands in the world and the hand on the canvas, so the position goes from world
        // to screen through the camera and from screen to canvas units. The added 20 on each axis
        // sets the hand off from the tile's own point.
        var screen = _engine.MainCamera.WorldToScreen(at);
        var canvas = _engine.Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        return new Vector3(canvas.X + 20f, canvas.Y + 20f, 0f);
    }
}
