using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UIUpgradesUnlockView : AbstractView
{
    public PanelGroup mainPanelGroup = null!;
    public PanelGroup overlayPanelGroup = null!;
    public FeedbackSequence mmfOpen = null!;
    public FeedbackSequence mmfClose = null!;
    public Button closeButton = null!;
}
