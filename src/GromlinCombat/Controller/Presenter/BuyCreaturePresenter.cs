/*
 * Keeps the buy button in step with gold, grid space and the tutorial, and explains below it why
 * it is blocked. Notifications about those three lead to UpdateButtonInteraction, which sets the
 * button, dims the picture and calls ShowReason, while the price is polled in OnUpdate.
 * CanInteract is the single rule for both the button's look and the press itself. Call does not
 * make the creature or take the gold; it announces the press through NotificationService. The
 * _shown fields record what the labels hold, so that unchanged text is not written again.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Controller.Service.Backend;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Model.Text;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>The buy button: the creature a purchase makes, its level and price, usable when gold, space and the tutorial allow.</summary>
public sealed class BuyCreaturePresenter : AbstractController
{
    private UIBuyCreatureView _view = null!;
    private NotificationService _notificationService = null!;
    private CreatureGeneratorService _creatureGeneratorService = null!;
    private CurrencyService _currencyService = null!;
    private AudioBehavior _audioBehavior = null!;
    private TutorialService _tutorialService = null!;
    private GameDefinitions _gameDefinitions = null!;
    private GameBiLogsService _gameBiLogsService = null!;
    private int _numberOfSlotsUsed;
    private int _maxNumberOfSlot;
    /// <summary>
    /// Starts at a value no ordinary price has, so the first OnUpdate writes the label.
    /// </summary>
    private int _shownPrice = int.MinValue;
    private NumberTexts _numbers = null!;
    private string? _shownReason;
    private ulong _shownMissing = ulong.MaxValue;
    private bool _shownMoreGold;
    private TextTable _texts = null!;
    private TextTemplate _moreGold = null!;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _creatureGeneratorService);
        Container.Resolve(out _currencyService);
        Container.Resolve(out _audioBehavior);
        Container.Resolve(out _tutorialService);
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _gameBiLogsService);
        Container.Resolve(out _numbers);
        _texts = _gameDefinitions.Texts;
        _moreGold = new TextTemplate(_texts[BlockedReason.MoreGoldLine]);
        _view.BuyButton.RepeatsWhileHeld = true; // held, it buys at the pace of taps, each through the same checks
        // Until the grid reports its real counts, 0 of 1 slots lets the space check pass.
        _numberOfSlotsUsed = 0;
        _maxNumberOfSlot = 1;
    }

    public override void SubscribeEvents()
    {
        Listen(_view.BuyButton, Call);
        Listen(_notificationService.OnGridNumberOfSlotsChanged, OnGridNumberOfSlotsChanged);
        Listen(_notificationService.OnCurrencyChanged, OnCurrencyChanged);
        Listen(_notificationService.OnBuyCreateBaseUpgraded, HandleBuyCreateBaseUpgraded);
        Listen(_tutorialService.OnStepUpdate, HandleStepUpdate);
        Listen(() => _numbers.Changed += HandleNotationChanged, () => _numbers.Changed -= HandleNotationChanged);
    }

    /// <summary>
    /// Prices and amounts keep their value but are spelled differently now, so the remembered ones
    /// are made invalid. The missing-gold line is rewritten here, the price label at the next
    /// OnUpdate.
    /// </summary>
    private void HandleNotationChanged()
    {
        _shownPrice = int.MinValue;
        _shownMissing = ulong.MaxValue;
        UpdateButtonInteraction();
    }

    /// <summary>
    /// Shows the world's base creature at load; later upgrades take the id from
    /// CreatureGeneratorService instead.
    /// </summary>
    public override void LoadGameState(GameState gameState)
    {
        int world = gameState.LevelProgression.WorldLevel;
        ShowCreature(_gameDefinitions.WorldDefinitions[world].BaseCreatureIdToBuy);
        UpdateButtonInteraction();
    }

    public override void OnUpdate()
    {
        int price = _creatureGeneratorService.GetBuyCreaturePrice();
        if (price == _shownPrice) return;
        _shownPrice = price;
        AmountLabel.Show(_view.Price, price, 2, _numbers);
        // The missing gold depends on the price, so the line has to follow a price change even
        // when the gold stays the same.
        ShowReason(CanInteract());
    }

    /// <summary>
    /// Gold equal to the price is enough. The price is raised to at least 0 before the cast,
    /// because a negative int turned into ulong would become a huge amount.
    /// </summary>
    public bool CanInteract() =>
        _currencyService.GetCurrencyValue(CurrencyType.Gold) >= (ulong)Math.Max(0, _creatureGeneratorService.GetBuyCreaturePrice())
        && _numberOfSlotsUsed < _maxNumberOfSlot
        && _tutorialService.CanInteractWithBuyCreature();

    private void Call()
    {
        // Checked again at the press, since holding the button repeats this call and an earlier
        // purchase may have used up the gold or the last slot.
        if (!CanInteract()) return;
        _notificationService.NotifyBuyCreatureButtonClicked();
        _audioBehavior.PlaySfx(SfxType.Buy);
        _gameBiLogsService.Action("Gromlin");
    }

    private void UpdateButtonInteraction()
    {
        bool can = CanInteract();
        _view.BuyButton.Interactable = can;
        _view.CreatureImage.Color = _view.CreatureImage.Color.WithAlpha(can ? 1f : 0.3f);
        ShowReason(can);
    }

    // The tutorial's wait comes first, then the full grid, then the gold; the line is rewritten only when its reason or the missing gold changes.
    private void ShowReason(bool can)
    {
        string? reason = null;
        ulong missing = 0;
        if (!can)
        {
            // Can give null, as only some tutorial steps have a line; the button is then blocked
            // with no reason shown.
            if (!_tutorialService.CanInteractWithBuyCreature()) reason = BlockedReason.ForBuyInTutorial(_tutorialService.CurrentStep, _texts);
            else if (_numberOfSlotsUsed >= _maxNumberOfSlot) reason = _texts[BlockedReason.GridFull];
            else
            {
                ulong price = (ulong)Math.Max(0, _creatureGeneratorService.GetBuyCreaturePrice());
                ulong gold = _currencyService.GetCurrencyValue(CurrencyType.Gold);
                // Unsigned subtraction would wrap round if gold exceeded the price, hence the
                // test. Price 50 with 38 gold gives 12 missing; 0 missing means that the gold line
                // is not used.
                missing = price > gold ? price - gold : 0;
            }
        }
        bool moreGold = missing > 0;
        // Compares the kind of line first, then its content: the amount for gold, the string
        // reference for the rest. Going from 12 missing to a full grid and back to 12 rewrites the
        // line both times, because _shownMoreGold differs.
        bool same = moreGold ? _shownMoreGold && missing == _shownMissing : !_shownMoreGold && ReferenceEquals(reason, _shownReason);
        _shownMissing = missing;
        if (same) return;
        _shownReason = reason;
        _shownMoreGold = moreGold;
        if (moreGold) BlockedReason.ShowMoreGold(_view.Reason, missing, _numbers, _moreGold);
        else _view.Reason.Text = reason ?? "";
        // With nothing to say, the label's owner is switched off rather than left showing an empty
        // line.
        bool shown = moreGold || reason != null;
        if (_view.Reason.Owner.ActiveSelf != shown) _view.Reason.Owner.SetActive(shown);
    }

    /// <summary>
    /// The id serves both as the level on the label and as the index into CreatureDefinitions, so
    /// it must be valid there.
    /// </summary>
    private void ShowCreature(int id)
    {
        _view.LevelText.Text = _texts.Format("buy.level", id);
        _view.CreatureImage.Sprite = ArtKeys.Icon(_gameDefinitions.CreatureDefinitions[id].DiscoverySprite);
    }

    /// <summary>
    /// The counts are stored because CanInteract and ShowReason read them later, when gold or the
    /// tutorial changes and no grid counts come along.
    /// </summary>
    private void OnGridNumberOfSlotsChanged(int numberOfSlotsUsed, int maxNumberOfSlot)
    {
        _numberOfSlotsUsed = numberOfSlotsUsed;
        _maxNumberOfSlot = maxNumberOfSlot;
        UpdateButtonInteraction();
    }

    private void OnCurrencyChanged(CurrencyType type, ulong delta, ulong newValue)
    {
        // Other currencies do not affect the purchase, so their changes are ignored.
        if (type == CurrencyType.Gold) UpdateButtonInteraction();
    }

    private void HandleStepUpdate(TutorialStep step) => UpdateButtonInteraction();

    private void HandleBuyCreateBaseUpgraded()
    {
        _view.mmfUpgrade.Play();
        ShowCreature(_creatureGeneratorService.GetNewCreatureId());
    }
}
