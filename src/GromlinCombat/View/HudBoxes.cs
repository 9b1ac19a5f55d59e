namespace GromlinCombat.View;

/// <summary>
/// The fixed boxes of the top bar's live figures, in canvas pixels from the top centre. Each text
/// is drawn smaller when it would leave its box, so the largest gold or damage the game can reach
/// still keeps off its neighbours. Where the smallest text is larger than the design's (a small
/// window, whose canvas is wider than the design's), the title's box grows by as much and the figures
/// and the options button beside it move apart to make that room (<see cref="Widen"/>).
/// </summary>
public static class HudBoxes
{
    /// <summary>Where the gold's and the damage meter's icons stand, and the options button, from the top centre.</summary>
    public const float FiguresX = -226f;

    public const float OptionsX = 220f;

    /// <summary>The world's name and the level title, centred: the middle of the top bar.</summary>
    public const float TitleWidth = 172f;

    /// <summary>Where the gold figure starts: right of its coin.</summary>
    public const float GoldLeft = -202f;

    /// <summary>From the coin to 10 pixels short of the title.</summary>
    public const float GoldWidth = -TitleWidth / 2f - 10f - GoldLeft;

    /// <summary>The damage meter, under the gold, up to the arena's middle.</summary>
    public const float DpsWidth = 170f;

    /// <summary>
    /// How much wider the title's box is on a canvas this wide whose smallest text is
    /// <paramref name="smallestText"/> canvas pixels: as much as the larger smallest text needs, as far
    /// as the canvas is wider than the design's.
    /// </summary>
    public static float Widen(float canvasWidth, float smallestText, float referenceWidth, float designSmallest) =>
        Math.Clamp(MathF.Min(TitleWidth * (smallestText / designSmallest - 1f), canvasWidth - referenceWidth), 0f, TitleWidth);
}
