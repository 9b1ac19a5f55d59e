namespace GromlinCombat.Tests.Desktop.Text;

public partial class ScreenBoxesTests
{
    /// <summary>Moments of the bottom of the play screen: buying, the boost, the upgrades, a Gromlin found or merged, the tutorial.</summary>
    private static readonly Moment[] HudMoments =
    [
    ];
}
