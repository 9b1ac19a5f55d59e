namespace GromlinCombat.Engine.Storage;

/// <summary>Preferences held in memory; <see cref="SavedSnapshot"/> is what the last flush wrote.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> SavedSnapshot { get; private set; } = new Dictionary<string, string>();

    public int SaveCount { get; private set; }

    /// <summary>Set to make every save fail with this reason (nothing is kept); null lets saves work.</summary>
    public string? FailWritesWith { get; set; }

    public string? WriteProblem { get; private set; }

    public StorageReport? LoadReport { get; set; }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public string? GetString(string key) => _values.TryGetValue(key, out var v) ? v : null;
    public void SetString(string key, string value) => _values[key] = value;
    public void DeleteKey(string key) => _values.Remove(key);

    public void Save()
    {
        WriteProblem = FailWritesWith;
        if (FailWritesWith != null) return;
        SaveCount++;
        SavedSnapshot = new Dictionary<string, string>(_values, StringComparer.Ordinal);
    }

    /// <summary>A new store holding what was last flushed, as a restarted game would find it.</summary>
    public MemoryPreferences Reopen()
    {
        var p = new MemoryPreferences();
        foreach (var kv in SavedSnapshot) p._values[kv.Key] = kv.Value;
        p.SavedSnapshot = new Dictionary<string, string>(SavedSnapshot);
        return p;
    }
}
