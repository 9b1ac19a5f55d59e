/*
 * Holds the panel group and the fade-out feedback, both null until assigned; it starts no fade
 * itself.
 */
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UiLoadingScreenView : AbstractView
{
    public PanelGroup panelGroup = null!;
    public FeedbackSequence mmfFadeOut = null!;
}
