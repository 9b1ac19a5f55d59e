/*
 * Holds the gold read-out's parts: rises and falls have separate effects, so the code that changes
 * the text must pick the matching one.
 */
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UICurrencyView : AbstractView
{
    public TextLabel GoldCurrencyText = null!;
    public FeedbackSequence CurrencyIncreaseVfx = null!;
    public FeedbackSequence CurrencyDecreaseVfx = null!;

    /// <summary>Where collected coins fly to.</summary>
    public SceneObject coinPivot = null!;
}
