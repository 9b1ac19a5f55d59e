/*
 * Sets the backdrop sprite from the definition of the current world, once when a game is loaded
 * and again whenever the world level progresses.
 */
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Controller.Behavior;

/// <summary>Shows the current world's background.</summary>
public sealed class BackgroundBehavior : AbstractController
{
    private BackgroundView _view = null!;
    private NotificationService _notificationService = null!;
    private GameDefinitions _gameDefinitions = null!;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _gameDefinitions);
    }

    public override void SubscribeEvents() => Listen(_notificationService.OnWorldLevelProgressed, UpdatedBackground);

    public override void LoadGameState(GameState gameState) => UpdatedBackground(gameState.LevelProgression);

    /// <summary>
    /// WorldLevel is used directly as an index into WorldDefinitions, so it has to lie within that
    /// array or the access throws. Loading and the event share this method, which keeps both paths
    /// showing the same picture.
    /// </summary>
    private void UpdatedBackground(LevelProgression levelProgression) =>
        _view.Background.Sprite = ArtKeys.Background(_gameDefinitions.WorldDefinitions[levelProgression.WorldLevel].BackgroundImage);
}
