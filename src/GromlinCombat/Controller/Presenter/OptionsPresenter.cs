using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Tweening;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Model.Text;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// The options button and panel: music and sound switches, saved with the game, and the information
/// line; below them the machine's settings (volumes, notation, text size, motion, fullscreen), kept in
/// the settings file; and all sound off and on from the keyboard, with a short notice, through the
/// music and sound switches so the panel always shows what is heard.
/// </summary>
public sealed class OptionsPresenter : AbstractController
{
    /// <summary>
    /// Set as soon as a button is clicked, not when the effect ends, so HandleCloseCompleted can
    /// tell whether the panel was opened again in the meantime.
    /// </summary>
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
    /// <summary>
    /// The pending hide of the sound notice, or null when none is waiting.
    /// </summary>
    private Tween? _noticeHide;
    private Action _hideNotice = null!;

    /// <summary>Seconds the sound notice stays.</summary>
    public const float NoticeSeconds = 1.6f;
    private GameSettings _settings = null!;
    private NumberTexts _numbers = null!;
    private GameDefinitions _definitions = null!;
    private TextTable _texts = null!;
    /// <summary>
    /// Kept in fields because a listener is removed by passing an equal delegate: the same lambda
    /// written again in UnsubscribeEvents would be a different one and would not match.
    /// </summary>
    private Action _lowerMusic = null!, _raiseMusic = null!, _lowerEffects = null!, _raiseEffects = null!;

    public const float VolumeStep = 0.1f;

    /// <summary>The amount the notation row shows as its example.</summary>
    public const decimal NotationExample = 12345m;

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
        Container.Resolve(out _settings);
        Container.Resolve(out _numbers);
        Container.Resolve(out _definitions);
        _texts = _definitions.Texts;
        _lowerMusic = () => StepVolume(true, -VolumeStep);
        _raiseMusic = () => StepVolume(true, VolumeStep);
        _lowerEffects = () => StepVolume(false, -VolumeStep);
        _raiseEffects = () => StepVolume(false, VolumeStep);
        var group = _uiOptionsPanelView.panelGroup;
        // made once the whole scene stands: the records button on the panel is another view's
        _uiOptionsPanelView.stretch = new PanelStretch(group);
        group.Alpha = 0f;
        group.SetInteractability(false);
        _uiOptionsPanelView.infoText.Text = _texts.Format("options.info", GameStatePersister.SaveVersion, _engine.Version);
    }

    public override void SubscribeEvents()
    {
        Listen(_uiOptionsButtonView.openButton, HandleOpenClicked);
        Listen(_uiOptionsPanelView.closeButton, HandleCloseClicked);
        Listen(_uiOptionsPanelView.music.toggleButton, HandleMusicToggle);
        Listen(_uiOptionsPanelView.sfx.toggleButton, HandleSfxToggle);
        Listen(_tutorialService.OnStepStart, TutorialOnStepUpdate);
        Listen(_tutorialService.OnStepUpdate, TutorialOnStepUpdate);
        Listen(_uiOptionsPanelView.mmfClose, HandleCloseCompleted);
        var v = _uiOptionsPanelView;
        Listen(v.musicVolume.lowerButton, _lowerMusic);
        Listen(v.musicVolume.raiseButton, _raiseMusic);
        Listen(v.effectsVolume.lowerButton, _lowerEffects);
        Listen(v.effectsVolume.raiseButton, _raiseEffects);
        Listen(v.notation.button, HandleNotationClicked);
        Listen(v.textSize.button, HandleTextSizeClicked);
        Listen(v.reduceMotion.toggleButton, HandleReduceMotionToggle);
        Listen(v.split.toggleButton, HandleSplitToggle);
        Listen(v.fullscreen.toggleButton, HandleFullscreenToggle);
        Listen(v.language.button, HandleLanguageClicked);
        Listen(() => _settings.Changed += ApplySettings, () => _settings.Changed -= ApplySettings);
        // the volume levels hold from the first sound on, before the save is read
        ApplySettings();
    }

    public override void LoadGameState(GameState gameState)
    {
        // A new game starts with both switches on, whatever they were before; otherwise the saved
        // values are taken. The audio calls below expect the muted state, hence the negation.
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
        ApplySettings();
    }

    public override void SaveGameState(GameState gameState)
    {
        gameState.OptionsSfxOn = _sfxOn;
        gameState.OptionsMusicOn = _musicOn;
    }

    public override void OnUpdate()
    {
        if (_isOpen) _uiOptionsPanelView.stretch.Fit(_engine.Canvas);
    }

    private void HandleOpenClicked()
    {
        _audioBehavior.PlaySfx(SfxType.UiTap);
        _isOpen = true;
        _uiOptionsPanelView.stretch.Fit(_engine.Canvas);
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
        // Input stops at once, but alpha stays at 1 so the closing effect can be seen;
        // HandleCloseCompleted clears it.
        _uiOptionsPanelView.panelGroup.SetInteractability(false);
    }

    private void HandleCloseCompleted()
    {
        // If the panel was reopened while the closing effect was still playing, _isOpen is true
        // again and the panel must stay visible.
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
        _notice.text.Text = on ? _texts["notices.soundOn"] : _texts["notices.soundOff"];
        _notice.plate.SetActive(true);
        _noticeHide?.Kill();
        _noticeHide = _engine.Tweens.DelayedCall(NoticeSeconds, _hideNotice);
    }

    private void HideNotice()
    {
        // The delayed call has just run, so its handle is dropped and the next SetAllSound does
        // not kill a finished tween.
        _noticeHide = null;
        _notice?.plate.SetActive(false);
    }

    // ---- The machine's settings ----

    private void StepVolume(bool music, float step)
    {
        _audioBehavior.PlaySfx(SfxType.UiTap);
        // Level rounds and limits the sum before it is stored: 0.7 plus a step gives 0.8, and a
        // step up from 1 stays at 1. The audio and the row follow through ApplySettings, not from
        // here.
        if (music) _settings.MusicVolume = Level(_settings.MusicVolume + step);
        else _settings.EffectsVolume = Level(_settings.EffectsVolume + step);
        _settings.NotifyChanged();
    }

    /// <summary>Whole tenths between 0 and 1, so repeated steps land exactly on 0 and 1.</summary>
    private static float Level(float v) => Math.Clamp(MathF.Round(v * 10f) / 10f, 0f, 1f);

    private void HandleNotationClicked()
    {
        _audioBehavior.PlaySfx(SfxType.UiTap);
        // Steps through the values 0, 1 and 2 and back to 0, since (2 + 1) % 3 is 0. A further
        // notation would be unreachable until the 3 is raised.
        _settings.Notation = (NumberNotation)(((int)_settings.Notation + 1) % 3);
        _settings.NotifyChanged();
    }

    private void HandleTextSizeClicked()
    {
        _audioBehavior.PlaySfx(SfxType.UiTap);
        _settings.TextScale = GameSettings.NextTextScale(_settings.TextScale);
        _settings.NotifyChanged();
    }

    private void HandleReduceMotionToggle()
    {
        _audioBehavior.PlaySfx(SfxType.UiTap);
        _settings.ReduceMotion = !_settings.ReduceMotion;
        _settings.NotifyChanged();
    }

    private void HandleSplitToggle()
    {
        _audioBehavior.PlaySfx(SfxType.UiTap);
        _settings.ShowSplit = !_settings.ShowSplit;
        _settings.NotifyChanged();
    }

    /// <summary>
    /// The next language the content offers. The words are set when the scene is built, so the game
    /// is saved and started again in the new language, on the same game.
    /// </summary>
    private void HandleLanguageClicked()
    {
        _audioBehavior.PlaySfx(SfxType.UiTap);
        var languages = _definitions.Languages;
        if (languages.Count < 2) return;
        int at = 0;
        for (int i = 0; i < languages.Count; i++)
            if (languages[i] == _texts) at = i;
        _settings.Language = languages[(at + 1) % languages.Count].Code;
        _settings.NotifyChanged();
        _engine.RequestRestart();
    }

    private void HandleFullscreenToggle()
    {
        _audioBehavior.PlaySfx(SfxType.UiTap);
        _settings.Fullscreen = !_settings.Fullscreen;
        _settings.NotifyChanged();
    }

    /// <summary>Puts the settings to work and shows them on the panel's rows.</summary>
    private void ApplySettings()
    {
        _audioBehavior.SetVolumes(_settings.MusicVolume, _settings.EffectsVolume);
        _numbers.Notation = _settings.Notation;
        var v = _uiOptionsPanelView;
        ShowLevel(v.musicVolume, _texts["options.musicVolume"], _settings.MusicVolume, ref _shownMusic, _texts);
        ShowLevel(v.effectsVolume, _texts["options.soundVolume"], _settings.EffectsVolume, ref _shownEffects, _texts);
        v.notation.valueText.Text = NumberText.Format(NotationExample, 2, _settings.Notation);
        if (_shownScale != _settings.TextScale)
        {
            _shownScale = _settings.TextScale;
            v.textSize.valueText.Text = _texts.Format("options.percent", _settings.TextScale);
        }
        ShowSwitch(v.reduceMotion, _settings.ReduceMotion);
        ShowSwitch(v.fullscreen, _settings.Fullscreen);
        ShowSwitch(v.split, _settings.ShowSplit);
    }

    /// <summary>
    /// The values last drawn on the rows. Levels run from 0 to 1, so -1 matches none of them and
    /// the first ApplySettings draws both rows.
    /// </summary>
    private float _shownMusic = -1f, _shownEffects = -1f;
    private int _shownScale = -1;

    private static void ShowLevel(UiOptionsLevelComponent row, string name, float level, ref float shown, TextTable texts)
    {
        if (shown == level) return;
        shown = level;
        row.slider.Value = level;
        row.label.Text = name + "\n" + texts.Format("options.volume", (int)MathF.Round(level * 100f));
        row.lowerButton.Interactable = level > 0f;
        row.raiseButton.Interactable = level < 1f;
    }

    /// <summary>
    /// Serves both the start and the update of a step. The step itself is not looked at; the
    /// tutorial service decides whether the options button may be used now.
    /// </summary>
    private void TutorialOnStepUpdate(TutorialStep step) =>
        _uiOptionsButtonView.openButton.Interactable = _tutorialService.CanInteractWithButtonOptions();

    private static void ShowSwitch(UiOptionsItemComponent item, bool on)
    {
        item.onPicture.SetActive(on);
        item.offPicture.SetActive(!on);
    }
}
