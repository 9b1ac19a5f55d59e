/*
 * Keeps the upgrades button and panel in step with gold, upgrade levels, tutorial state and number
 * notation. OnInit resolves the services and splits the texts, SubscribeEvents ties the handlers,
 * and LoadGameState draws the first state. After that the handlers funnel into three refreshes:
 * UpdateButtons for the rows and the badge, UpdateInfoBonuses for the read-outs and
 * UpdateHudButton for the open button. The rows share _shownRow, which remembers what is on screen
 * so that frequent gold changes don't rewrite unchanged texts. Buying goes through Buy, and the
 * view follows from the success notification rather than from the click.
 */
using System.Globalization;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Controller.Service.Backend;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Model.Text;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// The upgrades button with its badge, and the upgrades panel: three rows to buy from and the
/// damage and coin read-outs with their bonuses.
/// </summary>
public sealed class UpgradesPresenter : AbstractController
{
    private UIUpgradesButtonView _buttonView = null!;
    private UIUpgradesPanelView _panelView = null!;
    private UpgradeService _upgradeService = null!;
    private NotificationService _notificationService = null!;
    private CurrencyService _currencyService = null!;
    private TutorialService _tutorialService = null!;
    private GridBehavior _gridBehavior = null!;
    private GameBiLogsService _gameBiLogsService = null!;
    private AudioBehavior _audioBehavior = null!;
    private NumberTexts _numbers = null!;
    private ContentNames _names = null!;
    private TextTable _texts = null!;
    private TextTemplate _dps = null!;
    private TextTemplate _cps = null!;
    private TextTemplate _nameAndLevel = null!;
    // Each row's description split around its share, with the text it was split from.
    private readonly (string Source, TextTemplate Text)?[] _descriptions = new (string, TextTemplate)?[3];
    private bool _isUnlocked;
    /// <summary>
    /// The tutorial's answer as last seen by OnUpdate. It starts as true, so a block already in
    /// force on the first update counts as a change and refreshes the rows.
    /// </summary>
    private bool _panelButtonsAllowed = true;
    // What each row's texts were last written for (level, cost; level -1 for the "-" texts), by upgrade type.
    private readonly (int Level, int Cost)[] _shownRow = [(int.MinValue, 0), (int.MinValue, 0), (int.MinValue, 0)];
    private Action _onDamageClicked = null!;
    private Action _onAttackSpeedClicked = null!;
    private Action _onCoinIncomeClicked = null!;

    public bool IsUnlocked => _isUnlocked;
    /// <summary>
    /// Follows interactability, not visibility: it turns false as soon as closing starts, while the
    /// panel can still be seen until the close animation completes.
    /// </summary>
    public bool IsPanelOpen => _panelView.mainPanelGroup.Interactable;

    public override void OnInit()
    {
        Container.Resolve(out _buttonView);
        Container.Resolve(out _panelView);
        Container.Resolve(out _upgradeService);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _currencyService);
        Container.Resolve(out _tutorialService);
        Container.Resolve(out _gridBehavior);
        Container.Resolve(out _gameBiLogsService);
        Container.Resolve(out _audioBehavior);
        Container.Resolve(out _numbers);
        Container.Resolve(out GameDefinitions definitions);
        _names = definitions.Names;
        _texts = definitions.Texts;
        _dps = new TextTemplate(_texts["upgrades.dps"]);
        _cps = new TextTemplate(_texts["upgrades.cps"]);
        _nameAndLevel = TextTemplate.Of(_texts, "upgrades.nameAndLevel");
        _onDamageClicked = BuyDamage;
        _onAttackSpeedClicked = BuyAttackSpeed;
        _onCoinIncomeClicked = BuyCoinIncome;
    }

    public override void SubscribeEvents()
    {
        Listen(_buttonView.openButton, HandleOpenClicked);
        Listen(_panelView.closeButton, ClosePanel);
        Listen(_panelView.damageItem.buyButton, _onDamageClicked);
        Listen(_panelView.attackSpeedItem.buyButton, _onAttackSpeedClicked);
        Listen(_panelView.coinIncomeItem.buyButton, _onCoinIncomeClicked);
        Listen(_panelView.mmfClose, HandleCloseCompleted);
        Listen(_notificationService.OnCurrencyChanged, HandleCurrencyChanged);
        Listen(_notificationService.OnUpgradeSuccess, HandleUpgradeSuccess);
        Listen(_tutorialService.OnStepStart, HandleStepChanged);
        Listen(_tutorialService.OnStepUpdate, HandleStepChanged);
        Listen(_notificationService.OnGridNumberOfSlotsChanged, OnGridNumberOfSlotsChanged);
        Listen(_notificationService.OnGridBlockStateChanged, OnGridBlockStateChanged);
        Listen(_notificationService.OnBoostActivationStateChance, OnBoostActivationStateChance);
        Listen(_notificationService.OnUpgradesUnlock, HandleOnUpgradesUnlock);
        // Changed is a plain event, so the subscribing and the unsubscribing are handed over as a
        // pair of actions.
        Listen(() => _numbers.Changed += HandleNotationChanged, () => _numbers.Changed -= HandleNotationChanged);
    }

    public override void LoadGameState(GameState gameState)
    {
        // Has to be set before the two refreshes below, since the badge and the HUD button both
        // read it.
        _isUnlocked = gameState.UpgradeGameState.IsUnlocked;
        UpdateButtons();
        UpdateHudButton();
    }

    // The tutorial's block on the panel's buttons ends by time, not by an event: follow it here.
    public override void OnUpdate()
    {
        bool allowed = _tutorialService.CanInteractWithUpgradesPanelButtons();
        if (allowed == _panelButtonsAllowed) return;
        _panelButtonsAllowed = allowed;
        UpdateButtons();
    }

    // ---- Rows ----

    private void HandleNotationChanged()
    {
        // int.MinValue matches neither a real level nor the -1 of the "-" texts, so the next
        // UpdateButtons rewrites each row in the new notation even though level and cost are the
        // same.
        for (int i = 0; i < _shownRow.Length; i++) _shownRow[i] = (int.MinValue, 0);
        UpdateButtons();
        UpdateInfoBonuses();
    }

    private void UpdateButtons()
    {
        UpdateItem(UpgradeType.CreatureDamage, _panelView.damageItem);
        UpdateItem(UpgradeType.CreatureAttackSpeed, _panelView.attackSpeedItem);
        UpdateItem(UpgradeType.GoldCurrencyIncome, _panelView.coinIncomeItem);
        // Reads back what the three UpdateItem calls have just set, so it must come after them. A
        // row at its maximum, too dear or blocked by the tutorial doesn't count towards the badge.
        bool any = _panelView.damageItem.buyButton.Interactable
            || _panelView.attackSpeedItem.buyButton.Interactable
            || _panelView.coinIncomeItem.buyButton.Interactable;
        bool warn = any && _isUnlocked;
        if (_buttonView.buyWarning.ActiveSelf != warn) _buttonView.buyWarning.SetActive(warn);
    }

    private void UpdateItem(UpgradeType type, UIUpgradeItemComponent item)
    {
        ulong gold = _currencyService.GetCurrencyValue(CurrencyType.Gold);
        int cost = _upgradeService.GetUpgradeCost(type);
        // The test for zero or less comes first because a negative cost cast to ulong would become
        // a huge number: -1 would ask for more gold than anyone can hold. Such a cost counts as
        // affordable.
        bool affordable = cost <= 0 || gold >= (ulong)cost;
        // A reference into the array, so assigning to shown below updates the remembered row
        // itself. The upgrade type's number is the index and must stay within 0 to 2.
        ref var shown = ref _shownRow[(int)type];
        if (_upgradeService.TryGetUpgradeInfo(type, out var info))
        {
            bool atMax = info.CurrentLevel >= info.MaxLevel;
            // The texts change only with the level and the price: gold changes alone rewrite nothing.
            if (shown.Level != info.CurrentLevel || shown.Cost != cost)
            {
                // The cost is kept beside the level because either may change alone. With level 3
                // at cost 50 shown, a call with the same pair skips the texts, while 3 at 60
                // rewrites them.
                shown = (info.CurrentLevel, cost);
                ShowNameAndLevel(item.nameAndLevelText, _names.Upgrade(type), info.CurrentLevel);
                ShowDescription(item.descriptionText, type, info.IncrementalValue);
                if (atMax) item.buyButtonCostText.Text = _texts["upgrades.max"];
                else AmountLabel.Show(item.buyButtonCostText, cost, 2, _numbers);
            }
            // Runs on each call, outside the text check above, because gold can change whether the
            // row can be bought while level and cost stay put.
            if (!affordable || atMax)
            {
                item.buyButton.Interactable = false;
                return;
            }
        }
        else
        {
            // Without upgrade info the row shows dashes, written once: -1 marks them as shown, and
            // a later real level differs from -1, so the proper texts come back.
            if (shown.Level != -1)
            {
                shown = (-1, 0);
                item.nameAndLevelText.Text = "-";
                item.descriptionText.Text = "-";
                item.buyButtonCostText.Text = "-";
            }
            if (!affordable)
            {
                item.buyButton.Interactable = false;
                return;
            }
        }
        // Reached only when the price and the level allow buying; the tutorial has the last word.
        item.buyButton.Interactable = _tutorialService.CanInteractWithUpgradesPanelButtons();
    }

    // A purchase rewrites the row's lines into the labels' own buffers, no string made.
    private void ShowNameAndLevel(TextLabel label, string name, int level)
    {
        Span<char> text = stackalloc char[128];
        // TryWrite asks NameOrLevel for each place's value and n is the length written. If the
        // line can't be written into the 128 characters, the fallback formats an ordinary string
        // instead.
        if (_nameAndLevel.TryWrite(text, (name, (long)level), NameOrLevel, out int n)) label.SetText(text[..n]);
        else label.Text = _texts.Format("upgrades.nameAndLevel", name, level);
    }

    /// <summary>
    /// Fills place 0 with the name and place 1 with the level; another place gets nothing and still
    /// succeeds. False means the value didn't fit, with written left at 0 for the name.
    /// </summary>
    private static bool NameOrLevel(Span<char> into, int place, in (string Name, long Level) row, out int written)
    {
        written = 0;
        if (place == 0)
        {
            if (!row.Name.TryCopyTo(into)) return false;
            written = row.Name.Length;
            return true;
        }
        if (place == 1) return row.Level.TryFormat(into, out written, default, CultureInfo.CurrentCulture);
        return true;
    }

    private void ShowDescription(TextLabel label, UpgradeType type, float share)
    {
        string source = _names.UpgradeText(type);
        ref var split = ref _descriptions[(int)type];
        // Compared by reference, which is cheap on each rewrite: the template is split again only
        // when the names hand out a different string object, as they would for another text.
        if (split == null || !ReferenceEquals(split.Value.Source, source)) split = (source, new TextTemplate(source));
        var line = split.Value.Text;
        Span<char> figure = stackalloc char[32];
        Span<char> text = stackalloc char[160];
        // The percentage is written first, into its own buffer, and then placed into the line; f
        // and n are the lengths used. If either step fails, the whole line is formatted as a
        // string.
        if (_numbers.TryPercent(share, figure, out int f) && line.TryWrite(text, figure[..f], out int n)) label.SetText(text[..n]);
        else label.Text = string.Format(CultureInfo.CurrentCulture, source, _numbers.Percent(share));
    }

    // ---- Read-outs ----

    private void UpdateInfoBonuses()
    {
        AmountLabel.ShowFraction(_panelView.dpsInfoBonus.infoText, _dps.Head, _gridBehavior.GetGridDamagePerSecond(true), _dps.Tail, _numbers);
        // The service's figure is a multiplier with 1 as its base, so taking 1 away leaves the
        // bonus: 1.25 passes 0.25, and 1 passes 0.
        AmountLabel.ShowPercent(_panelView.dpsInfoBonus.bonusText, "+", _upgradeService.GetUpgradeLevel(UpgradeType.CreatureDamage) - 1f, "", _numbers);
        AmountLabel.ShowFraction(_panelView.cpsInfoBonus.infoText, _cps.Head, _gridBehavior.GetGridCoinPerSecond(true), _cps.Tail, _numbers);
        AmountLabel.ShowPercent(_panelView.cpsInfoBonus.bonusText, "+", _upgradeService.GetUpgradeLevel(UpgradeType.GoldCurrencyIncome) - 1f, "", _numbers);
    }

    // ---- HUD button and panel ----

    private void UpdateHudButton()
    {
        bool tutorialAllows = _tutorialService.CanInteractWithButtonUpgrades();
        _buttonView.openButton.Interactable = tutorialAllows && _isUnlocked;
        // The world lock is named before the tutorial's block, so a player facing both reads the
        // lock first. Null means the button is free and hides the reason line.
        string? reason = !_isUnlocked ? _lockedText ??= BlockedReason.UnlocksInWorld(UpgradeService.UnlockWorldId, _texts)
            : !tutorialAllows ? _texts[BlockedReason.AfterFirstFight]
            : null;
        var line = _buttonView.reason;
        if (!ReferenceEquals(line.Text, reason ?? "")) line.Text = reason ?? "";
        if (line.Owner.ActiveSelf != (reason != null)) line.Owner.SetActive(reason != null);
    }

    /// <summary>
    /// Built the first time the locked reason is needed and then reused, so the reference
    /// comparison in UpdateHudButton sees the same object and leaves the label alone.
    /// </summary>
    private string? _lockedText;

    private void HandleOpenClicked()
    {
        _notificationService.NotifyUpgradesButtonClicked();
        OpenPanel();
        _gameBiLogsService.Action("Upgrade");
    }

    private void OpenPanel()
    {
        // The closing animation is stopped first so that the two don't run against each other when
        // the panel is reopened midway.
        _panelView.mmfClose.Stop();
        _panelView.mmfOpen.Play();
        _panelView.mainPanelGroup.Alpha = 1f;
        _panelView.mainPanelGroup.SetInteractability(true);
    }

    private void ClosePanel()
    {
        _panelView.mmfOpen.Stop();
        _panelView.mmfClose.Play();
        // Taps are refused at once, but the alpha is left to HandleCloseCompleted so the closing
        // animation stays visible.
        _panelView.mainPanelGroup.SetInteractability(false);
        _gameBiLogsService.Action("CloseUpgrade");
        _audioBehavior.PlaySfx(SfxType.UiTap);
    }

    private void HandleCloseCompleted()
    {
        // A completion that arrives after the panel was opened again must not hide it, hence the
        // check.
        if (!_panelView.mainPanelGroup.Interactable) _panelView.mainPanelGroup.Alpha = 0f;
    }

    // ---- Buying ----

    private void BuyDamage() => Buy(UpgradeType.CreatureDamage, _panelView.powerVfx, "Damage", SfxType.UpgradeDamage);
    private void BuyAttackSpeed() => Buy(UpgradeType.CreatureAttackSpeed, _panelView.attackSpeedVfx, "Attack Speed", SfxType.UpgradeAttackSpeed);
    private void BuyCoinIncome() => Buy(UpgradeType.GoldCurrencyIncome, _panelView.blastVfx, "Coin Income", SfxType.UpgradeIncome);

    private void Buy(UpgradeType type, Engine.Effects.FeedbackSequence vfx, string action, SfxType sfx)
    {
        // While the tutorial blocks the buttons, TryUpgrade isn't called at all. The effect plays
        // only for a completed purchase; the log entry and the sound below follow each call,
        // bought or not.
        if (_tutorialService.CanInteractWithUpgradesPanelButtons() && _upgradeService.TryUpgrade(type)) vfx.Play();
        _gameBiLogsService.Action(action);
        _audioBehavior.PlaySfx(sfx);
    }

    // ---- Events ----

    private void HandleCurrencyChanged(CurrencyType type, ulong delta, ulong newValue)
    {
        // Prices are compared with gold alone, so other currencies can't change a row. The new
        // amount is read from the currency service, not from the arguments.
        if (type == CurrencyType.Gold) UpdateButtons();
    }

    private void HandleUpgradeSuccess(UpgradeType type)
    {
        UpdateButtons();
        UpdateInfoBonuses();
    }

    private void HandleStepChanged(TutorialStep step)
    {
        UpdateHudButton();
        // In the tutorial's upgrades step the panel stays open until something is bought.
        bool closable = step != TutorialStep.UpgradesUnlock;
        if (_panelView.closeButton.Owner.ActiveSelf != closable) _panelView.closeButton.Owner.SetActive(closable);
        UpdateButtons();
        // Steps also arrive as updates, so Close may come more than once; the open check keeps
        // ClosePanel from logging and sounding again.
        if (step == TutorialStep.Close && IsPanelOpen) ClosePanel();
    }

    /// <summary>
    /// The slots in use, their blocks and the boosts below refresh only the read-outs, since
    /// levels, prices and gold are untouched by them.
    /// </summary>
    private void OnGridNumberOfSlotsChanged(int used, int max) => UpdateInfoBonuses();
    private void OnGridBlockStateChanged(int slot, bool isBlocked) => UpdateInfoBonuses();
    private void OnBoostActivationStateChance(bool isActive) => UpdateInfoBonuses();

    private void HandleOnUpgradesUnlock()
    {
        _isUnlocked = true;
        UpdateHudButton();
    }
}
