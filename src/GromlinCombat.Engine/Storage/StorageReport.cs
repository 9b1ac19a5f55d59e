namespace GromlinCombat.Engine.Storage;

public enum StorageLoadOutcome
{
    /// <summary>The file was read and is good, or there was none yet.</summary>
    Fine,
    /// <summary>The file was damaged or invalid; it is kept aside and an older good copy was loaded.</summary>
    Restored,
    /// <summary>The file was damaged or invalid and no good copy was left; it is kept aside and the game starts anew.</summary>
    StartedAnew,
    /// <summary>The file exists but cannot be read; it is left as it is and nothing is saved.</summary>
    Unreadable,
    /// <summary>The file comes from a newer game; it is left as it is and nothing is saved.</summary>
    Newer,
}

/// <summary>What loading the saved file found, for the player to be told.</summary>
public sealed record StorageReport(StorageLoadOutcome Outcome, string Path, string? Reason, string? DamagedPath, DateTime RestoredSavedAtUtc)
{
    public static StorageReport Fine(string path) => new(StorageLoadOutcome.Fine, path, null, null, default);

    /// <summary>True when saving is off for this run, to leave the file untouched.</summary>
    public bool SavingOff => Outcome is StorageLoadOutcome.Unreadable or StorageLoadOutcome.Newer;
}

/// <summary>One kept copy of the save: the current file (0) or an older generation (1 newest…).</summary>
public readonly record struct SaveGeneration(int Number, string Path, DateTime SavedAtUtc);
