using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UIVictory : AbstractView
{
    public FeedbackSequence Particle = null!;

    /// <summary>A boss's fall staged: a flash over the whole screen, a burst of stars where it stood, and its crown falling.</summary>
    public Image flash = null!;
    public FeedbackSequence stars = null!;
    public Image crown = null!;
}
