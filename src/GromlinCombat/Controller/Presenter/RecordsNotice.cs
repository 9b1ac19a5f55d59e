using GromlinCombat.Model.Helpers;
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
    public static string? Text(RecordsRecovery recovery, string? keptAs, DateTime restoredSavedAtUtc, TimeZoneInfo zone)
    {
        string? text = recovery switch
        {
            RecordsRecovery.SetAside => "Your records could not be read, so fresh records start. " + Kept("The old file is kept in the data folder as ", keptAs, "The old ones are kept inside records.json."),
            RecordsRecovery.Restored => $"Your records were damaged; the copy of {PlayerTime.Of(restoredSavedAtUtc, zone)} is used. " + Kept("The damaged file is kept as ", keptAs, "The damaged ones are kept inside records.json."),
            RecordsRecovery.Trimmed => "Your records were too large and were trimmed. " + Kept("The full file is kept in the data folder as ", keptAs, "The full text is kept inside records.json."),
            RecordsRecovery.Newer => "Your records come from a newer game. They are left as they are and not written.",
            RecordsRecovery.Unreadable => "Your records cannot be read. They are left as they are and not written.",
            _ => null,
        };
        return text == null ? null : SaveNoticePresenter.Wrap(text, LineLength);
    }

    private static string Kept(string lead, string? keptAs, string inside) =>
        keptAs == null ? inside : lead + Family(Path.GetFileName(keptAs));

    /// <summary>"records.json.oversized-…": the kept file's name up to its time stamp, which the player need not read in UTC.</summary>
    private static string Family(string name)
    {
        int dash = name.IndexOf('-');
        return dash > 0 ? name[..(dash + 1)] + "…" : name + ".";
    }
}
