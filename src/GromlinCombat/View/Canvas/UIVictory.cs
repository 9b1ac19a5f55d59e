/*
 * Holds one feedback sequence, which must be assigned before it is played.
 */
using GromlinCombat.Engine.Effects;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UIVictory : AbstractView
{
    public FeedbackSequence Particle = null!;
}
