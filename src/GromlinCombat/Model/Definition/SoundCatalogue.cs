namespace GromlinCombat.Model.Definition;

/// <summary>
/// Every sound clip key the content names, with what it is for. A key named for two different
/// things has the role it was first given; <see cref="Place"/> says so, and the content check reports it.
/// </summary>
public sealed class SoundCatalogue
{
    private readonly Dictionary<string, SoundRole> _roles = new(StringComparer.Ordinal);

    /// <summary>Records a key's role; false when the key already has another one.</summary>
    public bool Place(string key, SoundRole role) => _roles.TryAdd(key, role) || _roles[key] == role;

    public bool TryGet(string? key, out SoundRole role)
    {
        role = default;
        return !string.IsNullOrEmpty(key) && _roles.TryGetValue(key, out role);
    }

    /// <summary>A key's role; a key the content does not name counts as an effect of no known type.</summary>
    public SoundRole RoleOf(string key) => TryGet(key, out var r) ? r : new SoundRole(SoundKind.Effect);

    public IEnumerable<string> Keys => _roles.Keys;
    public int Count => _roles.Count;
}
