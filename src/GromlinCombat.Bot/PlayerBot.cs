using System.Globalization;
using System.Numerics;
using GromlinCombat.Composition;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Physics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Bot;

/// <summary>
/// A simulated player. It looks at what is on screen (the HUD's buttons, the board, the coins, the
/// enemy) and acts only through the pointer: presses on buttons and finger taps and drags on the scene,
/// one gesture at a time, with a pause between decisions.
/// </summary>
public sealed class PlayerBot
{
    private static readonly UpgradeType[] UpgradeTypes = Enum.GetValues<UpgradeType>();

    private readonly GameEngine _engine;
    private readonly GameFlow _flow;
    private readonly GameDefinitions _definitions;
    private readonly Strategy _strategy;
    private readonly Random _random;
    private readonly HudButtons _hud = new();
    private readonly Gesture _gesture = new();
    private readonly Dictionary<Button, (double NextPress, int Presses)> _popups = new();
    private readonly List<Button> _seenNow = new();
    private double _now;
    private double _nextDecision;
    private double _nextScan;
    private double _nextLook;
    private readonly List<SpriteRenderer> _portals = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private TutorialService? _tutorial;
    private UpgradeService? _upgrades;
    private CurrencyService? _currency;
    private int _upgradeRotation;
    private GridBehavior? _gridBehavior;
    private NotificationService? _bus;
    private float _bossLifeLeft;
    private float _retryDps = float.NaN;
    private double _retryDeadline;
    private GridView? _grid;
    private ArenaView? _arena;

    public PlayerBot(GameEngine engine, GameFlow flow, GameDefinitions definitions, Strategy strategy, int seed)
    {
        _engine = engine;
        _flow = flow;
        _definitions = definitions;
        _strategy = strategy;
        // The player's own dice, apart from the game's random source, so the game's draws stay the same.
#pragma warning disable RS0030
        _random = new Random(seed);
#pragma warning restore RS0030
    }

    /// <summary>Told of every action with the game time, for following a run.</summary>
    public Action<string>? Trace { get; set; }

    public int Actions { get; private set; }
    public int Clicks { get; private set; }
    public int Taps { get; private set; }
    public int Drags { get; private set; }

    /// <summary>Decides, before the frame, what the finger does next (if it is free and the pause is over).</summary>
    public void Think(double now)
    {
        _now = now;
        if (!_flow.IsLogged || _gesture.IsActive) return;
        _hud.Look();
        if (now >= _nextScan)
        {
            _hud.Scan(_flow.Container.Container.Values.OfType<AbstractView>());
            _tutorial ??= _flow.Container.Resolve<TutorialService>();
            _upgrades ??= _flow.Container.Resolve<UpgradeService>();
            _currency ??= _flow.Container.Resolve<CurrencyService>();
            _grid ??= _flow.Container.Resolve<GridView>();
            _gridBehavior ??= _flow.Container.Resolve<GridBehavior>();
            if (_bus == null)
            {
                _bus = _flow.Container.Resolve<NotificationService>();
                _bus.OnEnemyStateChanged.Add(WatchLifeBar);
                _bus.OnLevelFail.Add(NoteLostFight);
            }
            _arena ??= _flow.Container.Resolve<ArenaView>();
            FindPortals();
            _nextScan = now + 10.0;
        }
        if (now >= _nextLook)
        {
            TrackPopups();
            _nextLook = now + 0.1;
        }
        if (now < _nextDecision) return;
        if (Decide())
        {
            Actions++;
            _nextDecision = now + _strategy.MinActionInterval + _random.NextDouble() * (_strategy.MaxActionInterval - _strategy.MinActionInterval);
        }
        else
        {
            _nextDecision = now + 0.1 + _random.NextDouble() * 0.2; // look again shortly
        }
    }

    /// <summary>Sends this frame's pointer event of the gesture under way (inside the measured frame).</summary>
    public void Act() => _gesture.Apply(_engine.Pointer);

    private bool Decide()
    {
        var canvas = _engine.Scene.CanvasRoot;

        if (ClickIfRead(ButtonRole.EndGame)) return true;
        if (ClickIfRead(ButtonRole.Dismiss)) return true;

        // The upgrades panel is open: buy what is affordable, then close it.
        var upgradeBuy = FirstInteractableUpgrade(canvas, out bool panelOpen);
        if (panelOpen)
        {
            if (upgradeBuy != null && Chance(_strategy.UpgradeChance)) return Click(upgradeBuy);
            var close = _hud.FindClickable(ButtonRole.CloseUpgrades, canvas);
            if (close != null) return Click(close);
        }

        var state = _flow.Persister.GetGameState();
        if (state == null) return false;
        var tiles = state.GridGameState.GridTiles;

        if (Chance(_strategy.CoinChance) && TapCoin()) return true;
        if (Chance(_strategy.BlockedSlotChance) && TapBlockedSlot(tiles)) return true;
        if (CanMergeNow() && Chance(_strategy.MergeChance) && DragMerge(tiles)) return true;
        if (Click(_hud.FindClickable(ButtonRole.Buy, canvas))) return true;
        if (Chance(_strategy.BoostChance) && Click(_hud.FindClickable(ButtonRole.Boost, canvas))) return true;
        if (WantsUpgrade() && Chance(_strategy.UpgradeChance) && Click(_hud.FindClickable(ButtonRole.OpenUpgrades, canvas))) return true;
        // The boss comes back once the gold has been spent on the grid and the grid looks strong enough.
        if (ReadyToRetry() && Click(_hud.FindClickable(ButtonRole.Retry, canvas))) return true;
        if (MustTapArena() || Chance(_strategy.EnemyTapChance)) return TapArena();
        return false;
    }

    // ---- Looking at the screen ----

    /// <summary>Notes when each pop-up button came into view, so that the panel is read before the button is pressed.</summary>
    private void TrackPopups()
    {
        var canvas = _engine.Scene.CanvasRoot;
        _seenNow.Clear();
        var all = _hud.All;
        for (int i = 0; i < all.Count; i++)
        {
            var (b, role) = all[i];
            if (role is not (ButtonRole.Dismiss or ButtonRole.EndGame)) continue;
            if (!_hud.IsClickableAt(i, canvas)) continue;
            _seenNow.Add(b);
            _popups.TryAdd(b, (_now + _strategy.ReadSeconds, 0));
        }
        if (_popups.Count == _seenNow.Count) return;
        foreach (var b in _popups.Keys.ToArray())
            if (!_seenNow.Contains(b)) _popups.Remove(b);
    }

    private bool ClickIfRead(ButtonRole role)
    {
        var all = _hud.All;
        for (int i = 0; i < all.Count; i++)
        {
            var (b, r) = all[i];
            if (r != role || !_popups.TryGetValue(b, out var p)) continue;
            if (_now < p.NextPress) continue;
            if (!_hud.IsClickableAt(i, _engine.Scene.CanvasRoot)) continue;
            // A panel that stays after its button was pressed is tried again later and later.
            int presses = p.Presses + 1;
            _popups[b] = (_now + Math.Min(60.0, _strategy.ReadSeconds * (1 << Math.Min(presses, 6))), presses);
            return Click(b);
        }
        return false;
    }

    private Button? FirstInteractableUpgrade(SceneObject canvas, out bool panelOpen)
    {
        panelOpen = false;
        Button? first = null;
        int n = 0;
        var all = _hud.All;
        for (int i = 0; i < all.Count; i++)
        {
            var (b, r) = all[i];
            if (r != ButtonRole.UpgradeBuy && r != ButtonRole.CloseUpgrades) continue;
            if (!b.Owner.ActiveInHierarchy || !IsPanelShown(b)) continue;
            panelOpen = true;
            if (r != ButtonRole.UpgradeBuy || !_hud.IsClickableAt(i, canvas)) continue;
            if (n++ == _upgradeRotation % 8 || first == null) first = b;
        }
        if (first != null) _upgradeRotation++;
        return first;
    }

    private static bool IsPanelShown(Button b)
    {
        for (var o = b.Owner; o != null; o = o.Parent)
        {
            var g = o.GetComponent<PanelGroup>();
            if (g != null && (!g.BlocksRaycasts || g.Alpha <= 0.01f)) return false;
        }
        return true;
    }

    private bool CanMergeNow() => _tutorial == null || _tutorial.CanMerge();

    /// <summary>The tutorial asks for a tap on the enemy or the chest, or a portal waits to be stepped through.</summary>
    private bool MustTapArena()
    {
        foreach (var p in _portals)
            if (p.IsAttached && p.Owner.ActiveInHierarchy) return true;
        if (_tutorial == null) return false;
        var step = _tutorial.CurrentStep;
        return step is TutorialStep.TapEnemy or TutorialStep.TapChest;
    }

    private void FindPortals()
    {
        _portals.Clear();
        _sprites.Clear();
        _engine.Scene.FindAll(_sprites);
        foreach (var r in _sprites)
            if (r.Sprite != null && r.Sprite.StartsWith("portal/", StringComparison.Ordinal)) _portals.Add(r);
        _sprites.Clear();
    }

    private bool WantsUpgrade()
    {
        if (_upgrades == null || _currency == null || !_upgrades.IsUnlocked) return false;
        ulong gold = _currency.GetCurrencyValue(CurrencyType.Gold);
        foreach (var t in UpgradeTypes)
        {
            if (!_upgrades.TryGetUpgradeInfo(t, out var info)) continue;
            if (info.HasMaxLevel && info.CurrentLevel >= info.MaxLevel) continue;
            int cost = _upgrades.GetUpgradeCost(t);
            if (cost > 0 && (ulong)cost <= gold) return true;
        }
        return false;
    }

    /// <summary>Stops following the game's events (the end of a run).</summary>
    public void Detach()
    {
        if (_bus == null) return;
        _bus.OnEnemyStateChanged.Remove(WatchLifeBar);
        _bus.OnLevelFail.Remove(NoteLostFight);
        _bus = null;
    }

    // What the boss's life bar showed last.
    private void WatchLifeBar(Creature enemy)
    {
        if (enemy.Type is EnemyType.Boss or EnemyType.MiniBoss && enemy.MaxHitPoints > 0)
            _bossLifeLeft = Math.Clamp((float)enemy.HitPoints / enemy.MaxHitPoints, 0f, 1f);
    }

    private void NoteLostFight()
    {
        Trace?.Invoke(string.Create(CultureInfo.InvariantCulture, $"{_now,8:0.0}s lost a boss fight with {_bossLifeLeft:P0} of its life left"));
        if (_strategy.RetryPatienceSeconds <= 0f || _gridBehavior == null) return;
        // Dealing (1 - left) of the life in the time took the meter's damage; all of it takes that much more.
        float dealt = MathF.Max(0.05f, 1f - _bossLifeLeft);
        _retryDps = _gridBehavior.GetGridDamagePerSecond(true) / dealt * 1.1f;
        _retryDeadline = _now + _strategy.RetryPatienceSeconds;
        _bossLifeLeft = 1f;
    }

    private bool ReadyToRetry()
    {
        if (float.IsNaN(_retryDps) || _gridBehavior == null) return true;
        float dps = _gridBehavior.GetGridDamagePerSecond(true);
        if (_now < _retryDeadline && dps < _retryDps) return false;
        Trace?.Invoke(string.Create(CultureInfo.InvariantCulture, $"{_now,8:0.0}s ready to retry: damage meter {dps:0} of {_retryDps:0} wanted, {_retryDeadline - _now:0}s of patience left"));
        _retryDps = float.NaN;
        return true;
    }

    // ---- Acting ----

    private bool Click(Button? b)
    {
        if (b == null) return false;
        var r = b.Rect;
        _gesture.Tap(_engine.Canvas.CanvasToScreen(new Vector2(r.CenterX, r.CenterY)));
        Clicks++;
        Trace?.Invoke(string.Create(CultureInfo.InvariantCulture, $"{_now,8:0.0}s press {Describe(b)}"));
        return true;
    }

    private bool TapWorld(Vector3 world)
    {
        var s = _engine.MainCamera.WorldToScreen(world);
        var screen = new Vector2(s.X, s.Y);
        if (IsCoveredByHud(screen)) return false;
        _gesture.Tap(screen);
        Taps++;
        Trace?.Invoke(string.Create(CultureInfo.InvariantCulture, $"{_now,8:0.0}s tap world ({world.X:0.0}, {world.Y:0.0})"));
        return true;
    }

    private bool IsCoveredByHud(Vector2 screen)
    {
        var c = _engine.Canvas.ScreenToCanvas(screen);
        return _hud.HitTest(_engine.Scene.CanvasRoot, c.X, c.Y).Blocked;
    }

    private bool TapCoin()
    {
        foreach (var c in _engine.Scene.Physics.Colliders)
        {
            if (!IsLive(c) || c.Layer != CollisionLayers.Lootable) continue;
            if (TapWorld(c.Owner.Position)) return true;
        }
        return false;
    }

    private bool TapBlockedSlot(GridTile[] tiles)
    {
        for (int i = 0; i < tiles.Length; i++)
        {
            var t = tiles[i];
            if (t == null || t.StatusEffect.Type != StatusEffectType.Block) continue;
            if (TapWorld(SlotPosition(i))) return true;
        }
        return false;
    }

    /// <summary>Drags the lowest creature that has a twin onto its twin.</summary>
    private bool DragMerge(GridTile[] tiles)
    {
        int lastId = _definitions.CreatureDefinitions.Length - 1;
        int bestA = -1, bestB = -1, bestId = int.MaxValue;
        for (int a = 0; a < tiles.Length; a++)
        {
            if (!IsFreeCreature(tiles[a])) continue;
            int id = tiles[a].Creature.Id;
            if (id >= lastId || id >= bestId) continue;
            for (int b = a + 1; b < tiles.Length; b++)
            {
                if (!IsFreeCreature(tiles[b]) || tiles[b].Creature.Id != id) continue;
                bestA = a; bestB = b; bestId = id;
                break;
            }
        }
        if (bestA < 0) return false;
        var from = _engine.MainCamera.WorldToScreen(SlotPosition(bestA));
        var to = _engine.MainCamera.WorldToScreen(SlotPosition(bestB));
        var f = new Vector2(from.X, from.Y);
        if (IsCoveredByHud(f)) return false;
        _gesture.Drag(f, new Vector2(to.X, to.Y));
        Drags++;
        Trace?.Invoke(string.Create(CultureInfo.InvariantCulture, $"{_now,8:0.0}s drag slot {bestA} onto slot {bestB} (creature {bestId})"));
        return true;
    }

    private static bool IsFreeCreature(GridTile? t) =>
        t != null && t.TileType == TileType.Creature && t.StatusEffect.Type != StatusEffectType.Block;

    /// <summary>Taps the enemy in the arena (after a world's end, the same tap goes through the portal).</summary>
    private bool TapArena()
    {
        var at = _arena?.EnemyTileComponent?.Collider is { IsAttached: true } c ? c.Owner.Position : SceneLayout.EnemyPosition;
        // A little scatter, as a thumb never lands twice on the same pixel.
        at += new Vector3((float)(_random.NextDouble() - 0.5) * 0.6f, (float)(_random.NextDouble() - 0.5) * 0.6f, 0f);
        return TapWorld(at);
    }

    private static bool IsLive(Collider2D c) => c.Enabled && c.IsAttached && c.Owner.ActiveInHierarchy;

    /// <summary>Where slot i is on screen: its tile's hit area, which carries its creature.</summary>
    private Vector3 SlotPosition(int i)
    {
        if (_grid != null && i < _grid.Tiles.Length && _grid.Tiles[i]?.Collider is { IsAttached: true } c) return c.Owner.Position;
        return SceneLayout.SlotPosition(i);
    }

    private string Describe(Button b)
    {
        foreach (var (button, role) in _hud.All)
            if (button == b) return role + " " + b.Owner.Name + (b.Owner.Parent != null ? " in " + b.Owner.Parent.Name : "");
        return b.Owner.Name;
    }

    private bool Chance(double p) => p >= 1.0 || _random.NextDouble() < p;
}
