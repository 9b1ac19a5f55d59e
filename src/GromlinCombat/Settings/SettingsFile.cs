/*
 * Turns the settings into indented JSON and back, and guards the file around that. Load reads the
 * text and hands it to Parse, which gives null for a text that is no JSON object and otherwise a
 * settings object plus the names of rejected values. Save goes through Write and skips the disk
 * when the text equals the one last loaded or written. I/O and access errors are logged rather
 * than thrown, and only Load sets Problem.
 */
using System.Text;
using System.Text.Json;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model.Helpers;

namespace GromlinCombat.Settings;

/// <summary>
/// Reads and writes <see cref="GameSettings"/> as a small JSON file (atomic write, as the save).
/// A value that is missing or out of range falls back to its default on its own and the others are
/// kept; a file that is no JSON at all is moved aside, reported, and the defaults are used.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    private readonly IFileStore _files;
    private readonly string _path;
    private readonly ILog _log;
    /// <summary>
    /// The file's text as last loaded or successfully written; Save compares against it, so
    /// repeated saves of unchanged settings cost no write.
    /// </summary>
    private string? _lastWritten;

    public SettingsFile(IFileStore files, string path, ILog log)
    {
        _files = files;
        _path = path;
        _log = log;
    }

    public string Path => _path;

    /// <summary>What went wrong at the last load, in a sentence a player can read; null when all was well.</summary>
    public string? Problem { get; private set; }

    public GameSettings Load()
    {
        Problem = null;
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
        // Null means there is no file, as on a first start: defaults without a Problem, and
        // nothing is written until Save.
        if (text == null) return new GameSettings();
        var settings = Parse(text, out var problem);
        if (settings == null)
        {
            var aside = FreeAsideName();
            Report($"{_path} is damaged ({problem}); kept as {aside}, using the default settings");
            // If the move fails the defaults are still returned, and Problem keeps the message
            // reported above.
            try { _files.Move(_path, aside); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"SettingsFile::Load -- cannot move {_path} aside: {e.Message}");
            }
            return new GameSettings();
        }
        if (problem != null) Report($"{_path}: {problem}; those settings are back to their defaults");
        // The text is kept as read, not as Write would format it, so a file with rejected values
        // or other spacing is rewritten at the next Save.
        _lastWritten = text;
        return settings;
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
        var text = Write(settings);
        if (text == _lastWritten) return;
        try
        {
            _files.WriteAllTextAtomic(_path, text);
            // Set only after the write succeeded; after a failure the old text stays, so the next
            // Save tries again.
            _lastWritten = text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"SettingsFile::Save -- cannot write {_path}: {e.Message}");
        }
    }

    public static string Write(GameSettings s)
    {
        var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, because disposing flushes its
        // last bytes into the stream.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("Version", GameSettings.CurrentVersion);
            // Rounding hides float noise: 0.7f widened to double is about 0.69999999 and is
            // written as 0.7.
            w.WriteNumber("MusicVolume", Math.Round(s.MusicVolume, 2));
            w.WriteNumber("EffectsVolume", Math.Round(s.EffectsVolume, 2));
            w.WriteString("Notation", s.Notation.ToString());
            w.WriteNumber("TextScale", s.TextScale);
            w.WriteBoolean("ReduceMotion", s.ReduceMotion);
            w.WriteBoolean("Fullscreen", s.Fullscreen);
            w.WriteBoolean("Muted", s.Muted);
            w.WriteNumber("WindowWidth", s.WindowWidth);
            w.WriteNumber("WindowHeight", s.WindowHeight);
            // An unset position is left out altogether, so reading the file back gives null again.
            if (s.WindowX is { } x) w.WriteNumber("WindowX", x);
            if (s.WindowY is { } y) w.WriteNumber("WindowY", y);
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
            // Starts from the defaults and overwrites only what passes its check; a missing key is
            // not an error and adds nothing to the bad list.
            var s = new GameSettings();
            var bad = new List<string>();
            if (Number(root, "MusicVolume", bad, 0, 1) is { } music) s.MusicVolume = (float)music;
            if (Number(root, "EffectsVolume", bad, 0, 1) is { } effects) s.EffectsVolume = (float)effects;
            if (root.TryGetProperty("Notation", out var n))
            {
                // TryParse also accepts digits in a string, even for a number with no matching
                // member, so IsDefined is needed as well. Case must match.
                if (n.ValueKind == JsonValueKind.String && Enum.TryParse<NumberNotation>(n.GetString(), false, out var notation) && Enum.IsDefined(notation))
                    s.Notation = notation;
                else bad.Add("Notation");
            }
            if (Number(root, "TextScale", bad, 100, 150) is { } scale)
            {
                // Being in range is not enough: 110 is not in the list, and 125.5 would truncate
                // to 125 but fails the Floor comparison. Both are reported.
                if (Array.IndexOf(GameSettings.TextScales, (int)scale) >= 0 && scale == Math.Floor(scale)) s.TextScale = (int)scale;
                else bad.Add("TextScale");
            }
            if (Flag(root, "ReduceMotion", bad) is { } motion) s.ReduceMotion = motion;
            if (Flag(root, "Fullscreen", bad) is { } full) s.Fullscreen = full;
            if (Flag(root, "Muted", bad) is { } muted) s.Muted = muted;
            int? width = Whole(root, "WindowWidth", bad, 0, 100_000);
            int? height = Whole(root, "WindowHeight", bad, 0, 100_000);
            // Size is taken as a pair, as is the position below: a width without a usable height
            // would mix a stored value with a default.
            if (width != null && height != null) { s.WindowWidth = width.Value; s.WindowHeight = height.Value; }
            int? wx = Whole(root, "WindowX", bad, -100_000, 100_000);
            int? wy = Whole(root, "WindowY", bad, -100_000, 100_000);
            if (wx != null && wy != null) { s.WindowX = wx; s.WindowY = wy; }
            if (bad.Count > 0) problem = "unusable " + string.Join(", ", bad);
            return s;
        }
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
