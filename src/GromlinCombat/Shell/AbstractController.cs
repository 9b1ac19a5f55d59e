using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.Shell;

/// <summary>
/// Base of every controller. The hooks run in registration order; each defaults to doing nothing.
/// What a controller listens to in <see cref="SubscribeEvents"/> through <c>Listen</c> is taken off
/// again by the flow right after its <see cref="UnsubscribeEvents"/>, so nothing is written twice.
/// </summary>
public abstract class AbstractController
{
    private InstanceContainer? _container;
    private readonly List<Action> _unsubscribe = [];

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

    /// <summary>Adds a listener to a bus event (or a controller's own event) until shutdown.</summary>
    protected void Listen<T>(ListenerList<T> e, T listener) where T : Delegate
    {
        e.Add(listener);
        _unsubscribe.Add(() => e.Remove(listener));
    }

    /// <summary>Listens to a button's clicks until shutdown.</summary>
    protected void Listen(Button button, Action listener)
    {
        button.AddListener(listener);
        _unsubscribe.Add(() => button.RemoveListener(listener));
    }

    /// <summary>Listens to the end of an effect sequence until shutdown.</summary>
    protected void Listen(FeedbackSequence sequence, Action completed)
    {
        sequence.Completed += completed;
        _unsubscribe.Add(() => sequence.Completed -= completed);
    }

    /// <summary>Anything else: subscribes now, and is unsubscribed at shutdown.</summary>
    protected void Listen(Action subscribe, Action unsubscribe)
    {
        subscribe();
        _unsubscribe.Add(unsubscribe);
    }

    /// <summary>Takes off everything added through Listen, newest first. The flow calls it after UnsubscribeEvents.</summary>
    internal void ReleaseListeners()
    {
        for (int i = _unsubscribe.Count - 1; i >= 0; i--) _unsubscribe[i]();
        _unsubscribe.Clear();
    }
}
