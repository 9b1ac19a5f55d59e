namespace GromlinCombat.Tests.Desktop.Text;

public partial class ScreenBoxesTests
{
    /// <summary>Moments of the options, the keys and their changing, notices, welcome back.</summary>
    private static readonly Moment[] OptionsMoments =
    [
    ];
}
