namespace GromlinCombat.Tests.Desktop.Text;

public partial class ScreenBoxesTests
{
    /// <summary>Moments of the content's names where they are read: the codex, cards and panels that name a Gromlin, an enemy or a world.</summary>
    private static readonly Moment[] NamesMoments =
    [
    ];
}
