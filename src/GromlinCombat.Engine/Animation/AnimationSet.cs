namespace GromlinCombat.Engine.Animation;

/// <summary>
/// A replaceable set of animation clips: a look key for the renderer and the length of each
/// timed state (for example "Ability" 0.8 s). States not listed use the controller's defaults.
/// </summary>
public sealed class AnimationSet
{
    private readonly Dictionary<string, float> _lengths;

    public AnimationSet(string key, IReadOnlyDictionary<string, float>? stateLengths = null)
    {
        Key = key;
        _lengths = stateLengths == null ? new() : new Dictionary<string, float>(stateLengths);
    }

    public string Key { get; }

    public bool TryGetLength(string state, out float length) => _lengths.TryGetValue(state, out length);
}
