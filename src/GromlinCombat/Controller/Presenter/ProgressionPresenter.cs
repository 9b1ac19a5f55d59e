/*
 * Drives the top bar's progress display and the retry button from notifications and a per-frame
 * update. Setup lays the bar out for a world, using the slider to measure where the markers go,
 * then passes on to HandleLevelMilestoneProgressed, which writes the titles and sets the target
 * milestone. OnUpdate moves the slider towards that target and runs the retry countdown that
 * ShowForceProgressionButton starts. OnInit has to run first, since it resolves the views and text
 * templates the other methods use.
 */
using GromlinCombat.Controller.Service;
using GromlinCombat.Controller.Service.Backend;
using GromlinCombat.Engine;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Text;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// The level title, the world title and the progress bar with its boss and mini-boss markers,
/// and the retry button that counts down after a lost boss or mini-boss fight.
/// </summary>
public sealed class ProgressionPresenter : AbstractController
{
    private UIProgressionView _view = null!;
    private UIProgressionRetryButtonView _retryView = null!;
    private NotificationService _notificationService = null!;
    private GameDefinitions _gameDefinitions = null!;
    private GameBiLogsService _gameBiLogsService = null!;
    private TutorialService _tutorialService = null!;
    private GameEngine _engine = null!;

    /// <summary>
    /// Milestone the bar is heading for; the slider can lag behind it, as OnUpdate closes the gap
    /// gradually.
    /// </summary>
    private int _value;
    private int _worldLevel;
    /// <summary>
    /// Seconds until the retry button can be pressed. NaN means no countdown is running, so test it
    /// with float.IsNaN; NaN is not even equal to itself.
    /// </summary>
    private float _retryActiveTimer = float.NaN;
    private string _retryText = "";
    private TextTable _texts = null!;
    private TextTemplate _level = null!, _retryIn = null!;
    private EnemyType _retriedType = EnemyType.MiniBoss;
    /// <summary>
    /// Whole seconds last written on the button, so the label changes once a second and not each
    /// frame; -1 matches no real figure and forces the first write.
    /// </summary>
    private int _shownRetrySeconds = -1;

    public float RetryActiveTimer => _retryActiveTimer;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _retryView);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _gameBiLogsService);
        Container.Resolve(out _tutorialService);
        Container.Resolve(out _engine);
        _worldLevel = 0;
        _texts = _gameDefinitions.Texts;
        _level = TextTemplate.Of(_texts, "topbar.level");
        _retryIn = TextTemplate.Of(_texts, "fight.retryIn");
        _retryActiveTimer = float.NaN;
        _retryText = _texts["fight.retry"];
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnLevelMilestoneProgressed, HandleLevelMilestoneProgressed);
        Listen(_notificationService.OnNewEnemyReady, HandleNewEnemyReady);
        Listen(_notificationService.OnWorldLevelProgressed, Setup);
        Listen(_retryView.retryButton, NotifyRetryButtonClicked);
        Listen(_retryView.mmfClose, HandleRetryCloseCompleted);
    }

    public override void LoadGameState(GameState gameState)
    {
        if (gameState.IsNewGameState)
        {
            // A roster of 11 entries gives a maximum milestone of 10.
            Setup(new LevelProgression
            {
                Level = 0, WorldLevel = 0, LevelMilestone = 0,
                MaxLevelMilestone = _gameDefinitions.WorldDefinitions[0].EnemyCreatureDefinitions.Length - 1,
            });
        }
        else Setup(gameState.LevelProgression);
    }

    public override void OnUpdate()
    {
        UpdateRetryTimer();
        var slider = _view.ProgressionSlider;
        // The slider gains one milestone per second, so going from 2 to 3 takes about a second and
        // ends up to a frame's step beyond. This step only adds: a target below the slider leaves
        // it standing here.
        if (_value != 0 && !(slider.Value > _value))
        {
            slider.Value += _engine.Time.DeltaTime;
            PlaceHandle();
        }
    }

    public void Setup(LevelProgression progression)
    {
        var roster = _gameDefinitions.WorldDefinitions[progression.WorldLevel].EnemyCreatureDefinitions;
        int m = progression.MaxLevelMilestone;
        int boss = 0, miniBoss = 0;
        // With m = 10 this looks at indices 0 to 9. The last boss and the last mini-boss found
        // win; with none found the index stays 0 and the marker goes to the start of the bar.
        for (int i = 0; i < m && i < roster.Length; i++)
        {
            if (roster[i].Type == EnemyType.Boss) boss = i;
            else if (roster[i].Type == EnemyType.MiniBoss) miniBoss = i;
        }

        var slider = _view.ProgressionSlider;
        SetRange(m);
        // The slider serves as a ruler: it takes the entry's index, the handle moves there, and
        // PlaceMarker copies the handle's position. The real milestone is put in only after both
        // markers stand.
        slider.Value = miniBoss;
        PlaceHandle();
        PlaceMarker(_view.MiniBossMilestone, roster, miniBoss);
        slider.Value = boss;
        PlaceHandle();
        PlaceMarker(_view.BossMilestone, roster, boss);

        _value = progression.LevelMilestone;
        slider.Value = _value;
        PlaceHandle();
        HandleLevelMilestoneProgressed(progression);
    }

    public void HandleLevelMilestoneProgressed(LevelProgression progression)
    {
        _value = progression.LevelMilestone;
        SetRange(progression.MaxLevelMilestone);
        // Level counts from 0 and the title from 1, so level 4 is shown as 5.
        Write(_view.TitleCurrentLevel, _level, progression.Level + 1);
        if (progression.WorldLevel != _worldLevel)
        {
            _worldLevel = progression.WorldLevel;
            _view.TitleWorldName.Text = _gameDefinitions.Names.World(_worldLevel);
        }
    }

    public void HandleNewEnemyReady(Creature creature)
    {
        bool boss = creature.Type is EnemyType.Boss or EnemyType.MiniBoss;
        _view.bossTitle.SetActive(boss);
        _view.normalTitle.SetActive(!boss);
    }

    // ---- Retry button ----

    public void ShowForceProgressionButton(EnemyType type)
    {
        // the fight is over while the retry counts down: the top bar says the world and the level again, not "BOSS FIGHT!" over an empty arena
        _view.bossTitle.SetActive(false);
        _view.normalTitle.SetActive(true);
        _retryView.panelGroup.Alpha = 1f;
        _retryView.panelGroup.SetInteractability(true);
        _retryView.retryButton.Interactable = false;
        _retryActiveTimer = _gameDefinitions.RetryTimeToActivate;
        _shownRetrySeconds = -1;
        _retryView.mmfOpen.Play();
        _retriedType = type;
        // Kept for the end of the countdown, as the label shows the seconds until then. Another
        // enemy type leaves the text chosen before.
        if (type == EnemyType.Boss) _retryText = _texts["fight.retryBoss"];
        else if (type == EnemyType.MiniBoss) _retryText = _texts["fight.retryMiniBoss"];
    }

    public void HideForceProgressionButton()
    {
        // The panel stays visible so that its closing effect can be seen;
        // HandleRetryCloseCompleted clears the alpha afterwards.
        _retryView.panelGroup.SetInteractability(false);
        _retryView.mmfClose.Play();
    }

    public void NotifyRetryButtonClicked()
    {
        _notificationService.NotifyLevelRetry();
        // The arena already fights the entry before the lost one, so the title would name the wrong fight.
        _gameBiLogsService.Action(_retriedType == EnemyType.Boss ? "Retry Boss" : "Retry Mini Boss");
    }

    // Once faded out, the hidden button stays invisible.
    private void HandleRetryCloseCompleted()
    {
        // A button shown again during the closing effect is interactable by now and has to stay
        // visible.
        if (!_retryView.panelGroup.Interactable) _retryView.panelGroup.Alpha = 0f;
    }

    private void UpdateRetryTimer()
    {
        if (float.IsNaN(_retryActiveTimer) || !_tutorialService.CanUpdateRetryTimer()) return;
        _retryActiveTimer -= _engine.Time.DeltaTime;
        if (_retryActiveTimer > 0f)
        {
            // The cast drops the fraction: 2.9 shows as 2, and the last second shows as 0.
            int seconds = (int)_retryActiveTimer;
            if (seconds != _shownRetrySeconds)
            {
                _shownRetrySeconds = seconds;
                Write(_retryView.retryButtonText, _retryIn, seconds);
            }
            return;
        }
        // Cleared before the notification, so listeners see no running countdown and the next
        // frame does not announce it again.
        _retryActiveTimer = float.NaN;
        _retryView.retryButtonText.Text = _retryText;
        _retryView.retryButton.Interactable = true;
        _notificationService.NotifyLevelRetryReady();
    }

    /// <summary>The text with its figure, written into the label's own buffer.</summary>
    private static void Write(Engine.Scene.TextLabel label, TextTemplate template, int figure)
    {
        // A stack buffer saves building a new string; when TryWrite reports failure, Format builds
        // one instead.
        Span<char> text = stackalloc char[96];
        if (template.TryWrite(text, figure, out int n)) label.SetText(text[..n]);
        else label.Text = template.Format(figure);
    }

    // ---- Bar ----

    private void SetRange(int maxLevelMilestone)
    {
        var slider = _view.ProgressionSlider;
        slider.MinValue = 0f;
        // A maximum of 10 gives a bar from 0 to 9; Math.Max keeps the end from falling below the
        // start when the maximum is 0.
        slider.MaxValue = Math.Max(0, maxLevelMilestone - 1);
        slider.Value = slider.Value;
    }

    private void PlaceHandle()
    {
        var slider = _view.ProgressionSlider;
        var p = _view.sliderHandle.LocalPosition;
        // X is measured from the bar's middle: on a bar 400 wide, a Normalized of 0.75 gives (0.75
        // - 0.5) * 400 = 100.
        _view.sliderHandle.LocalPosition = p with { X = (slider.Normalized - 0.5f) * slider.Size.X };
    }

    private void PlaceMarker(Engine.UI.Image marker, CreatureDefinitions[] roster, int index)
    {
        marker.Owner.Position = _view.sliderHandle.Position;
        // The length check covers an empty roster, where index 0 has no entry; a missing portrait
        // clears the sprite.
        var portrait = index < roster.Length ? roster[index].PortraitSprite : null;
        marker.Sprite = portrait == null ? null : ArtKeys.Portrait(portrait);
    }
}
