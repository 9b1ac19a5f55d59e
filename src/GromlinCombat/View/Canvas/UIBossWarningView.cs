/*
 * Holds the parts of the boss warning, with one panel serving both boss and mini-boss. It derives
 * from AbstractView rather than UIPopupView, so it declares its own panel groups and effects and
 * has no close button.
 */
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UIBossWarningView : AbstractView
{
    public PanelGroup mainPanelGroup = null!;
    public PanelGroup overlayPanelGroup = null!;
    public FeedbackSequence mmfOpen = null!;
    public FeedbackSequence mmfClose = null!;
    public Image creatureImage = null!;
    public TextLabel descriptionText = null!;
    public SceneObject bossTitle = null!;
    public SceneObject miniBossTitle = null!;
}
