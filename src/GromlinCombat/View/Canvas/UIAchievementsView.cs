using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

/// <summary>The achievements page: a page of entries at a time, each with its medal, name, line, progress bar and figure or date.</summary>
public sealed class UIAchievementsView : UIPopupView
{
    public Button previousButton = null!;
    public Button nextButton = null!;
    public TextLabel pageText = null!;
    public TextLabel summaryText = null!;
    public Image[] pictures = [];
    public TextLabel[] names = [];
    public TextLabel[] lines = [];
    public Image[] bars = [];
    public TextLabel[] figures = [];

    /// <summary>The bar of an earned achievement, and of one on its way.</summary>
    public Color4 earnedColor;
    public Color4 progressColor;

    /// <summary>Widens the panel on a small window, whose smallest text is larger.</summary>
    public PanelStretch stretch = null!;
}
