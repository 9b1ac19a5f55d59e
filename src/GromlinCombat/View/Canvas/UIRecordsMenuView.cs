using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

/// <summary>
/// The records menu: opened by its button in the options panel; its buttons open the statistics,
/// the achievements, the codex and the saves, and its switch pays for the time away.
/// </summary>
public sealed class UIRecordsMenuView : UIPopupView
{
    public Button openButton = null!;
    public Button statisticsButton = null!;
    public Button achievementsButton = null!;
    public Button codexButton = null!;
    public Button savesButton = null!;
    public UiOptionsItemComponent earnWhileAway = null!;

    /// <summary>Widens the panel on a small window, whose smallest text is larger.</summary>
    public PanelStretch stretch = null!;
}
