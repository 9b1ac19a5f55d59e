using System.Numerics;
using GromlinCombat.Controller.Service.Backend;
using GromlinCombat.Engine;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// Covers the screen until the login has completed, then fades the cover out and says so. While it
/// covers, the title screen lives: its sky fills the window's height, the Gromlin on it breathes and
/// the progress line fills, a part until the login and the rest as the cover fades.
/// </summary>
public sealed class LoadingScreenPresenter : AbstractController
{
    /// <summary>The share of the progress line filled by the time the login completes.</summary>
    public const float LoginShare = 0.4f;

    /// <summary>The share of the fade the plain cover stays under the sky.</summary>
    public const float CoverKeptShare = 0.5f;

    private UiLoadingScreenView _loadingScreenView = null!;
    private AuthenticationService _authenticationService = null!;
    private GameEngine _engine = null!;
    private float _time;
    private float _loggedAt = -1f;
    private float _gromlinY;

    public BusEvent OnFadeOut { get; } = new();

    public override void OnInit()
    {
        Container.Resolve(out _loadingScreenView);
        Container.Resolve(out _authenticationService);
        Container.Resolve(out _engine);
        _loadingScreenView.panelGroup.Alpha = 1f;
        _loadingScreenView.Owner.SetActive(true);
        _gromlinY = _loadingScreenView.gromlin.Owner.LocalPosition.Y;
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
        _loggedAt = _time;
    }

    private void HandleFadeOutCompleted()
    {
        OnFadeOut.Raise();
        _loadingScreenView.Owner.SetActive(false);
    }

    public override void OnUpdate()
    {
        var view = _loadingScreenView;
        if (!view.Owner.ActiveSelf) return;
        _time += _engine.Time.DeltaTime;
        view.progressFill.Fill = Progress(_time, _loggedAt, view.mmfFadeOut.Duration);
        // once the fade is well under way the plain cover under the sky, which kept the game from showing
        // through while the title was opaque, would only be drawn twice
        if (_loggedAt >= 0f && _time - _loggedAt > CoverKeptShare * view.mmfFadeOut.Duration && view.cover.Color.A > 0f)
            view.cover.Color = view.cover.Color.WithAlpha(0f);
        // the sky keeps the design's shape and fills the window's height; a wide window shows it mirrored beside itself
        float h = _engine.Canvas.Height, w = h * _engine.Canvas.ReferenceWidth / _engine.Canvas.ReferenceHeight;
        var size = new Vector2(w, h);
        view.sky.Size = size;
        view.skyLeft.Size = size;
        view.skyRight.Size = size;
        view.skyLeft.Owner.LocalPosition = new Vector3(-w, 0f, 0f);
        view.skyRight.Owner.LocalPosition = new Vector3(w, 0f, 0f);
        var p = view.gromlin.Owner.LocalPosition;
        view.gromlin.Owner.LocalPosition = p with { Y = _gromlinY - 5f * MathF.Sin(_time * MathF.Tau / 1.8f) };
    }

    /// <summary>
    /// How full the progress line is <paramref name="time"/> seconds after the start: creeping
    /// towards <see cref="LoginShare"/> while the login runs, then on to full as the cover fades.
    /// </summary>
    public static float Progress(float time, float loggedAt, float fadeSeconds)
    {
        if (loggedAt < 0f) return LoginShare * (1f - MathF.Exp(-time));
        float before = LoginShare * (1f - MathF.Exp(-loggedAt));
        float t = fadeSeconds <= 0f ? 1f : Math.Clamp((time - loggedAt) / fadeSeconds, 0f, 1f);
        return before + (1f - before) * t;
    }
}
