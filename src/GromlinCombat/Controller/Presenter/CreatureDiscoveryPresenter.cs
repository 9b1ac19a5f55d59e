/*
 * Fills the discovery view from the creature definitions and leaves showing and hiding to a
 * PopupPanel. OnInit has to run before SubscribeEvents, because it builds the popup whose handlers
 * are registered there. A discovery notification sets the name and pictures, then shows the panel
 * and plays the sound; the callback given to the popup raises OnClose.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Engine;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>The pop-up that shows a newly made creature beside the two it was merged from; hides itself after three seconds.</summary>
public sealed class CreatureDiscoveryPresenter : AbstractController
{
    private const float _autoHideDelay = 3.0f;

    private UICreatureDiscoveryView _view = null!;
    private NotificationService _notificationService = null!;
    private GameDefinitions _gameDefinitions = null!;
    private AudioBehavior _audioBehavior = null!;
    private PopupPanel _popup = null!;

    public BusEvent OnClose { get; } = new();

    /// <summary>
    /// Readable only after OnInit; until then the popup is null and this throws.
    /// </summary>
    public bool IsShown => _popup.IsShown;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _audioBehavior);
        Container.Resolve(out GameEngine engine);
        _popup = new PopupPanel(_view, engine.Tweens, _autoHideDelay, RaiseClose);
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnNewCreatureDiscovered, OnNewCreatureDiscovered);
        Listen(_popup.Subscribe, _popup.Unsubscribe);
    }

    public void OnNewCreatureDiscovered(Creature creature)
    {
        var definitions = _gameDefinitions.CreatureDefinitions;
        // The id doubles as the index into the definitions, so it must lie within that array.
        int id = creature.Id;
        _view.creatureNameText.Text = _gameDefinitions.Names.Creature(id);
        _view.discoveredCreatureImage.Sprite = ArtKeys.Icon(definitions[id].DiscoverySprite);
        // A discovery always comes from merging two creatures of the id below.
        var merged = id > 0 ? ArtKeys.Icon(definitions[id - 1].DiscoverySprite) : null;
        // Creature 3 puts creature 2's picture in both places; creature 0 has none below it, so
        // null replaces whatever an earlier discovery left.
        _view.mergedCreatureAImage.Sprite = merged;
        _view.mergedCreatureBImage.Sprite = merged;
        _popup.Show();
        _audioBehavior.PlaySfx(SfxType.CreatureDiscovery);
    }

    private void RaiseClose()
    {
        OnClose.Raise();
    }
}
