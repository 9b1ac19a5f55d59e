namespace GromlinCombat.Shell;

/// <summary>Base of every controller. The hooks run in registration order; each defaults to doing nothing.</summary>
public abstract class AbstractController
{
    private InstanceContainer? _container;

    /// <summary>The container this controller was bound into; use it in OnInit.</summary>
    protected InstanceContainer Container => _container ?? throw new InvalidOperationException($"{GetType().Name} has not been bound to a container.");

    internal void AttachContainer(InstanceContainer container) => _container = container;

    public virtual void OnInit() { }
    public virtual void OnUpdate() { }
    public virtual void OnDisable() { }
    public virtual void SubscribeEvents() { }
    public virtual void UnsubscribeEvents() { }
    public virtual void LoadGameState(GameState gameState) { }
    public virtual void SaveGameState(GameState gameState) { }
}
