/*
 * Drives the codex panel from button presses to filled slots. Opening, choosing a tab and turning
 * a page all end in Show, which rebuilds the rows from the records, cuts them into pages, settles
 * the page number and writes the view. The row list and the page starts are a pair: the starts are
 * indexes into that list, so they must be renewed together. OnInit has to run before the rest,
 * since it resolves the view and builds the panel and the tab row.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Records;

/// <summary>The codex panel: two tabs (the Gromlin chain, the enemies by world), paged six entries at a time.</summary>
public sealed class CodexPresenter : AbstractController
{
    /// <summary>
    /// The tab numbers are positions in the view's tabButtons and must follow their order.
    /// </summary>
    public const int GromlinsTab = 0;
    public const int EnemiesTab = 1;

    private UICodexView _view = null!;
    private UIRecordsMenuView _menu = null!;
    private StatisticsKeeper _keeper = null!;
    private GameDefinitions _definitions = null!;
    private AudioBehavior _audio = null!;
    private GameEngine _engine = null!;
    private NumberTexts _numbers = null!;
    private PopupPanel _panel = null!;
    private ButtonRow _tabs = null!;
    private List<CodexEntry> _entries = new();
    private readonly List<int> _pageStarts = new();
    private int _tab;
    private int _page;

    public bool IsOpen => _panel.IsShown;
    public int Tab => _tab;
    public int Page => _page;
    public int PageCount => Math.Max(1, _pageStarts.Count);
    /// <summary>
    /// The page size is the number of name labels in the view; pictures and figures are read with
    /// the same index, so they need at least as many elements.
    /// </summary>
    private int PerPage => _view.names.Length;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _menu);
        Container.Resolve(out _keeper);
        Container.Resolve(out _definitions);
        Container.Resolve(out _audio);
        Container.Resolve(out _engine);
        Container.Resolve(out _numbers);
        _panel = new PopupPanel(_view, _engine.Tweens, float.PositiveInfinity, static () => { });
        _tabs = new ButtonRow(_view.tabButtons, ChooseTab);
    }

    public override void SubscribeEvents()
    {
        Listen(_panel.Subscribe, _panel.Unsubscribe);
        Listen(_menu.codexButton, Open);
        Listen(_view.previousButton, Previous);
        Listen(_view.nextButton, Next);
        Listen(_tabs.Subscribe, _tabs.Unsubscribe);
    }

    public void Open()
    {
        _audio.PlaySfx(SfxType.UiTap);
        _view.stretch.Fit(_engine.Canvas);
        // The slots are filled before the panel appears.
        Show(GromlinsTab, FirstUnmetPage);
        _panel.Show();
    }

    public void Close() => _panel.Hide();

    public override void OnUpdate()
    {
        // Fitted again on each update while shown, so the panel follows a canvas that changes
        // size.
        if (_panel.IsShown) _view.stretch.Fit(_engine.Canvas);
    }

    public void ChooseTab(int tab)
    {
        _audio.PlaySfx(SfxType.UiTap);
        // The enemies tab starts at its first page, whatever has been met.
        Show(tab, tab == GromlinsTab ? FirstUnmetPage : 0);
    }

    /// <summary>The page with the next Gromlin to find, so the chain opens where it goes on.</summary>
    private const int FirstUnmetPage = -1;

    public void Next()
    {
        _audio.PlaySfx(SfxType.UiTap);
        // Going past the last page is harmless, as Show clamps the number.
        Show(_tab, _page + 1);
    }

    public void Previous()
    {
        _audio.PlaySfx(SfxType.UiTap);
        Show(_tab, _page - 1);
    }

    /// <summary>The entries on the page shown now.</summary>
    public IEnumerable<CodexEntry> Shown()
    {
        // Runs lazily and reads the page and rows as it goes, so finish enumerating before calling
        // Show again.
        for (int i = PageStart(_page); i < PageStart(_page + 1); i++) yield return _entries[i];
    }

    /// <summary>
    /// A page past the last starts at the row count, which gives the last page its end: with 11
    /// rows and starts 0, 6 and 8, page 2 covers rows 8 to 10.
    /// </summary>
    private int PageStart(int page) => page < _pageStarts.Count ? _pageStarts[page] : _entries.Count;

    private void Show(int tab, int page)
    {
        _tab = Math.Clamp(tab, 0, _view.tabButtons.Length - 1);
        var records = _keeper.Records;
        // Built anew on each call, so fresh meetings and a changed notation appear the next time a
        // page is shown.
        _entries = _tab == GromlinsTab ? CodexEntries.Gromlins(_definitions, records, _numbers.Notation) : CodexEntries.Enemies(_definitions, records, _numbers.Notation);
        CodexEntries.PageStarts(_entries, PerPage, _pageStarts);
        if (page == FirstUnmetPage)
        {
            // FindIndex gives -1 when all are met, and the first page is then kept. Otherwise the
            // loop moves on while the next page starts at or before the unmet row: for row 9 with
            // starts 0, 6 and 12 it stops at page 1.
            int unmet = _entries.FindIndex(e => !e.Met);
            page = 0;
            while (unmet > 0 && page + 1 < _pageStarts.Count && _pageStarts[page + 1] <= unmet) page++;
        }
        _page = Math.Clamp(page, 0, PageCount - 1);
        TabLook.Choose(_view.tabPlates, _tab, _view.tabColor, _view.tabChosenColor);
        int first = PageStart(_page);
        int end = PageStart(_page + 1);
        // With no rows there is no section to read, so the page text gets an empty one.
        string section = first < _entries.Count ? _entries[first].Section : "";
        var c = System.Globalization.CultureInfo.CurrentCulture;
        _view.pageText.Text = _definitions.Texts.Format("codex.page", section, (_page + 1).ToString(c), PageCount.ToString(c));
        _view.previousButton.Interactable = _page > 0;
        _view.nextButton.Interactable = _page < PageCount - 1;
        for (int i = 0; i < PerPage; i++)
        {
            bool has = first + i < end;
            // A page may be short at the end of a section; its spare slots are hidden through the
            // picture's parent and keep their old texts.
            _view.pictures[i].Owner.Parent!.SetActive(has);
            if (!has) continue;
            var e = _entries[first + i];
            _view.pictures[i].Sprite = e.Picture;
            // An unmet creature uses its own picture, tinted with the silhouette colour.
            _view.pictures[i].Color = e.Met ? Color4.White : _view.silhouetteColor;
            _view.names[i].Text = e.Name;
            _view.figures[i].Text = e.Figures;
        }
    }
}
