using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Tweening;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// The options button and panel: music and sound switches, saved with the game, and the information
/// line; and all sound off and on from the keyboard, with a short notice, through the same switches
/// so the panel always shows what is heard.
/// </summary>
public sealed class OptionsPresenter : AbstractController
{
    private bool _isOpen;
    private NotificationService _notificationService = null!;
    private UiOptionsPanelView _uiOptionsPanelView = null!;
    private UiOptionsButtonView _uiOptionsButtonView = null!;
    private AudioBehavior _audioBehavior = null!;
    private TutorialService _tutorialService = null!;
    private GameEngine _engine = null!;
    private bool _sfxOn = true;
    private bool _musicOn = true;
    private UiSoundNoticeView? _notice;
    private Tween? _noticeHide;
    private Action _hideNotice = null!;

    /// <summary>Seconds the sound notice stays.</summary>
    public const float NoticeSeconds = 1.6f;
    public const string SoundOffText = "Sound off";
    public const string SoundOnText = "Sound on";

    public bool IsOpen => _isOpen;
    public bool SfxOn => _sfxOn;
    public bool MusicOn => _musicOn;

    public override void OnInit()
    {
        Container.Resolve(out _notificationService);
        Container.Resolve(out _uiOptionsPanelView);
        Container.Resolve(out _uiOptionsButtonView);
        Container.Resolve(out _audioBehavior);
        Container.Resolve(out _tutorialService);
        Container.Resolve(out _engine);
        if (Container.IsBound<UiSoundNoticeView>()) _notice = Container.Resolve<UiSoundNoticeView>();
        _hideNotice = HideNotice;
        var group = _uiOptionsPanelView.panelGroup;
        group.Alpha = 0f;
        group.SetInteractability(false);
        _uiOptionsPanelView.infoText.Text = "Gromlin Combat" + Environment.NewLine + "v" + GameStatePersister.SaveVersion + "." + _engine.Version;
    }

    public override void SubscribeEvents()
    {
        _uiOptionsButtonView.openButton.AddListener(HandleOpenClicked);
        _uiOptionsPanelView.closeButton.AddListener(HandleCloseClicked);
        _uiOptionsPanelView.music.toggleButton.AddListener(HandleMusicToggle);
        _uiOptionsPanelView.sfx.toggleButton.AddListener(HandleSfxToggle);
        _tutorialService.OnStepStart += TutorialOnStepUpdate;
        _tutorialService.OnStepUpdate += TutorialOnStepUpdate;
        _uiOptionsPanelView.mmfClose.Completed += HandleCloseCompleted;
    }

    public override void UnsubscribeEvents()
    {
        _uiOptionsButtonView.openButton.RemoveListener(HandleOpenClicked);
        _uiOptionsPanelView.closeButton.RemoveListener(HandleCloseClicked);
        _uiOptionsPanelView.music.toggleButton.RemoveListener(HandleMusicToggle);
        _uiOptionsPanelView.sfx.toggleButton.RemoveListener(HandleSfxToggle);
        _tutorialService.OnStepStart -= TutorialOnStepUpdate;
        _tutorialService.OnStepUpdate -= TutorialOnStepUpdate;
        _uiOptionsPanelView.mmfClose.Completed -= HandleCloseCompleted;
    }

    public override void LoadGameState(GameState gameState)
    {
        if (gameState.IsNewGameState)
        {
            _sfxOn = true;
            _musicOn = true;
        }
        else
        {
            _sfxOn = gameState.OptionsSfxOn;
            _musicOn = gameState.OptionsMusicOn;
        }
        _audioBehavior.SetBackgroundMusicMuteState(!_musicOn);
        _audioBehavior.SetSfxMuteState(!_sfxOn);
    }

    public override void SaveGameState(GameState gameState)
    {
        gameState.OptionsSfxOn = _sfxOn;
        gameState.OptionsMusicOn = _musicOn;
    }

    private void HandleOpenClicked()
    {
        _audioBehavior.PlaySfx(SfxType.UiTap);
        _isOpen = true;
        _uiOptionsPanelView.mmfOpen.Play();
        _uiOptionsPanelView.panelGroup.Alpha = 1f;
        _uiOptionsPanelView.panelGroup.SetInteractability(true);
        ShowSwitch(_uiOptionsPanelView.music, _musicOn);
        ShowSwitch(_uiOptionsPanelView.sfx, _sfxOn);
    }

    private void HandleCloseClicked()
    {
        _audioBehavior.PlaySfx(SfxType.UiTap);
        _isOpen = false;
        _uiOptionsPanelView.mmfClose.Play();
        _uiOptionsPanelView.panelGroup.SetInteractability(false);
    }

    private void HandleCloseCompleted()
    {
        if (!_isOpen) _uiOptionsPanelView.panelGroup.Alpha = 0f;
    }

    private void HandleMusicToggle()
    {
        _audioBehavior.PlaySfx(SfxType.UiTap);
        _musicOn = !_musicOn;
        _audioBehavior.SetBackgroundMusicMuteState(!_musicOn);
        ShowSwitch(_uiOptionsPanelView.music, _musicOn);
    }

    // The tap is queued before the switch changes and sounds on a later frame: heard when switching on, not when switching off.
    private void HandleSfxToggle()
    {
        _audioBehavior.PlaySfx(SfxType.UiTap);
        _sfxOn = !_sfxOn;
        _audioBehavior.SetSfxMuteState(!_sfxOn);
        ShowSwitch(_uiOptionsPanelView.sfx, _sfxOn);
    }

    /// <summary>
    /// All sound off when any is on, else all on (the M key): both switches follow, are saved with the
    /// game and show on the panel; a notice says which.
    /// </summary>
    public void ToggleAllSound() => SetAllSound(!(_musicOn || _sfxOn));

    public void SetAllSound(bool on)
    {
        _musicOn = on;
        _sfxOn = on;
        _audioBehavior.SetBackgroundMusicMuteState(!on);
        _audioBehavior.SetSfxMuteState(!on);
        ShowSwitch(_uiOptionsPanelView.music, on);
        ShowSwitch(_uiOptionsPanelView.sfx, on);
        if (_notice == null) return;
        _notice.text.Text = on ? SoundOnText : SoundOffText;
        _notice.plate.SetActive(true);
        _noticeHide?.Kill();
        _noticeHide = _engine.Tweens.DelayedCall(NoticeSeconds, _hideNotice);
    }

    private void HideNotice()
    {
        _noticeHide = null;
        _notice?.plate.SetActive(false);
    }

    private void TutorialOnStepUpdate(TutorialStep step) =>
        _uiOptionsButtonView.openButton.Interactable = _tutorialService.CanInteractWithButtonOptions();

    private static void ShowSwitch(UiOptionsItemComponent item, bool on)
    {
        item.onPicture.SetActive(on);
        item.offPicture.SetActive(!on);
    }
}
