namespace GromlinCombat.Shell.Records;

/// <summary>One world of one game, in game seconds.</summary>
public sealed class WorldRecord
{
    public int World;

    /// <summary>Time spent in the world so far.</summary>
    public double SecondsPlayed;

    /// <summary>Time from entering the world to beating its last enemy; 0 while not finished.</summary>
    public double SecondsToFinish;

    /// <summary>The shortest won fight against a boss or mini-boss of the world; 0 before the first.</summary>
    public double FastestBossSeconds;

    [System.Text.Json.Serialization.JsonIgnore] public bool IsFinished => SecondsToFinish > 0;
}
