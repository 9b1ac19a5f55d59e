/*
 * Holds the retry button's parts; unlike a UIPopupView it has a single panel group with no
 * overlay, and the button retries rather than closes.
 */
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UIProgressionRetryButtonView : AbstractView
{
    public PanelGroup panelGroup = null!;
    public FeedbackSequence mmfOpen = null!;
    public FeedbackSequence mmfClose = null!;
    public Button retryButton = null!;
    public TextLabel retryButtonText = null!;
}
