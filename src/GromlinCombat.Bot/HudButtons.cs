using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Bot;

/// <summary>
/// The HUD as the player sees it: every button of the scene's views, labelled by what it is for.
/// Buttons are found under each view's object and through the view's own button references.
/// Whether one can be pressed is read from a flat list of the canvas's buttons and covers, brought
/// up to date once per look at the screen (<see cref="Look"/>, or a new <see cref="Scan"/>).
/// </summary>
public sealed class HudButtons
{
    private readonly List<(Button Button, ButtonRole Role)> _buttons = new();
    private CanvasHitList? _hits;
    private bool _stale = true;

    public IReadOnlyList<(Button Button, ButtonRole Role)> All => _buttons;

    /// <summary>The screen may have changed since the last look (a frame went by): read it again before the next question.</summary>
    public void Look() => _stale = true;

    public void Scan(IEnumerable<AbstractView> views)
    {
        _stale = true;
        _buttons.Clear();
        var seen = new HashSet<Button>();
        foreach (var view in views)
        {
            // The welcome back card is read and closed; its earnings switch is the player's own choice.
            if (view is UIWelcomeBackView welcome)
            {
                if (seen.Add(welcome.closeButton)) _buttons.Add((welcome.closeButton, ButtonRole.Dismiss));
                continue;
            }
            var role = RoleOf(view);
            if (role == ButtonRole.Ignore) continue;
            var found = new List<Button>();
            if (view.IsAttached) Collect(view.Owner, found);
            CollectReferenced(view, found);
            foreach (var b in found)
            {
                if (!seen.Add(b)) continue;
                _buttons.Add((b, Refine(role, b)));
            }
        }
    }

    /// <summary>The first button of this role that a player could press right now.</summary>
    public Button? FindClickable(ButtonRole role, SceneObject canvasRoot)
    {
        foreach (var (b, r) in _buttons)
            if (r == role && IsClickable(b, canvasRoot)) return b;
        return null;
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
        }
        if (_stale)
        {
            _hits.Refresh();
            _stale = false;
        }
        return _hits;
    }

    private static ButtonRole RoleOf(AbstractView view) => view switch
    {
        UITutorialView or UICreatureDiscoveryView or UICreatureLevelUpView or UIBoostUnlockView
            or UIUpgradesUnlockView or UIBossWarningView or UIVictory => ButtonRole.Dismiss,
        UIEndLevelView => ButtonRole.EndGame,
        UIProgressionRetryButtonView => ButtonRole.Retry,
        UIBuyCreatureView => ButtonRole.Buy,
        UIUpgradesButtonView => ButtonRole.OpenUpgrades,
        UIUpgradesPanelView => ButtonRole.UpgradeBuy,
        UIBoostButtonView => ButtonRole.Boost,
        _ => ButtonRole.Ignore,
    };

    private static ButtonRole Refine(ButtonRole role, Button b)
    {
        if (role != ButtonRole.UpgradeBuy) return role;
        // The dimmed backdrop round the panel is no button a player aims at.
        if (b.Owner.Name.Contains("overlay", StringComparison.OrdinalIgnoreCase)) return ButtonRole.Ignore;
        for (var o = b.Owner; o != null; o = o.Parent)
        {
            if (o.Name.Contains("close", StringComparison.OrdinalIgnoreCase)) return ButtonRole.CloseUpgrades;
            if (o.GetComponent<AbstractView>() != null) break;
        }
        return role;
    }

    private static void Collect(SceneObject o, List<Button> into)
    {
        foreach (var c in o.Components)
            if (c is Button b) into.Add(b);
        foreach (var child in o.Children) Collect(child, into);
    }

    /// <summary>The buttons a view holds by name, in case they sit outside its own object.</summary>
    private static void CollectReferenced(AbstractView view, List<Button> into)
    {
        switch (view)
        {
            case UIPopupView v: Add(v.closeButton, into); break;
            case UIProgressionRetryButtonView v: Add(v.retryButton, into); break;
            case UIBuyCreatureView v: Add(v.BuyButton, into); break;
            case UIUpgradesButtonView v: Add(v.openButton, into); break;
            case UIUpgradesPanelView v: Add(v.closeButton, into); Add(v.overlayButton, into); break;
            case UIBoostButtonView v: Add(v.button, into); break;
        }
    }

    private static void Add(Button? b, List<Button> into)
    {
        if (b != null) into.Add(b);
    }
}
