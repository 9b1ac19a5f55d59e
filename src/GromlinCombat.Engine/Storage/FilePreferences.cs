using System.Buffers;
using System.Text.Json;
using GromlinCombat.Engine.Diagnostics;

namespace GromlinCombat.Engine.Storage;

/// <summary>
/// Preferences kept as one JSON file (<see cref="SaveFileFormat"/>) with older good copies beside it
/// (<see cref="CopyRotation"/>). Changes stay in memory until <see cref="Save"/>, which writes
/// atomically, on a background thread when one is asked for.
/// <para>Loading checks the file with the given validator. A damaged or invalid file is moved aside
/// under a time-stamped name and the newest good copy loads; a file that cannot be read, or comes
/// from a newer game, is left untouched and this run saves nothing.</para>
/// </summary>
public sealed class FilePreferences : IPreferences, IKeptCopies, IDisposable
{
    /// <summary>Kept copies beside the current file: .1, .2, .3 and the two that wait to become .2 and .3.</summary>
    public const int Generations = CopyRotation.Generations;

    private readonly IFileStore _files;
    private readonly string _path;
    private readonly ILog _log;
    private readonly FilePreferencesOptions _options;
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private readonly Utf8JsonWriter _json;
    private readonly BackgroundWriter? _writer;
    private readonly CopyRotation _copies;
    private volatile WriteFailure? _writeFailure;
    private bool _dirty;
    private bool _toldSavingOff;

    public FilePreferences(IFileStore files, string path, ILog log, FilePreferencesOptions? options = null)
    {
        _files = files;
        _path = path;
        _log = log;
        _options = options ?? new FilePreferencesOptions();
        _json = new Utf8JsonWriter(_buffer);
        _copies = new CopyRotation(files, path);
        LoadReport = Load();
        if (_options.Background) _writer = new BackgroundWriter(WriteNow, ReportWrite) { RetryDelay = _options.RetryDelay };
    }

    public string Path => _path;

    /// <summary>Told by the background writer after each attempt; the log hears only when saving stops or works again.</summary>
    private void ReportWrite(Exception? problem, int bytes)
    {
        var before = _writeFailure;
        _writeFailure = problem != null ? WriteFailure.Of(problem, bytes) : null;
        if (problem != null && before == null)
            _log.Error($"FilePreferences::Save -- cannot write {_path}: {problem.Message}; trying again every {_options.RetryDelay.TotalSeconds:0.#} s");
        else if (problem == null && before != null)
            _log.Info($"FilePreferences::Save -- {_path} is written again");
    }

#pragma warning disable RS0030 // the file's own time when no game clock is given
    private static long WallClockTicks() => DateTime.UtcNow.Ticks;
#pragma warning restore RS0030

    private DateTime Now() => new(_options.Clock?.UtcNowTicks ?? WallClockTicks(), DateTimeKind.Utc);

    public StorageReport LoadReport { get; }

    /// <summary>Why the last write failed, or null when it worked (or nothing was written yet).</summary>
    public string? WriteProblem => _writeFailure?.Message;

    /// <summary>The last write's failure sorted for the player (a full disk and the room it needed, a read-only folder), or null.</summary>
    public WriteFailure? WriteFailure => _writeFailure;

    public string GenerationPath(int number) => _copies.PathOf(number);

    // ---- loading ----

    private StorageReport Load()
    {
        var current = ReadOne(0);
        switch (current.Outcome)
        {
            case ReadOutcome.Unreadable:
                _log.Error($"FilePreferences::Load -- cannot read {_path}: {current.Problem}; it is left as it is and this game does not save");
                return new StorageReport(StorageLoadOutcome.Unreadable, _path, current.Problem, null, default);
            case ReadOutcome.Newer:
                _log.Error($"FilePreferences::Load -- {_path} was {current.Problem}; it is left as it is and this game does not save");
                return new StorageReport(StorageLoadOutcome.Newer, _path, current.Problem, null, default);
        }
        if (TakeFinishedWrite(current) is { } finished) return finished;
        if (current.Outcome == ReadOutcome.Good)
        {
            Take(current);
            ReadGenerationTimes(current);
            return StorageReport.Fine(_path);
        }

        string? aside = null;
        if (current.Outcome == ReadOutcome.Damaged)
        {
            aside = MoveAside(_path);
            _log.Error($"FilePreferences::Load -- {_path} is damaged ({current.Problem}); kept as {aside ?? _path}");
            // What still reads (the player id, say) is kept unless an older copy has it.
            if (current.Values != null) foreach (var kv in current.Values) if (kv.Key != current.FailedKey) _values[kv.Key] = new StoredValue(kv.Value);
        }

        // Newest good generation first.
        var order = new List<(int Number, ReadResult Read)>();
        for (int g = 1; g <= Generations; g++)
        {
            var r = ReadOne(g);
            if (r.Outcome == ReadOutcome.Missing) continue;
            if (r.Outcome is ReadOutcome.Unreadable or ReadOutcome.Newer)
            {
                _log.Error($"FilePreferences::Load -- cannot use {GenerationPath(g)} ({r.Problem}); it is left as it is and this game does not save");
                return new StorageReport(r.Outcome == ReadOutcome.Newer ? StorageLoadOutcome.Newer : StorageLoadOutcome.Unreadable, GenerationPath(g), r.Problem, aside, default);
            }
            if (r.Outcome == ReadOutcome.Damaged)
            {
                var genAside = MoveAside(GenerationPath(g));
                _log.Error($"FilePreferences::Load -- {GenerationPath(g)} is damaged ({r.Problem}); kept as {genAside ?? GenerationPath(g)}");
                continue;
            }
            order.Add((g, r));
        }
        order.Sort((a, b) => b.Read.SavedAtUtc != a.Read.SavedAtUtc ? b.Read.SavedAtUtc.CompareTo(a.Read.SavedAtUtc) : a.Number.CompareTo(b.Number));
        foreach (var (g, r) in order) _copies.Know(g, true, r.SavedAtUtc);

        if (order.Count > 0)
        {
            var (number, best) = order[0];
            Take(best);
            _dirty = true;
            if (current.Outcome == ReadOutcome.Missing)
            {
                // Removed by hand: the newest older copy is the save now.
                _log.Warning($"FilePreferences::Load -- {_path} is missing; loaded {GenerationPath(number)}");
                return StorageReport.Fine(_path);
            }
            _log.Warning($"FilePreferences::Load -- loaded {GenerationPath(number)}, saved {Stamp(best.SavedAtUtc)}");
            return new StorageReport(StorageLoadOutcome.Restored, _path, current.Problem, aside, best.SavedAtUtc);
        }
        if (current.Outcome == ReadOutcome.Damaged)
        {
            _log.Error("FilePreferences::Load -- no good older copy; starting anew");
            return new StorageReport(StorageLoadOutcome.StartedAnew, _path, current.Problem, aside, default);
        }
        return StorageReport.Fine(_path);
    }

    /// <summary>
    /// A write stopped by a crash or a kill leaves its temporary file. One that is complete, passes
    /// the checks and is newer than every good copy is the newest save and takes the file's place
    /// (the file it replaces is kept as the previous copy); any other is cleared away.
    /// </summary>
    private StorageReport? TakeFinishedWrite(ReadResult current)
    {
        IReadOnlyList<string> temporary;
        try
        {
            temporary = _files.FindBeside(_path, ".tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"FilePreferences::Load -- cannot look for unfinished writes beside {_path}: {e.Message}");
            return null;
        }
        string? bestPath = null;
        ReadResult best = default;
        foreach (var t in temporary)
        {
            if (!DiskFileStore.IsTemporaryOf(t, _path)) continue;
            var r = ReadPath(t);
            if (r.Outcome == ReadOutcome.Good && (bestPath == null || r.SavedAtUtc > best.SavedAtUtc)) (bestPath, best) = (t, r);
        }
        if (bestPath != null && best.SavedAtUtc <= NewestGoodCopy(current)) bestPath = null;
        foreach (var t in temporary)
        {
            if (t == bestPath) continue;
            try { _files.Delete(t); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"FilePreferences::Load -- cannot clear {t}: {e.Message}");
            }
        }
        if (bestPath == null) return null;

        if (current.Outcome == ReadOutcome.Damaged)
        {
            var aside = MoveAside(_path);
            _log.Error($"FilePreferences::Load -- {_path} is damaged ({current.Problem}); kept as {aside ?? _path}");
            current = default; // never kept as an older copy
        }
        Take(best);
        ReadGenerationTimes(current);
        try
        {
            var keepAs = _copies.MakeRoom(best.SavedAtUtc);
            _files.ReplaceWith(_path, bestPath, keepAs);
            _copies.Placed(keepAs, best.SavedAtUtc);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _dirty = true;
            _log.Error($"FilePreferences::Load -- cannot put {bestPath} in the place of {_path}: {e.Message}; it is written at the next save");
        }
        _log.Warning($"FilePreferences::Load -- {bestPath} is a finished write newer than {_path}; it is the save now");
        return StorageReport.Fine(_path);
    }

    /// <summary>The save time of the newest good copy among the file and its older copies.</summary>
    private DateTime NewestGoodCopy(ReadResult current)
    {
        var newest = current.Outcome == ReadOutcome.Good ? current.SavedAtUtc : DateTime.MinValue;
        for (int g = 1; g <= Generations; g++)
        {
            var r = ReadOne(g);
            if (r.Outcome == ReadOutcome.Good && r.SavedAtUtc > newest) newest = r.SavedAtUtc;
        }
        return newest;
    }

    private static string Stamp(DateTime t) => t == DateTime.MinValue ? "at an unknown time" : t.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", System.Globalization.CultureInfo.InvariantCulture);

    private void Take(ReadResult r)
    {
        _values.Clear();
        foreach (var kv in r.Values!) _values[kv.Key] = new StoredValue(kv.Value);
    }

    private void ReadGenerationTimes(ReadResult current)
    {
        for (int g = 1; g <= Generations; g++)
        {
            var r = ReadOne(g);
            _copies.Know(g, r.Outcome != ReadOutcome.Missing, r.SavedAtUtc);
        }
        _copies.Know(0, current.Outcome != ReadOutcome.Missing, current.SavedAtUtc);
    }

    private enum ReadOutcome { Missing, Good, Damaged, Unreadable, Newer }

    private readonly record struct ReadResult(ReadOutcome Outcome, Dictionary<string, string>? Values, DateTime SavedAtUtc, string? Problem, string? FailedKey);

    private ReadResult ReadOne(int generation) => ReadPath(GenerationPath(generation));

    private ReadResult ReadPath(string path)
    {
        string? text;
        try
        {
            text = _files.ReadAllText(path);
            if (text == null && _files.Exists(path)) return new ReadResult(ReadOutcome.Unreadable, null, default, "it is not a file", null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(ReadOutcome.Unreadable, null, default, e.Message, null);
        }
        if (text == null) return new ReadResult(ReadOutcome.Missing, null, default, null, null);
        var read = SaveFileFormat.Read(text);
        if (read.Outcome == SaveFileFormat.Outcome.Newer) return new ReadResult(ReadOutcome.Newer, null, default, read.Problem, null);
        if (read.Outcome == SaveFileFormat.Outcome.Damaged) return new ReadResult(ReadOutcome.Damaged, null, default, read.Problem, null);
        if (_options.Validate != null)
        {
            foreach (var kv in read.Values!)
            {
                var problem = _options.Validate(kv.Key, kv.Value);
                if (problem != null) return new ReadResult(ReadOutcome.Damaged, read.Values, read.SavedAtUtc, $"\"{kv.Key}\": {problem}", kv.Key);
            }
        }
        return new ReadResult(ReadOutcome.Good, read.Values, read.SavedAtUtc, null, null);
    }

    /// <summary>Renames a file to "NAME.damaged-YYYYMMDD-HHMMSS" (with "-2", "-3"… if taken); null when it cannot be moved.</summary>
    private string? MoveAside(string path)
    {
        var stem = path + ".damaged-" + Now().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = stem;
        for (int i = 2; i < 1000 && Exists(aside); i++) aside = stem + "-" + i;
        try
        {
            _files.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"FilePreferences::Load -- cannot move {path} aside: {e.Message}");
            return null;
        }
    }

    private bool Exists(string path)
    {
        try { return _files.Exists(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
    }

    // ---- the kept copies, for a later restore ----

    /// <summary>The current file and the older copies that exist, newest first, with their save times.</summary>
    public IReadOnlyList<SaveGeneration> ListGenerations()
    {
        Flush();
        var list = new List<SaveGeneration>();
        for (int g = 0; g <= Generations; g++)
        {
            var r = ReadOne(g);
            if (r.Outcome == ReadOutcome.Good) list.Add(new SaveGeneration(g, GenerationPath(g), r.SavedAtUtc));
        }
        list.Sort((a, b) => b.SavedAtUtc.CompareTo(a.SavedAtUtc));
        return list;
    }

    public string? ReadValue(int generation, string key)
    {
        if (generation < 0 || generation > Generations) return null;
        var r = ReadOne(generation);
        return r.Outcome == ReadOutcome.Good && r.Values!.TryGetValue(key, out var v) ? v : null;
    }

    /// <summary>Takes the values of a kept copy as the current ones (saved at the next <see cref="Save"/>). Returns why not, or null.</summary>
    public string? Restore(int generation)
    {
        if (generation < 0 || generation > Generations) return $"there is no copy {generation}";
        Flush();
        var r = ReadOne(generation);
        if (r.Outcome != ReadOutcome.Good) return r.Problem ?? "the copy does not exist";
        Take(r);
        _dirty = true;
        return null;
    }

    // ---- values ----

    public bool HasKey(string key) => _values.ContainsKey(key);
    public IEnumerable<string> Keys => _values.Keys;

    public void LeaveAsItIs() => _leftAlone = true;

    private bool _leftAlone;
    public string? GetString(string key) => _values.TryGetValue(key, out var v) ? v.Text : null;

    public void SetString(string key, string value)
    {
        if (_values.TryGetValue(key, out var v)) v.Set(value);
        else _values[key] = new StoredValue(value);
        _dirty = true;
    }

    /// <summary>
    /// Keeps the bytes in a buffer of the key's own, reused from save to save. The bytes must be one
    /// JSON object or array (the writer's own output); anything else is kept as text.
    /// </summary>
    public void SetJson(string key, ReadOnlySpan<byte> utf8Json)
    {
        if (utf8Json.Length == 0 || utf8Json[0] is not ((byte)'{' or (byte)'['))
        {
            SetString(key, System.Text.Encoding.UTF8.GetString(utf8Json));
            return;
        }
        if (!_values.TryGetValue(key, out var v)) _values[key] = v = new StoredValue("");
        v.SetJson(utf8Json);
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    // ---- saving ----

    public void Save()
    {
        if (!_dirty) return;
        if (LoadReport.SavingOff || _leftAlone)
        {
            if (!_toldSavingOff) _log.Warning($"FilePreferences::Save -- not saving, so that {LoadReport.Path} stays as it is");
            _toldSavingOff = true;
            return;
        }
        var now = Now();
        Format(now);
        _dirty = false;
        if (_writer != null)
        {
            _writer.Submit(_buffer.WrittenSpan, now);
            return;
        }
        try
        {
            WriteNow(_buffer.WrittenSpan, now);
            _writeFailure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailure = Storage.WriteFailure.Of(e, _buffer.WrittenCount);
            _dirty = true;
            _log.Error($"FilePreferences::Save -- cannot write {_path}: {e.Message}");
        }
    }

    private void Format(DateTime now)
    {
        _buffer.ResetWrittenCount();
        SaveFileFormat.WriteStart(_buffer, _json, now);
        foreach (var kv in _values)
        {
            if (kv.Value.IsJson) SaveFileFormat.WriteJsonValue(_json, kv.Key, kv.Value.Json);
            else SaveFileFormat.WriteValue(_json, kv.Key, kv.Value.Text, kv.Value.TextIsJson);
        }
        SaveFileFormat.WriteEnd(_json);
    }

    /// <summary>Formats the file a few dozen times without writing it, so the runtime has compiled that code before play.</summary>
    public void Warm()
    {
        var now = Now();
        for (int i = 0; i < 40; i++) Format(now);
    }

    /// <summary>Waits for the background writer (at shutdown, before reading the files back).</summary>
    public bool Flush() => _writer == null || _writer.Flush(_options.FlushTimeout);

    private void WriteNow(ReadOnlySpan<byte> bytes, DateTime savedAtUtc)
    {
        var keepAs = _copies.MakeRoom(savedAtUtc);
        _files.WriteAllBytesAtomic(_path, bytes, keepAs);
        _copies.Placed(keepAs, savedAtUtc);
    }

    public void Dispose() => _writer?.Dispose();
}

public sealed class FilePreferencesOptions
{
    /// <summary>Checks one stored value as a load would; returns why it is not acceptable, or null.</summary>
    public Func<string, string, string?>? Validate { get; init; }

    /// <summary>Write on a background thread (the window) instead of in <see cref="FilePreferences.Save"/>.</summary>
    public bool Background { get; init; }

    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(3);
    public TimeSpan FlushTimeout { get; init; } = TimeSpan.FromSeconds(10);
    /// <summary>The clock for save times and aside names; the system clock when not given.</summary>
    public Core.IClock? Clock { get; init; }
}
