using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UIUpgradesButtonView : AbstractView
{
    public Button openButton = null!;
    public SceneObject buyWarning = null!;
    /// <summary>Why the button is grey; hidden while it can be used.</summary>
    public TextLabel reason = null!;
}
