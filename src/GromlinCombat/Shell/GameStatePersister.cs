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

    public GameStatePersister(IPreferences preferences, ILog log, Func<float> deltaTime)
    {
        _preferences = preferences;
        _log = log;
        _deltaTime = deltaTime;
    }

    public bool IsPaused => _isPaused;
    public float Cooldown => _cooldown;

    /// <summary>The current record; null before Load.</summary>
    public GameState? GetGameState() => _gameState;

    public void SetSaveCooldown(int seconds) => _cooldown = seconds;

    public void Load()
    {
        var text = _preferences.HasKey(SaveVersion) ? _preferences.GetString(SaveVersion) : null;
        if (text != null)
        {
            var state = TryRead(text);
            if (state != null)
            {
                _gameState = state;
                _log.Info("GameStatePersister::Load -- " + text);
                return;
            }
            _preferences.SetString(DamagedSaveKey, text);
            _preferences.Save();
            _log.Error($"GameStatePersister::Load -- the saved game could not be read; it is kept under \"{DamagedSaveKey}\" and a new game starts");
        }
        _gameState = new GameState { IsNewGameState = true };
        _log.Info("GameStatePersister::Load -- new GameState created");
    }

    private static GameState? TryRead(string text)
    {
        try
        {
            var state = JsonSerializer.Deserialize(text, GameStateJsonContext.Default.GameState);
            if (state == null) return null;
            Repair(state);
            return state;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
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

    public void Save()
    {
        if (_isPaused)
        {
            _log.Info("GameStatePersister::Save -- Save paused, ignoring data persistence");
            return;
        }
        if (_gameState == null) return;
        _gameState.IsNewGameState = false;
        var text = Serialize(_gameState);
        _preferences.SetString(SaveVersion, text);
        _preferences.Save();
        _log.Info("GameStatePersister::Save -- " + text);
    }

    public static string Serialize(GameState state)
    {
        Repair(state);
        return JsonSerializer.Serialize(state, GameStateJsonContext.Default.GameState);
    }

    public static GameState? Deserialize(string text) => TryRead(text);

    public void PauseSave(bool state)
    {
        _isPaused = state;
        _log.Info("GameStatePersister::PauseSave -- isPaused: " + (state ? "True" : "False"));
    }

    public void DeleteSave()
    {
        _preferences.DeleteKey(SaveVersion);
        _preferences.Save();
        _log.Info("GameStatePersister::DeleteSave -- Version: " + SaveVersion);
    }
}
