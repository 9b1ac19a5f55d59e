/*
 * Runs the fight against one enemy at a time, held in _enemyGridTile, with _enemyId pointing into
 * the current world's roster. Each frame OnUpdate first moves the slot along (lying dead, boss
 * warning, spawn), then runs the combat timers. Player attacks come in as notifications: grid
 * attacks become flights whose arrival deals the damage, taps deal it at once, and both end in
 * HandleTakeDamage, which also checks for defeat. Defeat, a lost fight and a retry set the timers
 * and the index from which later updates clear the slot and spawn the next enemy. OnInit must run
 * first, as it resolves the services.
 */
using System.Numerics;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Tweening;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Controller.Behavior;

/// <summary>
/// The arena: walks the world's roster enemy by enemy, times spawns, warnings, deaths and flights,
/// lets the enemy attack and cast, and turns grid attacks, special attacks and taps into damage.
/// </summary>
public sealed class ArenaBehavior : AbstractController
{
    /// <summary>
    /// An ordinary enemy follows about 3 seconds after a defeat: 1.5 lying dead, then SpawnDelay of
    /// 1.5. A boss takes about 4: 1.5 dead, 2 of warning, then SpawnDelayAfterWarning of 0.5. Both
    /// sums take the speed boost's attack modifier as 1; it divides the spawn delays only.
    /// </summary>
    public const float DeathTime = 1.5f;
    public const float FleeTime = 0.1f;
    public const float IntroductionTime = 2f;
    public const float SpawnDelay = 1.5f;
    public const float SpawnDelayAfterWarning = 0.5f;
    public const float FirstSpawnDelay = 1f;
    /// <summary>
    /// Two to the 31st seconds, set while an ability is being cast so the cooldown cannot run out
    /// before the animation ends. At this size neighbouring floats lie more than 100 apart, so
    /// taking off a frame's time leaves the value unchanged.
    /// </summary>
    public const float ParkedCooldown = 2147483648f;
    public const float SpecialAttackOffset = 1.5f;
    public const float SpecialAttackLegTime = 1f;
    public const float MinimumTapDamage = 1f;

    private ArenaView _view = null!;
    private CamerasView _cameraView = null!;
    private GameDefinitions _gameDefinitions = null!;
    private NotificationService _notificationService = null!;
    private AudioBehavior _audioBehavior = null!;
    private GridBehavior _gridBehavior = null!;
    private BossWarningPresenter _bossWarningPresenter = null!;
    private ProgressionPresenter _progressionPresenter = null!;
    private UpgradeService _upgradeService = null!;
    private TutorialService _tutorialService = null!;
    private BoostService _boostService = null!;
    private ProgressionService _progressionService = null!;
    private GameStatePersister _gameStatePersister = null!;
    private GameEngine _engine = null!;
    private ChallengeService _challenge = null!;

    private int _currentWorldId;
    /// <summary>
    /// Roster index of the enemy in the slot or, once that one is beaten, of the next. It can reach
    /// the roster's length after the last defeat, so it needs a range check before use.
    /// </summary>
    private int _enemyId;
    /// <summary>
    /// TileType alone says whether the slot is taken. Emptying it leaves the old Creature in place,
    /// so test the type before relying on the creature's values.
    /// </summary>
    private GridTile _enemyGridTile = new();
    private bool _stopSpawnEnemy;
    private bool _isTransitioningToNextLevel;
    /// <summary>
    /// Set when a boss fight runs out of time and cleared by a retry. While it is set, a win does
    /// not advance _enemyId, so the player keeps fighting the entry before the lost boss.
    /// </summary>
    private bool _failedToProgress;
    private bool _isInCombat;
    private bool _isCasting;
    private DamageReductionStatus _damageReductionStatus;
    private float _failConditionTimer;
    private float _enemyCreatureAttackTimer;
    private float _enemyCreatureAbilityCastingTimer;
    private float _enemyCreatureAbilityCooldownTimer;
    private float _enemyDeadTimer;
    private float _enemySpawnTimer = FirstSpawnDelay;
    private float _enemyIntroductionTimer;

    // Arrivals of the flights this arena sends, cached once; each flight carries its own data.
    private Action<MoveToTargetPayload> _onAttackArrived = null!;

    // the shot each creature of the chain throws, plain and under the speed boost, named once
    private string?[] _thrown = [];
    private string?[] _thrownBoosted = [];
    private Action<MoveToTargetPayload> _onSpecialAttackWaypoint = null!;
    private Action<MoveToTargetPayload> _onSpecialAttackArrived = null!;

    // Read-outs for the HUD, the tools and the tests.
    public int EnemyId => _enemyId;
    public int CurrentWorldId => _currentWorldId;
    public GridTile EnemyGridTile => _enemyGridTile;
    public bool HasEnemy => _enemyGridTile.TileType == TileType.Creature;
    public Creature Enemy => _enemyGridTile.Creature;
    public bool IsInCombat => _isInCombat;
    public bool IsCasting => _isCasting;
    public bool FailedToProgress => _failedToProgress;
    public bool IsTransitioningToNextLevel => _isTransitioningToNextLevel;
    public bool IsSpawnStopped => _stopSpawnEnemy;
    public DamageReductionStatus DamageReductionStatus => _damageReductionStatus;
    public float FailConditionTimer => _failConditionTimer;
    public float EnemySpawnTimer => _enemySpawnTimer;
    public float EnemyDeadTimer => _enemyDeadTimer;
    public float EnemyIntroductionTimer => _enemyIntroductionTimer;
    public float EnemyCreatureAbilityCooldownTimer => _enemyCreatureAbilityCooldownTimer;

    /// <summary>World position of the enemy's slot.</summary>
    public Vector3 EnemyPosition => _view.EnemyTileComponent.Owner.Position;

    private CreatureComponent EnemyView => _view.EnemyTileComponent.Creature;

    private CreatureDefinitions[] Roster => _gameDefinitions.WorldDefinitions[_currentWorldId].EnemyCreatureDefinitions;

    private float BoostAttack => _boostService.GetModifier(BoostType.Speed, BoostModifierType.Attack);

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _cameraView);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _audioBehavior);
        Container.Resolve(out _gridBehavior);
        Container.Resolve(out _bossWarningPresenter);
        Container.Resolve(out _progressionPresenter);
        Container.Resolve(out _upgradeService);
        Container.Resolve(out _tutorialService);
        Container.Resolve(out _boostService);
        Container.Resolve(out _progressionService);
        Container.Resolve(out _gameStatePersister);
        Container.Resolve(out _engine);
        Container.Resolve(out _challenge);
        _ = _cameraView.cameraShake;
        // the enemy's ability animation tells the bus when it ends (OnEnemyAbilityAnimationEnd)
        _view.ConnectAbilityState(Container);
        _onAttackArrived = HandleAttackArrived;
        var chain = _gameDefinitions.CreatureDefinitions;
        _thrown = new string?[chain.Length];
        _thrownBoosted = new string?[chain.Length];
        for (int i = 0; i < chain.Length; i++)
        {
            // The array index equals the creature's Id on the grid, which is how
            // HandleGridCreatureAttack looks a shot up; a creature of no family keeps null and its
            // request carries no sprite.
            int family = ChainFamilies.OfCreature(chain[i], i);
            _thrown[i] = family < 0 ? null : ArtKeys.Thrown(family, false);
            _thrownBoosted[i] = family < 0 ? null : ArtKeys.Thrown(family, true);
        }
        _onSpecialAttackWaypoint = HandleSpecialAttackWaypoint;
        _onSpecialAttackArrived = HandleSpecialAttackArrived;
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnEnemyAbilityAnimationEnd, HandleEnemyAbilityAnimationEnd);
        Listen(_notificationService.OnGridCreatureAttack, HandleGridCreatureAttack);
        Listen(_notificationService.OnGridCreatureSpecialAttack, HandleGridCreatureSpecialAttack);
        Listen(_notificationService.OnArenaTap, HandleArenaTap);
        Listen(_notificationService.OnLevelRetry, HandleLevelRetry);
        Listen(_notificationService.OnWorldLevelProgressed, HandleOnWorldLevelProgressed);
        Listen(_notificationService.OnEnemyAbilityUsed, HandleEnemyAbilityUsed);
        Listen(_notificationService.OnLevelEnd, HandleLevelEnd);
    }

    // ---- Tutorial commands ----

    /// <summary>True lets enemies spawn, false holds them.</summary>
    public void SpawnEnemy(bool state) => _stopSpawnEnemy = !state;

    public void EnableHandTap() => _view.HandTap?.SetActive(true);

    internal void DisableHandTap() => _view.HandTap?.SetActive(false);

    // ---- Per frame ----

    public override void OnUpdate()
    {
        UpdateEnemy();
        UpdateCombat();
    }

    /// <summary>
    /// At most one phase runs per frame, and the order of the branches is the order of events: the
    /// body must be cleared before a warning shows, and the warning must end before the spawn delay
    /// counts. A level transition freezes all three.
    /// </summary>
    private void UpdateEnemy()
    {
        if (_isTransitioningToNextLevel) return;
        float dt = _engine.Time.DeltaTime;
        if (_enemyDeadTimer > 0f)
        {
            _enemyDeadTimer -= dt;
            if (_enemyDeadTimer <= 0f)
            {
                _enemyGridTile.TileType = TileType.Empty;
                EnemyView.Clean();
            }
        }
        else if (_enemyIntroductionTimer > 0f)
        {
            UpdateIntroduction(dt);
        }
        else if (_enemyGridTile.TileType == TileType.Empty)
        {
            SpawnEnemy(dt);
        }
    }

    private void UpdateIntroduction(float dt)
    {
        var roster = Roster;
        // Ordinary enemies and a finished roster have no warning, so the time set on defeat is
        // dropped and the spawn delay can start on the next frame.
        if (_enemyId >= roster.Length || !IsBossOrMiniBoss(roster[_enemyId].Type))
        {
            _enemyIntroductionTimer = 0f;
            return;
        }
        _enemyIntroductionTimer -= dt;
        if (_enemyIntroductionTimer <= 0f)
        {
            _bossWarningPresenter.Hide();
            return;
        }
        if (!_bossWarningPresenter.IsOpen())
        {
            _bossWarningPresenter.Show(roster[_enemyId]);
            _enemySpawnTimer = SpawnDelayAfterWarning / BoostAttack;
        }
    }

    private void SpawnEnemy(float dt)
    {
        var roster = Roster;
        // The spawn timer stands still while spawning is held, so the remaining delay is still
        // served after release. A finished roster leaves the slot empty until
        // OnWorldLevelProgressed moves the arena on.
        if (_stopSpawnEnemy || _enemyId >= roster.Length) return;
        _enemySpawnTimer -= dt;
        if (_enemySpawnTimer > 0f) return;

        var d = roster[_enemyId];
        bool bossLike = IsBossOrMiniBoss(d.Type);
        var view = EnemyView;
        view.UpdateSprite(d.AnimatorOverrideController, bossLike);
        view.UpdatePortraitSprite(d.Type == EnemyType.Boss, d.PortraitSprite);
        view.UpdatedName(_gameDefinitions.Names.Enemy(d.Name));

        _enemyGridTile.TileType = TileType.Creature;
        _enemyGridTile.Creature = new Creature(_enemyId, d);
        _challenge.Toughen(ref _enemyGridTile.Creature);
        view.UpdateHealthBarNormalized(_enemyGridTile.Creature.NormalizedHitPoints);
        view.Spawn();

        _failConditionTimer = _gameDefinitions.CombatFailTimeConditionInSeconds;
        if (bossLike)
        {
            view.Taunt();
            _audioBehavior.PlayTauntSfx(d);
            _cameraView.ShakeCamera();
        }
        var enemy = _enemyGridTile.Creature;
        // TryUseEnemyCreatureAbility casts below zero, so -1 starts a cast in the next combat
        // update if the tutorial allows it; otherwise a full cooldown passes first.
        if (enemy.HasAbility)
            _enemyCreatureAbilityCooldownTimer = enemy.Ability.StartCombatAvailable ? -1f : enemy.Ability.Cooldown;
        _isInCombat = true;
        _enemyCreatureAttackTimer = enemy.AttackCooldownInSeconds;
        if (enemy.Type == EnemyType.Chest) EnableHandTap();
        if (_enemyId == 0) _gameStatePersister.PauseSave(false);
        _notificationService.NotifyNewEnemyReady(enemy);
    }

    /// <summary>
    /// The timers run down first and the checks read them after, so a timer that expires acts in
    /// the same frame. The cast timer moves only during a cast; its resting value is 0, which
    /// TryUseEnemyCreatureAbility does not take as expired.
    /// </summary>
    private void UpdateCombat()
    {
        if (!_isInCombat) return;
        float dt = _engine.Time.DeltaTime;
        _enemyCreatureAttackTimer -= dt;
        _enemyCreatureAbilityCooldownTimer -= dt;
        if (_isCasting) _enemyCreatureAbilityCastingTimer -= dt;

        TryEnemyCreatureAttack();
        TryUseEnemyCreatureAbility();
        CheckForDefeatedEnemyCreature();
        if (_failConditionTimer > 0f) CheckFailCondition(dt);
    }

    private void TryEnemyCreatureAttack()
    {
        if (_enemyCreatureAttackTimer > 0f) return;
        var p = EnemyPosition;
        _notificationService.NotifyArenaEnemyCreatureAttack(new Vec2(p.X, p.Y), _enemyGridTile.Creature);
        _enemyCreatureAttackTimer = _enemyGridTile.Creature.AttackCooldownInSeconds;
    }

    /// <summary>
    /// A cast goes round in steps: the cooldown drops below zero, the cast time runs, the ability
    /// animation plays, and HandleEnemyAbilityAnimationEnd announces the effect and sets the
    /// cooldown again. While the tutorial forbids casting, the cooldown keeps running in
    /// UpdateCombat, so a cast that came due starts as soon as it is allowed.
    /// </summary>
    private void TryUseEnemyCreatureAbility()
    {
        var enemy = _enemyGridTile.Creature;
        if (!enemy.HasAbility || !_tutorialService.CanEnemyCastAbility()) return;
        if (_enemyCreatureAbilityCastingTimer < 0f)
        {
            _enemyCreatureAbilityCastingTimer = 0f;
            _isCasting = false;
            EnemyView.Ability(_currentWorldId);
        }
        if (_enemyCreatureAbilityCooldownTimer < 0f)
        {
            _enemyCreatureAbilityCooldownTimer = ParkedCooldown;
            _isCasting = true;
            _enemyCreatureAbilityCastingTimer = enemy.Ability.CastTime;
            _notificationService.NotifyEnemyCastingAbility(enemy.Ability);
        }
    }

    /// <summary>
    /// The ability takes effect here, not when the cast starts. If the enemy was beaten during the
    /// animation or the slot is empty, nothing happens and the cooldown stays parked; the next
    /// enemy with an ability sets its own when it spawns.
    /// </summary>
    private void HandleEnemyAbilityAnimationEnd()
    {
        if (_enemyGridTile.TileType != TileType.Creature || _enemyGridTile.Creature.IsDefeated) return;
        var enemy = _enemyGridTile.Creature;
        _enemyCreatureAbilityCooldownTimer = enemy.Ability.Cooldown;
        _notificationService.NotifyEnemyAbilityUsed(enemy.Ability);
        _cameraView.ShakeCamera();
        var roster = Roster;
        var abilityDefinitions = enemy.Id >= 0 && enemy.Id < roster.Length ? roster[enemy.Id].AbilityDefinitions : null;
        if (abilityDefinitions != null) _audioBehavior.PlayAbilitySfx(abilityDefinitions);
    }

    /// <summary>
    /// For damage reduction, Duration counts taps, not seconds: HandleArenaTap takes one off per
    /// tap. Power is the percentage held back, so 80 gives a factor of 0.2, and 100 or more lets
    /// nothing through.
    /// </summary>
    private void HandleEnemyAbilityUsed(Ability ability)
    {
        if (ability.Type != AbilityType.DamageReduction) return;
        int hits = (int)ability.Duration;
        _damageReductionStatus.CurrentHits = hits;
        _damageReductionStatus.StartHits = hits;
        _damageReductionStatus.ReductionNormalized = 1f - Math.Clamp(ability.Power / 100f, 0f, 1f);
        EnemyView.ActivateBuff(1f);
        EnableHandTap();
    }

    // ---- Damage ----

    private bool CanTakeDamage() =>
        _enemyGridTile.TileType == TileType.Creature
        && !_enemyGridTile.Creature.IsDefeated
        && _enemyDeadTimer <= 0f
        && _tutorialService.CanEnemyTakeDamage();

    private void HandleTakeDamage(float damage, bool fromTap)
    {
        if (!CanTakeDamage()) return;
        float a = damage * _upgradeService.GetUpgradeLevel(UpgradeType.CreatureDamage);
        if (_damageReductionStatus.IsActive) a *= _damageReductionStatus.ReductionNormalized;
        // The fraction is cut off, so 12.9 deals 12 and anything below 1 deals 0. Values too large
        // for an int are capped first, because casting them would give no defined result.
        int d = a >= int.MaxValue ? int.MaxValue : (int)a;
        _enemyGridTile.Creature.DamageHp(d);
        var view = EnemyView;
        view.Hurt(d, fromTap, _boostService.IsActivated(BoostType.Speed));
        view.UpdateHealthBarNormalized(_enemyGridTile.Creature.NormalizedHitPoints);
        _notificationService.NotifyEnemyStateChanged(_enemyGridTile.Creature);
        CheckForDefeatedEnemyCreature();
    }

    /// <summary>
    /// The creature's damage is fixed when the shot leaves, while the upgrade and the reduction
    /// apply when it lands. The flight does not remember its target: it hits whichever enemy stands
    /// there on arrival, and is lost if none can be hurt. Chests ignore grid attacks and are opened
    /// by taps.
    /// </summary>
    private void HandleGridCreatureAttack(Vec2 position, Creature creature, int slot)
    {
        if (_enemyGridTile.Creature.Type == EnemyType.Chest || !CanTakeDamage()) return;
        var target = EnemyPosition;
        float damage = creature.Damage;
        bool boosted = _boostService.IsActivated(BoostType.Speed);
        // In the request below, the cast to uint turns a negative Id into a huge number, so one
        // comparison rejects Ids on both sides of the table and sends no sprite.
        var thrown = boosted ? _thrownBoosted : _thrown;
        _notificationService.NotifyMoveToTargetRequest(new MoveToTargetRequest
        {
            MovableType = boosted ? MovableType.CreatureAttackSpecial : MovableType.CreatureAttack,
            Sprite = (uint)creature.Id < (uint)thrown.Length ? thrown[creature.Id] : null,
            Quantity = 0,
            StartPosition = position,
            TargetPosition = new Vec2(target.X, target.Y),
            Duration = 0f,
            TargetIsUI = false,
            Ease = Ease.Linear,
            MovementType = MovableMovementType.RandomArc,
            RandomStartPosition = false,
            OnArrived = _onAttackArrived,
            Payload = new MoveToTargetPayload { Amount = damage },
        });
        _gridBehavior.CreatureAttack(slot);
    }

    private void HandleAttackArrived(MoveToTargetPayload payload) => HandleTakeDamage(payload.Amount, false);

    /// <summary>
    /// First of two legs, one second each. The shot swings towards the enemy's side: from x 2 with
    /// the enemy at x 0, the waypoint lies at x 0.5 and 1.5 higher; from the left or straight in
    /// line it goes 1.5 to the right. From and To in the payload hold the start and end of the
    /// second leg.
    /// </summary>
    private void HandleGridCreatureSpecialAttack(Vec2 position, int power, int slot)
    {
        var enemyPosition = EnemyPosition;
        var end = new Vec2(enemyPosition.X, enemyPosition.Y);
        float side = position.x - enemyPosition.X > 0f ? -SpecialAttackOffset : SpecialAttackOffset;
        var waypoint = new Vec2(position.x + side, position.y + SpecialAttackOffset);
        _notificationService.NotifyMoveToTargetRequest(new MoveToTargetRequest
        {
            MovableType = MovableType.CreatureDamageAbility,
            Quantity = 0,
            StartPosition = position,
            TargetPosition = waypoint,
            Duration = SpecialAttackLegTime,
            TargetIsUI = false,
            Ease = Ease.OutQuad,
            MovementType = MovableMovementType.Linear,
            RandomStartPosition = false,
            OnArrived = _onSpecialAttackWaypoint,
            Payload = new MoveToTargetPayload { Value = power, From = waypoint, To = end },
        });
    }

    private void HandleSpecialAttackWaypoint(MoveToTargetPayload payload) => _notificationService.NotifyMoveToTargetRequest(new MoveToTargetRequest
    {
        MovableType = MovableType.CreatureDamageAbility,
        Quantity = 0,
        StartPosition = payload.From,
        TargetPosition = payload.To,
        Duration = SpecialAttackLegTime,
        TargetIsUI = false,
        Ease = Ease.InQuad,
        MovementType = MovableMovementType.RandomArc,
        RandomStartPosition = false,
        OnArrived = _onSpecialAttackArrived,
        Payload = new MoveToTargetPayload { Value = payload.Value },
    });

    private void HandleSpecialAttackArrived(MoveToTargetPayload payload)
    {
        if (_enemyGridTile.TileType == TileType.Creature && _enemyGridTile.Creature.Type == EnemyType.Chest) return;
        // Asked before the damage, because a killing hit starts the death timer and CanTakeDamage
        // would then say no, so the blow that kills would lose its big-hit effect.
        bool lands = CanTakeDamage();
        HandleTakeDamage(payload.Value, false);
        if (lands) EnemyView.BigHit();
        _view.AbilityExplosionVfx();
    }

    private void HandleArenaTap(Vec2 screenPosition)
    {
        if (!_tutorialService.CanInteractWithArena()) return;
        var world = _cameraView.main.ScreenToWorld(new Vector3(screenPosition.x, screenPosition.y, 0f));
        _view.TapFfx(new Vector3(world.X, world.Y, 0f));
        // The shield loses its hit before the damage is dealt, so HandleTakeDamage works with the
        // status as this tap left it. Grid attacks are weakened by the shield too but do not wear
        // it down.
        if (_damageReductionStatus.IsActive)
        {
            _damageReductionStatus.CurrentHits -= 1;
            EnemyView.UpdateShield(_damageReductionStatus.NormalizedHits);
            if (_damageReductionStatus.NormalizedHits <= 0f) DisableHandTap();
        }
        // A tap is worth a share of the grid's damage per second: 40 with a multiplier of 0.1
        // gives 4. A grid that deals 0 still gives MinimumTapDamage.
        float damage = _gridBehavior.GetGridDamagePerSecond(false) * _gameDefinitions.TapDamageMultiplier;
        HandleTakeDamage(MathF.Max(damage, MinimumTapDamage), true);
    }

    /// <summary>
    /// Called after each hit and in each combat frame, so it must act once per enemy. The death
    /// timer is the lock: it is set here, and while it runs a second call returns before _enemyId
    /// could advance again.
    /// </summary>
    private void CheckForDefeatedEnemyCreature()
    {
        if (_enemyGridTile.TileType != TileType.Creature || !_enemyGridTile.Creature.IsDefeated || _enemyDeadTimer > 0f) return;
        _isInCombat = false;
        _isCasting = false;
        EnemyView.Dead();
        _audioBehavior.PlaySfx(SfxType.KillEnemy);
        _enemyDeadTimer = DeathTime;
        _enemyIntroductionTimer = IntroductionTime;
        _enemySpawnTimer = SpawnDelay / BoostAttack;
        _damageReductionStatus.CurrentHits = 0;
        if (!_failedToProgress) _enemyId++;
        DisableHandTap();
        // The chest fight itself is saved and comes back after a restart; what follows its
        // opening (the world's end, the portal) cannot be restored, so saving waits for the
        // next world's first enemy.
        if (_enemyGridTile.Creature.Type == EnemyType.Chest) _gameStatePersister.PauseSave(true);
    }

    /// <summary>
    /// The bar and the seconds are drawn for every enemy, but for Normal and Chest the time stands
    /// still, as it does while the tutorial holds the check.
    /// </summary>
    private void CheckFailCondition(float dt)
    {
        var enemy = _enemyGridTile.Creature;
        EnemyView.UpdateFleeTimerBarNormalized(_failConditionTimer / _gameDefinitions.CombatFailTimeConditionInSeconds);
        EnemyView.UpdateFleeTimerSeconds(_failConditionTimer);
        if (enemy.Type is EnemyType.Normal or EnemyType.Chest || !_tutorialService.CanEnemyCheckFailCondition()) return;
        _failConditionTimer -= dt;
        if (_failConditionTimer > 0f) return;

        _failedToProgress = true;
        _isInCombat = false;
        _isCasting = false;
        _enemyDeadTimer = FleeTime;
        _enemyIntroductionTimer = IntroductionTime;
        _damageReductionStatus.CurrentHits = 0;
        _progressionPresenter.ShowForceProgressionButton(enemy.Type);
        EnemyView.Flee();
        _enemySpawnTimer = SpawnDelay / BoostAttack;
        // A boss lost at index 5 sends the player back to 4; index 0 has nothing before it and
        // stays.
        _enemyId = Math.Max(_enemyId - 1, 0);
        _notificationService.NotifyLevelFail();
        DisableHandTap();
    }

    /// <summary>
    /// Works whether an enemy stands in the slot or not: the short flee time empties it either way,
    /// and the zeroed introduction time lets UpdateEnemy go straight to the spawn delay.
    /// </summary>
    private void HandleLevelRetry()
    {
        DisableHandTap();
        _isCasting = false;
        _failedToProgress = false;
        _isInCombat = false;
        _progressionPresenter.HideForceProgressionButton();
        EnemyView.Flee();
        _enemyDeadTimer = FleeTime;
        _enemyIntroductionTimer = 0f;
        _enemySpawnTimer = SpawnDelay / BoostAttack;
        _damageReductionStatus.CurrentHits = 0;
        // Back to the lost boss, which is where the progression's milestone stayed; one step on
        // from the fall-back, except when the lost boss was the roster's first entry.
        _enemyId = Math.Min(_progressionService.GetLevelProgression().LevelMilestone, Roster.Length - 1);
    }

    /// <summary>
    /// Freezes UpdateEnemy, so the slot is not refilled from the old world until
    /// HandleOnWorldLevelProgressed releases it.
    /// </summary>
    private void HandleLevelEnd(LevelProgression progression) => _isTransitioningToNextLevel = true;

    /// <summary>
    /// World and index change together before the freeze is lifted, since Roster depends on the
    /// world and _enemyId only has meaning within it.
    /// </summary>
    private void HandleOnWorldLevelProgressed(LevelProgression progression)
    {
        _currentWorldId = progression.WorldLevel;
        _enemyId = progression.LevelMilestone;
        _isTransitioningToNextLevel = false;
    }

    private static bool IsBossOrMiniBoss(EnemyType type) => type is EnemyType.Boss or EnemyType.MiniBoss;

    // ---- Save and load ----

    public override void LoadGameState(GameState gameState)
    {
        DisableHandTap();
        _currentWorldId = gameState.LevelProgression.WorldLevel;
        if (gameState.IsNewGameState)
        {
            _enemyId = 0;
            _enemyGridTile = new GridTile();
            // A new game holds back its enemies until SpawnEnemy(true) is called. The spawn timer
            // is left alone here, so its delay starts to count only then.
            _stopSpawnEnemy = true;
            return;
        }
        var arena = gameState.ArenaGameState;
        _enemyId = arena.EnemyId;
        _enemyGridTile = arena.EnemyGridTile ?? new GridTile();
        _failConditionTimer = arena.FailConditionTimer;
        _failedToProgress = arena.FailedToProgress;
        _stopSpawnEnemy = arena.StopSpawnEnemy;

        // An enemy saved on its way out (lying defeated, or fleeing) has been dealt with already:
        // its defeat was counted and the roster index moved on. It does not come back; the slot
        // is empty and the entry the index points at comes next, with its warning if it has one.
        if (_enemyGridTile.TileType == TileType.Creature
            && (_enemyGridTile.Creature.IsDefeated || _enemyGridTile.Creature.Id != _enemyId))
        {
            // A retry sends its boss in without a warning; a defeat or a lost fight warns.
            if (_enemyGridTile.Creature.IsDefeated || _failedToProgress) _enemyIntroductionTimer = IntroductionTime;
            _enemyGridTile.TileType = TileType.Empty;
            EnemyView.Clean();
        }

        var roster = Roster;
        // The restored creature is used as it was saved, so only its look is rebuilt: no spawn
        // effect, no taunt, no second Toughen and no new fail time.
        if (_enemyGridTile.TileType == TileType.Creature && _enemyId < roster.Length)
        {
            var d = roster[_enemyId];
            var view = EnemyView;
            view.UpdateSprite(d.AnimatorOverrideController, IsBossOrMiniBoss(d.Type));
            view.UpdatePortraitSprite(d.Type == EnemyType.Boss, d.PortraitSprite);
            view.UpdateHealthBarNormalized(_enemyGridTile.Creature.NormalizedHitPoints);
            view.UpdatedName(_gameDefinitions.Names.Enemy(d.Name));
            _notificationService.NotifyNewEnemyReady(_enemyGridTile.Creature);
        }
        else if (_enemyGridTile.TileType == TileType.Creature)
        {
            _enemyGridTile.TileType = TileType.Empty;
        }

        if (_failedToProgress)
        {
            // The retry button names the boss that was lost, where the progression's milestone stays.
            int lost = Math.Clamp(_progressionService.GetLevelProgression().LevelMilestone, 0, roster.Length - 1);
            _progressionPresenter.ShowForceProgressionButton(roster[lost].Type);
        }

        _isInCombat = _enemyGridTile.TileType == TileType.Creature;
        if (_isInCombat) _enemyCreatureAttackTimer = _enemyGridTile.Creature.AttackCooldownInSeconds;
        _enemyCreatureAbilityCastingTimer = 0f;
        // Zero is not yet expired, but the first combat frame takes it below, so a restored enemy
        // with an ability starts a cast at once if the tutorial allows it.
        _enemyCreatureAbilityCooldownTimer = 0f;
    }

    /// <summary>
    /// Attack, cast and cooldown timers are not stored; LoadGameState sets them anew. An enemy that
    /// lies defeated is written as it stands, and loading clears it away.
    /// </summary>
    public override void SaveGameState(GameState gameState)
    {
        var arena = gameState.ArenaGameState;
        arena.EnemyId = _enemyId;
        arena.EnemyGridTile = _enemyGridTile;
        arena.FailConditionTimer = _failConditionTimer;
        arena.FailedToProgress = _failedToProgress;
    }
}
