using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Presenter;

public sealed class LoadingScreenPresenter : AbstractController
{
    private readonly ListenerList<Action> _onFadeOut = new();

    public event Action OnFadeOut { add => _onFadeOut.Add(value); remove => _onFadeOut.Remove(value); }
}
