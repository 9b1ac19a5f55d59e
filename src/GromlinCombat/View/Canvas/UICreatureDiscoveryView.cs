using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UICreatureDiscoveryView : AbstractView
{
    public PanelGroup mainPanelGroup = null!;
    public PanelGroup overlayPanelGroup = null!;
    public FeedbackSequence mmfOpen = null!;
    public FeedbackSequence mmfClose = null!;
    public Button closeButton = null!;
    public TextLabel creatureNameText = null!;
    public Image discoveredCreatureImage = null!;
    public Image mergedCreatureAImage = null!;
    public Image mergedCreatureBImage = null!;
}
