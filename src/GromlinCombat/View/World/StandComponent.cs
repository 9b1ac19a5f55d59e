/*
 * Switches its owner on before starting the optional arrow effect, and stops that effect before
 * switching the owner off again.
 */
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.View.World;

/// <summary>A small marker with an arrow effect.</summary>
public sealed class StandComponent : Component
{
    public FeedbackSequence? mmfArrow { get; set; }

    public void Show()
    {
        Owner.SetActive(true);
        mmfArrow?.Play();
    }

    public void Hide()
    {
        mmfArrow?.Stop();
        Owner.SetActive(false);
    }
}
