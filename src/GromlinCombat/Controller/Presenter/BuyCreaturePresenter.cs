using System.Globalization;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Controller.Service.Backend;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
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
    private int _shownPrice = int.MinValue;
    private NumberTexts _numbers = null!;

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

    private void HandleNotationChanged() => _shownPrice = int.MinValue;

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
    }

    public bool CanInteract() =>
        _currencyService.GetCurrencyValue(CurrencyType.Gold) >= (ulong)Math.Max(0, _creatureGeneratorService.GetBuyCreaturePrice())
        && _numberOfSlotsUsed < _maxNumberOfSlot
        && _tutorialService.CanInteractWithBuyCreature();

    private void Call()
    {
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
    }

    private void ShowCreature(int id)
    {
        _view.LevelText.Text = string.Format(CultureInfo.CurrentCulture, "Level {0}", id);
        _view.CreatureImage.Sprite = ArtKeys.Icon(_gameDefinitions.CreatureDefinitions[id].DiscoverySprite);
    }

    private void OnGridNumberOfSlotsChanged(int numberOfSlotsUsed, int maxNumberOfSlot)
    {
        _numberOfSlotsUsed = numberOfSlotsUsed;
        _maxNumberOfSlot = maxNumberOfSlot;
        UpdateButtonInteraction();
    }

    private void OnCurrencyChanged(CurrencyType type, ulong delta, ulong newValue)
    {
        if (type == CurrencyType.Gold) UpdateButtonInteraction();
    }

    private void HandleStepUpdate(TutorialStep step) => UpdateButtonInteraction();

    private void HandleBuyCreateBaseUpgraded()
    {
        _view.mmfUpgrade.Play();
        ShowCreature(_creatureGeneratorService.GetNewCreatureId());
    }
}
