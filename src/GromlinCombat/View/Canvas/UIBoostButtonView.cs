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
    /// <summary>The state in a word (ready, running, recharging) beside the counter's colour.</summary>
    public TextLabel stateText = null!;
    public SceneObject readyMarker = null!;
    /// <summary>The lit bolt in its own glow while the boost runs, over the greyed button.</summary>
    public SceneObject runningMarker = null!;
}
