using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Presenter;

public sealed class CreatureDiscoveryPresenter : AbstractController
{
    private readonly ListenerList<Action> _onClose = new();

    public event Action OnClose { add => _onClose.Add(value); remove => _onClose.Remove(value); }
}
