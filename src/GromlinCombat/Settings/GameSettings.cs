using GromlinCombat.Model.Helpers;

namespace GromlinCombat.Settings;

/// <summary>
/// The machine's settings, kept in their own file beside the save and not in the saved game, so
/// they outlive a finished game: volumes, notation, text size, motion, the window and the mute key.
/// </summary>
public sealed class GameSettings
{
    public const int CurrentVersion = 1;
    public static readonly int[] TextScales = [100, 125, 150];

    public int Version { get; set; } = CurrentVersion;

    /// <summary>0 to 1, on top of the music switch.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>0 to 1, on top of the sound switch.</summary>
    public float EffectsVolume { get; set; } = 1f;

    public NumberNotation Notation { get; set; } = NumberNotation.Abbreviated;

    /// <summary>Text size in percent: one of <see cref="TextScales"/>.</summary>
    public int TextScale { get; set; } = 100;

    /// <summary>No screen shake, fewer flashes and particles.</summary>
    public bool ReduceMotion { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>The HUD shows the time in the world against the best time for it (off at first).</summary>
    public bool ShowSplit { get; set; }

    /// <summary>All sound off (the M key).</summary>
    public bool Muted { get; set; }

    /// <summary>The windowed size and position; 0 size means the default, no position means centred.</summary>
    public int WindowWidth { get; set; }
    public int WindowHeight { get; set; }
    public int? WindowX { get; set; }
    public int? WindowY { get; set; }

    /// <summary>The language the player chose ("de"); null follows the system's language.</summary>
    public string? Language { get; set; }

    /// <summary>Keys the player gave other jobs: a game key's name to a key's name ("Buy" → "N"); only those that differ from the defaults.</summary>
    public Dictionary<string, string> Keys { get; set; } = new();

    /// <summary>Raised by the options panel and the host after a change, so listeners apply it and the file is written.</summary>
    public event Action? Changed;

    public void NotifyChanged() => Changed?.Invoke();

    public float TextFactor => TextScale / 100f;

    public GameSettings Copy() => new()
    {
        Version = Version,
        MusicVolume = MusicVolume,
        EffectsVolume = EffectsVolume,
        Notation = Notation,
        TextScale = TextScale,
        ReduceMotion = ReduceMotion,
        Fullscreen = Fullscreen,
        ShowSplit = ShowSplit,
        Muted = Muted,
        WindowWidth = WindowWidth,
        WindowHeight = WindowHeight,
        WindowX = WindowX,
        WindowY = WindowY,
        Language = Language,
        Keys = new Dictionary<string, string>(Keys),
    };

    /// <summary>One text size larger (<paramref name="step"/> 1) or smaller (-1), staying at the largest or smallest.</summary>
    public static int StepTextScale(int current, int step)
    {
        int i = Array.IndexOf(TextScales, current);
        if (i < 0) return TextScales[0];
        return TextScales[Math.Clamp(i + step, 0, TextScales.Length - 1)];
    }

    /// <summary>The next text size after this one, round to the first.</summary>
    public static int NextTextScale(int current)
    {
        for (int i = 0; i < TextScales.Length; i++)
            if (TextScales[i] == current) return TextScales[(i + 1) % TextScales.Length];
        return TextScales[0];
    }
}
