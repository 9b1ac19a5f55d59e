namespace GromlinCombat.Engine.Scene;

/// <summary>
/// The scene: a world root (arena and grid, drawn through the world camera) and a canvas root
/// (the HUD, laid out in reference pixels), plus the per-frame components.
/// </summary>
public sealed class GameScene
{
    private readonly List<IFrameUpdatable> _updatables = new();
    private int _objectSerial;
    private readonly List<Audio.AudioSource> _audioSources = new();

    public GameScene()
    {
        WorldRoot = new SceneObject("World", this);
        CanvasRoot = new SceneObject("Canvas", this);
    }

    public Physics.PhysicsWorld Physics { get; } = new();

    public SceneObject WorldRoot { get; }
    public SceneObject CanvasRoot { get; }

    internal int NextObjectSerial() => _objectSerial++;

    internal void RegisterUpdatable(IFrameUpdatable u) => _updatables.Add(u);

    /// <summary>Every sound player added to the scene so far, in the order they were added.</summary>
    public IReadOnlyList<Audio.AudioSource> AudioSources => _audioSources;

    /// <summary>Raised when a sound player joins the scene, so a host can start playing it for real.</summary>
    public event Action<Audio.AudioSource>? AudioSourceAdded;

    internal void RegisterAudioSource(Audio.AudioSource source)
    {
        _audioSources.Add(source);
        AudioSourceAdded?.Invoke(source);
    }

    internal void Update(float dt)
    {
        // Index loop: a callback may add components while we walk.
        for (int i = 0; i < _updatables.Count; i++) _updatables[i].FrameUpdate(dt);
    }

    public IEnumerable<T> FindAll<T>() where T : class
    {
        foreach (var root in new[] { WorldRoot, CanvasRoot })
            foreach (var t in Walk<T>(root)) yield return t;
    }

    private static IEnumerable<T> Walk<T>(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is T t) yield return t;
        foreach (var child in o.Children)
            foreach (var t in Walk<T>(child)) yield return t;
    }
}
