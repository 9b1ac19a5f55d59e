using GromlinCombat.Controller.Records;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

/// <summary>
/// The running game's challenge level: kept in the save, chosen when a new game starts, and
/// applied to every enemy as it comes into the arena (tougher, and paying more gold).
/// </summary>
public sealed class ChallengeService : AbstractController
{
    private GameDefinitions _definitions = null!;
    private StatisticsKeeper _keeper = null!;
    private int _level;

    public int Level => _level;

    /// <summary>The highest level a new game may be started at (0: none yet).</summary>
    public int Reached => Math.Clamp(_keeper.Records.ChallengeReached, 0, Definitions.MaxLevel);

    /// <summary>The level the next new game's choice starts on.</summary>
    public int Suggested => Math.Clamp(_keeper.Records.ChallengeNext, 0, Reached);

    public ChallengeDefinitions Definitions => _definitions.ChallengeDefinitions;

    public override void OnInit()
    {
        Container.Resolve(out _definitions);
        Container.Resolve(out _keeper);
    }

    public override void LoadGameState(GameState gameState) =>
        _level = gameState.IsNewGameState ? 0 : Math.Clamp(gameState.ChallengeLevel, 0, Definitions.MaxLevel);

    public override void SaveGameState(GameState gameState) => gameState.ChallengeLevel = _level;

    /// <summary>The new game runs at this level (held to the levels reached); the choice for the next one is used up.</summary>
    public void Begin(int level)
    {
        _level = Math.Clamp(level, 0, Reached);
        _keeper.Current.ChallengeLevel = _level;
        _keeper.Records.ChallengeNext = 0;
        _keeper.Write();
    }

    /// <summary>The next new game's choice starts one level above this game's; false at the highest level.</summary>
    public bool MarkNext()
    {
        int next = _level + 1;
        if (next > Definitions.MaxLevel) return false;
        var records = _keeper.Records;
        if (next > records.ChallengeReached) records.ChallengeReached = next;
        records.ChallengeNext = next;
        _keeper.Write();
        return true;
    }

    /// <summary>Whether this game's end offers a run one level up.</summary>
    public bool HasNext => _level + 1 <= Definitions.MaxLevel;

    /// <summary>An enemy as it comes in at this game's level.</summary>
    public void Toughen(ref Creature enemy) => Toughen(ref enemy, Definitions, _level);

    public static void Toughen(ref Creature enemy, ChallengeDefinitions c, int level)
    {
        if (level <= 0) return;
        float health = enemy.Type is EnemyType.Boss or EnemyType.MiniBoss ? c.BossHealthFactor : c.HealthFactor;
        enemy.MaxHitPoints = ChallengeDefinitions.ScaleInt(enemy.MaxHitPoints, health, level);
        enemy.HitPoints = ChallengeDefinitions.ScaleInt(enemy.HitPoints, health, level);
        enemy.Damage = ChallengeDefinitions.ScaleInt(enemy.Damage, c.DamageFactor, level);
        enemy.CurrencyRewardOnDefeat = ChallengeDefinitions.ScaleAmount(enemy.CurrencyRewardOnDefeat, c.RewardFactor, level);
    }
}
