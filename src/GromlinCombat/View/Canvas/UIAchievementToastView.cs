using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

/// <summary>A short plate on the play screen when an achievement is earned: its medal and name. It takes no touch.</summary>
public sealed class UIAchievementToastView : AbstractView
{
    public SceneObject plate = null!;
    public PanelGroup group = null!;
    public Image picture = null!;
    public TextLabel heading = null!;
    public TextLabel name = null!;
}
