namespace GromlinCombat.Shell;

/// <summary>
/// The type-keyed service container. One per game, so two games (or two tests) never share
/// state. Types are matched exactly, never through a base class.
/// </summary>
public sealed class InstanceContainer
{
    private readonly Dictionary<Type, object> _container = new();
    private readonly List<Type> _bindingOrder = new();

    public IReadOnlyDictionary<Type, object> Container => _container;

    /// <summary>The bound types, in the order they were bound.</summary>
    public IReadOnlyList<Type> BindingOrder => _bindingOrder;

    public void Bind<T>(T o) where T : class => Bind(typeof(T), o);

    public void Bind(Type type, object o)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (_container.ContainsKey(type))
            throw new ContainerException($"InstanceContainer::Bind -- {type.Name} is already bound");
        if (!type.IsInstanceOfType(o))
            throw new ContainerException($"InstanceContainer::Bind -- {o.GetType().Name} is not a {type.Name}");
        _container.Add(type, o);
        _bindingOrder.Add(type);
        if (o is AbstractController c) c.AttachContainer(this);
    }

    public T Resolve<T>() where T : class
    {
        if (!_container.TryGetValue(typeof(T), out var o))
            throw new ContainerException($"InstanceContainer::Resolve -- {typeof(T).Name} is not bound");
        return o as T ?? throw new ContainerException($"InstanceContainer::Resolve -- the object bound as {typeof(T).Name} is a {o.GetType().Name}");
    }

    public void Resolve<T>(out T o) where T : class => o = Resolve<T>();

    public bool IsBound<T>() => _container.ContainsKey(typeof(T));
}
