using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

/// <summary>The banner that names a world as the game arrives in it: a strip over the sky with the world's number and name. It takes no taps.</summary>
public sealed class UIWorldBannerView : AbstractView
{
    public SceneObject banner = null!;
    public PanelGroup group = null!;
    public TextLabel worldNumber = null!;
    public TextLabel worldName = null!;
}
