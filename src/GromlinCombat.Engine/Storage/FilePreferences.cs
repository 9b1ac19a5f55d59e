using System.Text.Json;
using GromlinCombat.Engine.Diagnostics;

namespace GromlinCombat.Engine.Storage;

/// <summary>
/// Preferences kept as one JSON object in a file. Changes stay in memory until <see cref="Save"/>,
/// which replaces the file atomically. A damaged file is moved aside, reported, and not overwritten.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    private readonly IFileStore _files;
    private readonly string _path;
    private readonly ILog _log;
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    public FilePreferences(IFileStore files, string path, ILog log)
    {
        _files = files;
        _path = path;
        _log = log;
        Load();
    }

    public string Path => _path;

    private void Load()
    {
        string? text;
        try
        {
            text = _files.ReadAllText(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"FilePreferences::Load -- cannot read {_path}: {e.Message}");
            return;
        }
        if (text == null) return;
        try
        {
            var map = JsonSerializer.Deserialize(text, PreferencesJsonContext.Default.DictionaryStringString);
            if (map == null) throw new JsonException("the file holds null");
            foreach (var kv in map) _values[kv.Key] = kv.Value;
        }
        catch (JsonException e)
        {
            var aside = FreeAsideName();
            _log.Error($"FilePreferences::Load -- {_path} is damaged ({e.Message}); kept as {aside}, starting empty");
            try { _files.Move(_path, aside); }
            catch (Exception me) when (me is IOException or UnauthorizedAccessException)
            {
                _log.Error($"FilePreferences::Load -- cannot move {_path} aside: {me.Message}");
            }
        }
    }

    /// <summary>".damaged", or ".damaged.1", ".damaged.2"... so an earlier damaged file is not overwritten.</summary>
    private string FreeAsideName()
    {
        var aside = _path + ".damaged";
        for (int i = 1; i < 100 && Exists(aside); i++) aside = _path + ".damaged." + i;
        return aside;
    }

    private bool Exists(string path)
    {
        try { return _files.ReadAllText(path) != null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public string? GetString(string key) => _values.TryGetValue(key, out var v) ? v : null;

    public void SetString(string key, string value)
    {
        _values[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void Save()
    {
        if (!_dirty) return;
        var text = JsonSerializer.Serialize(_values, PreferencesJsonContext.Default.DictionaryStringString);
        try
        {
            _files.WriteAllTextAtomic(_path, text);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"FilePreferences::Save -- cannot write {_path}: {e.Message}");
        }
    }
}
