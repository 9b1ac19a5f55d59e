using GromlinCombat.Engine.Scene;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

/// <summary>
/// The boss read-out: a line under the fight's timer bar in the arena, and a card above the retry
/// button after a lost fight.
/// </summary>
public sealed class UIBossReadoutView : AbstractView
{
    public TextLabel fightText = null!;
    public Color4 inTimeColor;
    public Color4 notEnoughColor;
    public SceneObject retryCard = null!;
    public Engine.UI.Image retryCardPlate = null!;
    public TextLabel retryCardText = null!;

    /// <summary>The retry card's width at design size, and the most it takes where the canvas has room.</summary>
    public const float CardWidth = 440f, CardWidest = 640f, CardTextInset = 30f;

    /// <summary>The card's width on a canvas this wide: its own, or more where the canvas has room (a small window, where the smallest text is larger than the design's).</summary>
    public static float CardWidthOn(float canvasWidth) => Math.Clamp(canvasWidth - 100f, CardWidth, CardWidest);

    /// <summary>Sizes the card and its text's box to <paramref name="width"/>.</summary>
    public void FitCard(float width)
    {
        retryCardPlate.Size = retryCardPlate.Size with { X = width };
        retryCardText.MaxWidth = width - CardTextInset;
    }
}
