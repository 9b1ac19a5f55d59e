using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UICreatureLevelUpView : AbstractView
{
    public PanelGroup mainPanelGroup = null!;
    public PanelGroup overlayPanelGroup = null!;
    public FeedbackSequence mmfOpen = null!;
    public FeedbackSequence mmfClose = null!;
    public Button closeButton = null!;
    public Image creatureAImage = null!;
    public TextLabel creatureALevelText = null!;
    public Image creatureBImage = null!;
    public TextLabel creatureBLevelText = null!;
}
