namespace GromlinCombat.Shell.Records;

/// <summary>An achievement earned: its id in the content and the moment (UTC ticks; 0 when unknown).</summary>
public sealed class EarnedAchievement
{
    public string Id = "";
    public long EarnedUtcTicks;
}
