/*
 * Fills one page of achievement slots from the definitions table, and the view's fixed set of
 * slots is reused for each page. Opening, turning the page and the timed refresh all go through
 * Show, which clamps the page, restarts the refresh timer and rewrites the slots. Whether and when
 * an achievement was earned comes from the keeper, while progress towards the others is worked out
 * afresh from the play records on each pass. Nothing here changes the records. An achievement's
 * index in the table is the key shared by the medal pictures and the keeper's lookups, so these
 * must follow the same order.
 */
using System.Globalization;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Model.Text;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Records;

/// <summary>
/// The achievements page of the records: six at a time in the content's order, each with its medal,
/// name, line, progress bar and figure, or the day it was earned; a hidden one shows nothing of
/// itself until earned. Refreshed once a second while open, as the game goes on behind it.
/// </summary>
public sealed class AchievementsPresenter : AbstractController
{
    private const float RefreshSeconds = 1f;

    private UIAchievementsView _view = null!;
    private UIRecordsMenuView _menu = null!;
    private AchievementKeeper _achievements = null!;
    private StatisticsKeeper _keeper = null!;
    private AudioBehavior _audio = null!;
    private GameEngine _engine = null!;
    private NumberTexts _numbers = null!;
    private ContentNames _names = null!;
    private TextTable _texts = null!;
    private PopupPanel _panel = null!;
    /// <summary>
    /// Picture keys in table order, built once at init so that a refresh only looks them up.
    /// </summary>
    private string[] _medals = [];
    private int _page;
    private float _refreshTimer;

    public bool IsOpen => _panel.IsShown;
    public int Page => _page;
    /// <summary>
    /// Rounds up, so a partly filled last page counts: with 6 slots, 13 achievements give (13 + 5)
    /// / 6 = 3 pages. An empty table still gives one page, which keeps the upper bound of the clamp
    /// in Show at 0 or more.
    /// </summary>
    public int PageCount => Math.Max(1, (_achievements.Definitions.Length + PerPage - 1) / PerPage);
    public UIAchievementsView View => _view;
    /// <summary>
    /// The view decides the page size. Its pictures, lines, bars and figures are read with the same
    /// slot number, so each must be at least as long as names.
    /// </summary>
    private int PerPage => _view.names.Length;

    /// <summary>The dim tint of a medal not earned yet.</summary>
    public static readonly Color4 NotYet = new(0.45f, 0.42f, 0.5f, 0.75f);

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _menu);
        Container.Resolve(out _achievements);
        Container.Resolve(out _keeper);
        Container.Resolve(out _audio);
        Container.Resolve(out _engine);
        Container.Resolve(out _numbers);
        Container.Resolve(out GameDefinitions definitions);
        _names = definitions.Names;
        _texts = definitions.Texts;
        _panel = new PopupPanel(_view, _engine.Tweens, float.PositiveInfinity, static () => { });
        var defs = _achievements.Definitions;
        _medals = new string[defs.Length];
        for (int i = 0; i < defs.Length; i++) _medals[i] = ArtKeys.Medal(defs[i].Badge, defs[i].Tier);
    }

    public override void SubscribeEvents()
    {
        Listen(_panel.Subscribe, _panel.Unsubscribe);
        Listen(_menu.achievementsButton, Open);
        Listen(_view.previousButton, Previous);
        Listen(_view.nextButton, Next);
    }

    public void Open()
    {
        _audio.PlaySfx(SfxType.UiTap);
        _view.stretch.Fit(_engine.Canvas);
        // Opening starts at the first page, filled before the panel is shown so that no texts from
        // an earlier visit appear.
        Show(0);
        _panel.Show();
    }

    public void Close() => _panel.Hide();

    public void Next()
    {
        _audio.PlaySfx(SfxType.UiTap);
        Show(_page + 1);
    }

    public void Previous()
    {
        _audio.PlaySfx(SfxType.UiTap);
        Show(_page - 1);
    }

    /// <summary>
    /// While the panel is open the layout is fitted to the canvas on each update, so a resized
    /// window is followed at once; the texts wait for the timer. While it is closed the timer
    /// stands still.
    /// </summary>
    public override void OnUpdate()
    {
        if (_panel.IsShown) _view.stretch.Fit(_engine.Canvas);
        if (!_panel.IsShown) return;
        _refreshTimer -= _engine.Time.DeltaTime;
        if (_refreshTimer > 0f) return;
        Show(_page);
    }

    /// <summary>
    /// Takes any page number: Next and Previous pass one past the ends and the clamp brings it
    /// back. Restarting the timer here means a page turn also puts off the next timed refresh by a
    /// full second.
    /// </summary>
    private void Show(int page)
    {
        _refreshTimer = RefreshSeconds;
        var defs = _achievements.Definitions;
        _page = Math.Clamp(page, 0, PageCount - 1);
        var c = CultureInfo.CurrentCulture;
        _view.pageText.Text = _texts.Format("achievements.page", (_page + 1).ToString(c), PageCount.ToString(c));
        _view.summaryText.Text = _texts.Format("achievements.summary", RecordsText.Count(_achievements.EarnedCount, _numbers.Notation), RecordsText.Count(defs.Length, _numbers.Notation));
        _view.previousButton.Interactable = _page > 0;
        _view.nextButton.Interactable = _page < PageCount - 1;
        var records = _keeper.Records;
        for (int slot = 0; slot < PerPage; slot++)
        {
            // Slot to table index: with 6 slots, page 2 and slot 3 give 15. On the last page the
            // index can run past the table, and those slots are switched off through the picture's
            // parent.
            int i = _page * PerPage + slot;
            bool has = i < defs.Length;
            _view.pictures[slot].Owner.Parent!.SetActive(has);
            if (!has) continue;
            var a = defs[i];
            bool earned = _achievements.IsEarned(i);
            var bar = _view.bars[slot];
            // Slots keep what the previous page or refresh wrote, so each of the three cases below
            // must set the picture, tint, texts and fill itself. Leaving one out would show
            // another achievement's value.
            if (earned)
            {
                _view.pictures[slot].Sprite = _medals[i];
                _view.pictures[slot].Color = Color4.White;
                _view.names[slot].Text = _names.Achievement(a);
                _view.lines[slot].Text = _names.AchievementText(a);
                bar.Fill = 1f;
                bar.Color = _view.earnedColor;
                long at = _achievements.EarnedAt(i);
                // EarnedAt gives 0 when it finds no entry for the achievement, so a missing time
                // falls back to the plain earned text instead of a false date.
                _view.figures[slot].Text = at > 0 ? _texts.Format("achievements.earnedOn", RecordsText.Date(at, _texts)) : _texts["achievements.earned"];
                continue;
            }
            // Tested after the earned case, so a hidden achievement shows its real name and medal
            // once earned. The bar's colour can stay as it was because the fill is 0.
            if (a.Hidden)
            {
                _view.pictures[slot].Sprite = ArtKeys.MedalLocked;
                _view.pictures[slot].Color = Color4.White;
                _view.names[slot].Text = _texts["achievements.hidden"];
                _view.lines[slot].Text = _texts["achievements.hiddenLine"];
                bar.Fill = 0f;
                _view.figures[slot].Text = "";
                continue;
            }
            double value = AchievementProgress.Value(a, records);
            _view.pictures[slot].Sprite = _medals[i];
            _view.pictures[slot].Color = NotYet;
            _view.names[slot].Text = _names.Achievement(a);
            _view.lines[slot].Text = _names.AchievementText(a);
            // For times the fraction is target over best: a target of 480 s and a best of 552 s
            // fill about 0.87. The bar can be full here for a moment, since the keeper marks a
            // reached target only at its next check.
            bar.Fill = AchievementProgress.Fraction(a, value);
            bar.Color = _view.progressColor;
            _view.figures[slot].Text = Figure(a, value, _numbers.Notation, _texts);
        }
    }

    /// <summary>How far: "45 / 100", "1.2M / 50M", a time as "best 9:12 / 8:00" ("none yet / 8:00").</summary>
    public static string Figure(AchievementDefinitions a, double value, NumberNotation notation, TextTable? texts = null)
    {
        var t = texts ?? TextTable.English;
        switch (a.Measure)
        {
            // For times a value of 0 means no result yet, so it gets its own text instead of a
            // clock reading of zero.
            case AchievementMeasure.FastestWorldSeconds or AchievementMeasure.FastestBossSeconds or AchievementMeasure.FastestGameSeconds:
                return (value > 0 ? t.Format("achievements.best", RecordsText.Clock(value)) : t["achievements.noneYet"]) + " / " + RecordsText.Clock(a.Target);
            case AchievementMeasure.SecondsPlayed:
                return RecordsText.Clock(value) + " / " + RecordsText.Clock(a.Target);
            case AchievementMeasure.GoldEarned or AchievementMeasure.GoldEarnedAway:
                return RecordsText.Amount(value, notation) + " / " + RecordsText.Amount(a.Target, notation);
            default:
                // Counts travel as doubles and are cut to whole numbers before formatting.
                return RecordsText.Count((long)Math.Min(value, long.MaxValue), notation) + " / " + RecordsText.Count((long)a.Target, notation);
        }
    }
}
