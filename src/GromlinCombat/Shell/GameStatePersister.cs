using System.Text.Json;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Shell;

/// <summary>
/// Owns the saved record: loads it at login, writes it throttled while playing and at shutdown,
/// never while paused, and deletes it when the game is finished.
/// </summary>
public sealed class GameStatePersister
{
    public const string SaveVersion = "20230306_A";

    /// <summary>Where a stored text that could not be read is kept, so a damaged save is never lost.</summary>
    public const string DamagedSaveKey = SaveVersion + ".damaged";

    private readonly IPreferences _preferences;
    private readonly ILog _log;
    private readonly Func<float> _deltaTime;
    private GameState? _gameState;
    private float _cooldown = 1f;
    private float _cooldownTimer;
    private bool _isPaused;

    private readonly Model.Definition.GameDefinitions? _definitions;
    private readonly System.Buffers.ArrayBufferWriter<byte> _utf8 = new(16 * 1024);
    private readonly Utf8JsonWriter _json;

    /// <param name="definitions">The content a loaded record is checked against; without it only the shape is checked.</param>
    public GameStatePersister(IPreferences preferences, ILog log, Func<float> deltaTime, Model.Definition.GameDefinitions? definitions = null)
    {
        _preferences = preferences;
        _log = log;
        _deltaTime = deltaTime;
        _definitions = definitions;
        _json = new Utf8JsonWriter(_utf8, new JsonWriterOptions { SkipValidation = true });
        // Before the login writes anything (the player id): a game of another version stays untouched.
        _otherVersionKey = _preferences.HasKey(SaveVersion) ? null : OtherVersionKey();
        if (_otherVersionKey != null)
        {
            _savingOff = true;
            _preferences.LeaveAsItIs();
        }
    }

    private readonly string? _otherVersionKey;

    /// <summary>What the player is told about the loaded save: a restored or new game after damage, or saving off. Null when all is well.</summary>
    public StorageReport? LoadReport { get; private set; }

    /// <summary>Why saving fails at the moment, or null.</summary>
    public string? SaveProblem => _preferences.WriteProblem;

    /// <summary>The same, sorted for the player: a full disk (and the room the save needs), a read-only folder, or else.</summary>
    public WriteFailure? SaveFailure => _preferences.WriteFailure;

    public bool IsPaused => _isPaused;

    /// <summary>True when the stored game belongs to another version: this run writes no game over it.</summary>
    public bool IsSavingOff => _savingOff;

    private bool _savingOff;

    /// <summary>A stored key of the save key's shape ("20230306_A") that is not this version's.</summary>
    private string? OtherVersionKey()
    {
        foreach (var key in _preferences.Keys)
            if (key != SaveVersion && key.Length > 9 && key[8] == '_' && key.AsSpan(0, 8).IndexOfAnyExceptInRange('0', '9') < 0
                && key.AsSpan(9).IndexOfAnyExcept(SaveKeyLetters) < 0)
                return key;
        return null;
    }

    private static readonly System.Buffers.SearchValues<char> SaveKeyLetters =
        System.Buffers.SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789");

    public float Cooldown => _cooldown;

    /// <summary>The current record; null before Load.</summary>
    public GameState? GetGameState() => _gameState;

    public void SetSaveCooldown(int seconds) => _cooldown = seconds;

    public void Load()
    {
        var report = _preferences.LoadReport;
        LoadReport = report != null && report.Outcome != StorageLoadOutcome.Fine ? report : null;
        var text = _preferences.HasKey(SaveVersion) ? _preferences.GetString(SaveVersion) : null;
        if (text != null)
        {
            var state = TryRead(text, _definitions, out var problem);
            if (state != null)
            {
                _gameState = state;
                _log.Info("GameStatePersister::Load -- " + text);
                Warm(state);
                return;
            }
            _preferences.SetString(DamagedSaveKey, text);
            _preferences.DeleteKey(SaveVersion);
            _preferences.Save();
            _log.Error($"GameStatePersister::Load -- the saved game could not be read ({problem}); it is kept under \"{DamagedSaveKey}\" and a new game starts");
            LoadReport = new StorageReport(StorageLoadOutcome.StartedAnew, DamagedSaveKey, problem, null, default);
        }
        else if (_otherVersionKey is { } other)
        {
            _log.Error($"GameStatePersister::Load -- the stored game is under \"{other}\", the key of another version; it is left as it is and this game does not save");
            LoadReport = new StorageReport(StorageLoadOutcome.Newer, other, "it is kept under another version's key", null, default);
        }
        _gameState = new GameState { IsNewGameState = true };
        _log.Info("GameStatePersister::Load -- new GameState created");
        Warm(_gameState);
    }

    /// <summary>Throw-away writes at load, so the first real saves cost no more than the others.</summary>
    private void Warm(GameState state)
    {
        // Enough rounds for the runtime to compile the writer's code fully before play starts.
        for (int i = 0; i < WarmRounds; i++) WriteText(state);
    }

    // Set once a record held a float the straight writer cannot write; the rest of the run names them.
    private bool _namedFloats;

    /// <summary>The record's text into the reused buffer, the same bytes whichever writer makes them.</summary>
    private void WriteText(GameState state)
    {
        var straight = _namedFloats ? null : GameStateWriteContext.Default.GameState.SerializeHandler;
        if (straight != null)
        {
            _utf8.ResetWrittenCount();
            _json.Reset(_utf8);
            try
            {
                straight(_json, state);
                _json.Flush();
                return;
            }
            catch (ArgumentException)
            {
                _namedFloats = true;
            }
        }
        _utf8.ResetWrittenCount();
        _json.Reset(_utf8);
        JsonSerializer.Serialize(_json, state, GameStateJsonContext.Default.GameState);
        _json.Flush();
    }

    private const int WarmRounds = 40;

    /// <summary>Checks a game text exactly as a load does: null when it loads, else why not (the field named).</summary>
    public static string? Validate(string text, Model.Definition.GameDefinitions? definitions)
    {
        TryRead(text, definitions, out var problem);
        return problem;
    }

    private static GameState? TryRead(string text, Model.Definition.GameDefinitions? definitions, out string? problem)
    {
        try
        {
            var state = JsonSerializer.Deserialize(text, GameStateJsonContext.Default.GameState);
            if (state == null)
            {
                problem = "the text holds null";
                return null;
            }
            Repair(state);
            problem = definitions != null ? GameStateValidator.Validate(state, definitions) : null;
            return problem == null ? state : null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException or OverflowException)
        {
            problem = e is JsonException j ? Engine.Storage.JsonProblem.Describe(j, text) : e.Message;
            return null;
        }
    }

    /// <summary>
    /// Unset records, arrays and lists become their fresh values: keys missing from a stored text
    /// read as fresh, and an unset array or list is written as an empty array.
    /// </summary>
    private static void Repair(GameState s)
    {
        s.ArenaGameState ??= new ArenaGameState();
        s.ArenaGameState.EnemyGridTile ??= new Model.GridTile();
        s.GridGameState ??= new GridGameState();
        s.GridGameState.GridTiles ??= [];
        for (int i = 0; i < s.GridGameState.GridTiles.Length; i++) s.GridGameState.GridTiles[i] ??= new Model.GridTile();
        s.DiscoveryGameState ??= new DiscoveryGameState();
        s.DiscoveryGameState.DiscoveredCreatures ??= [];
        s.UpgradeGameState ??= new UpgradeGameState();
        s.UpgradeGameState.UpgradeLevelStates ??= new();
        s.TutorialGameState ??= new TutorialGameState();
        s.BoostGameState ??= new BoostGameState();
        s.BoostGameState.BoostActivationStates ??= new();
    }

    public void TrySave()
    {
        _cooldownTimer -= _deltaTime();
        if (_cooldownTimer > 0f) return;
        Save();
        _cooldownTimer = _cooldown;
    }

    /// <summary>When set (by a host that measures), the frame-thread cost of the first save and of the latest ones is kept.</summary>
    public Func<long>? CostClock { get; set; }

    // The latest saves' costs, oldest overwritten first, so a long game reports its late saves.
    private readonly long[] _saveCostTicks = new long[1024];
    private int _measuredSaves;
    private long _firstSaveTicks;

    /// <summary>", save on the frame thread ms median … p99 … max … (N saves, …)", or "" when nothing was measured.</summary>
    public string CostSummary(long ticksPerSecond)
    {
        if (_measuredSaves == 0) return "";
        var sorted = _saveCostTicks[..Math.Min(_measuredSaves, _saveCostTicks.Length)];
        Array.Sort(sorted);
        double Ms(long t) => t * 1000.0 / ticksPerSecond;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture,
            ", save on the frame thread ms median {0:0.000} p99 {1:0.000} max {2:0.000} ({3} saves, the last {4} counted, first {5:0.000}, {6} bytes allocated by the last)",
            Ms(sorted[sorted.Length / 2]), Ms(sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))]), Ms(sorted[^1]), _measuredSaves, sorted.Length, Ms(_firstSaveTicks), SaveAllocatedBytes);
    }

    /// <summary>Managed bytes the last measured save allocated on the frame thread.</summary>
    public long SaveAllocatedBytes { get; private set; }

    public void Save()
    {
        var clock = CostClock;
        if (clock == null)
        {
            SaveUnmeasured();
            return;
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread();
        long t0 = clock();
        bool wrote = SaveUnmeasured();
        long cost = clock() - t0;
        if (!wrote) return;
        SaveAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - alloc;
        if (_measuredSaves == 0) _firstSaveTicks = cost;
        _saveCostTicks[_measuredSaves % _saveCostTicks.Length] = cost;
        _measuredSaves++;
    }

    /// <summary>
    /// Makes a checked game text the stored game (an import, or a kept copy taken back). Nothing
    /// of the running game is written after it, so the next start plays that text.
    /// </summary>
    public void TakeOver(string text)
    {
        _takenOver = true;
        _preferences.SetString(SaveVersion, text);
        _preferences.Save();
        _log.Info("GameStatePersister::TakeOver -- the stored game is replaced; the running one is no longer saved");
    }

    public bool IsTakenOver => _takenOver;

    private bool _takenOver;

    private bool SaveUnmeasured()
    {
        if (_takenOver || _savingOff) return false;
        if (_isPaused)
        {
            _log.Info("GameStatePersister::Save -- Save paused, ignoring data persistence");
            return false;
        }
        if (_gameState == null) return false;
        _gameState.IsNewGameState = false;
        // Into a reused UTF-8 buffer: the text never becomes a string on the frame thread.
        Repair(_gameState);
        WriteText(_gameState);
        _preferences.SetJson(SaveVersion, _utf8.WrittenSpan);
        _preferences.Save();
        _log.Info("GameStatePersister::Save -- ", _utf8.WrittenSpan);
        return true;
    }

    public static string Serialize(GameState state)
    {
        Repair(state);
        return JsonSerializer.Serialize(state, GameStateJsonContext.Default.GameState);
    }

    public static GameState? Deserialize(string text) => TryRead(text, null, out _);

    public void PauseSave(bool state)
    {
        _isPaused = state;
        _log.Info("GameStatePersister::PauseSave -- isPaused: " + (state ? "True" : "False"));
    }

    public void DeleteSave()
    {
        _preferences.DeleteKey(SaveVersion);
        if (!_savingOff) _preferences.Save();
        _log.Info("GameStatePersister::DeleteSave -- Version: " + SaveVersion);
    }
}
