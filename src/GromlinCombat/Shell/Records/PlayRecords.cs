namespace GromlinCombat.Shell.Records;

/// <summary>
/// The records of play kept in their own file beside the save: the statistics of the game in
/// progress, those of earlier games, the enemies met in any game, the last moment the game was
/// seen running, the player's choice about earnings while away and the achievements earned.
/// </summary>
public sealed class PlayRecords
{
    /// <summary>Form 2 added the achievements and the boosts counted in a game, form 3 the challenge levels, the best times and a game's curves; an earlier text reads as one without them.</summary>
    public const int CurrentVersion = 3;

    /// <summary>Games kept in the history; the oldest go first.</summary>
    public const int HistoryLimit = 50;

    /// <summary>Enemies kept in <see cref="MetEnemies"/> (the content has a few dozen).</summary>
    public const int MetEnemiesLimit = 1000;

    /// <summary>Worlds kept in one game's record (the content has a handful).</summary>
    public const int WorldsLimit = 100;

    /// <summary>Achievements kept in <see cref="Achievements"/> (the content has a few dozen).</summary>
    public const int AchievementsLimit = 500;

    /// <summary>Points kept on one game's curves; a game's first two hours at one a minute.</summary>
    public const int SamplesLimit = 120;

    /// <summary>Game seconds between two points of a new game's curves.</summary>
    public const double SampleSecondsStart = 60;

    public int Version = CurrentVersion;

    /// <summary>UTC ticks of the last write while the game ran; 0 before the first.</summary>
    public long LastSeenUtcTicks;

    /// <summary>Pay the grid's passive income for the time away (off: the balance is tuned without it).</summary>
    public bool EarnWhileAway;

    public GameStatistics Current = new();

    /// <summary>Earlier games, oldest first: finished ones and ones left for a new game.</summary>
    public List<GameStatistics> History = new();

    /// <summary>Enemies met in any game, as "world/name" (see <see cref="EnemyKey"/>).</summary>
    public List<string> MetEnemies = new();

    /// <summary>The highest step of the Gromlin chain reached in any game; -1 before the first.</summary>
    public int HighestCreatureEver = -1;

    /// <summary>The achievements earned, in the order they were earned, each once.</summary>
    public List<EarnedAchievement> Achievements = new();

    /// <summary>The highest challenge level a new game may be started at: one above the highest finished; 0 before the first finished game.</summary>
    public int ChallengeReached;

    /// <summary>The level the next new game's choice starts at (the end panel's challenge button sets it).</summary>
    public int ChallengeNext;

    /// <summary>Best times per world, one entry per challenge level played (level 0 the plain game), in the order of the levels.</summary>
    public List<LevelBests> Bests = new();

    /// <summary>The bests of a level, added when missing (levels above the content's limit are not kept).</summary>
    public LevelBests BestsOf(int level)
    {
        int at = 0;
        for (; at < Bests.Count && Bests[at].Level <= level; at++)
            if (Bests[at].Level == level) return Bests[at];
        var added = new LevelBests { Level = level };
        if (Bests.Count < ChallengeLevelsLimit) Bests.Insert(at, added);
        return added;
    }

    /// <summary>The best time of a world at a level; 0 when there is none (nothing is added).</summary>
    public double Best(int level, int world)
    {
        foreach (var b in Bests)
            if (b.Level == level) return b.Of(world);
        return 0;
    }

    /// <summary>Challenge levels kept in <see cref="Bests"/>.</summary>
    public const int ChallengeLevelsLimit = 100;

    public static string EnemyKey(int world, string name) => world.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + name;

    /// <summary>Counts the enemy as met (within <see cref="MetEnemiesLimit"/>); its key is made only when it is new.</summary>
    public void Meet(int world, string name)
    {
        Span<char> key = stackalloc char[Math.Min(256, name.Length + 12)];
        if (!world.TryFormat(key, out int n, default, System.Globalization.CultureInfo.InvariantCulture) || n + 1 + name.Length > key.Length)
        {
            var made = EnemyKey(world, name);
            if (MetEnemies.Count < MetEnemiesLimit && !MetEnemies.Contains(made)) MetEnemies.Add(made);
            return;
        }
        key[n++] = '/';
        name.AsSpan().CopyTo(key[n..]);
        var seen = key[..(n + name.Length)];
        foreach (var met in MetEnemies)
            if (seen.SequenceEqual(met)) return;
        if (MetEnemies.Count < MetEnemiesLimit) MetEnemies.Add(new string(seen));
    }
}
