using GromlinCombat.Engine;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Records;

/// <summary>
/// Dresses the end panel when the last world is beaten: the recap of the game from the records
/// (time played, merges, bosses beaten, the highest Gromlin), confetti now and again while it
/// stays open, and the trophy bobbing in its glow. The panel's own opening and closing are the
/// end's own presenter's.
/// </summary>
public sealed class EndRecapPresenter : AbstractController
{
    /// <summary>Seconds between two bursts of confetti while the panel is open, each at the next of the card's spots.</summary>
    public const float ConfettiEvery = 0.4f;

    /// <summary>Seconds of one bob of the trophy, and how far it rises, in canvas pixels.</summary>
    public const float BobPeriod = 2.2f;

    public const float BobHeight = 6f;

    private UIEndLevelView _view = null!;
    private StatisticsKeeper _keeper = null!;
    private NotificationService _notificationService = null!;
    private GameDefinitions _definitions = null!;
    private GameSettings _settings = null!;
    private NumberTexts _numbers = null!;
    private GameEngine _engine = null!;
    private bool _shown;
    private float _time, _nextConfetti;
    private int _bursts;
    private float _trophyY;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _keeper);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _definitions);
        Container.Resolve(out _settings);
        Container.Resolve(out _numbers);
        Container.Resolve(out _engine);
        _trophyY = _view.trophy.Owner.LocalPosition.Y;
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnLevelEnd, HandleLevelEnd);
        Listen(_view.closeButton, HandleClose);
        Listen(_view.challengeButton, HandleClose);
    }

    /// <summary>The game the recap tells of: the one being played, or the one the records have just put into the history.</summary>
    public static GameStatistics GameOf(PlayRecords records)
    {
        if (records.Current.HasPlay || records.History.Count == 0) return records.Current;
        return records.History[^1];
    }

    private void HandleLevelEnd(LevelProgression progression)
    {
        if (progression.WorldLevel + 1 < _definitions.WorldDefinitions.Length) return;
        var game = GameOf(_keeper.Records);
        var n = _numbers.Notation;
        _view.recapValues[0].Text = RecordsText.Duration(game.SecondsPlayed, _definitions.Texts);
        _view.recapValues[1].Text = RecordsText.Count(game.Merges, n);
        _view.recapValues[2].Text = RecordsText.Count(game.BossesBeaten, n);
        _view.recapValues[3].Text = StatisticsPages.CreatureName(game.HighestCreature, _definitions);
        _shown = true;
        _time = 0f;
        _nextConfetti = 0f;
        _bursts = 0;
    }

    private void HandleClose() => _shown = false;

    public override void OnUpdate()
    {
        if (!_shown) return;
        float dt = _engine.Time.DeltaTime;
        _time += dt;
        var spots = _view.confettiSpots;
        // less motion: one round of the spots, then the card stands still
        if (_time >= _nextConfetti && (!_settings.ReduceMotion || _bursts < spots.Length))
        {
            var at = _view.mainPanelGroup.Owner.Position + new System.Numerics.Vector3(spots[_bursts % spots.Length], 0f);
            _view.confetti.Play(at, 1f);
            _bursts++;
            _nextConfetti = _time + ConfettiEvery;
        }
        float bob = _settings.ReduceMotion ? 0f : BobHeight * MathF.Sin(_time * MathF.Tau / BobPeriod);
        var p = _view.trophy.Owner.LocalPosition;
        _view.trophy.Owner.LocalPosition = p with { Y = _trophyY - bob };
    }
}
