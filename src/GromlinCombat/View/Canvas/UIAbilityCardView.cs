using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

/// <summary>A small card that explains an enemy's ability the first time it is seen; it stands where it covers nothing of the fight.</summary>
public sealed class UIAbilityCardView : UIPopupView
{
    /// <summary>The card's width at the design shape, the widest it grows to on a wider canvas, and the room round its texts and between its heading and its text.</summary>
    public const float Width = 470f;

    public const float Widest = 620f;

    /// <summary>From the card's left edge to its texts (the picture stands in this), and from its texts to its right edge.</summary>
    public const float TextInset = 100f;

    public const float TextRightInset = 22f;

    public const float Padding = 12f;
    public const float LineGap = 4f;

    /// <summary>Lines of the text under the heading.</summary>
    public const int TextLines = 2;

    public Image picture = null!;
    public TextLabel titleText = null!;
    public TextLabel bodyText = null!;
    public Image panel = null!;

    /// <summary>The card's size at a text size (1 at 100 %): it grows in height with its texts, so they never reach its rim.</summary>
    public Vector2 SizeAt(float textFactor, float width = Width) =>
        new(width, 2f * Padding + LineGap + (titleText.FontSize + TextLines * 1.15f * bodyText.FontSize) * textFactor);

    /// <summary>The card's width on a canvas this wide: its own, or more where the canvas has room (a small window, where the smallest text is larger than the design's).</summary>
    public static float WidthOn(float canvasWidth) => Math.Clamp(canvasWidth - 100f, Width, Widest);

    /// <summary>Sizes the card for the text size and its width and stands its picture and texts in it, heading above text, from the card's top.</summary>
    public Vector2 Fit(float textFactor, float width = Width)
    {
        var size = SizeAt(textFactor, width);
        mainPanelGroup.Size = size;
        panel.Size = size;
        float left = -size.X / 2f;
        picture.Owner.LocalPosition = picture.Owner.LocalPosition with { X = left + TextInset / 2f };
        titleText.Owner.LocalPosition = titleText.Owner.LocalPosition with { X = left + TextInset };
        bodyText.Owner.LocalPosition = bodyText.Owner.LocalPosition with { X = left + TextInset };
        titleText.MaxWidth = bodyText.MaxWidth = size.X - TextInset - TextRightInset;
        float top = -size.Y / 2f + Padding, title = titleText.FontSize * textFactor;
        titleText.Owner.LocalPosition = titleText.Owner.LocalPosition with { Y = top + title / 2f };
        float text = TextLines * 1.15f * bodyText.FontSize * textFactor;
        bodyText.Owner.LocalPosition = bodyText.Owner.LocalPosition with { Y = top + title + LineGap + text / 2f };
        return size;
    }
}
