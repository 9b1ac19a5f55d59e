using GromlinCombat.Engine.Audio;

namespace GromlinCombat.View;

/// <summary>
/// Audio clips by key. The window's synthesiser registers the real lengths at start; headless,
/// clips get a plausible length from their name (music loops are long, effects short).
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public void Register(string key, float length) => _clips[key] = new AudioClip(key, length);

    /// <summary>The clip for a key, or null for a missing key (the caller logs and skips it).</summary>
    public AudioClip? Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (_clips.TryGetValue(key, out var c)) return c;
        c = new AudioClip(key, DefaultLength(key));
        _clips[key] = c;
        return c;
    }

    public static float DefaultLength(string key) =>
        key.StartsWith("music", StringComparison.Ordinal) ? 24f
        : key.StartsWith("victory", StringComparison.Ordinal) ? 4f
        : key.StartsWith("taunt", StringComparison.Ordinal) ? 1.2f
        : 0.35f;

    public IEnumerable<string> Keys => _clips.Keys;
}
