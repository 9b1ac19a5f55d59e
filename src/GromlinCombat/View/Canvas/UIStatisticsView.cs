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

    /// <summary>The chart page: shown instead of the rows.</summary>
    public SceneObject chartsGroup = null!;
    public Chart goldChart = null!;
    public Chart damageChart = null!;
    public Chart timeChart = null!;
    public TextLabel goldHigh = null!;
    public TextLabel goldEnd = null!;
    public TextLabel damageHigh = null!;
    public TextLabel damageEnd = null!;
    public TextLabel timeHigh = null!;
    public TextLabel[] worldLabels = [];
    public TextLabel challengeBadgeText = null!;

    /// <summary>Widens the panel across a small window's wider canvas, so the rows' names fit at the smallest text.</summary>
    public PanelStretch stretch = null!;
}
