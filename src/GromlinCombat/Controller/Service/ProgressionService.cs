/*
 * Holds the player's LevelProgression and changes it on enemy defeats, failures, retries and world
 * changes, announcing each change and logging level starts and ends. LevelMilestone is the roster
 * index to beat next in the current world, while Level runs on across worlds. Beating the last
 * roster enemy raises the level-end notice, and the world changes only when NextLevel is called.
 */
using GromlinCombat.Controller.Service.Backend;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

/// <summary>The player's place: world, roster goal and the running level counter.</summary>
public sealed class ProgressionService : AbstractController
{
    private LevelProgression _levelProgression = default;
    private GameDefinitions _gameDefinitions = null!;
    private NotificationService _notificationService = null!;
    private GameBiLogsService _gameBiLogsService = null!;

    public override void OnInit()
    {
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _gameBiLogsService);
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnEnemyStateChanged, CheckIfProgressed);
        Listen(_notificationService.OnLevelFail, HandleLevelFailed);
        Listen(_notificationService.OnLevelRetry, HandleLevelRetry);
    }

    public override void LoadGameState(GameState gameState)
    {
        if (gameState.IsNewGameState)
        {
            _levelProgression = new LevelProgression
            {
                Level = 0,
                WorldLevel = 0,
                LevelMilestone = 0,
                MaxLevelMilestone = MaxMilestoneOf(0),
            };
            _gameBiLogsService.LevelStart();
            return;
        }
        _levelProgression = gameState.LevelProgression;
        // The limit is worked out again from the definitions, so a save made with a different
        // roster length takes the current one.
        _levelProgression.MaxLevelMilestone = MaxMilestoneOf(_levelProgression.WorldLevel);
        _notificationService.NotifyLevelMilestoneProgressed(_levelProgression);
    }

    public override void SaveGameState(GameState gameState) => gameState.LevelProgression = _levelProgression;

    /// <summary>
    /// The index of the world's last enemy: a roster of 5 gives 4.
    /// </summary>
    private int MaxMilestoneOf(int world) => _gameDefinitions.WorldDefinitions[world].EnemyCreatureDefinitions.Length - 1;

    private void CheckIfProgressed(Creature creature)
    {
        // State changes that leave the enemy alive are ignored; only a defeat counts.
        if (creature.HitPoints > 0) return;
        _gameBiLogsService.LevelComplete();
        // An enemy below the milestone was beaten before. Its defeat is logged as a completed
        // level, but the progression stays where it is.
        if (creature.Id < _levelProgression.LevelMilestone)
        {
            _gameBiLogsService.LevelStart();
            return;
        }
        _levelProgression.LevelMilestone++;
        _levelProgression.Level++;
        _notificationService.NotifyLevelProgressed(_levelProgression);
        // With 5 enemies the limit is 4, so beating enemy 4 moves the milestone to 5 and ends the
        // world. No level start is logged on this path; NextLevel logs it on entering the next
        // world.
        if (_levelProgression.LevelMilestone > _levelProgression.MaxLevelMilestone)
        {
            _notificationService.NotifyLevelEnd(_levelProgression);
            return;
        }
        _gameBiLogsService.LevelStart();
        _notificationService.NotifyLevelMilestoneProgressed(_levelProgression);
    }

    private void HandleLevelFailed()
    {
        _gameBiLogsService.LevelFail();
        // Only the counter steps back; the milestone stays, so the same enemy is still the goal.
        _levelProgression.Level--;
        _notificationService.NotifyLevelProgressed(_levelProgression);
        _gameBiLogsService.LevelStart();
    }

    private void HandleLevelRetry()
    {
        _gameBiLogsService.LevelFail();
        // Raises the counter by the one that HandleLevelFailed takes off: a failure at level 7
        // gives 6, and a retry after it gives 7 again.
        _levelProgression.Level++;
        _notificationService.NotifyLevelProgressed(_levelProgression);
        _gameBiLogsService.LevelRestart();
    }

    /// <summary>Enters the next world; does nothing in the last one.</summary>
    public void NextLevel()
    {
        int next = _levelProgression.WorldLevel + 1;
        if (next >= _gameDefinitions.WorldDefinitions.Length) return;
        // World, milestone and limit are all set before the notice, so listeners receive a
        // consistent set. Level is left alone and carries over into the new world.
        _levelProgression.WorldLevel = next;
        _levelProgression.LevelMilestone = 0;
        _levelProgression.MaxLevelMilestone = MaxMilestoneOf(next);
        _gameBiLogsService.LevelStart();
        _notificationService.NotifyWorldLevelProgressed(_levelProgression);
    }

    public LevelProgression GetLevelProgression() => _levelProgression;

    public int GetWorldLevel() => _levelProgression.WorldLevel;
}
