using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

/// <summary>The statistics panel: pages chosen by tabs, each a column of rows with a name and a figure.</summary>
public sealed class UIStatisticsView : UIPopupView
{
    public Button[] tabButtons = [];
    public Image[] tabPlates = [];
    public Color4 tabColor;
    public Color4 tabChosenColor;
    public TextLabel[] rowNames = [];
    public TextLabel[] rowValues = [];

    /// <summary>Shown while the game is a challenge run: its level on a plate beside the title.</summary>
    public SceneObject challengeBadge = null!;
    public TextLabel challengeBadgeText = null!;
}
