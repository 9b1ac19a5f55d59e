namespace GromlinCombat.Composition.Views;

/// <summary>
/// The fixed boxes of the top bar's live figures, in canvas pixels from the top centre. Each text
/// is drawn smaller when it would leave its box, so the largest gold or damage the game can reach
/// still keeps off its neighbours.
/// </summary>
public static class HudBoxes
{
    /// <summary>The world's name and the level title, centred: the middle of the top bar.</summary>
    public const float TitleWidth = 172f;

    /// <summary>Where the gold figure starts: right of its coin.</summary>
    public const float GoldLeft = -202f;

    /// <summary>From the coin to 10 pixels short of the title.</summary>
    public const float GoldWidth = -TitleWidth / 2f - 10f - GoldLeft;

    /// <summary>The damage meter, under the gold, up to the arena's middle.</summary>
    public const float DpsWidth = 170f;
}
