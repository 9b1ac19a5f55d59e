using System.Globalization;
using GromlinCombat.Model.Text;

namespace GromlinCombat.Model.Helpers;

/// <summary>
/// A moment as the player reads it: in the player's own time zone (the clock's), "1 Dec 2026 at 14:05"
/// or "1 Dec 2026, 14:05:09", in the language's words (English without a table).
/// </summary>
public static class PlayerTime
{
    public static string Of(DateTime utc, TimeZoneInfo zone, bool seconds = false, TextTable? texts = null)
    {
        var t = texts ?? TextTable.English;
        if (utc == DateTime.MinValue) return t["records.unknownTime"];
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone);
        string day = Day(local, t);
        string time = local.ToString(seconds ? "HH:mm:ss" : "HH:mm", CultureInfo.InvariantCulture);
        return t.Format(seconds ? "records.moment" : "records.momentAt", day, time);
    }

    /// <summary>
    /// A day in the language's words, "24 Dec 2026": the month names come from the table, not from the
    /// system's culture data, which a published game need not carry.
    /// </summary>
    public static string Day(DateTime day, TextTable texts)
    {
        var c = CultureInfo.InvariantCulture;
        return texts.Format("records.date", day.Day.ToString(c), MonthName(day.Month, texts), day.Year.ToString(c));
    }

    /// <summary>The month's short name (1 is January) from the table.</summary>
    public static string MonthName(int month, TextTable texts) => month is >= 1 and <= 12
        ? texts[MonthKeys[month - 1]]
        : month.ToString(CultureInfo.InvariantCulture);

    private static readonly string[] MonthKeys =
    [
        "records.month1", "records.month2", "records.month3", "records.month4", "records.month5", "records.month6",
        "records.month7", "records.month8", "records.month9", "records.month10", "records.month11", "records.month12",
    ];
}
