using GromlinCombat.Controller.Service.Backend;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>Covers the screen until the login has completed, then fades the cover out and says so.</summary>
public sealed class LoadingScreenPresenter : AbstractController
{
    private UiLoadingScreenView _loadingScreenView = null!;
    private AuthenticationService _authenticationService = null!;

    public BusEvent OnFadeOut { get; } = new();

    public override void OnInit()
    {
        Container.Resolve(out _loadingScreenView);
        Container.Resolve(out _authenticationService);
        _loadingScreenView.panelGroup.Alpha = 1f;
        _loadingScreenView.Owner.SetActive(true);
    }

    public override void SubscribeEvents()
    {
        Listen(_loadingScreenView.mmfFadeOut, HandleFadeOutCompleted);
        Listen(_authenticationService.OnLogin, HandleLogin);
    }

    // The game runs behind the fading cover, so the cover stops taking clicks as it starts to fade.
    private void HandleLogin()
    {
        _loadingScreenView.mmfFadeOut.Play();
        _loadingScreenView.panelGroup.SetInteractability(false);
    }

    private void HandleFadeOutCompleted()
    {
        OnFadeOut.Raise();
        _loadingScreenView.Owner.SetActive(false);
    }
}
