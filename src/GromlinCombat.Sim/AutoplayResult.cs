namespace GromlinCombat.Sim;

/// <summary>The outcome of one run: per-world figures, how it ended, and the cost of a frame.</summary>
public sealed class AutoplayResult
{
    public required int Seed { get; init; }
    public required string Strategy { get; init; }

    /// <summary>The challenge level played; 0 is the plain game.</summary>
    public int Challenge { get; init; }

    /// <summary>The game's curves as its records keep them: gold earned and damage dealt, a point a game minute.</summary>
    public IReadOnlyList<GromlinCombat.Shell.Records.PlaySample> Curve { get; init; } = [];
    public required IReadOnlyList<WorldStats> Worlds { get; init; }
    public required int WorldCount { get; init; }
    public required double GameSeconds { get; init; }
    public required double WallSeconds { get; init; }

    /// <summary>Wall seconds the player bot spent deciding (outside the measured frames).</summary>
    public double BotSeconds { get; init; }

    /// <summary>Game time over wall time: how many times faster than real time the run went.</summary>
    public double TimesRealTime => WallSeconds > 0 ? GameSeconds / WallSeconds : 0;
    public required string EndReason { get; init; }

    /// <summary>The end-of-game panel was closed and the game asked to quit.</summary>
    public required bool GameCompleted { get; init; }
    public required bool SaveDeleted { get; init; }
    public required bool CleanExit { get; init; }
    public required long Frames { get; init; }
    public required double FrameMedianMicros { get; init; }
    public required double FrameP99Micros { get; init; }

    /// <summary>", save on the frame thread ms median … p99 …" from the persister, or "".</summary>
    public string SaveCost { get; init; } = "";
    public required double BytesPerFrame { get; init; }
    public required long AllocatingFrames { get; init; }
    public required int Actions { get; init; }
    public required int Clicks { get; init; }
    public required int Taps { get; init; }
    public required int Drags { get; init; }
    public required string FinalTutorialStep { get; init; }
    public IReadOnlyList<string> LogErrors { get; init; } = [];

    /// <summary>The run's name in the balance record: "seed1-careful", "seed1-careful-challenge2".</summary>
    public string Name => $"seed{Seed}-{Strategy}" + (Challenge > 0 ? "-challenge" + Challenge.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
}
