/*
 * Shows the player's records in a popup panel with a tab for each page. The menu's button calls
 * Open, the tabs call ChoosePage, and both go through ShowPage, as does the timed refresh in
 * OnUpdate. ShowPage lays out the title and challenge badge, has StatisticsPages fill the shared
 * row list and copies it into the labels; on the chart page it also calls ShowCharts, which draws
 * through StatisticsCharts. The records are only read here, and come from the keeper.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Engine;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Records;

/// <summary>The statistics panel: opened from the options, three pages chosen by tabs, refreshed once a second while open.</summary>
public sealed class StatisticsPresenter : AbstractController
{
    private const float RefreshSeconds = 1f;

    private UIStatisticsView _view = null!;
    private UIRecordsMenuView _menu = null!;
    private StatisticsKeeper _keeper = null!;
    private GameDefinitions _definitions = null!;
    private AudioBehavior _audio = null!;
    private GameEngine _engine = null!;
    private NumberTexts _numbers = null!;
    private PopupPanel _panel = null!;
    private ButtonRow _tabs = null!;
    /// <summary>
    /// Used again at each refresh; StatisticsPages.Fill clears it first.
    /// </summary>
    private readonly List<(string Name, string Value)> _rows = new();
    private int _page;
    /// <summary>
    /// The level at the last layout, so that the badge's text is made again only when the level
    /// changes.
    /// </summary>
    private int _badgeLevel;
    private float _refreshTimer;
    private Engine.UI.Image _badgePlate = null!;
    private Engine.Scene.TextLabel _title = null!;
    private float _titleWidth, _designWidth;

    public bool IsOpen => _panel.IsShown;
    public int Page => _page;
    public UIStatisticsView View => _view;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _menu);
        Container.Resolve(out _keeper);
        Container.Resolve(out _definitions);
        Container.Resolve(out _audio);
        Container.Resolve(out _engine);
        Container.Resolve(out _numbers);
        _badgePlate = _view.challengeBadge.GetComponent<Engine.UI.Image>()!;
        _title = _view.mainPanelGroup.Owner.FindChild("Title")!.GetComponent<Engine.Scene.TextLabel>()!;
        // Both widths are taken once, before ShowPage first changes the title's MaxWidth. Read
        // later, they would already be scaled and the title's room would drift.
        _titleWidth = _title.MaxWidth;
        _designWidth = _view.mainPanelGroup.Size.X;
        _panel = new PopupPanel(_view, _engine.Tweens, float.PositiveInfinity, static () => { });
        _tabs = new ButtonRow(_view.tabButtons, ChoosePage);
    }

    public override void SubscribeEvents()
    {
        Listen(_panel.Subscribe, _panel.Unsubscribe);
        Listen(_menu.statisticsButton, Open);
        Listen(_tabs.Subscribe, _tabs.Unsubscribe);
    }

    /// <summary>
    /// The panel is fitted to the canvas first, because ShowPage works out the title's room from
    /// the fitted width. The page is filled before the panel is shown, so it does not appear with
    /// old rows. It opens on this game's page whichever was last chosen.
    /// </summary>
    public void Open()
    {
        _audio.PlaySfx(SfxType.UiTap);
        _view.stretch.Fit(_engine.Canvas);
        ShowPage(StatisticsPages.ThisGame);
        _panel.Show();
    }

    public void Close() => _panel.Hide();

    public void ChoosePage(int page)
    {
        _audio.PlaySfx(SfxType.UiTap);
        ShowPage(page);
    }

    /// <summary>
    /// Does nothing while the panel is closed. The fit is repeated while it is open to follow a
    /// change of canvas size.
    /// </summary>
    public override void OnUpdate()
    {
        if (!_panel.IsShown) return;
        float width = _view.stretch.Width;
        _view.stretch.Fit(_engine.Canvas);
        // a new width lays the title beside the badge again at once
        if (_view.stretch.Width != width) _refreshTimer = 0f;
        _refreshTimer -= _engine.Time.DeltaTime;
        if (_refreshTimer > 0f) return;
        ShowPage(_page);
    }

    private void ShowPage(int page)
    {
        // A page outside the range goes to the nearest one: -1 becomes 0 and 9 becomes 3.
        _page = Math.Clamp(page, 0, StatisticsPages.Count - 1);
        // Restarted here and not in OnUpdate, so choosing a tab also puts off the next refresh by
        // a full second.
        _refreshTimer = RefreshSeconds;
        TabLook.Choose(_view.tabPlates, _page, _view.tabColor, _view.tabChosenColor);
        int level = _keeper.Current.ChallengeLevel;
        _view.challengeBadge.SetActive(level > 0);
        // the title keeps clear of the badge while it shows
        float titleRoom = _titleWidth * _view.stretch.Width / _designWidth;
        // The badge lies left of the middle, so its X is negative. For one at -300 and 80 wide,
        // 300 - 40 - 8 leaves 252 on that side; twice that, 504, is the widest a centred title can
        // be without touching it.
        if (level > 0) titleRoom = MathF.Min(titleRoom, 2f * (-_view.challengeBadge.LocalPosition.X - _badgePlate.Size.X / 2f - 8f));
        _title.MaxWidth = titleRoom;
        if (level > 0 && level != _badgeLevel) _view.challengeBadgeText.Text = _definitions.Texts.Format("statistics.badge", RecordsText.Count(level, _numbers.Notation));
        _badgeLevel = level;
        // The number of row labels is the room, so the list cannot outgrow them.
        int n = StatisticsPages.Fill(_page, _keeper.Records, _definitions, _rows, _view.rowNames.Length, _numbers.Notation);
        for (int i = 0; i < _view.rowNames.Length; i++)
        {
            // Labels past the last row are emptied, or a shorter page would keep rows of the page
            // before. The chart page has no rows, so this clears them all.
            _view.rowNames[i].Text = i < n ? _rows[i].Name : "";
            _view.rowValues[i].Text = i < n ? _rows[i].Value : "";
        }
        _view.chartsGroup.SetActive(_page == StatisticsPages.Charts);
        if (_page == StatisticsPages.Charts) ShowCharts();
    }

    /// <summary>The chart page from the records: the curves up to now and the worlds' bars, with their figures in the player's notation.</summary>
    private void ShowCharts()
    {
        var records = _keeper.Records;
        var game = records.Current;
        var n = _numbers.Notation;
        // Rates fills the chart and returns its highest rate, so the curve and the figure beside
        // it come from the same pass.
        double gold = StatisticsCharts.Rates(game, gold: true, _view.goldChart);
        double damage = StatisticsCharts.Rates(game, gold: false, _view.damageChart);
        _view.goldHigh.Text = _definitions.Texts.Format("statistics.upTo", RecordsText.Amount(gold, n));
        _view.damageHigh.Text = _definitions.Texts.Format("statistics.upTo", RecordsText.Amount(damage, n));
        string played = RecordsText.Clock(game.SecondsPlayed);
        _view.goldEnd.Text = played;
        _view.damageEnd.Text = played;
        var worlds = _definitions.WorldDefinitions;
        double longest = StatisticsCharts.WorldTimes(records, worlds.Length, _view.timeChart);
        // With no time recorded in any of the three series there is no highest figure to name.
        _view.timeHigh.Text = longest > 0 ? _definitions.Texts.Format("statistics.upTo", RecordsText.Clock(longest)) : "";
        // WorldTimes sets this count, so it has to be read after that call. It may be lower than
        // the number of worlds if the chart has less room.
        int shown = _view.timeChart.Count;
        float width = _view.timeChart.Size.X;
        for (int i = 0; i < _view.worldLabels.Length; i++)
        {
            var label = _view.worldLabels[i];
            label.Owner.SetActive(i < shown);
            // Leaving here also keeps the division below from being reached when no world is
            // shown.
            if (i >= shown) continue;
            // Puts the label under the middle of its world's equal share of the width: at 600 wide
            // with 3 worlds, at -200, 0 and 200.
            label.Owner.LocalPosition = new System.Numerics.Vector3(-width / 2f + width * (i + 0.5f) / shown, label.Owner.LocalPosition.Y, 0f);
            // Worlds are counted from 0 in the records and from 1 for the player.
            label.Text = _definitions.Texts.Format("statistics.worldShort", RecordsText.Count(i + 1, n));
        }
    }
}
