/*
 * Measures the cost of a save through MemoryPreferences instead of the file store, so the figures
 * cover the work done before any disk write. Setup loads a persister, takes its game state and has
 * Fill overwrite that object in place. Save then runs the persister's whole path, while Serialize
 * runs only the static text step on the same state. Fill also supplies the record for the frame
 * thread benchmark, so a change to its data moves the results of both classes.
 */
using BenchmarkDotNet.Attributes;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model;
using GromlinCombat.Shell;

namespace GromlinCombat.Benchmarks;

/// <summary>The cost of one throttled write of a late-game record: the whole save, and the JSON text alone.</summary>
[MemoryDiagnoser]
public class GameStatePersisterBenchmarks
{
    private GameStatePersister _persister = null!;
    private GameState _state = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The delegate returns the same 1/60 on each call, so the persister sees no varying value
        // between runs.
        _persister = new GameStatePersister(new MemoryPreferences(), NullLog.Instance, () => 1f / 60f);
        // Load has to come first: the state it prepares is taken as non-null on the next line and
        // filled directly.
        _persister.Load();
        _state = _persister.GetGameState()!;
        Fill(_state);
    }

    [Benchmark]
    public void Save() => _persister.Save();

    [Benchmark]
    public string Serialize() => GameStatePersister.Serialize(_state);

    /// <summary>A full board: 12 creatures with abilities and slot effects, an enemy, discoveries, upgrades and a boost.</summary>
    internal static void Fill(GameState s)
    {
        // Values come from the index and fixed constants, with no random source, so runs serialize
        // the same content and stay comparable.
        var tiles = new GridTile[12];
        for (int i = 0; i < tiles.Length; i++)
        {
            // Ids run from 0 to 7 and start again, so slots 8 to 11 hold creatures 0 to 3. Effect
            // types cycle through the values 0 to 3, and slots 0, 3, 6 and 9 are the selected
            // ones.
            tiles[i] = new GridTile
            {
                TileType = TileType.Creature,
                Creature = MakeCreature(i % 8, EnemyType.Normal),
                StatusEffect = new GridStatusEffect
                {
                    Type = (StatusEffectType)(i % 4),
                    Duration = 3.25f + i,
                    TapDuration = 0.4f * i,
                    StartTapDuration = 1.5f,
                    BuildUpPower = 0.125f * i,
                    DurationToApplyOnEffectBuild = 2.75f,
                    Power = 10 + i,
                },
                IsSelectedForMechanic = i % 3 == 0,
            };
        }
        s.GridGameState.GridTiles = tiles;
        s.ArenaGameState.EnemyId = 17;
        s.ArenaGameState.FailConditionTimer = 23.456f;
        s.ArenaGameState.EnemyGridTile = new GridTile { TileType = TileType.Creature, Creature = MakeCreature(40, EnemyType.Boss) };
        s.DiscoveryGameState.DiscoveredCreatures = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19];
        s.UpgradeGameState.IsUnlocked = true;
        s.UpgradeGameState.UpgradeLevelStates =
        [
            new UpgradeLevelState { Type = UpgradeType.CreatureAttackSpeed, Level = 12 },
            new UpgradeLevelState { Type = UpgradeType.GoldCurrencyIncome, Level = 9 },
            new UpgradeLevelState { Type = UpgradeType.CreatureDamage, Level = 15 },
        ];
        s.TutorialGameState.Step = TutorialStep.Close;
        s.BoostGameState.IsUnlocked = true;
        s.BoostGameState.BoostActivationStates =
        [
            new BoostActivationState { Type = BoostType.Speed, ActivationTimerTicks = 638_712_345_678_901_234L, CooldownTimerTicks = 638_712_349_999_999_999L },
        ];
        // This is ulong.MaxValue, whose 20 digits are the longest text a ulong can give.
        s.Currency = 18_446_744_073_709_551_615UL;
        s.LevelProgression = new LevelProgression { Level = 87, WorldLevel = 5, LevelMilestone = 7, MaxLevelMilestone = 12 };
        s.OptionsSfxOn = true;
        s.OptionsMusicOn = true;
        s.BuyCounter = 412;
    }

    /// <summary>
    /// Figures scale with the id, but the shift wraps at 8 to keep damage small: id 7 gives 7963 of
    /// 8000 hit points and 25 &lt;&lt; 7 = 3200 damage, while id 40 gives 40963 of 41000 and 25
    /// &lt;&lt; 0 = 25.
    /// </summary>
    private static Creature MakeCreature(int id, EnemyType type) => new()
    {
        Id = id,
        HitPoints = 1000 * (id + 1) - 37,
        MaxHitPoints = 1000 * (id + 1),
        Damage = 25 << (id % 8),
        AttackCooldownInSeconds = 1.35f,
        Ability = new Ability
        {
            StartCombatAvailable = id % 2 == 0,
            Type = (AbilityType)(id % 5),
            CastTime = 1.2f,
            Cooldown = 6.5f,
            Duration = 3.7f,
            StatusEffectDuration = 2.25f,
            Power = 40,
            Targets = 2,
        },
        Type = type,
        StatusEffect = new CreatureStatusEffect { Type = StatusEffectType.BlockBuildUp, BuildUpPoolValue = 0.333f },
        FaintTime = 0.5f,
        AttackTime = 0.78125f,
        CurrencyRewardOnDefeat = 9_876_543_210_123UL * (ulong)(id + 1),
        CurrencyRewardPerSecond = 120 * (id + 1),
        NumberOfLootRewardMinRange = 2,
        NumberOfLootRewardMaxRange = 6,
    };
}
