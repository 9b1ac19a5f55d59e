/*
 * Turns a list of named moments into picture files while the game runs. After each game step
 * AfterStep tests every untaken moment with IsNow, counts how many steps in a row it has held, and
 * puts its file in Due once StepsToHold is reached. The caller saves the files in Due and then
 * calls Saved, which empties the list and closes the panel that was photographed. Until Saved
 * runs, a panel waiting to be closed keeps further panels from being opened. The options panel is
 * opened and closed by a tap that Act sends over several steps, while the records panels are
 * driven directly through their presenters.
 */
using System.Numerics;
using GromlinCombat.Composition;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Records;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;
using GromlinCombat.View.World;

namespace GromlinCombat.Bot;

/// <summary>
/// Watches the game for the moments asked for with --shot. A moment counts once it has lasted a
/// little while (panels have finished opening); meanwhile the player bot waits so the moment stays.
/// For the options panel it opens the panel itself, and closes it after the picture.
/// </summary>
public sealed class ShotDirector
{
    /// <summary>
    /// Differs from the finger id 1 that Gesture uses, so the director's tap and the bot's gesture
    /// reach the pointer router as separate fingers.
    /// </summary>
    private const int FingerId = 7;

    /// <summary>
    /// One requested picture. The moment's name is parsed once here, and the rest of the class
    /// treats World and BossFall as set only when they are above 0.
    /// </summary>
    private sealed class Pending(string moment, string file)
    {
        public readonly string Moment = moment;
        public readonly string File = file;
        public readonly int World = ShotMoments.WorldOf(moment);
        public readonly int BossFall = ShotMoments.BossFallOf(moment);
        /// <summary>
        /// Steps in a row for which IsNow has been true; a single step without the moment puts it
        /// back to 0.
        /// </summary>
        public int Held;
        public bool Taken;
    }

    private readonly GameEngine _engine;
    private readonly GameFlow _flow;
    private readonly List<Pending> _pending = new();
    private readonly List<string> _due = new();
    private Button? _closeAfterShot;
    /// <summary>
    /// Closes the panel just photographed through its presenter. While it is set,
    /// OpenRecordsWhenDue opens nothing, so two records panels don't overlap.
    /// </summary>
    private Action? _closePanelAfterShot;
    /// <summary>
    /// Progress of the director's own tap: -1 when idle, 0 when the press is due, up to 3 when the
    /// release is due.
    /// </summary>
    private int _tapFrames = -1;
    private Vector2 _tapAt;
    private int _optionsTries;
    /// <summary>
    /// World level at the first logged-in step, -1 until then; "world-change" compares against it,
    /// so a save that starts in a later world doesn't count as a change.
    /// </summary>
    private int _firstWorld = -1;

    public ShotDirector(GameEngine engine, GameFlow flow, IEnumerable<(string Moment, string File)> shots)
    {
        _engine = engine;
        _flow = flow;
        foreach (var (m, f) in shots) _pending.Add(new Pending(m, f));
    }

    /// <summary>True while a moment is under way: the bot keeps its hands still.</summary>
    public bool Holding { get; private set; }

    /// <summary>
    /// True as well when no shots were asked for. It turns true in the same step that puts the last
    /// file in Due, so that picture still has to be saved at that point.
    /// </summary>
    public bool AllTaken
    {
        get
        {
            foreach (var p in _pending) if (!p.Taken) return false;
            return true;
        }
    }

    /// <summary>Files to save after this frame is drawn.</summary>
    public IReadOnlyList<string> Due => _due;

    /// <summary>After a game step: counts how long each moment has lasted.</summary>
    public void AfterStep(double gameSeconds)
    {
        // Worked out afresh each step, so the bot is free again in the step after the last held
        // moment was taken or ended.
        Holding = false;
        // The container is only asked for services once the flow is logged in; before that no
        // moment is counted.
        if (!_flow.IsLogged) return;
        if (_firstWorld < 0) _firstWorld = _flow.Container.Resolve<ProgressionService>().GetWorldLevel();
        foreach (var p in _pending)
        {
            if (p.Taken) continue;
            if (!IsNow(p))
            {
                p.Held = 0;
                continue;
            }
            Holding = true;
            // For "coins", which needs 10 steps, nine steps only count and the tenth takes the
            // shot. If the coins vanish at step nine, the count starts again from nothing.
            if (++p.Held == StepsToHold(p))
            {
                p.Taken = true;
                _due.Add(p.File);
                // The options panel is closed by a tap on its own button, unlike the panels below,
                // which are closed by a call.
                if (p.Moment == "options-panel") _closeAfterShot = _flow.Container.Resolve<UiOptionsPanelView>().closeButton;
                _closePanelAfterShot = p.Moment switch
                {
                    "statistics" or "statistics-worlds" or "statistics-history" or "statistics-charts" => _flow.Container.Resolve<StatisticsPresenter>().Close,
                    "records-menu" => _flow.Container.Resolve<RecordsMenuPresenter>().Close,
                    "welcome-back" => _flow.Container.Resolve<WelcomeBackPresenter>().Close,
                    "codex" or "codex-enemies" => _flow.Container.Resolve<CodexPresenter>().Close,
                    "saves" => _flow.Container.Resolve<SavesPresenter>().Close,
                    "achievements" => _flow.Container.Resolve<AchievementsPresenter>().Close,
                    _ => null,
                };
            }
        }
        // Both openers run after the loop, so they see the counts and pending closes of this very
        // step and don't open a panel over one about to be photographed.
        OpenOptionsWhenCalm(gameSeconds);
        OpenRecordsWhenDue(gameSeconds);
    }

    /// <summary>Sends this step's pointer event of the director's own tap, if one is under way.</summary>
    public void Act()
    {
        if (_tapFrames < 0) return;
        // Press on the first call, nothing on the next two, release on the fourth, so the button
        // sees a short hold.
        if (_tapFrames == 0) _engine.Pointer.Down(FingerId, _tapAt);
        else if (_tapFrames == 3)
        {
            _engine.Pointer.Up(FingerId, _tapAt);
            _tapFrames = -1;
            return;
        }
        _tapFrames++;
    }

    /// <summary>The frame with the due moments has been saved.</summary>
    public void Saved()
    {
        _due.Clear();
        // Closing waits until here because the panel must still be on screen when the frame is
        // drawn and saved.
        _closePanelAfterShot?.Invoke();
        _closePanelAfterShot = null;
        if (_closeAfterShot != null)
        {
            // Only starts the tap; the following calls to Act send it.
            Tap(_closeAfterShot);
            _closeAfterShot = null;
        }
    }

    /// <summary>
    /// Counted in game steps, not seconds. The arms are tried from top to bottom, so a boss-fall
    /// moment gets 1 before the world arm is looked at: it is tied to an instant of the crown's
    /// age, and a longer hold would photograph a later one.
    /// </summary>
    private static int StepsToHold(Pending p) => p.Moment switch
    {
        "coins" => 10,
        "first-boss" or "portal" => 75,
        _ when p.BossFall > 0 => 1,
        "world-change" => 60,
        _ when p.World > 0 => 90,
        _ => 40,
    };

    private void OpenOptionsWhenCalm(double gameSeconds)
    {
        // Each try moves the next one 10 seconds on: the first tap may come at 20 s, the second at
        // 30 s, the third at 40 s. This gives a tap that opened nothing time to show that before
        // it is repeated.
        if (_tapFrames >= 0 || _closeAfterShot != null || gameSeconds < 20.0 + 10.0 * _optionsTries) return;
        Pending? options = null;
        foreach (var p in _pending) if (!p.Taken && p.Moment == "options-panel") options = p;
        // A count above 0 means the panel is already showing, and another tap is not wanted.
        if (options == null || options.Held > 0 || PopupShown()) return;
        var button = _flow.Container.Resolve<UiOptionsButtonView>().openButton;
        // A covered or disabled button doesn't use up a try; it is looked at again on the next
        // step.
        if (!CanvasInput.IsClickable(button)) return;
        _optionsTries++;
        Tap(button);
    }

    /// <summary>Opens a records panel the way its button would, once the game has run long enough to have figures.</summary>
    private void OpenRecordsWhenDue(double gameSeconds)
    {
        if (_tapFrames >= 0 || _closeAfterShot != null || _closePanelAfterShot != null || PopupShown()) return;
        foreach (var p in _pending)
        {
            if (p.Taken || p.Held > 0) continue;
            double after = ShotMoments.OpenAfterSeconds(p.Moment);
            // A negative time marks a moment that is not opened from here but has to come about in
            // play.
            if (after < 0 || gameSeconds < after) continue;
            var c = _flow.Container;
            var statistics = c.Resolve<StatisticsPresenter>();
            // Plain "statistics" picks no page, so it relies on Open landing on ThisGame, the page
            // IsNow asks for.
            if (p.Moment.StartsWith("statistics", StringComparison.Ordinal) && !statistics.IsOpen)
            {
                statistics.Open();
                if (p.Moment == "statistics-worlds") statistics.ChoosePage(StatisticsPages.Worlds);
                if (p.Moment == "statistics-history") statistics.ChoosePage(StatisticsPages.PastGames);
                if (p.Moment == "statistics-charts") statistics.ChoosePage(StatisticsPages.Charts);
            }
            if (p.Moment == "records-menu" && !c.Resolve<RecordsMenuPresenter>().IsOpen) c.Resolve<RecordsMenuPresenter>().Open();
            var codex = c.Resolve<CodexPresenter>();
            if (p.Moment == "codex" && !codex.IsOpen) codex.Open();
            if (p.Moment == "codex-enemies" && !codex.IsOpen) { codex.Open(); codex.ChooseTab(CodexPresenter.EnemiesTab); }
            var saves = c.Resolve<SavesPresenter>();
            if (p.Moment == "saves" && !saves.IsOpen) { saves.Open(); saves.Export(); }
            var achievements = c.Resolve<AchievementsPresenter>();
            if (p.Moment == "achievements" && !achievements.IsOpen) achievements.Open();
            // One moment per step: the first that is due holds back the later ones, even while its
            // panel is open but still fading in.
            return;
        }
    }

    private void Tap(Button b)
    {
        var r = b.Rect;
        // The screen position is fixed now, and both press and release use it even if the button
        // moves in between.
        _tapAt = _engine.Canvas.CanvasToScreen(new Vector2(r.CenterX, r.CenterY));
        _tapFrames = 0;
    }

    private bool PopupShown()
    {
        var c = _flow.Container;
        if (Shown(c.Resolve<UICreatureDiscoveryView>().mainPanelGroup) || Shown(c.Resolve<UIBossWarningView>().mainPanelGroup)
            || Shown(c.Resolve<UIUpgradesPanelView>().mainPanelGroup) || Shown(c.Resolve<UIEndLevelView>().mainPanelGroup)
            || Shown(c.Resolve<UIWelcomeBackView>().mainPanelGroup)) return true;
        var t = c.Resolve<UITutorialView>();
        // Walks the view's public fields, so a tutorial step added there as a public field is
        // covered without a change here. Steps that let touches through are hints and don't count
        // as pop-ups.
        foreach (var f in typeof(UITutorialView).GetFields())
            if (f.GetValue(t) is UITutorialStepComponent s && Shown(s.mainPanelGroup) && s.mainPanelGroup.BlocksRaycasts) return true;
        return false;
    }

    private bool IsNow(Pending p)
    {
        var c = _flow.Container;
        // BossFall counts from 1 and the table from 0, so boss fall 1 reads entry 0. The moment is
        // reached at the first step where the age is at or past that entry.
        if (p.BossFall > 0) return c.Resolve<VictoryPresenter>().CrownAge >= ShotMoments.BossFallSeconds[p.BossFall - 1];
        switch (p.Moment)
        {
            case "welcome": return Shown(c.Resolve<UITutorialView>().welcome.mainPanelGroup);
            case "ability-card": return Shown(c.Resolve<UIAbilityCardView>().mainPanelGroup);
            case "upgrades-panel": return Shown(c.Resolve<UIUpgradesPanelView>().mainPanelGroup);
            case "discovery-popup": return Shown(c.Resolve<UICreatureDiscoveryView>().mainPanelGroup);
            case "boss-warning": return Shown(c.Resolve<UIBossWarningView>().mainPanelGroup);
            case "end-panel": return Shown(c.Resolve<UIEndLevelView>().mainPanelGroup);
            case "options-panel": return Shown(c.Resolve<UiOptionsPanelView>().panelGroup);
            // The four statistics moments share one panel, so the page must match too, or one of
            // them would be taken on another's page.
            case "statistics": return Shown(c.Resolve<UIStatisticsView>().mainPanelGroup) && c.Resolve<StatisticsPresenter>().Page == StatisticsPages.ThisGame;
            case "statistics-worlds": return Shown(c.Resolve<UIStatisticsView>().mainPanelGroup) && c.Resolve<StatisticsPresenter>().Page == StatisticsPages.Worlds;
            case "statistics-history": return Shown(c.Resolve<UIStatisticsView>().mainPanelGroup) && c.Resolve<StatisticsPresenter>().Page == StatisticsPages.PastGames;
            case "statistics-charts": return Shown(c.Resolve<UIStatisticsView>().mainPanelGroup) && c.Resolve<StatisticsPresenter>().Page == StatisticsPages.Charts;
            case "records-menu": return Shown(c.Resolve<UIRecordsMenuView>().mainPanelGroup);
            case "welcome-back": return Shown(c.Resolve<UIWelcomeBackView>().mainPanelGroup);
            case "saves": return Shown(c.Resolve<UISavesView>().mainPanelGroup);
            case "achievements": return Shown(c.Resolve<UIAchievementsView>().mainPanelGroup);
            case "achievement-toast":
                var toast = c.Resolve<UIAchievementToastView>();
                return toast.plate.ActiveSelf && toast.group.Alpha >= 1f;
            case "codex": return Shown(c.Resolve<UICodexView>().mainPanelGroup) && c.Resolve<CodexPresenter>().Tab == CodexPresenter.GromlinsTab;
            case "codex-enemies": return Shown(c.Resolve<UICodexView>().mainPanelGroup) && c.Resolve<CodexPresenter>().Tab == CodexPresenter.EnemiesTab;
            case "retry-countdown":
                var retry = c.Resolve<UIProgressionRetryButtonView>();
                // The button is on screen but can't be pressed yet, which is how the countdown is
                // recognised.
                return Shown(retry.panelGroup) && !retry.retryButton.Interactable && !PopupShown();
            case "world-change": return _flow.Container.Resolve<ProgressionService>().GetWorldLevel() != _firstWorld;
            case "coins":
                foreach (var col in _engine.Scene.Physics.Colliders)
                    if (col.Layer == CollisionLayers.Lootable && col.Enabled && col.IsAttached && col.Owner.ActiveInHierarchy) return true;
                return false;
            case "blocked-slot": return SlotWith(StatusEffectType.Block);
            case "buildup-slot": return SlotWith(StatusEffectType.BlockBuildUp);
            case "charged-slot": return SlotWith(StatusEffectType.DamageToBoss);
            case "full-grid": return FullGrid();
            case "portal":
                if (PopupShown()) return false;
                foreach (var r in _engine.Scene.FindAll<SpriteRenderer>())
                    if (r.Sprite != null && r.Sprite.StartsWith("portal/", StringComparison.Ordinal) && r.Owner.ActiveInHierarchy) return true;
                return false;
        }
        // The arena's moments wait until no card covers the arena.
        var arena = c.Resolve<ArenaBehavior>();
        // Having no enemy must be ruled out before Enemy is read below.
        if (!arena.HasEnemy || PopupShown()) return false;
        var type = arena.Enemy.Type;
        bool boss = type is EnemyType.Boss or EnemyType.MiniBoss;
        // The first two arms accept a mini-boss, the world arm only a full boss. World levels
        // count from 0 and moments from 1, so a moment for world 3 matches level 2.
        return p.Moment switch
        {
            "first-boss" => boss,
            "boss-shield" => boss && arena.DamageReductionStatus.IsActive,
            _ => type == EnemyType.Boss && c.Resolve<ProgressionService>().GetWorldLevel() + 1 == p.World,
        };
    }

    /// <summary>
    /// Blocked creatures count as well, since only the tile type is checked; one missing tile is
    /// enough to say no.
    /// </summary>
    private bool FullGrid()
    {
        var state = _flow.Persister.GetGameState();
        if (state == null) return false;
        foreach (var t in state.GridGameState.GridTiles)
            if (t == null || t.TileType != TileType.Creature) return false;
        return true;
    }

    private bool SlotWith(StatusEffectType effect)
    {
        var state = _flow.Persister.GetGameState();
        if (state == null) return false;
        foreach (var t in state.GridGameState.GridTiles)
            if (t != null && t.StatusEffect.Type == effect) return true;
        return false;
    }

    /// <summary>A panel is on screen and has faded fully in.</summary>
    private static bool Shown(PanelGroup g)
    {
        if (!g.IsAttached || !g.Owner.ActiveInHierarchy) return false;
        // Climbs to the root because a parent group that is still fading also dims the panel: with
        // its own alpha at 1 and a parent's at 0.5, it is not yet shown.
        for (var o = g.Owner; o != null; o = o.Parent)
        {
            var pg = o.GetComponent<PanelGroup>();
            if (pg != null && pg.Alpha < 0.99f) return false;
        }
        return true;
    }
}
