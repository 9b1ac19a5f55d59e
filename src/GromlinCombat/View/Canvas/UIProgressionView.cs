using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UIProgressionView : AbstractView
{
}
