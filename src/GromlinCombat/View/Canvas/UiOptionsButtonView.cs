/*
 * Holds one button, null until assigned, and handles no clicks itself.
 */
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UiOptionsButtonView : AbstractView
{
    public Button openButton = null!;
}
