namespace GromlinCombat.Bot;

/// <summary>The named moments a screenshot can wait for.</summary>
public static class ShotMoments
{
    public static readonly string[] Fixed =
    [
        "welcome", "upgrades-panel", "discovery-popup", "boss-warning", "retry-countdown", "options-panel",
        "first-boss", "boss-shield", "ability-card", "blocked-slot", "buildup-slot", "charged-slot", "coins", "full-grid", "portal", "world-change", "end-panel",
        "statistics", "statistics-worlds", "statistics-history", "statistics-charts", "records-menu", "welcome-back", "codex", "codex-enemies", "saves",
        "achievements", "achievement-toast",
    ];

    /// <summary>Panels the director opens itself for their picture, after this much game time, and closes after it.</summary>
    public static double OpenAfterSeconds(string name) => name switch
    {
        "statistics" => 240.0,
        "statistics-worlds" or "statistics-history" => 250.0,
        // late enough for the curves to have a quarter of an hour of points
        "statistics-charts" => 900.0,
        "records-menu" => 200.0,
        "codex" => 260.0,
        "codex-enemies" => 280.0,
        "saves" => 300.0,
        "achievements" => 320.0,
        _ => -1.0,
    };

    public static string Names => string.Join(", ", Fixed) + ", world-N, boss-fall-N";

    public static bool IsKnown(string name) => Array.IndexOf(Fixed, name) >= 0 || WorldOf(name) > 0 || BossFallOf(name) > 0;

    /// <summary>The seconds into a boss's staged fall at which "boss-fall-1" to "boss-fall-4" are taken: the flash, the burst, the crown falling, the crown landed.</summary>
    public static readonly double[] BossFallSeconds = [0.03, 0.25, 0.5, 0.95];

    /// <summary>N of "boss-fall-N" (1 to 4), else 0.</summary>
    public static int BossFallOf(string name) =>
        name.StartsWith("boss-fall-", StringComparison.Ordinal) && int.TryParse(name.AsSpan(10), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0 && n <= BossFallSeconds.Length ? n : 0;

    /// <summary>N of "world-N" (from 1), else 0.</summary>
    public static int WorldOf(string name) =>
        name.StartsWith("world-", StringComparison.Ordinal) && int.TryParse(name.AsSpan(6), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 0;
}
