using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UIBoostButtonView : AbstractView
{
    public PanelGroup panelGroup = null!;
    public Button button = null!;
    public TextLabel counterText = null!;

    /// <summary>The counter's plate with its clock; hidden while the counter is empty.</summary>
    public SceneObject? counterPlate;
    public SceneObject readyMarker = null!;
}
