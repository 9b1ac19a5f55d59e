/*
 * Checks the notice shown at start when the play records were damaged, trimmed or set aside. Each
 * case first puts a store into the state a load would leave, then builds a RecordsFile on it and
 * binds that into a harness before the game starts. The notice is compared word for word with the
 * expected text, line breaks included, and must go away by itself after a while. Records in good
 * order must bring no notice at all.
 */
using System.Globalization;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Engine.Core;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Shell.Records;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.View;

public sealed class RecordsNoticeTests
{
    public enum Start
    {
        Good,
        DamagedText,
        DamagedFileNoCopy,
        DamagedFileOlderCopy,
        OversizedSetAside,
        TrimmedOnLoad,
        TrimmedNowhereToKeep,
    }

    /// <summary>
    /// Ends in a dot so that a suffix can be joined on to name a kept file. Kept[..^1] drops the
    /// dot and gives the path of the records file itself.
    /// </summary>
    private const string Kept = "/home/pat/.local/share/GromlinCombat/records.json.";
    /// <summary>
    /// Half an hour before midnight in UTC, so that the player's zone, two hours ahead, moves the
    /// day, month and year. A notice written in UTC would show the wrong date.
    /// </summary>
    private static readonly DateTime CopySavedUtc = new(2026, 12, 31, 23, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// Writes records with n finished games, numbered by Merges from 0: two games give a History of
    /// {"Merges":0} and {"Merges":1}.
    /// </summary>
    private static string ManyGames(int n) =>
        "{\"Version\":1,\"History\":[" + string.Join(",", Enumerable.Range(0, n).Select(i => "{\"Merges\":" + i.ToString(CultureInfo.InvariantCulture) + "}")) + "]}";

    public static TheoryData<Start, string?> Starts() => new()
    {
        // how the records were found, what the notice says (null: no notice)
        { Start.Good, null },
        { Start.DamagedText, "Your records could not be read, so fresh\nrecords start. The old ones are kept inside\nrecords.json." },
        { Start.DamagedFileNoCopy, "Your records could not be read, so fresh\nrecords start. The old file is kept in the\ndata folder as records.json.damaged-…" },
        { Start.DamagedFileOlderCopy, "Your records were damaged; the copy of 1 Jan\n2027 at 01:30 is used. The damaged file is\nkept as records.json.damaged-…" },
        { Start.OversizedSetAside, "Your records were too large and were trimmed.\nThe full file is kept in the data folder as\nrecords.json.oversized-…" },
        { Start.TrimmedOnLoad, "Your records were too large and were trimmed.\nThe full file is kept in the data folder as\nrecords.json.oversized-…" },
        { Start.TrimmedNowhereToKeep, "Your records were too large and were trimmed.\nThe full text is kept inside records.json." },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Records_set_aside_or_trimmed_at_load_are_told_calmly_for_a_few_seconds(Start start, string? said)
    {
        var store = new MemoryPreferences();
        Func<string, string?>? keepAside = null;
        // OversizedSetAside has no case here, since it is set up through TakeSetAside once the
        // file exists.
        switch (start)
        {
            case Start.Good:
                store.SetString(RecordsFile.Key, ManyGames(3));
                break;
            case Start.DamagedText:
                // The text breaks off inside the first game, so it cannot be parsed, yet the store
                // reports no trouble with its own file.
                store.SetString(RecordsFile.Key, "{\"Version\":1,\"History\":[{\"Merges\":");
                break;
            case Start.DamagedFileNoCopy:
                // No text is stored, so the load report alone tells that something was lost. The
                // default time goes with there being no copy.
                store.LoadReport = new StorageReport(StorageLoadOutcome.StartedAnew, Kept[..^1], "it is cut short", Kept + "damaged-20261231-233000", default);
                break;
            case Start.DamagedFileOlderCopy:
                store.SetString(RecordsFile.Key, ManyGames(3));
                // The restored copy reads well, so the notice has to come from the report, which
                // also carries the time the copy was saved.
                store.LoadReport = new StorageReport(StorageLoadOutcome.Restored, Kept[..^1], "it is cut short", Kept + "damaged-20270101-000000", CopySavedUtc);
                break;
            case Start.TrimmedOnLoad:
                store.SetString(RecordsFile.Key, ManyGames(PlayRecords.HistoryLimit + 20));
                // Stands for putting the full text in a file of its own and returns that file's
                // path. The next case leaves the delegate null, and its notice then points inside
                // records.json.
                keepAside = _ => Kept + "oversized-20270101-000000";
                break;
            case Start.TrimmedNowhereToKeep:
                store.SetString(RecordsFile.Key, ManyGames(PlayRecords.HistoryLimit + 20));
                break;
        }
        var file = new RecordsFile(store, new CapturingLog(), keepAside);
        // One game over the limit is the smallest history that counts as too large.
        if (start == Start.OversizedSetAside) file.TakeSetAside(ManyGames(PlayRecords.HistoryLimit + 1), Kept + "oversized-20270101-000000");

        // A fixed offset without daylight saving keeps the expected 01:30 the same on any machine.
        var clock = new FakeClock { TimeZone = TimeZoneInfo.CreateCustomTimeZone("Player", TimeSpan.FromHours(2), "Player", "Player") };
        var h = new GameHarness(clock: clock, hostBindings: c => c.Bind(file)).Start(closeTutorial: true);
        var notice = h.Flow.SaveNotice!;
        var view = h.Resolve<UiSaveNoticeView>();
        Assert.False(notice.IsCardShown);
        if (said == null)
        {
            Assert.False(notice.IsNoticeShown);
            return;
        }
        Assert.True(notice.IsNoticeShown);
        Assert.Equal(said, view.noticeText.Text);
        Assert.InRange(view.noticeText.Text.Split('\n').Length, 1, 3);
        // The plate has room for three lines, so the wrapping is held to the presenter's own line
        // length.
        Assert.All(view.noticeText.Text.Split('\n'), l => Assert.InRange(l.Length, 1, RecordsNotice.LineLength));
        var calm = view.noticePlate.Color;
        Assert.True(calm.G > calm.R);
        Assert.DoesNotContain("/home", view.noticeText.Text);
        // The notice shortens the file name to an ellipsis, so the digits of the time stamp must
        // not appear.
        Assert.DoesNotContain("2027010", view.noticeText.Text);

        h.StepSeconds(RecordsNotice.Seconds + 0.5f);
        Assert.False(notice.IsNoticeShown);
        // Past the limit the history must have been cut, not just reported as cut.
        Assert.True(file.Records.History.Count <= PlayRecords.HistoryLimit);
    }
}
