/*
 * On loading a saved game, works out how long the player was away, pays gold for that time if
 * earning while away is on, and shows a card with the result. LoadGameState drives this: the
 * clock, grid income and boost state go into AwayReport.Compute, and only a report that is due
 * leads to payment, the statistics count and the card. OnInit has to run first, because it
 * resolves the collaborators and builds the panel that SubscribeEvents, IsOpen and Close rely on.
 * The switch on the card changes the setting through the records menu.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Model.Text;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Records;

/// <summary>
/// After at least a minute away, a card says how long, what the boost did meanwhile and, with
/// "earn while away" on, pays and shows the grid's passive income for up to eight hours of it.
/// </summary>
public sealed class WelcomeBackPresenter : AbstractController
{
    private UIWelcomeBackView _view = null!;
    private RecordsFile _file = null!;
    private StatisticsKeeper _keeper = null!;
    private RecordsMenuPresenter _menu = null!;
    private BoostService _boost = null!;
    private GridBehavior _grid = null!;
    private CurrencyService _currency = null!;
    private AudioBehavior _audio = null!;
    private GameDefinitions _definitions = null!;
    private GameEngine _engine = null!;
    private NumberTexts _numbers = null!;
    private PopupPanel _panel = null!;
    private TextTable _texts = null!;

    public bool IsOpen => _panel.IsShown;

    /// <summary>What the last start found; default when it was no return.</summary>
    public AwayReport LastReport { get; private set; }

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _file);
        Container.Resolve(out _keeper);
        Container.Resolve(out _menu);
        Container.Resolve(out _boost);
        Container.Resolve(out _grid);
        Container.Resolve(out _currency);
        Container.Resolve(out _audio);
        Container.Resolve(out _definitions);
        Container.Resolve(out _engine);
        Container.Resolve(out _numbers);
        _texts = _definitions.Texts;
        _panel = new PopupPanel(_view, _engine.Tweens, float.PositiveInfinity, static () => { });
    }

    public override void SubscribeEvents()
    {
        Listen(_panel.Subscribe, _panel.Unsubscribe);
        Listen(_view.earnWhileAway.toggleButton, ToggleEarnWhileAway);
    }

    public override void LoadGameState(GameState gameState)
    {
        // Cleared before the new-game check, so a report from an earlier load does not survive
        // into a new game.
        LastReport = default;
        if (gameState.IsNewGameState) return;
        var records = _file.Records;
        long now = _engine.Clock.UtcNowTicks;
        double period = _definitions.EconomyDefinitions.PassiveGenerationTimeInSeconds;
        // A negative rate is raised to 0 before the cast, since ulong cannot hold it, and the cast
        // drops the fraction: 2.9 becomes 2 and 0.9 becomes 0. With the switch off the rate is 0,
        // yet the report is still computed, because the card also tells the time away and the
        // boost's state.
        ulong perPeriod = records.EarnWhileAway ? (ulong)MathF.Max(_grid.GetGridCoinPerSecond(false), 0f) : 0;
        // The boost's seconds become absolute UTC ticks, at 10,000,000 ticks a second, so 90
        // seconds give now + 900,000,000. Both end times use the same now that is passed to the
        // report, which keeps them comparable.
        long boostEnd = now + (long)(_boost.GetActivationTotalSeconds(BoostType.Speed) * TimeSpan.TicksPerSecond);
        long cooldownEnd = now + (long)(_boost.GetCooldownTotalSeconds(BoostType.Speed) * TimeSpan.TicksPerSecond);
        var report = AwayReport.Compute(records.LastSeenUtcTicks, now, perPeriod, (float)period,
            _boost.IsUnlocked, boostEnd, cooldownEnd, CoinBoost());
        LastReport = report;
        if (!report.IsDue) return;

        // The payment is measured as the change in balance, not copied from the report, so the
        // statistics and the card show what really arrived: 100 before and 150 after give 50.
        ulong before = _currency.GetCurrencyValue(CurrencyType.Gold);
        if (report.Gold > 0) _currency.AddCurrency(CurrencyType.Gold, report.Gold, true);
        ulong paid = _currency.GetCurrencyValue(CurrencyType.Gold) - before;
        _keeper.CountEarnedAway(paid);
        Show(report, paid, records.EarnWhileAway);
    }

    /// <summary>
    /// Searches the speed boost definitions for the first coin modifier; a speed definition without
    /// one does not end the search. The fallback of 1 is the neutral value for a multiplier.
    /// </summary>
    private float CoinBoost()
    {
        foreach (var d in _definitions.BoostDefinitions)
        {
            if (d.BoostType != BoostType.Speed) continue;
            foreach (var m in d.Modifiers)
                if (m.ModifierType == BoostModifierType.Coin) return m.Value;
        }
        return 1f;
    }

    private void Show(AwayReport report, ulong paid, bool earning)
    {
        var t = _texts;
        _view.awayText.Text = t.Format("welcome.away", RecordsText.Duration(report.AwaySeconds, t));
        _view.boostText.Text = BoostLine(report, t);
        // With the switch on, a payment of 0 gets its own text, and a larger one shows the amount.
        // The line about the maximum is added only above the limit, so an absence of exactly
        // MaximumPaidSeconds does not get it.
        _view.earnedText.Text = earning && paid == 0
            ? t["welcome.noEarning"]
            : earning
            ? t.Format("welcome.earned", RecordsText.Amount(paid, _numbers.Notation)) + (report.AwaySeconds > AwayReport.MaximumPaidSeconds ? "\n" + t["welcome.earnedMost"] : "")
            : t["welcome.switchOn"];
        RecordsMenuPresenter.ShowSwitch(_view.earnWhileAway, earning);
        _panel.Show();
    }

    /// <summary>What the boost did while away, in the player's language (English when no table is given).</summary>
    public static string BoostLine(AwayReport r, TextTable? texts = null)
    {
        var t = texts ?? TextTable.English;
        // The first match wins, so the order matters: a boost still running hides how long it ran,
        // and a finished run comes before the plain cooldown texts. With 0 seconds left, 30
        // seconds run and the boost ready again, the ran-and-ready text is used with 30 seconds.
        if (r.BoostLeftSeconds > 0) return t.Format("welcome.boostLeft", RecordsText.Duration(r.BoostLeftSeconds, t));
        if (r.BoostSeconds > 0) return t.Format(r.BoostReadyAgain ? "welcome.boostRanReady" : "welcome.boostRanCooling", RecordsText.Duration(r.BoostSeconds, t));
        if (r.BoostReadyAgain) return t["welcome.boostReady"];
        if (r.BoostReadyInSeconds > 0) return t.Format("welcome.boostReadyIn", RecordsText.Duration(r.BoostReadyInSeconds, t));
        return "";
    }

    private void ToggleEarnWhileAway()
    {
        _audio.PlaySfx(SfxType.UiTap);
        // The setting is read again after the menu has changed it, so the switch shows the stored
        // value. This method does not recompute or pay the report on the card.
        _menu.SetEarnWhileAway(!_file.Records.EarnWhileAway);
        RecordsMenuPresenter.ShowSwitch(_view.earnWhileAway, _file.Records.EarnWhileAway);
    }

    public void Close() => _panel.Hide();
}
