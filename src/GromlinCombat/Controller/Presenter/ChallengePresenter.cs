using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Model.Text;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// Challenge runs on screen: the choice of level at a new game's start (for a player who has
/// finished a game), and the end panel's "Play a challenge run", which closes the panel as its
/// close does and marks the next new game one level up.
/// </summary>
public sealed class ChallengePresenter : AbstractController
{
    private UIChallengeChoiceView _view = null!;
    private UIEndLevelView _endView = null!;
    private EndLevelPresenter _endLevel = null!;
    private ChallengeService _challenge = null!;
    private NotificationService _notificationService = null!;
    private GameDefinitions _definitions = null!;
    private AudioBehavior _audio = null!;
    private GameEngine _engine = null!;
    private NumberTexts _numbers = null!;
    private PopupPanel _panel = null!;
    private int _choice;

    public bool IsOpen => _panel.IsShown;

    /// <summary>The level the card shows.</summary>
    public int Choice => _choice;

    public UIChallengeChoiceView View => _view;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _endView);
        Container.Resolve(out _endLevel);
        Container.Resolve(out _challenge);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _definitions);
        Container.Resolve(out _audio);
        Container.Resolve(out _engine);
        Container.Resolve(out _numbers);
        _panel = new PopupPanel(_view, _engine.Tweens, float.PositiveInfinity, static () => { });
    }

    public override void SubscribeEvents()
    {
        Listen(_panel.Subscribe, _panel.Unsubscribe);
        Listen(_view.closeButton, Start);
        Listen(_view.lessButton, Less);
        Listen(_view.moreButton, More);
        Listen(_endView.challengeButton, PlayChallenge);
        Listen(_notificationService.OnLevelEnd, HandleLevelEnd);
    }

    public override void LoadGameState(GameState gameState)
    {
        if (!gameState.IsNewGameState || _challenge.Reached <= 0) return;
        _choice = _challenge.Suggested;
        ShowChoice();
        _panel.Show();
    }

    public void Less() => Step(-1);

    public void More() => Step(1);

    private void Step(int by)
    {
        int next = Math.Clamp(_choice + by, 0, _challenge.Reached);
        if (next == _choice) return;
        _audio.PlaySfx(SfxType.UiTap);
        _choice = next;
        ShowChoice();
    }

    private void ShowChoice()
    {
        _view.lessButton.Interactable = _choice > 0;
        _view.moreButton.Interactable = _choice < _challenge.Reached;
        var texts = _definitions.Texts;
        _view.levelText.Text = _choice <= 0 ? texts["end.noChallenge"] : texts.Format("end.choiceLevel", NumberText.Count(_choice, _numbers.Notation));
        _view.detailText.Text = Detail(_challenge.Definitions, _choice, _numbers.Notation, texts);
    }

    /// <summary>The card's Start (its close): the new game runs at the level shown.</summary>
    private void Start() => _challenge.Begin(_choice);

    private void HandleLevelEnd(LevelProgression progression)
    {
        if (progression.WorldLevel + 1 < _definitions.WorldDefinitions.Length) return;
        _endView.challengeButton.Owner.SetActive(_challenge.HasNext);
    }

    private void PlayChallenge()
    {
        if (!_challenge.MarkNext()) return;
        _endLevel.Close();
    }

    /// <summary>A challenge level's name where it stands alone (a badge); the choice card, which asks about a challenge run already, may say it shorter.</summary>
    public static string LevelName(int level, NumberNotation notation, TextTable texts) =>
        level <= 0 ? texts["end.noChallenge"] : texts.Format("end.challenge", NumberText.Count(level, notation));

    /// <summary>What the level does, in the player's notation.</summary>
    public static string Detail(ChallengeDefinitions c, int level, NumberNotation notation, TextTable texts)
    {
        if (level <= 0) return texts["end.asFirstPlayed"];
        return texts.Format("end.challengeDetail", Factor(c.HealthFactor, level, notation), Factor(c.DamageFactor, level, notation), Factor(c.RewardFactor, level, notation));
    }

    private static string Factor(float factor, int level, NumberNotation notation) =>
        NumberText.Fraction(ChallengeDefinitions.Scale(factor, level), notation);
}
