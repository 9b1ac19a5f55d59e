using System.Globalization;

namespace GromlinCombat.Model.Helpers;

/// <summary>A moment as the player reads it: in the player's own time zone (the clock's), "1 Dec 2026, 14:05".</summary>
public static class PlayerTime
{
    public const string Unknown = "an unknown time";

    public static string Of(DateTime utc, TimeZoneInfo zone, bool seconds = false)
    {
        if (utc == DateTime.MinValue) return Unknown;
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone);
        return local.ToString(seconds ? "d MMM yyyy, HH:mm:ss" : "d MMM yyyy 'at' HH:mm", CultureInfo.InvariantCulture);
    }
}
