/*
 * Drives arena combat in tests and records what the notification bus raises meanwhile. The
 * constructor takes or starts a harness, resolves the services, subscribes the recorders and then
 * lets the first enemy in. Tests reach a fight with WaitForEnemy, act through TapEnemy,
 * DefeatEnemy or GridAttack, and read the recorded lists afterwards. Those actions raise bus
 * notifications without stepping the engine, so a test that needs time to pass has to step H
 * itself. The static helpers build the rosters and enemies for the definitions handed to the
 * constructor.
 */
using System.Numerics;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Controller;

/// <summary>A started game with the tutorial closed, enemies let in, and the bus recorded.</summary>
public sealed class ArenaTestGame
{
    public ArenaTestGame(GameDefinitions? definitions = null, int seed = 1, GameHarness? harness = null, bool letEnemiesIn = true)
    {
        // Start applies to the new harness alone, because the member call binds tighter than ??. A
        // harness passed in is used as it is, so it must already be started, and definitions and
        // seed are then ignored.
        H = harness ?? new GameHarness(definitions, seed).Start(closeTutorial: true);
        Arena = H.Resolve<ArenaBehavior>();
        Bus = H.Resolve<NotificationService>();
        Progression = H.Resolve<ProgressionService>();
        Boost = H.Resolve<BoostService>();
        // EnemiesReady keeps the arrivals in order, while LastReadyTime is overwritten and holds
        // the latest one.
        Bus.OnNewEnemyReady.Add(e => { EnemiesReady.Add(e); LastReadyTime = Now; });
        Bus.OnEnemyStateChanged.Add(e => StateChanges.Add(e));
        Bus.OnLevelProgressed.Add(p => Progressed.Add(p));
        Bus.OnLevelMilestoneProgressed.Add(p => Milestones.Add(p));
        Bus.OnLevelEnd.Add(p => LevelEnds.Add(p));
        Bus.OnLevelFail.Add(() => Fails++);
        Bus.OnEnemyCastingAbility.Add(a => Casts.Add((Now, a)));
        Bus.OnEnemyAbilityUsed.Add(a => AbilitiesUsed.Add((Now, a)));
        Bus.OnMoveToTargetRequest.Add(r => Flights.Add(r));
        Bus.OnWorldLevelProgressed.Add(p => WorldChanges.Add(p));
        // Spawning comes after the subscriptions, so that what the first enemy raises is recorded
        // too.
        if (letEnemiesIn) Arena.SpawnEnemy(true);
    }

    public GameHarness H { get; }
    public ArenaBehavior Arena { get; }
    public NotificationService Bus { get; }
    public ProgressionService Progression { get; }
    public BoostService Boost { get; }

    public List<Creature> EnemiesReady { get; } = new();
    public List<Creature> StateChanges { get; } = new();
    public List<LevelProgression> Progressed { get; } = new();
    public List<LevelProgression> Milestones { get; } = new();
    public List<LevelProgression> LevelEnds { get; } = new();
    public List<LevelProgression> WorldChanges { get; } = new();
    public List<(double Time, Ability Ability)> Casts { get; } = new();
    public List<(double Time, Ability Ability)> AbilitiesUsed { get; } = new();
    public List<MoveToTargetRequest> Flights { get; } = new();
    public int Fails { get; private set; }
    public double LastReadyTime { get; private set; }

    /// <summary>Game time in seconds.</summary>
    public double Now => H.Engine.Time.Time;

    public void WaitForEnemy(float maxSeconds = 30f) => H.StepUntil(() => Arena.HasEnemy && Arena.IsInCombat, maxSeconds, "an enemy in the arena");

    /// <summary>A tap on the enemy, as the input raises it (screen point of the enemy's slot).</summary>
    public void TapEnemy(int times = 1)
    {
        // The point is projected once, so a burst of taps lands on the same spot within one frame.
        var p = H.WorldToScreen(Arena.EnemyPosition);
        for (int i = 0; i < times; i++) Bus.NotifyArenaTap(new Vec2(p.X, p.Y));
    }

    /// <summary>Taps until the enemy on the field is defeated, within this frame. Returns the time of the defeat.</summary>
    public double DefeatEnemy()
    {
        Assert.True(Arena.HasEnemy && Arena.IsInCombat, "an enemy should be fighting");
        // The guard ends the loop after 100,000 taps if the enemy does not fall, and the assertion
        // after it then fails the test instead of letting it hang.
        int guard = 0;
        while (!Arena.Enemy.IsDefeated && guard++ < 100_000) TapEnemy();
        Assert.True(Arena.Enemy.IsDefeated);
        return Now;
    }

    /// <summary>A grid creature's attack on the enemy from slot 0 with the given damage.</summary>
    public void GridAttack(int damage)
    {
        var slot = GromlinCombat.View.SceneLayout.SlotPosition(0);
        // The attack is announced directly on the bus, so slot 0 need not hold a creature.
        Bus.NotifyGridCreatureAttack(new Vec2(slot.X, slot.Y), new Creature { Id = 0, Damage = damage, HitPoints = 1, MaxHitPoints = 1, AttackCooldownInSeconds = 1f }, 0);
    }

    public static Vector3 Vec(Vec2 v) => new(v.x, v.y, 0f);

    /// <summary>Test configuration with every world's roster replaced.</summary>
    public static GameDefinitions WithRoster(params CreatureDefinitions[] roster) => TestDefinitions.Small(worlds =>
    {
        for (int i = 0; i < worlds.Count; i++) worlds[i] = WithRoster(worlds[i], roster);
    });

    /// <summary>
    /// Builds a new world that differs from w in its roster and, if given, its name. A property not
    /// listed here falls back to its default in the result, so one added to WorldDefinitions has to
    /// be added here as well.
    /// </summary>
    public static WorldDefinitions WithRoster(WorldDefinitions w, CreatureDefinitions[] roster, string? name = null) => new()
    {
        Name = name ?? w.Name,
        BaseCreatureIdToBuy = w.BaseCreatureIdToBuy,
        WorldEconomyDefinition = w.WorldEconomyDefinition,
        BackgroundAudioClip = w.BackgroundAudioClip,
        BossBackgroundAudioClip = w.BossBackgroundAudioClip,
        MiniBossBackgroundAudioClip = w.MiniBossBackgroundAudioClip,
        BackgroundImage = w.BackgroundImage,
        BlockGridAnimator = w.BlockGridAnimator,
        PortalLook = w.PortalLook,
        EnemyCreatureDefinitions = roster,
    };

    public static CreatureDefinitions Enemy(string name, int hp, EnemyType type = EnemyType.Normal, AbilityDefinitions? ability = null, ulong reward = 20,
        float cooldown = 50f, int lootMin = 1, int lootMax = 3) =>
        TestDefinitions.Creature(name, hp, 1, cooldown, reward: reward, type: type, ability: ability, lootMin: lootMin, lootMax: lootMax);
}
