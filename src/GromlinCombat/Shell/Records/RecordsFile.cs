using System.Text.Json;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Shell.Records;

/// <summary>
/// Keeps <see cref="PlayRecords"/> in a store of their own (the host gives one file beside the save,
/// written the way the save is written). A damaged text is kept aside and fresh records start; a
/// text from a newer game is left alone and nothing is written over it.
/// </summary>
public sealed class RecordsFile
{
    public const string Key = "records";
    public const string DamagedKey = "records.damaged";

    private readonly IPreferences _store;
    private readonly ILog _log;
    private bool _readOnly;

    // Reused from write to write, so the periodic write makes no text on the frame thread.
    private readonly System.Buffers.ArrayBufferWriter<byte> _utf8 = new(4096);
    private Utf8JsonWriter? _json;

    public RecordsFile(IPreferences store, ILog log)
    {
        _store = store;
        _log = log;
    }

    public PlayRecords Records { get; private set; } = new();

    /// <summary>What the load found wrong, for the log and the player; null when all was well.</summary>
    public string? Problem { get; private set; }

    /// <summary>Whether <see cref="Load"/> has run; nothing is written before, so a write never replaces unread records.</summary>
    public bool IsLoaded { get; private set; }

    public void Load()
    {
        IsLoaded = true;
        Problem = null;
        _readOnly = false;
        var text = _store.GetString(Key);
        if (text == null)
        {
            Records = new PlayRecords();
            return;
        }
        var records = Parse(text, out var problem);
        if (records == null)
        {
            _store.SetString(DamagedKey, text);
            _store.Save();
            Problem = $"the records could not be read ({problem}); they are kept under \"{DamagedKey}\" and new records start";
            _log.Error("RecordsFile::Load -- " + Problem);
            Records = new PlayRecords();
            return;
        }
        if (records.Version > PlayRecords.CurrentVersion)
        {
            _readOnly = true;
            Problem = $"the records come from a newer game (form {records.Version}); they are left as they are";
            _log.Warning("RecordsFile::Load -- " + Problem);
        }
        Records = records;
    }

    /// <summary>Writes the records, stamped with the time they were seen last.</summary>
    public void Save(long nowUtcTicks)
    {
        if (!IsLoaded) return;
        Records.LastSeenUtcTicks = nowUtcTicks;
        if (_readOnly) return;
        _utf8.ResetWrittenCount();
        if (_json == null) _json = new Utf8JsonWriter(_utf8);
        else _json.Reset(_utf8);
        JsonSerializer.Serialize(_json, Records, RecordsJsonContext.Default.PlayRecords);
        _json.Flush();
        _store.SetJson(Key, _utf8.WrittenSpan);
        _store.Save();
    }

    public static string Serialize(PlayRecords records) => JsonSerializer.Serialize(records, RecordsJsonContext.Default.PlayRecords);

    /// <summary>The records in the text, repaired where a value is missing or out of range; null when it is no such text.</summary>
    public static PlayRecords? Parse(string text, out string? problem)
    {
        problem = null;
        PlayRecords? r;
        try
        {
            r = JsonSerializer.Deserialize(text, RecordsJsonContext.Default.PlayRecords);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            problem = e is JsonException j ? Engine.Storage.JsonProblem.Describe(j, text) : e.Message;
            return null;
        }
        if (r == null)
        {
            problem = "the text holds null";
            return null;
        }
        r.Current ??= new GameStatistics();
        r.History ??= new();
        r.History.RemoveAll(g => g == null);
        r.MetEnemies ??= new();
        r.MetEnemies.RemoveAll(k => k == null);
        Repair(r.Current);
        foreach (var g in r.History) Repair(g);
        if (r.History.Count > PlayRecords.HistoryLimit) r.History.RemoveRange(0, r.History.Count - PlayRecords.HistoryLimit);
        return r;
    }

    private static void Repair(GameStatistics g)
    {
        g.Worlds ??= new();
        g.Worlds.RemoveAll(w => w == null);
        for (int i = 0; i < g.Worlds.Count; i++)
        {
            var w = g.Worlds[i];
            w.World = i;
            w.SecondsPlayed = Sane(w.SecondsPlayed);
            w.SecondsToFinish = Sane(w.SecondsToFinish);
            w.FastestBossSeconds = Sane(w.FastestBossSeconds);
        }
        g.SecondsPlayed = Sane(g.SecondsPlayed);
    }

    private static double Sane(double seconds) => double.IsFinite(seconds) && seconds > 0 ? seconds : 0;
}
