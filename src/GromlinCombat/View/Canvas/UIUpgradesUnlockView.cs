using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UIUpgradesUnlockView : AbstractView
{
}
