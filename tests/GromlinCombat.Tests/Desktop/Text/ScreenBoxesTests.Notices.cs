using GromlinCombat.Controller.Presenter;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Desktop.Text;

public partial class ScreenBoxesTests
{
    private const string DataFolder = "/home/pat/.local/share/GromlinCombat/";

    /// <summary>Moments of what is told about the save and the records: the card after a damaged save, the notice while saving fails.</summary>
    private static readonly Moment[] NoticeMoments =
    [
        // the longest card: the older copy restored, the damaged file kept aside under its long name
        new("a damaged save restored from its copy", (small, _) =>
        {
            var prefs = new MemoryPreferences
            {
                LoadReport = new StorageReport(StorageLoadOutcome.Restored, DataFolder + "prefs.json", "it is cut short",
                    DataFolder + "prefs.json.damaged-20261224-030000", new DateTime(2026, 12, 23, 21, 45, 0, DateTimeKind.Utc)),
            };
            var h = Started(new GameHarness(small, preferences: prefs).Start());
            Assert.True(h.Flow.SaveNotice!.IsCardShown);
            return h;
        }),
        // the disk full in the middle of a fight: the notice stands clear of the figures and the enemy
        new("a failing save in play", (small, _) =>
        {
            var h = Started(new GameHarness(small).Start(closeTutorial: true));
            h.Resolve<NotificationService>().NotifyBuyCreatureButtonClicked();
            h.Preferences.FailWritesWith = "No space left on device";
            h.StepSeconds(6f);
            Assert.True(h.Flow.SaveNotice!.IsNoticeShown);
            return h;
        }),
    ];
}
