using System.Text;
using System.Text.Json;
using GromlinCombat.Engine.Core;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model.Helpers;

namespace GromlinCombat.Settings;

/// <summary>
/// Reads and writes <see cref="GameSettings"/> as a small JSON file, written as the save is (in one
/// step, with older copies kept beside it, <see cref="CopyRotation"/>). A value that is missing or
/// out of range falls back to its default on its own and the others are kept; a file that is no
/// JSON at all is moved aside, reported, and the newest good copy or else the defaults are used. A
/// file of a newer game is read as far as this game can and never written over.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>More kept keys than the game has jobs is no settings file of ours.</summary>
    private const int MaxKeys = 64;

    private readonly IFileStore _files;
    private readonly string _path;
    private readonly ILog _log;
    private readonly IClock? _clock;
    private readonly CopyRotation _copies;
    private string? _lastWritten;
    private bool _newer;

    /// <param name="clock">Stamps each write, so the kept copies and an unfinished write can be told apart by age; the file's own time when not given.</param>
    public SettingsFile(IFileStore files, string path, ILog log, IClock? clock = null)
    {
        _files = files;
        _path = path;
        _log = log;
        _clock = clock;
        _copies = new CopyRotation(files, path);
    }

    public string Path => _path;

    /// <summary>What went wrong at the last load, in a sentence a player can read; null when all was well.</summary>
    public string? Problem { get; private set; }

    /// <summary>True when the file comes from a newer game: it is read, and left as it is.</summary>
    public bool IsFromNewerGame => _newer;

    public GameSettings Load()
    {
        Problem = null;
        _newer = false;
        string? text;
        try
        {
            text = _files.ReadAllText(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"cannot read {_path} ({e.Message}); using the default settings");
            return new GameSettings();
        }
        string? problem = null;
        var current = text != null ? Parse(text, out problem) : null;
        var copies = ReadCopies();
        if (TakeFinishedWrite(current != null ? text : null, copies) is { } finished) return finished;
        if (text == null) return new GameSettings(); // never written, or deleted to start afresh
        if (current == null)
        {
            var aside = FreeAsideName();
            try { _files.Move(_path, aside); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"SettingsFile::Load -- cannot move {_path} aside: {e.Message}");
            }
            _copies.Know(0, false, default);
            if (copies.Newest is { } good)
            {
                Report($"{_path} is damaged ({problem}); kept as {aside}, using the copy {good.Path}");
                return good.Settings;
            }
            Report($"{_path} is damaged ({problem}); kept as {aside}, using the default settings");
            return new GameSettings();
        }
        _copies.Know(0, true, SavedAt(text));
        if (current.Version > GameSettings.CurrentVersion)
        {
            _newer = true;
            _log.Warning($"SettingsFile::Load -- {_path} comes from a newer game (version {current.Version}); it is read and left as it is");
        }
        if (problem != null) Report($"{_path}: {problem}; those settings are back to their defaults");
        _lastWritten = problem == null ? Write(current) : null;
        return current;
    }

    private readonly record struct Copy(string Path, GameSettings Settings, DateTime SavedAtUtc);

    private sealed class Copies
    {
        public Copy? Newest;
    }

    /// <summary>The kept copies that read, the newest noted; each copy's place and age are told to the rotation.</summary>
    private Copies ReadCopies()
    {
        var found = new Copies();
        for (int g = 1; g <= CopyRotation.Generations; g++)
        {
            var path = _copies.PathOf(g);
            string? text;
            try { text = _files.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { text = null; }
            if (text == null) continue;
            var at = SavedAt(text);
            _copies.Know(g, true, at);
            var settings = Parse(text, out _);
            if (settings != null && (found.Newest == null || at > found.Newest.Value.SavedAtUtc)) found.Newest = new Copy(path, settings, at);
        }
        return found;
    }

    /// <summary>
    /// A write stopped by a crash or a kill leaves its temporary file: one that reads and is newer
    /// than every copy takes the file's place; any other is cleared away.
    /// </summary>
    private GameSettings? TakeFinishedWrite(string? currentText, Copies copies)
    {
        IReadOnlyList<string> temporary;
        try { temporary = _files.FindBeside(_path, ".tmp"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var newest = copies.Newest?.SavedAtUtc ?? DateTime.MinValue;
        if (currentText != null && SavedAt(currentText) > newest) newest = SavedAt(currentText);
        Copy? best = null;
        foreach (var t in temporary)
        {
            if (!DiskFileStore.IsTemporaryOf(t, _path)) continue;
            string? text;
            try { text = _files.ReadAllText(t); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            if (text == null || Parse(text, out _) is not { } settings) continue;
            var at = SavedAt(text);
            if (at > newest && (best == null || at > best.Value.SavedAtUtc)) best = new Copy(t, settings, at);
        }
        foreach (var t in temporary)
        {
            if (t == best?.Path) continue;
            try { _files.Delete(t); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        if (best is not { } found) return null;
        _copies.Know(0, currentText != null, currentText != null ? SavedAt(currentText) : default);
        try
        {
            // A damaged file is kept aside, never as an older copy.
            if (currentText == null && _files.Exists(_path)) _files.Move(_path, FreeAsideName());
            var keepAs = _copies.MakeRoom(found.SavedAtUtc);
            _files.ReplaceWith(_path, found.Path, keepAs);
            _copies.Placed(keepAs, found.SavedAtUtc);
            _lastWritten = Write(found.Settings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"SettingsFile::Load -- cannot put {found.Path} in the place of {_path}: {e.Message}");
        }
        _log.Warning($"SettingsFile::Load -- {found.Path} is a finished write newer than {_path}; it is the settings file now");
        return found.Settings;
    }

    /// <summary>When the file was written ("SavedAt"); the earliest time for a file without one.</summary>
    private static DateTime SavedAt(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("SavedAt", out var at)
                && at.ValueKind == JsonValueKind.String && at.TryGetDateTime(out var t))
                return t.ToUniversalTime();
        }
        catch (JsonException) { }
        return DateTime.MinValue;
    }

    /// <summary>".damaged", or ".damaged.1", ".damaged.2"... so an earlier damaged file is not overwritten.</summary>
    private string FreeAsideName()
    {
        var aside = _path + ".damaged";
        // Each round tests the current name before stepping on: with ".damaged" and ".damaged.1"
        // taken, the third test finds ".damaged.2" free and the loop ends. The bound keeps the
        // search finite.
        for (int i = 1; i < 100 && Exists(aside); i++) aside = _path + ".damaged." + i;
        return aside;
    }

    /// <summary>
    /// A file that is there but cannot be read counts as existing, so its name is not chosen for
    /// the damaged copy.
    /// </summary>
    private bool Exists(string path)
    {
        try { return _files.ReadAllText(path) != null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
    }

    private void Report(string message)
    {
        Problem = message;
        _log.Error("SettingsFile::Load -- " + message);
    }

    public void Save(GameSettings settings)
    {
        if (_newer) return;
        var text = Write(settings);
        if (text == _lastWritten) return;
        try
        {
            var now = Now();
            var keepAs = _copies.MakeRoom(now);
            _files.WriteAllBytesAtomic(_path, Encoding.UTF8.GetBytes(Write(settings, now)), keepAs);
            _copies.Placed(keepAs, now);
            _lastWritten = text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"SettingsFile::Save -- cannot write {_path}: {e.Message}");
        }
    }

#pragma warning disable RS0030 // the file's own time when no clock is given
    private DateTime Now() => new(_clock?.UtcNowTicks ?? DateTime.UtcNow.Ticks, DateTimeKind.Utc);
#pragma warning restore RS0030

    /// <summary>The settings as written, without the time of writing (so two texts compare by their values).</summary>
    public static string Write(GameSettings s) => Write(s, null);

    public static string Write(GameSettings s, DateTime? savedAtUtc)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("Version", GameSettings.CurrentVersion);
            w.WriteNumber("MusicVolume", Math.Round(s.MusicVolume, 2));
            w.WriteNumber("EffectsVolume", Math.Round(s.EffectsVolume, 2));
            w.WriteString("Notation", s.Notation.ToString());
            w.WriteNumber("TextScale", s.TextScale);
            w.WriteBoolean("ReduceMotion", s.ReduceMotion);
            w.WriteBoolean("Fullscreen", s.Fullscreen);
            w.WriteBoolean("Muted", s.Muted);
            // written only when on, so a file of the form before it reads and writes back the same
            if (s.ShowSplit) w.WriteBoolean("ShowSplit", true);
            w.WriteNumber("WindowWidth", s.WindowWidth);
            w.WriteNumber("WindowHeight", s.WindowHeight);
            if (s.WindowX is { } x) w.WriteNumber("WindowX", x);
            if (s.WindowY is { } y) w.WriteNumber("WindowY", y);
            // written only once chosen, so the game follows the system's language until then
            if (s.Language != null) w.WriteString("Language", s.Language);
            if (s.Keys.Count > 0)
            {
                w.WriteStartObject("Keys");
                foreach (var (job, key) in s.Keys.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteString(job, key);
                w.WriteEndObject();
            }
            if (savedAtUtc is { } at) w.WriteString("SavedAt", at);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The settings in the text, or null when it is no JSON object; <paramref name="problem"/> names what was wrong.</summary>
    public static GameSettings? Parse(string text, out string? problem)
    {
        problem = null;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            problem = "not readable as JSON: " + e.Message;
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it holds no settings object";
                return null;
            }
            var s = new GameSettings();
            var bad = new List<string>();
            if (root.TryGetProperty("Version", out var version) && version.ValueKind == JsonValueKind.Number && version.TryGetInt32(out int v) && v > 0) s.Version = v;
            if (Number(root, "MusicVolume", bad, 0, 1) is { } music) s.MusicVolume = (float)music;
            if (Number(root, "EffectsVolume", bad, 0, 1) is { } effects) s.EffectsVolume = (float)effects;
            if (root.TryGetProperty("Notation", out var n))
            {
                if (n.ValueKind == JsonValueKind.String && Enum.TryParse<NumberNotation>(n.GetString(), false, out var notation) && Enum.IsDefined(notation))
                    s.Notation = notation;
                else bad.Add("Notation");
            }
            if (Number(root, "TextScale", bad, 100, 150) is { } scale)
            {
                if (Array.IndexOf(GameSettings.TextScales, (int)scale) >= 0 && scale == Math.Floor(scale)) s.TextScale = (int)scale;
                else bad.Add("TextScale");
            }
            if (Flag(root, "ReduceMotion", bad) is { } motion) s.ReduceMotion = motion;
            if (Flag(root, "Fullscreen", bad) is { } full) s.Fullscreen = full;
            if (Flag(root, "Muted", bad) is { } muted) s.Muted = muted;
            if (Flag(root, "ShowSplit", bad) is { } split) s.ShowSplit = split;
            int? width = Whole(root, "WindowWidth", bad, 0, 100_000);
            int? height = Whole(root, "WindowHeight", bad, 0, 100_000);
            if (width != null && height != null) { s.WindowWidth = width.Value; s.WindowHeight = height.Value; }
            int? wx = Whole(root, "WindowX", bad, -100_000, 100_000);
            int? wy = Whole(root, "WindowY", bad, -100_000, 100_000);
            if (wx != null && wy != null) { s.WindowX = wx; s.WindowY = wy; }
            if (root.TryGetProperty("Language", out var language))
            {
                // whether the content offers it is the game's to say; here only its form
                if (language.ValueKind == JsonValueKind.String && language.GetString() is { Length: >= 2 and <= 16 } code && IsLanguageCode(code)) s.Language = code;
                else bad.Add("Language");
            }
            if (root.TryGetProperty("Keys", out var keys))
            {
                // which names are usable is the keyboard's to say; here only their form, and not without end
                if (keys.ValueKind == JsonValueKind.Object)
                {
                    foreach (var k in keys.EnumerateObject())
                    {
                        if (s.Keys.Count >= MaxKeys) { bad.Add("Keys"); break; }
                        if (k.Value.ValueKind == JsonValueKind.String && k.Name.Length <= 32 && k.Value.GetString() is { Length: > 0 and <= 16 } key) s.Keys[k.Name] = key;
                        else bad.Add("Keys." + k.Name);
                    }
                }
                else bad.Add("Keys");
            }
            if (bad.Count > 0) problem = "unusable " + string.Join(", ", bad);
            return s;
        }
    }

    private static bool IsLanguageCode(string code)
    {
        foreach (char c in code)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-') return false;
        return true;
    }

    /// <summary>
    /// Null means missing or unusable, and only the unusable case is added to the bad list. Both
    /// bounds are inclusive.
    /// </summary>
    private static double? Number(JsonElement root, string name, List<string> bad, double min, double max)
    {
        if (!root.TryGetProperty(name, out var v)) return null;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && d >= min && d <= max && !double.IsNaN(d)) return d;
        bad.Add(name);
        return null;
    }

    /// <summary>
    /// Like Number, but a fraction such as 800.5 or a value beyond int fails TryGetInt32 and is
    /// listed as bad.
    /// </summary>
    private static int? Whole(JsonElement root, string name, List<string> bad, int min, int max)
    {
        if (!root.TryGetProperty(name, out var v)) return null;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && i >= min && i <= max) return i;
        bad.Add(name);
        return null;
    }

    private static bool? Flag(JsonElement root, string name, List<string> bad)
    {
        if (!root.TryGetProperty(name, out var v)) return null;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        bad.Add(name);
        return null;
    }

}
