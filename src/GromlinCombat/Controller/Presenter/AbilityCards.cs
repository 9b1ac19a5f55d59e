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
/// the preferences beside the save. The tutorial's presenter owns it.
/// </summary>
public sealed class AbilityCards
{
    /// <summary>Preferences key of the explained kinds, written as their numbers with commas between.</summary>
    public const string ExplainedKey = "hud.explainedAbilities";

    private const float _autoHideDelay = 6.0f;

    private readonly UIAbilityCardView _view;
    private readonly NotificationService _notificationService;
    private readonly TutorialService _tutorialService;
    private readonly IPreferences _preferences;
    private readonly PopupPanel _popup;
    private readonly HashSet<AbilityType> _explained = [];

    public bool IsShown => _popup.IsShown;

    /// <summary>The ability kinds with a card, and what each card says.</summary>
    public static (string Picture, string Title, string Text)? CardOf(AbilityType type) => type switch
    {
        AbilityType.StatusGridBlock => (ArtKeys.BlockedBadge, "Blocked slot", "A lock stops your Gromlin.\nTap its slot to break it free!"),
        AbilityType.StatusGridBlockBuildUp => (ArtKeys.FrostBadge, "Frost", "Frost freezes a Gromlin that stays on it.\nMove it away, or tap it free!"),
        AbilityType.DamageReduction => (ArtKeys.ShieldBadge, "Shield", "The shield weakens your hits.\nTap the enemy to break it!"),
        AbilityType.DamageToBoss => (ArtKeys.ChargedBadge, "Charged slot", "Move a Gromlin onto a charged slot\nand it strikes the enemy hard!"),
        _ => null,
    };

    public AbilityCards(UIAbilityCardView view, NotificationService notificationService, TutorialService tutorialService, GameEngine engine)
    {
        _view = view;
        _notificationService = notificationService;
        _tutorialService = tutorialService;
        _preferences = engine.Preferences;
        _popup = new PopupPanel(_view, engine.Tweens, _autoHideDelay, static () => { });
        ReadExplained();
    }

    public void Subscribe()
    {
        _notificationService.OnEnemyCastingAbility += HandleEnemyCastingAbility;
        _popup.Subscribe();
    }

    public void Unsubscribe()
    {
        _notificationService.OnEnemyCastingAbility -= HandleEnemyCastingAbility;
        _popup.Unsubscribe();
    }

    private void HandleEnemyCastingAbility(Ability ability)
    {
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
