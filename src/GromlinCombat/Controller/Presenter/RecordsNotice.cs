using GromlinCombat.Model.Helpers;
using GromlinCombat.Model.Text;
using GromlinCombat.Shell.Records;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// The short, calm notice after the records of play were found damaged, too large or from a newer
/// game: what happened and where the old ones are kept, in lines that fit the saving notice's plate.
/// </summary>
public static class RecordsNotice
{
    public const int LineLength = 46;
    public const float Seconds = 8f;

    /// <summary>The notice for what the load did, or null when there is nothing to tell.</summary>
    public static string? Text(RecordsRecovery recovery, string? keptAs, DateTime restoredSavedAtUtc, TimeZoneInfo zone, TextTable? texts = null)
    {
        var t = texts ?? TextTable.English;
        string? text = recovery switch
        {
            RecordsRecovery.SetAside => t["notices.recordsSetAside"] + " " + Kept(t, "notices.keptOld", keptAs, "notices.keptOldInside"),
            RecordsRecovery.Restored => t.Format("notices.recordsRestored", PlayerTime.Of(restoredSavedAtUtc, zone, texts: t)) + " " + Kept(t, "notices.keptDamaged", keptAs, "notices.keptDamagedInside"),
            RecordsRecovery.Trimmed => t["notices.recordsTrimmed"] + " " + Kept(t, "notices.keptFull", keptAs, "notices.keptFullInside"),
            RecordsRecovery.Newer => t["notices.recordsNewer"],
            RecordsRecovery.Unreadable => t["notices.recordsUnreadable"],
            _ => null,
        };
        return text == null ? null : SaveNoticePresenter.Wrap(text, LineLength);
    }

    private static string Kept(TextTable t, string lead, string? keptAs, string inside) =>
        keptAs == null ? t[inside] : t.Format(lead, Family(Path.GetFileName(keptAs)));

    /// <summary>"records.json.oversized-…": the kept file's name up to its time stamp, which the player need not read in UTC.</summary>
    private static string Family(string name)
    {
        int dash = name.IndexOf('-');
        return dash > 0 ? name[..(dash + 1)] + "…" : name + ".";
    }
}
