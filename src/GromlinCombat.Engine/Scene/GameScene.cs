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
        Overlays = new UI.OverlayStack(CanvasRoot);
    }

    public Physics.PhysicsWorld Physics { get; } = new();

    public SceneObject WorldRoot { get; }
    public SceneObject CanvasRoot { get; }

    /// <summary>The canvas's pop-ups, panels and cards, in the order they are drawn.</summary>
    public UI.OverlayStack Overlays { get; }

    internal int NextObjectSerial() => _objectSerial++;

    /// <summary>
    /// Moves on whenever an object joins or changes parent or a component is added, so that a list
    /// made from the tree (such as the canvas's hit list) knows when to make itself again.
    /// </summary>
    public int StructureVersion { get; private set; }

    internal void StructureChanged() => StructureVersion++;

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
        var found = new List<T>();
        FindAll(found);
        return found;
    }

    /// <summary>Every component of type T, world first, then the canvas, in tree order, added to a list the caller keeps.</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        Walk(WorldRoot, into);
        Walk(CanvasRoot, into);
    }

    private static void Walk<T>(SceneObject o, List<T> into) where T : class
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) into.Add(t);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], into);
    }
}
