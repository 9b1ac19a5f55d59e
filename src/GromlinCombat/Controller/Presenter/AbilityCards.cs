using System.Globalization;
using System.Numerics;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Text;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// After the tutorial, the first time an enemy casts each kind of ability, a short card says what it
/// does and what to do about it. Each card shows once ever: the kinds already explained are kept in
/// the preferences beside the save. The card asks the canvas's room for its place when it shows, and
/// again while it shows once it would cover something kept there (the boss coming in, the window's
/// size or the text size changing). Where it has to stand over the grid, it takes no touch, so play
/// goes on under it. One of our own controllers beside the game's, so it hears a cast
/// after the grid does.
/// </summary>
public sealed class AbilityCards : AbstractController
{
    /// <summary>Preferences key of the explained kinds, written as their numbers with commas between.</summary>
    public const string ExplainedKey = "hud.explainedAbilities";

    private const float _autoHideDelay = 6.0f;

    private UIAbilityCardView? _view;
    private NotificationService _notificationService = null!;
    private TutorialService _tutorialService = null!;
    private IPreferences _preferences = null!;
    private PopupPanel? _popup;
    private GameEngine _engine = null!;
    private GameSettings? _settings;
    private TextTable _texts = TextTable.English;
    private Overlay? _overlay;
    private float _placedFactor, _placedWidth, _placedHeight, _placedCover;
    private readonly HashSet<AbilityType> _explained = [];

    public bool IsShown => _popup?.IsShown ?? false;

    /// <summary>The ability kinds with a card, and the keys of what each card says in the language tables.</summary>
    public static (string Picture, string TitleKey, string TextKey)? CardOf(AbilityType type) => type switch
    {
        AbilityType.StatusGridBlock => (ArtKeys.BlockedBadge, "fight.blockedTitle", "fight.blockedText"),
        AbilityType.StatusGridBlockBuildUp => (ArtKeys.FrostBadge, "fight.frostTitle", "fight.frostText"),
        AbilityType.DamageReduction => (ArtKeys.ShieldBadge, "fight.shieldTitle", "fight.shieldText"),
        AbilityType.DamageToBoss => (ArtKeys.ChargedBadge, "fight.chargedTitle", "fight.chargedText"),
        _ => null,
    };

    /// <summary>Does nothing where the scene has no card view.</summary>
    public override void OnInit()
    {
        if (!Container.IsBound<UIAbilityCardView>()) return;
        _view = Container.Resolve<UIAbilityCardView>();
        Container.Resolve(out _notificationService);
        Container.Resolve(out _tutorialService);
        var engine = Container.Resolve<GameEngine>();
        _engine = engine;
        if (Container.IsBound<GameSettings>()) _settings = Container.Resolve<GameSettings>();
        if (Container.IsBound<GameDefinitions>()) _texts = Container.Resolve<GameDefinitions>().Texts;
        _overlay = _view.Owner.GetComponent<Overlay>();
        _preferences = engine.Preferences;
        _popup = new PopupPanel(_view, engine.Tweens, _autoHideDelay, static () => { });
        ReadExplained();
    }

    public override void SubscribeEvents()
    {
        if (_popup == null) return;
        Listen(_notificationService.OnEnemyCastingAbility, HandleEnemyCastingAbility);
        Listen(_popup.Subscribe, _popup.Unsubscribe);
    }

    private void HandleEnemyCastingAbility(Ability ability)
    {
        if (_view == null || _popup == null) return;
        if (_tutorialService.CurrentStep != TutorialStep.Close || _explained.Contains(ability.Type)) return;
        if (CardOf(ability.Type) is not { } card) return;
        _explained.Add(ability.Type);
        WriteExplained();
        _view.picture.Sprite = card.Picture;
        _view.titleText.Text = _texts[card.TitleKey];
        _view.bodyText.Text = _texts[card.TextKey];
        Place();
        _popup.Show();
    }

    private float TextFactor => _settings?.TextFactor ?? 1f;

    public override void OnUpdate()
    {
        if (_view == null || _popup == null || !_popup.IsShown) return;
        var canvas = _engine.Canvas;
        bool reshaped = _placedFactor != TextFactor || _placedWidth != canvas.Width || _placedHeight != canvas.Height;
        if (reshaped || _engine.Room.Covers(Box(), _overlay) > _placedCover + 1f) Place();
    }

    /// <summary>The card sized for the text size, at the free spot nearest the middle under the top bar.</summary>
    private void Place()
    {
        var view = _view!;
        var canvas = _engine.Canvas;
        _placedFactor = TextFactor;
        _placedWidth = canvas.Width;
        _placedHeight = canvas.Height;
        var size = view.Fit(_placedFactor, UIAbilityCardView.WidthOn(canvas.Width));
        var preferred = new Vector2(canvas.Width / 2f, SceneLayout.TopBarHeight + CanvasRoom.Gap + size.Y / 2f);
        var spot = _engine.Room.Place(size, preferred, _overlay);
        var parent = view.Owner.Parent!.Position;
        view.Owner.LocalPosition = new Vector3(spot.CenterX - parent.X, spot.CenterY - parent.Y, 0f);
        var (kept, avoided) = _engine.Room.Cover(spot, _overlay);
        _placedCover = kept;
        // over the grid the card lets every touch through to the slots (it still closes by itself and with Esc)
        view.closeButton.Size = avoided > 0f ? Vector2.Zero : size;
    }

    private RectF Box() => _view!.mainPanelGroup.Rect;

    private void ReadExplained()
    {
        if (!_preferences.HasKey(ExplainedKey)) return;
        foreach (var part in (_preferences.GetString(ExplainedKey) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && Enum.IsDefined((AbilityType)n))
                _explained.Add((AbilityType)n);
    }

    private void WriteExplained()
    {
        var kinds = new List<int>(_explained.Count);
        foreach (var t in _explained) kinds.Add((int)t);
        kinds.Sort();
        _preferences.SetString(ExplainedKey, string.Join(",", kinds));
        _preferences.Save();
    }
}
