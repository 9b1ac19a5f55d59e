using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UITutorialView : AbstractView
{
}
