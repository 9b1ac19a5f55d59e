namespace GromlinCombat.Engine.Scene;

/// <summary>
/// A reusable object description. Instantiating builds a fresh copy under a parent, hidden,
/// as a template instantiated into the scene would be.
/// </summary>
public sealed class SceneTemplate
{
    private readonly Action<SceneObject> _build;

    public SceneTemplate(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(SceneObject parent)
    {
        var obj = new SceneObject(Name, parent);
        _build(obj);
        obj.SetActive(false);
        return obj;
    }
}
