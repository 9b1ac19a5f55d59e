namespace GromlinCombat.Tests.Desktop.Text;

public partial class ScreenBoxesTests
{
    /// <summary>Moments of the records: menu, statistics and charts, codex, achievements and their toast, the saves panel.</summary>
    private static readonly Moment[] RecordsMoments =
    [
    ];
}
