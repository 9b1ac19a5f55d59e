using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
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
        _panel = new PopupPanel(_view, _engine.Tweens, float.PositiveInfinity, static () => { });
    }

    public override void SubscribeEvents()
    {
        Listen(_panel.Subscribe, _panel.Unsubscribe);
        Listen(_view.earnWhileAway.toggleButton, ToggleEarnWhileAway);
    }

    public override void LoadGameState(GameState gameState)
    {
        LastReport = default;
        if (gameState.IsNewGameState) return;
        var records = _file.Records;
        long now = _engine.Clock.UtcNowTicks;
        double period = _definitions.EconomyDefinitions.PassiveGenerationTimeInSeconds;
        ulong perPeriod = records.EarnWhileAway ? (ulong)MathF.Max(_grid.GetGridCoinPerSecond(false), 0f) : 0;
        long boostEnd = now + (long)(_boost.GetActivationTotalSeconds(BoostType.Speed) * TimeSpan.TicksPerSecond);
        long cooldownEnd = now + (long)(_boost.GetCooldownTotalSeconds(BoostType.Speed) * TimeSpan.TicksPerSecond);
        var report = AwayReport.Compute(records.LastSeenUtcTicks, now, perPeriod, (float)period,
            _boost.IsUnlocked, boostEnd, cooldownEnd, CoinBoost());
        LastReport = report;
        if (!report.IsDue) return;

        ulong before = _currency.GetCurrencyValue(CurrencyType.Gold);
        if (report.Gold > 0) _currency.AddCurrency(CurrencyType.Gold, report.Gold, true);
        ulong paid = _currency.GetCurrencyValue(CurrencyType.Gold) - before;
        _keeper.CountEarnedAway(paid);
        Show(report, paid, records.EarnWhileAway);
    }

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
        _view.awayText.Text = "You were away " + RecordsText.Duration(report.AwaySeconds) + ".";
        _view.boostText.Text = BoostLine(report);
        _view.earnedText.Text = earning && paid == 0
            ? "No Gromlins were earning gold\nwhile you were away."
            : earning
            ? "Your Gromlins earned " + RecordsText.Amount(paid, _numbers.Notation) + " gold" + (report.AwaySeconds > AwayReport.MaximumPaidSeconds ? "\n(the most for 8 hours away)" : "")
            : "Switch on \"earn while away\" to be\npaid for the time away next time.";
        RecordsMenuPresenter.ShowSwitch(_view.earnWhileAway, earning);
        _panel.Show();
    }

    public static string BoostLine(AwayReport r)
    {
        if (r.BoostLeftSeconds > 0) return "The boost ran on and still has " + RecordsText.Duration(r.BoostLeftSeconds) + " left.";
        if (r.BoostSeconds > 0) return "The boost ran on for " + RecordsText.Duration(r.BoostSeconds) + "\nand is " + (r.BoostReadyAgain ? "ready again." : "cooling down.");
        if (r.BoostReadyAgain) return "The boost is ready again.";
        if (r.BoostReadyInSeconds > 0) return "The boost is ready in " + RecordsText.Duration(r.BoostReadyInSeconds) + ".";
        return "";
    }

    private void ToggleEarnWhileAway()
    {
        _audio.PlaySfx(SfxType.UiTap);
        _menu.SetEarnWhileAway(!_file.Records.EarnWhileAway);
        RecordsMenuPresenter.ShowSwitch(_view.earnWhileAway, _file.Records.EarnWhileAway);
    }

    public void Close() => _panel.Hide();
}
