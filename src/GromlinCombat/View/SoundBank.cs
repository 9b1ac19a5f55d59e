using GromlinCombat.Engine.Audio;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.View;

/// <summary>
/// Audio clips by key. The window's synthesiser registers the real lengths at start; headless,
/// clips get a plausible length from their kind in the catalogue (music loops are long, effects short).
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly SoundCatalogue _catalogue;

    public SoundBank(SoundCatalogue? catalogue = null) => _catalogue = catalogue ?? new SoundCatalogue();

    public void Register(string key, float length) => _clips[key] = new AudioClip(key, length);

    /// <summary>The clip for a key, or null for a missing key (the caller logs and skips it).</summary>
    public AudioClip? Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (_clips.TryGetValue(key, out var c)) return c;
        c = new AudioClip(key, DefaultLength(_catalogue.RoleOf(key).Kind));
        _clips[key] = c;
        return c;
    }

    /// <summary>The length a clip of this kind is given before (or without) its real one.</summary>
    public static float DefaultLength(SoundKind kind) => kind switch
    {
        SoundKind.Theme or SoundKind.MiniBossFight or SoundKind.BossFight => 24f,
        SoundKind.BossVictory or SoundKind.MiniBossVictory or SoundKind.VictoryLoop => 4f,
        SoundKind.Taunt => 1.2f,
        _ => 0.35f,
    };

    public IEnumerable<string> Keys => _clips.Keys;
}
