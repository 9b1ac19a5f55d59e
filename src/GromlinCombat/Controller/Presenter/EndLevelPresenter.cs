using GromlinCombat.Engine;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>After the last world: the final panel; the save is removed and the application quits when the panel has closed.</summary>
public sealed class EndLevelPresenter : AbstractController
{
    private UIEndLevelView _view = null!;
    private NotificationService _notificationService = null!;
    private GameDefinitions _gameDefinitions = null!;
    private GameStatePersister _gameStatePersister = null!;
    private GameEngine _engine = null!;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _gameStatePersister);
        Container.Resolve(out _engine);
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnLevelEnd, OnLevelEnd);
        Listen(_view.closeButton, HandleCloseClicked);
        Listen(_view.mmfClose, HandleCloseCompleted);
    }

    public void OnLevelEnd(LevelProgression progression)
    {
        if (progression.WorldLevel + 1 < _gameDefinitions.WorldDefinitions.Length) return;
        _view.stretch.Fit(_engine.Canvas);
        _view.mmfOpen.Play();
        SetShown(true);
        // Nothing may write the save again, or the next start would not be a new game.
        if (!_gameStatePersister.IsPaused) _gameStatePersister.PauseSave(true);
        _gameStatePersister.DeleteSave();
    }

    public override void OnUpdate()
    {
        if (_view.mainPanelGroup.Interactable) _view.stretch.Fit(_engine.Canvas);
    }

    /// <summary>Closes the panel as its close button does.</summary>
    public void Close() => HandleCloseClicked();

    private void HandleCloseClicked()
    {
        _view.mmfClose.Play();
        SetShown(false);
    }

    private void HandleCloseCompleted()
    {
        _view.mainPanelGroup.Alpha = 0f;
        _view.overlayPanelGroup.Alpha = 0f;
        _engine.Quit();
    }

    private void SetShown(bool shown)
    {
        // Alpha is raised on showing but not lowered on hiding: the panel must stay visible while
        // its closing effect plays, and HandleCloseCompleted sets it to 0 afterwards.
        if (shown) { _view.mainPanelGroup.Alpha = 1f; _view.overlayPanelGroup.Alpha = 1f; }
        _view.mainPanelGroup.SetInteractability(shown);
        _view.overlayPanelGroup.SetInteractability(shown);
    }
}
