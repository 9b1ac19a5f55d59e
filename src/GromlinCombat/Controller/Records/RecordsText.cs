using System.Globalization;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Model.Text;

namespace GromlinCombat.Controller.Records;

/// <summary>How the records screens write times, amounts and dates for the player.</summary>
public static class RecordsText
{
    /// <summary>"45 s", "12 min 05 s", "3 h 07 min", "2 d 4 h", in the language's units (English without one).</summary>
    public static string Duration(double seconds, TextTable? texts = null)
    {
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        long s = (long)seconds;
        var c = CultureInfo.CurrentCulture;
        var t = texts ?? TextTable.English;
        if (s < 60) return t.Format("records.seconds", s.ToString(c));
        if (s < 3600) return t.Format("records.minutes", (s / 60).ToString(c), (s % 60).ToString("00", c));
        if (s < 86400) return t.Format("records.hours", (s / 3600).ToString(c), (s % 3600 / 60).ToString("00", c));
        return t.Format("records.days", (s / 86400).ToString(c), (s % 86400 / 3600).ToString(c));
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

    /// <summary>The day of a UTC time: "24 Dec 2026", "24. Dez. 2026"; a dash when unknown.</summary>
    public static string Date(long utcTicks, TextTable? texts = null) => utcTicks <= 0 || utcTicks > DateTime.MaxValue.Ticks
        ? "-"
        : PlayerTime.Day(new DateTime(utcTicks, DateTimeKind.Utc), texts ?? TextTable.English);
}
