using GromlinCombat.Bot;
namespace GromlinCombat.Sim;

/// <summary>What to play and when to stop.</summary>
public sealed class AutoplayOptions
{
    public int Seed { get; init; } = 1;
    public Strategy Strategy { get; init; } = Strategy.Careful;

    /// <summary>Stop when this world has been finished; null plays to the end.</summary>
    public int? StopAfterWorld { get; init; }

    /// <summary>Stop after this much game time.</summary>
    public double MaxGameMinutes { get; init; } = 1440;

    /// <summary>The challenge level the game is started at (the player has reached it and chooses it at the start); 0 is the plain game.</summary>
    public int Challenge { get; init; }

    /// <summary>Keep the game's log lines (for the test's failure messages); otherwise they are dropped.</summary>
    public bool CaptureLog { get; init; }
}
