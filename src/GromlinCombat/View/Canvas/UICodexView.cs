using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

/// <summary>The codex: the Gromlin chain and the enemies met, a page of entries at a time, each with its picture, name and figures.</summary>
public sealed class UICodexView : UIPopupView
{
    public Button[] tabButtons = [];
    public Image[] tabPlates = [];
    public Color4 tabColor;
    public Color4 tabChosenColor;
    public Button previousButton = null!;
    public Button nextButton = null!;
    public TextLabel pageText = null!;
    public Image[] pictures = [];
    public TextLabel[] names = [];
    public TextLabel[] figures = [];

    /// <summary>The tint of an entry not met yet: its picture as a dark shape.</summary>
    public Color4 silhouetteColor;

    /// <summary>Widens the panel on a small window, whose smallest text is larger.</summary>
    public PanelStretch stretch = null!;
}
