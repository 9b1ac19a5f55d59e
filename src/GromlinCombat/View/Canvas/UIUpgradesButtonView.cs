/*
 * Holds the open button and a warning object that can be shown separately; it has no logic.
 */
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UIUpgradesButtonView : AbstractView
{
    public Button openButton = null!;
    public SceneObject buyWarning = null!;
}
