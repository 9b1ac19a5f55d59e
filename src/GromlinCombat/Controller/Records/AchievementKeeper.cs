using GromlinCombat.Engine;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;

namespace GromlinCombat.Controller.Records;

/// <summary>
/// Looks at the records of play twice a second and marks each achievement whose target they reach
/// as earned, with the moment, in the records file. What the records already showed when they were
/// loaded (an earlier file, kept before there were achievements) is earned quietly at load; what is
/// earned while playing is announced on <see cref="OnEarned"/>. It only reads the game.
/// </summary>
public sealed class AchievementKeeper : AbstractController
{
    public const float CheckIntervalSeconds = 0.5f;

    private StatisticsKeeper _keeper = null!;
    private GameDefinitions _definitions = null!;
    private GameEngine _engine = null!;
    private bool[] _earned = [];
    private PlayRecords? _markedFor;
    private bool _loaded;
    private float _checkTimer = CheckIntervalSeconds;

    /// <summary>An achievement was earned while playing: its place in the content's table.</summary>
    public BusEvent<int> OnEarned { get; } = new();

    public AchievementDefinitions[] Definitions => _definitions.AchievementDefinitions;

    public override void OnInit()
    {
        Container.Resolve(out _keeper);
        Container.Resolve(out _definitions);
        Container.Resolve(out _engine);
    }

    public override void LoadGameState(GameState gameState)
    {
        _loaded = true;
        Check(announce: false);
    }

    public override void OnUpdate()
    {
        if (!_loaded) return;
        _checkTimer -= _engine.Time.DeltaTime;
        if (_checkTimer > 0f) return;
        _checkTimer = CheckIntervalSeconds;
        Check(announce: true);
    }

    /// <summary>Whether the achievement at this place in the table is earned.</summary>
    public bool IsEarned(int index)
    {
        Mark();
        return index >= 0 && index < _earned.Length && _earned[index];
    }

    /// <summary>When it was earned (UTC ticks), or 0.</summary>
    public long EarnedAt(int index)
    {
        var defs = Definitions;
        if (index < 0 || index >= defs.Length) return 0;
        var list = _keeper.Records.Achievements;
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i].Id, defs[index].Id, StringComparison.Ordinal)) return list[i].EarnedUtcTicks;
        return 0;
    }

    public int EarnedCount
    {
        get
        {
            Mark();
            int n = 0;
            foreach (bool e in _earned) if (e) n++;
            return n;
        }
    }

    /// <summary>Earns what the records reach now; announces each one when asked.</summary>
    public void Check(bool announce)
    {
        Mark();
        var defs = Definitions;
        var records = _keeper.Records;
        for (int i = 0; i < defs.Length; i++)
        {
            if (_earned[i]) continue;
            if (!AchievementProgress.Reached(defs[i], AchievementProgress.Value(defs[i], records))) continue;
            if (records.Achievements.Count >= PlayRecords.AchievementsLimit) return;
            _earned[i] = true;
            records.Achievements.Add(new EarnedAchievement { Id = defs[i].Id, EarnedUtcTicks = _engine.Clock.UtcNowTicks });
            if (announce) OnEarned.Raise(i);
        }
    }

    /// <summary>Which achievements the records hold, worked out again whenever the records were loaded anew.</summary>
    private void Mark()
    {
        var records = _keeper.Records;
        if (ReferenceEquals(records, _markedFor)) return;
        _markedFor = records;
        var defs = Definitions;
        if (_earned.Length != defs.Length) _earned = new bool[defs.Length];
        for (int i = 0; i < defs.Length; i++)
        {
            _earned[i] = false;
            foreach (var e in records.Achievements)
                if (string.Equals(e.Id, defs[i].Id, StringComparison.Ordinal)) { _earned[i] = true; break; }
        }
    }
}
