namespace GromlinCombat.Controller.Records;

/// <summary>The sums of the boss read-out: whether today's damage per second beats the fight's clock.</summary>
public readonly record struct BossOutlook(bool InTime, float ExpectedSeconds)
{
    /// <summary>The time the hit points last at <paramref name="dps"/>, and whether that is within <paramref name="secondsLeft"/>.</summary>
    public static BossOutlook Judge(int hitPoints, float secondsLeft, float dps)
    {
        if (hitPoints <= 0) return new BossOutlook(true, 0f);
        if (!(dps > 0f) || float.IsInfinity(dps) && dps < 0f) return new BossOutlook(false, float.PositiveInfinity);
        float expected = hitPoints / dps;
        return new BossOutlook(expected <= secondsLeft, expected);
    }

    /// <summary>The damage per second that beats a full fight: all hit points within the fight's time.</summary>
    public static float NeededDps(int maxHitPoints, float fightSeconds) =>
        fightSeconds > 0f ? MathF.Max(maxHitPoints, 0) / fightSeconds : float.PositiveInfinity;
}
