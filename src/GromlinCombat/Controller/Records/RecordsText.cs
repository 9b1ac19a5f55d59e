using System.Globalization;
using GromlinCombat.Model.Helpers;

namespace GromlinCombat.Controller.Records;

/// <summary>How the records screens write times, amounts and dates for the player.</summary>
public static class RecordsText
{
    /// <summary>"45 s", "12 min 05 s", "3 h 07 min", "2 d 4 h".</summary>
    public static string Duration(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        long s = (long)seconds;
        var c = CultureInfo.CurrentCulture;
        if (s < 60) return s.ToString(c) + " s";
        if (s < 3600) return (s / 60).ToString(c) + " min " + (s % 60).ToString("00", c) + " s";
        if (s < 86400) return (s / 3600).ToString(c) + " h " + (s % 3600 / 60).ToString("00", c) + " min";
        return (s / 86400).ToString(c) + " d " + (s % 86400 / 3600).ToString(c) + " h";
    }

    /// <summary>A time as a clock reads it: "0:21", "12:05", "1:02:05".</summary>
    public static string Clock(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        long s = (long)seconds;
        var c = CultureInfo.CurrentCulture;
        return s >= 3600
            ? (s / 3600).ToString(c) + ":" + (s % 3600 / 60).ToString("00", c) + ":" + (s % 60).ToString("00", c)
            : (s / 60).ToString(c) + ":" + (s % 60).ToString("00", c);
    }

    /// <summary>Figures as the HUD writes them, in the player's notation: 950, 12.3K, 4.5M (or 1.2e4 …).</summary>
    public static string Amount(double value, NumberNotation notation = NumberNotation.Abbreviated)
    {
        if (!double.IsFinite(value) || value < 0) value = 0;
        if (value > 7.9e28) value = 7.9e28;
        return NumberText.Format((decimal)value, 1, notation);
    }

    /// <summary>Counts as the locale groups them ("4,091"), in the player's notation (4.09e3 …).</summary>
    public static string Count(long value, NumberNotation notation = NumberNotation.Abbreviated) => NumberText.Count(value, notation);

    /// <summary>The day of a UTC time: "24 Dec 2026"; a dash when unknown.</summary>
    public static string Date(long utcTicks) => utcTicks <= 0 || utcTicks > DateTime.MaxValue.Ticks
        ? "-"
        : new DateTime(utcTicks, DateTimeKind.Utc).ToString("d MMM yyyy", CultureInfo.CurrentCulture);
}
