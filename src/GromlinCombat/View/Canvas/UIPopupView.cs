using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

/// <summary>Base of the pop-ups closed by a button: the cover and the panel, their open and close effects, the close button.</summary>
public abstract class UIPopupView : AbstractView
{
    public PanelGroup mainPanelGroup = null!;
    public PanelGroup overlayPanelGroup = null!;
    public FeedbackSequence mmfOpen = null!;
    public FeedbackSequence mmfClose = null!;
    public Button closeButton = null!;
}
