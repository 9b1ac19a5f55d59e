using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

/// <summary>A short plate on the play screen when an achievement is earned: its medal and name. It takes no touch.</summary>
public sealed class UIAchievementToastView : AbstractView
{
    public const float Width = 430f;
    public const float Padding = 5f;

    public SceneObject plate = null!;
    public PanelGroup group = null!;
    public Image plateImage = null!;
    public Image picture = null!;
    public TextLabel heading = null!;
    public TextLabel name = null!;

    /// <summary>Where the toast would best stand, from the canvas's bottom (negative: up).</summary>
    public float preferredY;

    /// <summary>
    /// Sizes the plate for the text size (1 at 100 %) and stands the heading over the name in it; a text
    /// under <paramref name="smallest"/> (the smallest text drawn, in canvas units) is drawn that large, so the plate makes room for it.
    /// </summary>
    public Vector2 Fit(float textFactor, float smallest = 0f)
    {
        float head = MathF.Max(heading.FontSize * textFactor, smallest), line = MathF.Max(name.FontSize * textFactor, smallest);
        var size = new Vector2(Width, 2f * Padding + head + line);
        group.Size = size;
        plateImage.Size = size;
        float top = -size.Y / 2f + Padding;
        heading.Owner.LocalPosition = heading.Owner.LocalPosition with { Y = top + head / 2f };
        name.Owner.LocalPosition = name.Owner.LocalPosition with { Y = top + head + line / 2f };
        picture.Size = new Vector2(MathF.Min(size.Y - 4f, 60f), MathF.Min(size.Y - 4f, 60f));
        return size;
    }
}
