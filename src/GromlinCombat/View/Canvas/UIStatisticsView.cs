using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;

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

    /// <summary>The panel's picture, its title strip and title, and the tabs' labels: what grows with the panel.</summary>
    public Image panelImage = null!;
    public Image titleStrip = null!;
    public TextLabel titleText = null!;
    public TextLabel[] tabLabels = [];

    /// <summary>The widest the panel grows to on a small window.</summary>
    public const float Widest = Theme.TallPanelWidth + 180f;

    /// <summary>
    /// The panel's width on a canvas this wide whose smallest text is <paramref name="smallestText"/>
    /// canvas units: its own, or wider by as much as the larger smallest text needs (a small window), as
    /// far as the canvas has room.
    /// </summary>
    public static float WidthOn(float canvasWidth, float smallestText)
    {
        float need = Theme.TallPanelWidth * (smallestText / Engine.UI.Canvas.SmallestTextUnits - 1f);
        return Math.Clamp(Theme.TallPanelWidth + MathF.Min(need, canvasWidth - 40f - Theme.TallPanelWidth), Theme.TallPanelWidth, Widest);
    }

    private float[]? _home;

    /// <summary>
    /// Widens the panel to <paramref name="width"/>: its picture, strip and tabs grow, the rows' names move
    /// left and their figures right by half the gain, and each column takes half of it.
    /// </summary>
    public void FitWidth(float width)
    {
        int rows = rowNames.Length, tabs = tabButtons.Length;
        if (_home == null)
        {
            _home = new float[4 * rows + 2 * tabs + 2];
            for (int i = 0; i < rows; i++)
            {
                _home[i] = rowNames[i].Owner.LocalPosition.X;
                _home[rows + i] = rowNames[i].MaxWidth;
                _home[2 * rows + i] = rowValues[i].Owner.LocalPosition.X;
                _home[3 * rows + i] = rowValues[i].MaxWidth;
            }
            for (int i = 0; i < tabs; i++)
            {
                _home[4 * rows + i] = tabButtons[i].Owner.LocalPosition.X;
                _home[4 * rows + tabs + i] = tabButtons[i].Size.X;
            }
            _home[4 * rows + 2 * tabs] = closeButton.Owner.LocalPosition.X;
            _home[4 * rows + 2 * tabs + 1] = challengeBadge.LocalPosition.X;
        }
        float gain = width - Theme.TallPanelWidth, half = gain / 2f;
        mainPanelGroup.Size = mainPanelGroup.Size with { X = width };
        panelImage.Size = panelImage.Size with { X = width };
        titleStrip.Size = titleStrip.Size with { X = width - 2f * Theme.TitleStripInset };
        titleText.MaxWidth = width - 160f;
        for (int i = 0; i < rows; i++)
        {
            MoveX(rowNames[i].Owner, _home[i] - half);
            rowNames[i].MaxWidth = _home[rows + i] + half;
            MoveX(rowValues[i].Owner, _home[2 * rows + i] + half);
            rowValues[i].MaxWidth = _home[3 * rows + i] + half;
        }
        // the tabs spread across the wider panel, each as much wider
        float k = (width - 2f * Theme.PanelPadding) / (Theme.TallPanelWidth - 2f * Theme.PanelPadding);
        for (int i = 0; i < tabs; i++)
        {
            float w = _home[4 * rows + tabs + i] * k;
            MoveX(tabButtons[i].Owner, _home[4 * rows + i] * k);
            tabButtons[i].Size = tabButtons[i].Size with { X = w };
            tabPlates[i].Size = tabPlates[i].Size with { X = w };
            if (i < tabLabels.Length) tabLabels[i].MaxWidth = w - 12f;
        }
        MoveX(closeButton.Owner, _home[4 * rows + 2 * tabs] + half);
        MoveX(challengeBadge, _home[4 * rows + 2 * tabs + 1] - half);
    }

    private static void MoveX(SceneObject o, float x) => o.LocalPosition = o.LocalPosition with { X = x };
}
