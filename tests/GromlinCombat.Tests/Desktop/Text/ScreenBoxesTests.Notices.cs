using GromlinCombat.Controller.Presenter;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Desktop.Text;

public partial class ScreenBoxesTests
{
    /// <summary>Moments of what is told about the save and the records: the notice while saving fails.</summary>
    private static readonly Moment[] NoticeMoments =
    [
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
