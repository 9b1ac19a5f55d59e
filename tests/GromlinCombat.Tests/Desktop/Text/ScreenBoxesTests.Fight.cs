namespace GromlinCombat.Tests.Desktop.Text;

public partial class ScreenBoxesTests
{
    /// <summary>Moments of the fight: the top bar, boss warnings and read-outs, a boss beaten, the end panel, challenge runs, the world banner, the title and loading screens.</summary>
    private static readonly Moment[] FightMoments =
    [
    ];
}
