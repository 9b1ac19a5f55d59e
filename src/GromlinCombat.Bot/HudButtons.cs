using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Bot;

/// <summary>
/// The HUD as the player sees it, each button labelled by what it is for. Pop-ups, panels and cards
/// are known by what they declare (their <see cref="Overlay"/>): one that blocks the game is closed
/// by its dismiss once read, a hint that closes nothing is tapped as a card, one that covers nothing
/// is left to go by itself. The play screen's own buttons are the views' named ones.
/// Whether one can be pressed is read from a flat list of the canvas's buttons and covers, brought
/// up to date once per look at the screen (<see cref="Look"/>, or a new <see cref="Scan"/>).
/// </summary>
public sealed class HudButtons
{
    private readonly List<(Button Button, ButtonRole Role)> _buttons = new();
    private readonly HashSet<Button> _seen = new();
    private readonly List<Overlay> _overlays = new();
    private CanvasHitList? _hits;
    private bool _stale = true;
    // Each button's place in the hit list, looked up once per making of the list.
    private readonly List<int> _entries = new();
    private int _entriesBuild = -1;

    public IReadOnlyList<(Button Button, ButtonRole Role)> All => _buttons;

    /// <summary>The screen may have changed since the last look (a frame went by): read it again before the next question.</summary>
    public void Look() => _stale = true;

    public void Scan(IEnumerable<AbstractView> views)
    {
        _stale = true;
        _entriesBuild = -1;
        _buttons.Clear();
        _seen.Clear();
        foreach (var view in views)
        {
            switch (view)
            {
                case UIBuyCreatureView v: Add(v.BuyButton, ButtonRole.Buy); continue;
                case UIBoostButtonView v: Add(v.button, ButtonRole.Boost); continue;
                case UIUpgradesButtonView v: Add(v.openButton, ButtonRole.OpenUpgrades); continue;
                case UIProgressionRetryButtonView v: Add(v.retryButton, ButtonRole.Retry); continue;
            }
            if (!view.IsAttached) continue;
            _overlays.Clear();
            CollectOverlays(view.Owner);
            foreach (var overlay in _overlays)
            {
                switch (view)
                {
                    // the panel it shops in: its buttons buy, its dismiss closes it when done
                    case UIUpgradesPanelView:
                        foreach (var b in overlay.Focus)
                            Add(b, b == overlay.Dismiss ? ButtonRole.CloseUpgrades : ButtonRole.UpgradeBuy);
                        break;
                    // closing the end panel ends the run
                    case UIEndLevelView:
                        Add(overlay.Dismiss, ButtonRole.EndGame);
                        break;
                    default:
                        if (overlay.Blocks && overlay.Dismiss != null) Add(overlay.Dismiss, ButtonRole.Dismiss);
                        else Add(overlay.Face, ButtonRole.Dismiss);
                        break;
                }
            }
        }
    }

    /// <summary>The first button of this role that a player could press right now.</summary>
    public Button? FindClickable(ButtonRole role, SceneObject canvasRoot)
    {
        for (int i = 0; i < _buttons.Count; i++)
            if (_buttons[i].Role == role && IsClickableAt(i, canvasRoot)) return _buttons[i].Button;
        return null;
    }

    /// <summary>Whether the i-th button of <see cref="All"/> could be pressed right now.</summary>
    public bool IsClickableAt(int i, SceneObject canvasRoot)
    {
        var hits = Hits(canvasRoot);
        if (_entriesBuild != hits.Builds)
        {
            _entries.Clear();
            foreach (var (b, _) in _buttons) _entries.Add(hits.EntryOf(b));
            _entriesBuild = hits.Builds;
        }
        return hits.IsClickable(_entries[i]);
    }

    public bool IsClickable(Button b, SceneObject canvasRoot) => Hits(canvasRoot).IsClickable(b);

    /// <summary>What a point of the canvas hits as the screen stands at this look.</summary>
    public CanvasInput.Hit HitTest(SceneObject canvasRoot, float x, float y) => Hits(canvasRoot).HitTest(x, y);

    private CanvasHitList Hits(SceneObject canvasRoot)
    {
        if (_hits == null || _hits.Root != canvasRoot)
        {
            _hits = new CanvasHitList(canvasRoot);
            _stale = true;
            _entriesBuild = -1;
        }
        if (_stale)
        {
            _hits.Refresh();
            _stale = false;
        }
        return _hits;
    }

    private void Add(Button? b, ButtonRole role)
    {
        if (b != null && _seen.Add(b)) _buttons.Add((b, role));
    }

    private void CollectOverlays(SceneObject o)
    {
        var overlay = o.GetComponent<Overlay>();
        if (overlay != null) _overlays.Add(overlay);
        foreach (var child in o.Children) CollectOverlays(child);
    }
}
