namespace GromlinCombat.Shell.Records;

/// <summary>What loading the records did with a text it could not take as it was.</summary>
public enum RecordsRecovery
{
    /// <summary>The records were read as they were, or there were none yet.</summary>
    None,
    /// <summary>The records could not be read; they are kept aside and fresh records start.</summary>
    SetAside,
    /// <summary>The records file was damaged; it is kept aside and an older good copy was loaded.</summary>
    Restored,
    /// <summary>The records held more than the game keeps; the whole text is kept aside and the trimmed records load.</summary>
    Trimmed,
    /// <summary>The records come from a newer game; they are left as they are and not written.</summary>
    Newer,
    /// <summary>The records file is there but cannot be read; it is left as it is and not written.</summary>
    Unreadable,
}
