using System.Numerics;

namespace GromlinCombat.Engine.Scene;

/// <summary>A node of the scene: name, parent and children, local position and scale, shown or hidden, components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public SceneObject(string name, SceneObject parent)
    {
        Name = name;
        Scene = parent.Scene;
        Serial = Scene.NextObjectSerial();
        Parent = parent;
        parent._children.Add(this);
        Scene.StructureChanged();
    }

    internal SceneObject(string name, GameScene scene)
    {
        Name = name;
        Scene = scene;
        Serial = scene.NextObjectSerial();
    }

    /// <summary>
    /// Order of creation in its scene: the same from run to run for the same build of the scene, so
    /// looks that vary per object (bob phase, particle scatter) come out the same every time.
    /// </summary>
    public int Serial { get; }

    public string Name { get; set; }
    public GameScene Scene { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Draw order hint inside its layer; higher draws later (on top).</summary>
    public int SortOrder { get; set; }

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool active) => _activeSelf = active;

    /// <summary>Product of the scales from the root down to this object.</summary>
    public Vector3 WorldScale
    {
        get
        {
            var s = LocalScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p.LocalScale;
            return s;
        }
    }

    /// <summary>Position in world (or canvas) space: parents' scale applies to children's offsets.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent == null) return LocalPosition;
            return Parent.Position + LocalPosition * Parent.WorldScale;
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            var ps = Parent.WorldScale;
            var d = value - Parent.Position;
            LocalPosition = new Vector3(
                ps.X == 0 ? 0 : d.X / ps.X,
                ps.Y == 0 ? 0 : d.Y / ps.Y,
                ps.Z == 0 ? d.Z : d.Z / ps.Z);
        }
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException($"{typeof(T).Name} is already attached.");
        component.Attach(this);
        _components.Add(component);
        Scene.StructureChanged();
        if (component is IFrameUpdatable u) Scene.RegisterUpdatable(u);
        if (component is Physics.Collider2D c) Scene.Physics.Add(c);
        if (component is Audio.AudioSource a) Scene.RegisterAudioSource(a);
        if (component is UI.Overlay) Scene.Overlays.Changed();
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i].GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].Name == name) return _children[i];
        return null;
    }

    public void SetParent(SceneObject newParent, bool keepWorldPosition = false)
    {
        if (newParent.Scene != Scene) throw new InvalidOperationException("Cannot move an object between scenes.");
        var world = Position;
        Parent?._children.Remove(this);
        Parent = newParent;
        newParent._children.Add(this);
        Scene.StructureChanged();
        Scene.Overlays.Changed();
        if (keepWorldPosition) Position = world;
    }

    public override string ToString() => Name;
}
