/*
 * Keeps the index of the current world and, when loot of type BaseBuyCreatureUpgrade is collected,
 * sets that world's buyable creature beside the next world's. The index comes from the loaded game
 * state and afterwards from progress notifications. Tapped and automatic loot share one handler,
 * which fills the view before it shows the popup built in OnInit.
 */
using GromlinCombat.Engine;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// The pop-up that shows the creature the buy button makes now and the one it makes in the next
/// world, when the world's special loot is collected; hides itself after five seconds.
/// </summary>
public sealed class CreatureLevelUpPresenter : AbstractController
{
    private const float _autoHideDelay = 5.0f;

    private UICreatureLevelUpView _view = null!;
    private NotificationService _notificationService = null!;
    private GameDefinitions _gameDefinitions = null!;
    private PopupPanel _popup = null!;
    /// <summary>
    /// Zero-based index into WorldDefinitions; 0 until a game is loaded or a world progresses.
    /// </summary>
    private int _currentWorldId;

    public bool IsShown => _popup.IsShown;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out GameEngine engine);
        _popup = new PopupPanel(_view, engine.Tweens, _autoHideDelay, _notificationService.NotifyLevelUpPanelClose);
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnWorldLevelProgressed, HandleOnWorldLevelProgressed);
        Listen(_notificationService.OnLootTap, HandleLoot);
        Listen(_notificationService.OnAutoLoot, HandleLoot);
        Listen(_popup.Subscribe, _popup.Unsubscribe);
    }

    public override void LoadGameState(GameState gameState) => _currentWorldId = gameState.LevelProgression.WorldLevel;

    private void HandleOnWorldLevelProgressed(LevelProgression progression) => _currentWorldId = progression.WorldLevel;

    /// <summary>
    /// Guards the lookup one past the current world: with 10 worlds, index 8 passes (9 &lt; 10) and
    /// index 9 does not.
    /// </summary>
    private bool HasNextWorld() => _currentWorldId + 1 < _gameDefinitions.WorldDefinitions.Length;

    public void HandleLoot(ILoot loot)
    {
        // Other loot, and any loot in the last world, leaves the view and popup untouched.
        if (loot.LootType != LootType.BaseBuyCreatureUpgrade || !HasNextWorld()) return;
        var worlds = _gameDefinitions.WorldDefinitions;
        var creatures = _gameDefinitions.CreatureDefinitions;
        // Relies on the index still naming the world the loot came from; had it already advanced,
        // both creatures would be one world too far on.
        int a = worlds[_currentWorldId].BaseCreatureIdToBuy;
        int b = worlds[_currentWorldId + 1].BaseCreatureIdToBuy;
        _view.creatureAImage.Sprite = ArtKeys.Icon(creatures[a].DiscoverySprite);
        // The creature's id is itself the level number shown, so id 4 is formatted as 4.
        _view.creatureALevelText.Text = _gameDefinitions.Texts.Format("creatures.level", a);
        _view.creatureBImage.Sprite = ArtKeys.Icon(creatures[b].DiscoverySprite);
        _view.creatureBLevelText.Text = _gameDefinitions.Texts.Format("creatures.level", b);
        _popup.Show();
    }
}
