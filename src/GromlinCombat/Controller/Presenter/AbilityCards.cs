using System.Globalization;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// After the tutorial, the first time an enemy casts each kind of ability, a short card says what it
/// does and what to do about it. Each card shows once ever: the kinds already explained are kept in
/// the preferences beside the save. One of our own controllers beside the game's, so it hears a cast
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
    private readonly HashSet<AbilityType> _explained = [];

    public bool IsShown => _popup?.IsShown ?? false;

    /// <summary>The ability kinds with a card, and what each card says.</summary>
    public static (string Picture, string Title, string Text)? CardOf(AbilityType type) => type switch
    {
        AbilityType.StatusGridBlock => (ArtKeys.BlockedBadge, "Blocked slot", "A lock stops your Gromlin.\nTap its slot to break it free!"),
        AbilityType.StatusGridBlockBuildUp => (ArtKeys.FrostBadge, "Frost", "Frost freezes a Gromlin that stays on it.\nMove it away, or tap it free!"),
        AbilityType.DamageReduction => (ArtKeys.ShieldBadge, "Shield", "The shield weakens your hits.\nTap the enemy to break it!"),
        AbilityType.DamageToBoss => (ArtKeys.ChargedBadge, "Charged slot", "Move a Gromlin onto a charged slot\nand it strikes the enemy hard!"),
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
        _view.titleText.Text = card.Title;
        _view.bodyText.Text = card.Text;
        _popup.Show();
    }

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
