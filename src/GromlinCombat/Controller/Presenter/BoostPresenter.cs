/*
 * Shows the boost button's condition by polling BoostService in OnUpdate rather than waiting for
 * events. Classify turns the service's answers into one BoostCounterState, which then drives the
 * running marker, the word from ShowState and the counter from SetCounter or SetSeconds. The
 * _shown and _shows fields remember what the labels hold, so the per-frame pass rewrites text only
 * when it differs. A press goes the other way: Call announces it through NotificationService, and
 * later updates show what the service made of it.
 */
using System.Globalization;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Controller.Service.Backend;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Text;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>The boost button: usable and marked while the boost is ready, a coloured countdown while it runs and cools down.</summary>
public sealed class BoostPresenter : AbstractController
{
    public static readonly Color4 LockedColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color4 ReadyColor = new(0f, 1f, 0f, 1f);
    public static readonly Color4 ActiveColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    public static readonly Color4 CooldownColor = new(1f, 0f, 0f, 1f);

    private UIBoostButtonView _view = null!;
    private NotificationService _notificationService = null!;
    private AudioBehavior _audioBehavior = null!;
    private BoostService _boostService = null!;
    private GameBiLogsService _gameBiLogsService = null!;
    private TutorialService _tutorialService = null!;
    /// <summary>
    /// NaN is unequal to every number, itself included, so the first comparison in SetSeconds fails
    /// and the countdown is written.
    /// </summary>
    private double _shownSeconds = double.NaN;
    private double _shownReasonSeconds = double.NaN;
    private TextTable _texts = null!;
    private TextTemplate _recharging = null!;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _audioBehavior);
        Container.Resolve(out _boostService);
        Container.Resolve(out _gameBiLogsService);
        Container.Resolve(out _tutorialService);
        Container.Resolve(out GameDefinitions definitions);
        _texts = definitions.Texts;
        // Split once here, so that ShowRecharging can put the changing number into the label's
        // buffer without looking up the line again.
        _recharging = new TextTemplate(_texts[BlockedReason.RechargingLine]);
    }

    public override void SubscribeEvents() => Listen(_view.button, Call);

    public override void OnUpdate()
    {
        bool ready = _boostService.IsReadyToActivate(BoostType.Speed);
        _view.button.Interactable = ready;
        if (_view.readyMarker.ActiveSelf != ready) _view.readyMarker.SetActive(ready);

        double active = _boostService.GetActivationTotalSeconds(BoostType.Speed);
        var state = Classify(_boostService.IsWorldEnabled(BoostType.Speed), ready, active, _boostService.IsInCooldown(BoostType.Speed));
        if (state != BoostCounterState.Unchanged) ShowState(state);
        // Unchanged skips ShowState and matches no case below, so word and counter keep their last
        // content, but the running marker still goes off because only Active counts as running.
        bool running = state == BoostCounterState.Active;
        if (_view.runningMarker.ActiveSelf != running) _view.runningMarker.SetActive(running);
        switch (state)
        {
            case BoostCounterState.Locked: SetCounter("-", LockedColor); break;
            case BoostCounterState.Ready: SetCounter("", ReadyColor); break;
            case BoostCounterState.Active: SetSeconds(active, ActiveColor); break;
            case BoostCounterState.Cooldown: SetSeconds(_boostService.GetCooldownTotalSeconds(BoostType.Speed), CooldownColor); break;
        }
    }

    /// <summary>The state in a word beside the counter, so it reads without its colour.</summary>
    public static string StateWord(BoostCounterState state, TextTable texts) => state switch
    {
        BoostCounterState.Ready => texts["boost.ready"],
        BoostCounterState.Active => texts["boost.active"],
        BoostCounterState.Cooldown => texts["boost.recharge"],
        _ => "",
    };

    // Locked and recharging say what ends the wait; the seconds are rewritten only when the whole number changes.
    private void ShowState(BoostCounterState state)
    {
        // The countdown line appears only if the tutorial lets the player use the boost; otherwise
        // the cooldown falls through to a line naming the tutorial step that ends the wait.
        if (state == BoostCounterState.Cooldown && _tutorialService.CanInteractWithButtonBoost())
        {
            double seconds = Math.Round(_boostService.GetCooldownTotalSeconds(BoostType.Speed), MidpointRounding.AwayFromZero);
            // Both tests are needed: _shownReasonSeconds keeps its value after another word has
            // replaced the line, so an equal number alone does not prove that the line is still on
            // screen.
            if (_showsRecharging && seconds == _shownReasonSeconds) return;
            _shownReasonSeconds = seconds;
            _showsRecharging = true;
            BlockedReason.ShowRecharging(_view.stateText, seconds, _recharging);
            return;
        }
        string word;
        // Cached because UnlocksInWorld formats its string: a new instance per frame would fail
        // the reference check below and rewrite the label each time. The unlock world is therefore
        // read only once.
        if (state == BoostCounterState.Locked) word = _lockedText ??= BlockedReason.UnlocksInWorld(_boostService.GetUnlockWorldLevel(BoostType.Speed), _texts);
        else if (state == BoostCounterState.Cooldown)
            word = _tutorialService.CurrentStep == TutorialStep.UpgradesUnlock ? _texts[BlockedReason.BuyUpgradeFirst] : _texts[BlockedReason.AfterFirstFight];
        else word = StateWord(state, _texts);
        // The recharging line lives in the label's buffer: replaced without reading it back as a string.
        bool wasRecharging = _showsRecharging;
        _showsRecharging = false;
        // Compares references, not characters, which is cheap enough for each frame; an equal
        // string in another instance merely costs one more write.
        if (wasRecharging || !ReferenceEquals(_view.stateText.Text, word)) _view.stateText.Text = word;
    }

    private string? _lockedText;
    private bool _showsRecharging;

    /// <summary>The counter's state, checked in this order: world not enabled, ready, running, cooling down.</summary>
    public static BoostCounterState Classify(bool worldEnabled, bool ready, double activationSeconds, bool inCooldown)
    {
        if (!worldEnabled) return BoostCounterState.Locked;
        if (ready) return BoostCounterState.Ready;
        // Running is tested before cooling down, so if both hold the activation time wins:
        // enabled, not ready, 3.2 seconds left and in cooldown gives Active.
        if (activationSeconds > 0) return BoostCounterState.Active;
        if (inCooldown) return BoostCounterState.Cooldown;
        return BoostCounterState.Unchanged;
    }

    /// <summary>
    /// Any state without a colour of its own, Unchanged included, gets CooldownColor.
    /// </summary>
    public static Color4 ColorOf(BoostCounterState state) => state switch
    {
        BoostCounterState.Locked => LockedColor,
        BoostCounterState.Ready => ReadyColor,
        BoostCounterState.Active => ActiveColor,
        _ => CooldownColor,
    };

    /// <summary>"{0:0}": whole seconds, rounded to nearest with halves away from zero.</summary>
    public static string FormatSeconds(double seconds) =>
        string.Format(CultureInfo.CurrentCulture, "{0:0}", Math.Round(seconds, MidpointRounding.AwayFromZero));

    /// <summary>
    /// Does not start the boost itself; it only announces the press, plays the sound and logs the
    /// action.
    /// </summary>
    public void Call()
    {
        _notificationService.NotifyBoostButtonClicked();
        _audioBehavior.PlaySfx(SfxType.Buy);
        _gameBiLogsService.Action("Special");
    }

    private void SetCounter(string text, Color4 color)
    {
        // The label no longer holds a number, so the remembered one is dropped; otherwise a later
        // countdown starting at the same second would be skipped and leave this text standing.
        _shownSeconds = double.NaN;
        _view.counterText.Text = text;
        _view.counterText.Color = color;
        ShowPlate(text.Length > 0);
    }

    // The label is rebuilt only when the whole number changes.
    private void SetSeconds(double seconds, Color4 color)
    {
        // Halves go away from zero, where Math.Round alone would go to the even number: 42.5 shows
        // 43, not 42. ShowState rounds the same way, so counter and recharging line agree.
        double rounded = Math.Round(seconds, MidpointRounding.AwayFromZero);
        if (rounded != _shownSeconds)
        {
            _shownSeconds = rounded;
            AmountLabel.ShowSeconds(_view.counterText, rounded);
        }
        // Set outside the check above, since going from running to cooling down can change the
        // colour while the rounded number stays the same.
        _view.counterText.Color = color;
        ShowPlate(true);
    }

    /// <summary>
    /// An empty text hides the plate behind the counter, as in Ready, while "-" and the seconds
    /// keep it shown. A view without a plate is accepted.
    /// </summary>
    private void ShowPlate(bool shown)
    {
        var plate = _view.counterPlate;
        if (plate != null && plate.ActiveSelf != shown) plate.SetActive(shown);
    }
}
