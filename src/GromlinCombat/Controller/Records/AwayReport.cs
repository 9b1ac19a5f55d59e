namespace GromlinCombat.Controller.Records;

/// <summary>
/// What happened while the game was closed, from the last time it was seen running. The clock is
/// trusted only forward: a clock set back gives no time away, so nothing is shown or paid.
/// </summary>
public readonly record struct AwayReport(double AwaySeconds, double BoostSeconds, double BoostLeftSeconds, double BoostReadyInSeconds, bool BoostReadyAgain, ulong Gold)
{
    public const double MinimumAwaySeconds = 60;
    public const double MaximumPaidSeconds = 8 * 3600;
    private const double TicksPerSecond = TimeSpan.TicksPerSecond;

    /// <summary>Whether the welcome back is due: at least a minute away.</summary>
    public bool IsDue => AwaySeconds >= MinimumAwaySeconds;

    /// <param name="goldPerPeriod">What the grid's passive income pays each period (0 when the option is off).</param>
    /// <param name="coinBoost">The boost's coin factor, applied to the part of the time away the boost ran.</param>
    public static AwayReport Compute(long lastSeenTicks, long nowTicks, ulong goldPerPeriod, float periodSeconds,
        bool boostUnlocked, long boostEndTicks, long cooldownEndTicks, float coinBoost)
    {
        if (lastSeenTicks <= 0 || nowTicks <= lastSeenTicks) return default;
        double away = (nowTicks - lastSeenTicks) / TicksPerSecond;
        double boost = 0, left = 0, readyIn = 0;
        bool readyAgain = false;
        if (boostUnlocked)
        {
            boost = Math.Clamp((boostEndTicks - lastSeenTicks) / TicksPerSecond, 0, away);
            left = Math.Max((boostEndTicks - nowTicks) / TicksPerSecond, 0);
            readyIn = left > 0 ? 0 : Math.Max((cooldownEndTicks - nowTicks) / TicksPerSecond, 0);
            readyAgain = cooldownEndTicks > lastSeenTicks && cooldownEndTicks <= nowTicks;
        }
        ulong gold = 0;
        if (goldPerPeriod > 0 && periodSeconds > 0 && away >= MinimumAwaySeconds)
        {
            double paid = Math.Min(away, MaximumPaidSeconds);
            double boosted = Math.Min(boost, paid);
            double periods = Math.Floor((paid - boosted) / periodSeconds) + Math.Floor(boosted / periodSeconds) * Math.Max(coinBoost, 1f);
            double total = periods * goldPerPeriod;
            gold = total >= ulong.MaxValue ? ulong.MaxValue : (ulong)total;
        }
        return new AwayReport(away, boost, left, readyIn, readyAgain, gold);
    }
}
