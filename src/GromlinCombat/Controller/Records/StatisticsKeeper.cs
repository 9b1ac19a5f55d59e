/*
 * Turns the game's notifications and passing frames into counts on the current game's statistics,
 * which are held in the records file's object. LoadGameState has to come first: it loads the file,
 * decides whether a new game begins and sets the hit point and gold baselines. Damage and gold are
 * then worked out as differences from those baselines. OnUpdate adds time, takes points for the
 * curves and saves on a timer. The end of the last world moves the game into the history and sets
 * _gameOver, which stops the counting while the timed saving goes on.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;

namespace GromlinCombat.Controller.Records;

/// <summary>
/// Counts what happens in a game into the records of play and writes them every few seconds and
/// at the end. A new game moves the one before it into the history; finishing the last world
/// closes the game's statistics as a finished one.
/// </summary>
public sealed class StatisticsKeeper : AbstractController
{
    public const float WriteIntervalSeconds = 5f;

    private NotificationService _notificationService = null!;
    private ArenaBehavior _arena = null!;
    private CurrencyService _currencyService = null!;
    private ProgressionService _progressionService = null!;
    private GameDefinitions _definitions = null!;
    private RecordsFile _file = null!;
    private GameEngine _engine = null!;
    /// <summary>
    /// Set at the end of LoadGameState; until then the handlers for damage, gold, purchases and
    /// taps count nothing, so changes made while a game is being restored are not taken for play.
    /// </summary>
    private bool _loaded;
    /// <summary>
    /// Set once the last world is finished. From then on Current is an empty game, and this flag
    /// keeps the play that follows out of it.
    /// </summary>
    private bool _gameOver;
    /// <summary>
    /// The gold balance at the last change, from which the next change is measured.
    /// </summary>
    private ulong _lastGold;
    /// <summary>
    /// The enemy's hit points as last seen; damage is the drop from this figure.
    /// </summary>
    private int _enemyHitPoints;
    private float _writeTimer = WriteIntervalSeconds;

    public PlayRecords Records => _file.Records;
    /// <summary>
    /// Looked up anew at each use, because a new game and the end of the last world put another
    /// object in its place. A reference held across either would count into the game already in the
    /// history.
    /// </summary>
    public GameStatistics Current => _file.Records.Current;

    public override void OnInit()
    {
        Container.Resolve(out _notificationService);
        Container.Resolve(out _arena);
        Container.Resolve(out _currencyService);
        Container.Resolve(out _progressionService);
        Container.Resolve(out _definitions);
        Container.Resolve(out _file);
        Container.Resolve(out _engine);
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnEnemyStateChanged, HandleEnemyStateChanged);
        Listen(_notificationService.OnNewEnemyReady, HandleNewEnemyReady);
        Listen(_notificationService.OnLevelFail, HandleLevelFail);
        Listen(_notificationService.OnLevelEnd, HandleLevelEnd);
        Listen(_notificationService.OnCurrencyChanged, HandleCurrencyChanged);
        Listen(_notificationService.OnAddCreature, HandleAddCreature);
        Listen(_notificationService.OnUpgradeSuccess, HandleUpgradeSuccess);
        Listen(_notificationService.OnMergeSuccess, HandleMergeSuccess);
        Listen(_notificationService.OnNewCreatureDiscovered, HandleNewCreatureDiscovered);
        Listen(_notificationService.OnArenaTap, HandleArenaTap);
        Listen(_notificationService.OnLootTap, HandleLootTap);
        Listen(_notificationService.OnGridTap, HandleGridTap);
        Listen(_notificationService.OnBoostActivationStateChance, HandleBoostActivation);
    }

    /// <summary>
    /// The file is loaded before anything touches the records, and a new game is started before
    /// creatures and enemies are noted, so that they count for the new game and not for the one
    /// before it.
    /// </summary>
    public override void LoadGameState(GameState gameState)
    {
        _file.Load();
        long now = _engine.Clock.UtcNowTicks;
        var records = _file.Records;
        // A continued game without a start time, such as the empty one left after the last world,
        // gets the present time as its start.
        if (gameState.IsNewGameState) StartNewGame(records, now);
        else if (records.Current.StartedUtcTicks == 0) records.Current.StartedUtcTicks = now;
        foreach (int id in gameState.DiscoveryGameState.DiscoveredCreatures) ReachCreature(id);
        if (_arena.HasEnemy) Meet(_arena.CurrentWorldId, _arena.EnemyId);
        // The baselines come from the restored state, so an enemy already hurt or gold already
        // owned is not counted as damage dealt or gold earned.
        _enemyHitPoints = _arena.HasEnemy ? _arena.Enemy.HitPoints : 0;
        _lastGold = _currencyService.GetCurrencyValue(CurrencyType.Gold);
        _loaded = true;
    }

    /// <summary>The game before this one goes to the history, unless nothing was played in it.</summary>
    private static void StartNewGame(PlayRecords records, long now)
    {
        var old = records.Current;
        if (old.HasPlay)
        {
            old.EndedUtcTicks = now;
            AddToHistory(records, old);
        }
        records.Current = new GameStatistics { StartedUtcTicks = now };
    }

    /// <summary>
    /// The oldest game is first in the list, so removing index 0 drops it and the newest stays
    /// last, where the charts look for the previous game.
    /// </summary>
    private static void AddToHistory(PlayRecords records, GameStatistics game)
    {
        records.History.Add(game);
        if (records.History.Count > PlayRecords.HistoryLimit) records.History.RemoveAt(0);
    }

    public override void OnUpdate()
    {
        float dt = _engine.Time.DeltaTime;
        if (!_gameOver)
        {
            var current = Current;
            current.SecondsPlayed += dt;
            var world = _progressionService.GetLevelProgression();
            // Past the last milestone the world's own clock stands still while the game's goes on.
            if (world.LevelMilestone <= world.MaxLevelMilestone) current.World(world.WorldLevel).SecondsPlayed += dt;
            // The next point is due one interval after the last one: with a point at 40 s and an
            // interval of 10 s, at 50 s. An empty list waits one interval from the start.
            double due = current.Samples.Count == 0 ? current.SampleSeconds : current.Samples[^1].Seconds + current.SampleSeconds;
            if (current.SecondsPlayed >= due) Sample(current);
        }
        // The write timer runs on after the game is over, outside the check above.
        _writeTimer -= dt;
        if (_writeTimer > 0f) return;
        _writeTimer = WriteIntervalSeconds;
        Write();
    }

    /// <summary>
    /// Saves what was counted since the last timed write, provided a game state was loaded.
    /// </summary>
    public override void OnDisable()
    {
        if (_loaded) Write();
    }

    /// <summary>Adds a point to the game's curves; a full list keeps every other point and samples half as often.</summary>
    public static void Sample(GameStatistics game)
    {
        var samples = game.Samples;
        if (samples.Count >= PlayRecords.SamplesLimit)
        {
            int kept = 0;
            // Keeps the odd indexes, so the newest point of a list of even length survives. With a
            // limit of 4, points at 10, 20, 30 and 40 s and an interval of 10 s, a call at 50 s
            // keeps 20 and 40, doubles the interval to 20 s and adds 50; the next is due at 70 s.
            for (int i = 1; i < samples.Count; i += 2) samples[kept++] = samples[i];
            samples.RemoveRange(kept, samples.Count - kept);
            game.SampleSeconds *= 2;
        }
        samples.Add(new PlaySample { Seconds = game.SecondsPlayed, Gold = game.GoldEarned, Damage = game.DamageDealt });
    }

    /// <summary>Another game is taken in: this one goes to the history as left, and a new one is counted.</summary>
    public void BeginOtherGame() => StartNewGame(Records, _engine.Clock.UtcNowTicks);

    /// <summary>Writes the records now.</summary>
    public void Write() => _file.Save(_engine.Clock.UtcNowTicks);

    /// <summary>
    /// A rise in hit points adds no damage but still moves the baseline, so the next hit is
    /// measured from the healed figure. Damage to a chest counts, yet beating one adds to no tally
    /// of enemies.
    /// </summary>
    private void HandleEnemyStateChanged(Creature enemy)
    {
        if (!_loaded || _gameOver) return;
        var current = Current;
        if (enemy.HitPoints < _enemyHitPoints) current.DamageDealt += _enemyHitPoints - enemy.HitPoints;
        _enemyHitPoints = enemy.HitPoints;
        if (!enemy.IsDefeated) return;
        switch (enemy.Type)
        {
            case EnemyType.Chest:
                return;
            case EnemyType.Boss:
                current.BossesBeaten++;
                break;
            case EnemyType.MiniBoss:
                current.MiniBossesBeaten++;
                break;
        }
        current.EnemiesDefeated++;
        if (enemy.Type is EnemyType.Boss or EnemyType.MiniBoss)
        {
            // The fight's clock is the arena's fail timer, which stands still while the tutorial holds it.
            double seconds = _definitions.CombatFailTimeConditionInSeconds - _arena.FailConditionTimer;
            var world = current.World(_arena.CurrentWorldId);
            // Limit less timer gives the length of the fight: a limit of 30 s with 12 s on the
            // timer is 18 s. A stored time of 0 means no fight yet, so the first one is taken
            // whatever its length.
            if (seconds > 0 && (world.FastestBossSeconds <= 0 || seconds < world.FastestBossSeconds)) world.FastestBossSeconds = seconds;
        }
    }

    /// <summary>
    /// The baseline moves to the new enemy's hit points even before loading. Left at what the
    /// beaten enemy had, it could be too low for the first hit to show as a drop.
    /// </summary>
    private void HandleNewEnemyReady(Creature enemy)
    {
        _enemyHitPoints = enemy.HitPoints;
        if (_loaded) Meet(_arena.CurrentWorldId, enemy.Id);
    }

    /// <summary>
    /// Takes the enemy's id as an index into the world's roster and records the enemy by name. A
    /// world or index out of range is passed over.
    /// </summary>
    private void Meet(int world, int rosterIndex)
    {
        var worlds = _definitions.WorldDefinitions;
        if (world < 0 || world >= worlds.Length) return;
        var roster = worlds[world].EnemyCreatureDefinitions;
        if (rosterIndex < 0 || rosterIndex >= roster.Length) return;
        Records.Meet(world, roster[rosterIndex].Name);
    }

    private void HandleLevelFail()
    {
        if (!_loaded || _gameOver) return;
        if (_arena.Enemy.Type == EnemyType.Boss) Current.BossesLost++;
        else Current.MiniBossesLost++;
    }

    private void HandleLevelEnd(LevelProgression progression)
    {
        if (!_loaded || _gameOver) return;
        var records = Records;
        var game = records.Current;
        var world = game.World(progression.WorldLevel);
        if (!world.IsFinished)
        {
            // A time of 0 reads as no time elsewhere, so a finished world is given at least a
            // thousandth of a second. A world already finished keeps its first time and offers no
            // second one to the bests.
            world.SecondsToFinish = Math.Max(world.SecondsPlayed, 1e-3);
            records.BestsOf(game.ChallengeLevel).Offer(world.World, world.SecondsToFinish);
        }
        if (progression.WorldLevel + 1 < _definitions.WorldDefinitions.Length) return;
        // The closing point has to be taken before the game is moved to the history, so that its
        // curves reach its last figures.
        Sample(game);
        // Finishing a game opens the challenge level above it.
        int opened = Math.Min(game.ChallengeLevel + 1, _definitions.ChallengeDefinitions.MaxLevel);
        // Only ever raised: finishing level 2 opens 3, but a player who has reached 4 keeps 4. At
        // the highest level the minimum above holds it there.
        if (opened > records.ChallengeReached) records.ChallengeReached = opened;
        game.Finished = true;
        game.EndedUtcTicks = _engine.Clock.UtcNowTicks;
        AddToHistory(records, game);
        records.Current = new GameStatistics();
        _gameOver = true;
        Write();
    }

    /// <summary>
    /// Works from the balances and leaves the quantity aside: 100 to 160 is 60 earned, 160 to 130
    /// is 30 spent. Comparing first keeps the unsigned subtraction from wrapping below zero. The
    /// baseline follows even while nothing is counted, so a later change is not measured from an
    /// old balance.
    /// </summary>
    private void HandleCurrencyChanged(CurrencyType type, ulong quantity, ulong balance)
    {
        if (type != CurrencyType.Gold) return;
        if (_loaded && !_gameOver)
        {
            if (balance > _lastGold) Current.GoldEarned += balance - _lastGold;
            else Current.GoldSpent += _lastGold - balance;
        }
        _lastGold = balance;
    }

    /// <summary>Gold paid for the time away: earned, and counted apart as well.</summary>
    public void CountEarnedAway(ulong gold) => Current.GoldEarnedAway += gold;

    private void HandleAddCreature(Creature creature)
    {
        if (!_loaded || _gameOver) return;
        Current.Purchases++;
        ReachCreature(creature.Id);
    }

    private void HandleUpgradeSuccess(UpgradeType type)
    {
        if (_loaded && !_gameOver) Current.Upgrades++;
    }

    private void HandleMergeSuccess(MergeRequest request)
    {
        if (!_loaded || _gameOver) return;
        Current.Merges++;
        ReachCreature(request.NewCreature.Id);
    }

    /// <summary>
    /// Only the start of a boost counts; the notice with false is ignored.
    /// </summary>
    private void HandleBoostActivation(bool active)
    {
        if (active && _loaded && !_gameOver) Current.Boosts++;
    }

    private void HandleNewCreatureDiscovered(Creature creature) => ReachCreature(creature.Id);

    /// <summary>
    /// A higher id is taken as a creature further along the chain. There is no check for _loaded,
    /// since LoadGameState calls this for the discovered creatures before it sets that flag.
    /// </summary>
    private void ReachCreature(int id)
    {
        if (_gameOver || id < 0 || id >= _definitions.CreatureDefinitions.Length) return;
        if (id > Current.HighestCreature) Current.HighestCreature = id;
        if (id > Records.HighestCreatureEver) Records.HighestCreatureEver = id;
    }

    private void HandleArenaTap(Vec2 position) => CountTap();
    private void HandleLootTap(ILoot loot) => CountTap();
    private void HandleGridTap(int slot) => CountTap();

    /// <summary>
    /// Taps on the arena, on loot and on the grid share this one count.
    /// </summary>
    private void CountTap()
    {
        if (_loaded && !_gameOver) Current.Taps++;
    }
}
