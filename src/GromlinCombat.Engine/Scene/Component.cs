namespace GromlinCombat.Engine.Scene;

/// <summary>A piece attached to a scene object. The owner is set when the component is added.</summary>
public abstract class Component
{
    private SceneObject? _owner;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public bool IsAttached => _owner != null;

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>Convenience: the owner's scene object.</summary>
    public SceneObject GameObject => Owner;
}
