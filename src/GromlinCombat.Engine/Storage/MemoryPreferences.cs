namespace GromlinCombat.Engine.Storage;

/// <summary>
/// Preferences held in memory; <see cref="SavedSnapshot"/> is what the last flush wrote. A JSON value
/// stays bytes in buffers reused from save to save; its string is made only when someone reads it.
/// </summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoredValue> _saved = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _snapshot;

    public IReadOnlyDictionary<string, string> SavedSnapshot
    {
        get
        {
            if (_snapshot != null) return _snapshot;
            var snapshot = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var kv in _saved) snapshot[kv.Key] = kv.Value.Text;
            return _snapshot = snapshot;
        }
    }

    public int SaveCount { get; private set; }

    /// <summary>Set to make every save fail with this reason (nothing is kept); null lets saves work.</summary>
    public string? FailWritesWith { get; set; }

    public string? WriteProblem { get; private set; }

    /// <summary>As a disk would sort <see cref="FailWritesWith"/>; the room needed is the size of the values.</summary>
    public WriteFailure? WriteFailure { get; private set; }

    public StorageReport? LoadReport { get; set; }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public IEnumerable<string> Keys => _values.Keys;
    public string? GetString(string key) => _values.TryGetValue(key, out var v) ? v.Text : null;
    public void SetString(string key, string value) => Set(_values, key, value);

    public void SetJson(string key, ReadOnlySpan<byte> utf8Json)
    {
        if (_values.TryGetValue(key, out var v)) v.SetJson(utf8Json);
        else (_values[key] = new StoredValue("")).SetJson(utf8Json);
    }

    public void DeleteKey(string key) => _values.Remove(key);

    private int Size()
    {
        int bytes = 0;
        foreach (var kv in _values) bytes += kv.Key.Length + (kv.Value.IsJson ? kv.Value.Json.Length : kv.Value.Text.Length);
        return bytes;
    }

    /// <summary>Set by <see cref="LeaveAsItIs"/>: later saves keep nothing.</summary>
    public bool LeftAlone { get; private set; }

    public void LeaveAsItIs() => LeftAlone = true;

    public void Save()
    {
        if (LeftAlone) return;
        if (FailWritesWith != WriteProblem)
            WriteFailure = FailWritesWith != null ? WriteFailure.Of(new IOException(FailWritesWith), Size()) : null;
        WriteProblem = FailWritesWith;
        if (FailWritesWith != null) return;
        SaveCount++;
        foreach (var kv in _saved)
            if (!_values.ContainsKey(kv.Key)) _saved.Remove(kv.Key);
        foreach (var kv in _values)
        {
            if (!kv.Value.IsJson) Set(_saved, kv.Key, kv.Value.Text);
            else if (_saved.TryGetValue(kv.Key, out var saved)) saved.SetJson(kv.Value.Json);
            else (_saved[kv.Key] = new StoredValue("")).SetJson(kv.Value.Json);
        }
        _snapshot = null;
    }

    private static void Set(Dictionary<string, StoredValue> values, string key, string value)
    {
        if (values.TryGetValue(key, out var v)) v.Set(value);
        else values[key] = new StoredValue(value);
    }

    /// <summary>A new store holding what was last flushed, as a restarted game would find it.</summary>
    public MemoryPreferences Reopen()
    {
        var p = new MemoryPreferences();
        foreach (var kv in SavedSnapshot)
        {
            p.SetString(kv.Key, kv.Value);
            Set(p._saved, kv.Key, kv.Value);
        }
        return p;
    }
}
