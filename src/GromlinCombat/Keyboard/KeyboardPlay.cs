using System.Numerics;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Physics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model.Definition;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;
using GromlinCombat.View.World;

namespace GromlinCombat.Keyboard;

/// <summary>
/// Plays the game from the keyboard. Every key becomes the pointer input a player's finger would
/// give: a press and release at a button's centre, a tap on the enemy or a coin, a press on a slot
/// held while the cursor moves and released where it stops. So whatever the tutorial, a pop-up or a
/// disabled button forbids to the pointer stays forbidden to the keys. What lies under a blocking
/// pop-up, panel or card is out of reach, and Esc and Tab go by what the overlays declare
/// (<see cref="OverlayStack"/>).
/// </summary>
public sealed class KeyboardPlay : AbstractController
{
    private const int ButtonFinger = 900;
    private const int HeldButtonFinger = 903;
    private const int TapFinger = 901;
    private const int GrabFinger = 902;
    private const int CoinFingers = 910;
    private const int MaxCoinTaps = 16;
    private const float FrameThickness = 4f;

    private GameEngine _engine = null!;
    private OverlayStack _overlays = null!;
    private InstanceContainer _container = null!;
    private readonly GameKey[] _queue = new GameKey[16];
    private readonly Vector2[] _releases = new Vector2[MaxCoinTaps + 1];
    private readonly int[] _releaseIds = new int[MaxCoinTaps + 1];
    private readonly List<Button> _buttons = new();
    private Predicate<Button> _notPressable = null!;
    private int _queued;
    private int _releaseCount;
    private bool _resolved;
    private UIKeyboardView? _view;
    private GridView _grid = null!;
    private ArenaView _arena = null!;
    private UIBuyCreatureView _buy = null!;
    private UIUpgradesButtonView _upgradesButton = null!;
    private UIUpgradesPanelView _upgradesPanel = null!;
    private UIBoostButtonView _boost = null!;
    private UIProgressionRetryButtonView _retry = null!;
    private UiOptionsButtonView _options = null!;
    private GameSettings? _settings;
    private bool _cursorShown;
    private int _grabbedFrom = -1;
    private bool _buyHeld;
    private bool _buyPressed;
    private bool _holdingBuy;
    private double _padNoticeUntil;
    private string _padNoticeText = "";
    private string _padConnected = "", _padDisconnected = "", _padPutDown = "";

    /// <summary>How long a pad's coming or going is shown, in seconds.</summary>
    public const float PadNoticeSeconds = 3f;

    public override void OnInit()
    {
        _container = Container;
        Container.Resolve(out _engine);
        _overlays = _engine.Scene.Overlays;
        _notPressable = b => !IsPressable(b);
        var settings = Container.IsBound<GameSettings>() ? Container.Resolve<GameSettings>() : null;
        var view = Container.IsBound<UIKeyboardView>() ? Container.Resolve<UIKeyboardView>() : null;
        Container.Resolve(out GameDefinitions definitions);
        var texts = definitions.Texts;
        _padConnected = texts["notices.padConnected"];
        _padDisconnected = texts["notices.padDisconnected"];
        _padPutDown = texts["keys.padPutDown"];
        Rebinding = new KeyRebinding(view, settings, texts);
        if (Rebinding.Problems is { } problems) _engine.Log.Warning("KeyboardPlay::OnInit -- " + problems + "; they keep their default keys");
    }

    /// <summary>The keys the player gave the game's jobs, changed in the key overlay.</summary>
    public KeyRebinding Rebinding { get; private set; } = null!;

    /// <summary>Which key does what, for the host's keyboard.</summary>
    public KeyLayout Layout => Rebinding.Layout;

    /// <summary>Whether the key overlay waits for a key to give a job: the host then hands over the next key by name (<see cref="Capture"/>).</summary>
    public bool Capturing => KeysShown && Rebinding.Capturing;

    /// <summary>The key pressed while a row of the key overlay waits, by name ("N", "Space", "Esc").</summary>
    public void Capture(string name) => Rebinding.Take(name);

    /// <summary>The slot under the grid cursor.</summary>
    public int CursorSlot { get; private set; }

    /// <summary>Whether the cursor carries a creature (a finger is held down on the slot it came from).</summary>
    public bool Holding => _grabbedFrom >= 0;

    /// <summary>The button Tab chose; Enter presses it.</summary>
    public Button? Focused { get; private set; }

    public bool KeysShown => _view != null && _view.keysRoot.ActiveSelf;

    /// <summary>Whether the last input came from a gamepad: the hints then show its buttons, until the next key or pointer input.</summary>
    public bool UsingPad { get; private set; }

    /// <summary>The host tells which input came last: a pad's (true) or a key's or the pointer's (false).</summary>
    public void SetUsingPad(bool pad) => UsingPad = pad;

    /// <summary>A pad was plugged in or out: a short notice says so, and a pad gone gives the hints back to the keys.</summary>
    public void PadConnected(bool connected)
    {
        _padNoticeText = connected ? _padConnected : _padDisconnected;
        _padNoticeUntil = _engine.Time.Time + PadNoticeSeconds;
        if (!connected) UsingPad = false;
    }

    /// <summary>Queues a key for the next frame. Host keys (window, sound) are not the game's and are ignored here.</summary>
    public void Press(GameKey key)
    {
        if (KeyBindings.IsHostKey(key) || _queued == _queue.Length) return;
        _queue[_queued++] = key;
    }

    /// <summary>
    /// Whether a key is held down now (the host tells it every frame). A held B keeps the buy button
    /// pressed after its first purchase, so it buys on at the pace of taps, as a held finger does.
    /// </summary>
    public void SetHeld(GameKey key, bool down)
    {
        if (key == GameKey.Buy) _buyHeld = down;
    }

    /// <summary>Runs at the start of a frame once the game is past its login (keys wait until then): releases last frame's taps, then acts on the keys pressed since.</summary>
    public override void OnUpdate()
    {
        Resolve();
        FitKeys();
        for (int i = 0; i < _releaseCount; i++) _engine.Pointer.Up(_releaseIds[i], _releases[i]);
        _releaseCount = 0;
        _buyPressed = false;
        for (int i = 0; i < _queued; i++) Act(_queue[i]);
        _queued = 0;
        HoldBuy();
        Show();
    }

    private void Resolve()
    {
        if (_resolved) return;
        _resolved = true;
        var c = _container;
        _grid = c.Resolve<GridView>();
        _arena = c.Resolve<ArenaView>();
        _buy = c.Resolve<UIBuyCreatureView>();
        _upgradesButton = c.Resolve<UIUpgradesButtonView>();
        _upgradesPanel = c.Resolve<UIUpgradesPanelView>();
        _boost = c.Resolve<UIBoostButtonView>();
        _retry = c.Resolve<UIProgressionRetryButtonView>();
        _options = c.Resolve<UiOptionsButtonView>();
        if (c.IsBound<UIKeyboardView>())
        {
            _view = c.Resolve<UIKeyboardView>();
            Listen(_view.keysButton, ToggleKeys);
            for (int i = 0; i < _view.keyRowButtons.Length; i++)
            {
                int row = i;
                Listen(_view.keyRowButtons[i], () => Rebinding.Begin(row));
            }
            Listen(_view.resetButton, Rebinding.Reset);
            if (c.IsBound<UiOptionsPanelView>()) Listen(c.Resolve<UiOptionsPanelView>().keys.button, ShowKeysOver);
        }
        if (c.IsBound<GameSettings>()) _settings = c.Resolve<GameSettings>();
    }

    private void Act(GameKey key)
    {
        switch (key)
        {
            case GameKey.Buy:
                Click(_buy.BuyButton);
                _buyPressed = true;
                break;
            case GameKey.Upgrades: Click(_upgradesButton.openButton); break;
            case GameKey.Upgrade1: Click(_upgradesPanel.damageItem.buyButton); break;
            case GameKey.Upgrade2: Click(_upgradesPanel.attackSpeedItem.buyButton); break;
            case GameKey.Upgrade3: Click(_upgradesPanel.coinIncomeItem.buyButton); break;
            case GameKey.Boost: Click(_boost.button); break;
            case GameKey.Retry: Click(_retry.retryButton); break;
            case GameKey.Options: Click(_options.openButton); break;
            case GameKey.TapEnemy:
            case GameKey.Portal when !_overlays.IsBlocked: TapArena(); break;
            case GameKey.CollectCoins when !_overlays.IsBlocked: TapCoins(); break;
            case GameKey.Back when Capturing: Rebinding.Take("Esc"); break;
            case GameKey.Back: Back(); break;
            case GameKey.CursorLeft when !_overlays.IsBlocked: MoveCursor(-1, 0); break;
            case GameKey.CursorRight when !_overlays.IsBlocked: MoveCursor(1, 0); break;
            case GameKey.CursorUp when !_overlays.IsBlocked: MoveCursor(0, -1); break;
            case GameKey.CursorDown when !_overlays.IsBlocked: MoveCursor(0, 1); break;
            // in a panel or pop-up the arrows step its buttons, as Tab does
            case GameKey.CursorLeft or GameKey.CursorUp: MoveFocus(-1); break;
            case GameKey.CursorRight or GameKey.CursorDown: MoveFocus(1); break;
            case GameKey.PickUp when !_overlays.IsBlocked: PickUpOrPutDown(); break;
            case GameKey.NextButton: MoveFocus(1); break;
            case GameKey.PreviousButton: MoveFocus(-1); break;
            case GameKey.Press: PressFocused(); break;
            case GameKey.ShowKeys: ToggleKeys(); break;
            case GameKey.Accept: Accept(); break;
            case GameKey.NextTab: SwitchTab(1); break;
            case GameKey.PreviousTab: SwitchTab(-1); break;
        }
    }

    /// <summary>A pad's one press: the chosen button if there is one, else the grid under the cursor, else what Enter does.</summary>
    private void Accept()
    {
        if (Focused != null && IsPressable(Focused)) Click(Focused);
        else if (!_overlays.IsBlocked && _grid.Tiles.Length > 0) PickUpOrPutDown();
        else PressFocused();
    }

    /// <summary>Presses the tab beside the chosen one in the topmost open overlay that has tabs.</summary>
    private void SwitchTab(int step)
    {
        var top = _overlays.TopBlocking ?? _overlays.Top;
        var strip = top != null ? top.Owner.GetComponentInChildren<TabStrip>() : null;
        if (strip == null || strip.Tabs.Length == 0) return;
        int n = strip.Tabs.Length;
        for (int i = 1; i <= n; i++)
        {
            var tab = strip.Tabs[((strip.Chosen + step * i) % n + n) % n];
            if (!IsPressable(tab)) continue;
            Click(tab);
            return;
        }
    }

    // ---- Buttons ----

    /// <summary>Whether a player could press the button now: shown, enabled, under no blocking overlay and nothing on top of its centre.</summary>
    public bool IsPressable(Button b)
    {
        if (!CanvasInput.IsClickable(b) || !_overlays.IsReachable(b)) return false;
        var r = b.Rect;
        return CanvasInput.HitTest(_engine.Scene.CanvasRoot, r.CenterX, r.CenterY).Button == b;
    }

    /// <summary>
    /// A press and release at the button's centre, as a finger gives it; the pointer's own checks decide.
    /// A button hidden under a card or a blocking overlay is left alone: the key must not tap the card away by accident.
    /// </summary>
    private void Click(Button b)
    {
        if (!IsPressable(b) && CanvasInput.IsClickable(b)) return;
        if (!_overlays.IsReachable(b)) return;
        var r = b.Rect;
        var p = _engine.Canvas.CanvasToScreen(new Vector2(r.CenterX, r.CenterY));
        _engine.Pointer.Down(ButtonFinger, p);
        _engine.Pointer.Up(ButtonFinger, p);
    }

    /// <summary>The press of a held B stays down on the buy button until the key is let go, then lets go without another click.</summary>
    private void HoldBuy()
    {
        if (_holdingBuy && (!_buyHeld || _buyPressed))
        {
            _engine.Pointer.Cancel(HeldButtonFinger);
            _holdingBuy = false;
        }
        if (!_buyHeld || !_buyPressed || !IsPressable(_buy.BuyButton)) return;
        var r = _buy.BuyButton.Rect;
        _engine.Pointer.Down(HeldButtonFinger, _engine.Canvas.CanvasToScreen(new Vector2(r.CenterX, r.CenterY)));
        _holdingBuy = true;
    }

    private void Back()
    {
        if (Holding && !_overlays.IsBlocked)
        {
            // put the creature back where it was
            CursorSlot = _grabbedFrom;
            _engine.Pointer.Move(GrabFinger, SlotOnScreen(CursorSlot));
            Release();
            return;
        }
        CloseTop();
    }

    /// <summary>Presses the dismiss of the overlay on top, if it can be pressed now (a pop-up still opening waits).</summary>
    private void CloseTop()
    {
        var close = _overlays.Dismiss;
        // the key overlay's rows cover its own close (a tap on a row gives it a key): closed directly
        if (close != null && _view != null && close == _view.keysButton) ToggleKeys();
        else if (close != null && IsPressable(close)) Click(close);
    }

    /// <summary>Steps through the buttons the overlays declare, in their order, passing over those that cannot be pressed now.</summary>
    private void MoveFocus(int step)
    {
        _buttons.Clear();
        _overlays.CollectFocus(_buttons);
        _buttons.RemoveAll(_notPressable);
        if (_buttons.Count == 0)
        {
            Focused = null;
            return;
        }
        int at = Focused != null ? _buttons.IndexOf(Focused) : -1;
        if (at < 0) at = step > 0 ? -1 : 0;
        Focused = _buttons[((at + step) % _buttons.Count + _buttons.Count) % _buttons.Count];
    }

    private void PressFocused()
    {
        if (Focused != null && IsPressable(Focused))
        {
            Click(Focused);
            return;
        }
        Focused = null;
        // nothing chosen: Enter goes on, as a tap on the card on top would
        CloseTop();
    }

    private void ToggleKeys()
    {
        if (_view == null) return;
        Rebinding.Cancel();
        _view.keysRoot.SetActive(!_view.keysRoot.ActiveSelf);
        FitKeys();
    }

    private float _keysFittedTo = -1f;

    /// <summary>The key overlay takes the room of a canvas wider than it, when shown and when the window changes.</summary>
    private void FitKeys()
    {
        if (_view == null || !_view.keysRoot.ActiveSelf || _keysFittedTo == _engine.Canvas.Width) return;
        _keysFittedTo = _engine.Canvas.Width;
        _view.FitWidth(_keysFittedTo);
    }

    /// <summary>The options' keys row: the key overlay over the options, where keys are given their jobs.</summary>
    private void ShowKeysOver()
    {
        if (_view == null || _view.keysRoot.ActiveSelf) return;
        Rebinding.Cancel();
        _view.keysRoot.SetActive(true);
    }

    // ---- The world ----

    private Vector2 WorldOnScreen(Vector3 world)
    {
        var s = _engine.MainCamera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    private Vector2 SlotOnScreen(int slot)
    {
        var tiles = _grid.Tiles;
        var at = slot < tiles.Length && tiles[slot].Collider is { IsAttached: true } c ? c.Owner.Position : SceneLayout.SlotPosition(slot);
        return WorldOnScreen(at);
    }

    /// <summary>A tap: down now, up at the start of the next frame.</summary>
    private void Tap(int finger, Vector2 screen)
    {
        if (_releaseCount == _releases.Length) return;
        _engine.Pointer.Down(finger, screen);
        _releaseIds[_releaseCount] = finger;
        _releases[_releaseCount++] = screen;
    }

    private void TapArena()
    {
        var c = _arena.EnemyTileComponent?.Collider;
        var at = c is { IsAttached: true } ? c.Owner.Position : SceneLayout.EnemyPosition;
        Tap(TapFinger, WorldOnScreen(at));
    }

    private void TapCoins()
    {
        int n = 0;
        foreach (var c in _engine.Scene.Physics.Colliders)
        {
            if (n == MaxCoinTaps) break;
            if (!IsLive(c) || c.Layer != "Lootable") continue;
            Tap(CoinFingers + n++, WorldOnScreen(c.Owner.Position));
        }
    }

    private static bool IsLive(Collider2D c) => c.Enabled && c.IsAttached && c.Owner.ActiveInHierarchy;

    private void MoveCursor(int dx, int dy)
    {
        int slots = Math.Max(1, _grid.Tiles.Length);
        if (_cursorShown)
        {
            int col = CursorSlot % SceneLayout.GridColumns + dx, row = CursorSlot / SceneLayout.GridColumns + dy;
            int rows = (slots + SceneLayout.GridColumns - 1) / SceneLayout.GridColumns;
            col = Math.Clamp(col, 0, SceneLayout.GridColumns - 1);
            row = Math.Clamp(row, 0, rows - 1);
            CursorSlot = Math.Min(slots - 1, row * SceneLayout.GridColumns + col);
        }
        _cursorShown = true; // the first arrow shows the cursor where it is
        if (UsingPad) Focused = null; // the pad's one press goes to the grid again
        if (Holding) _engine.Pointer.Move(GrabFinger, SlotOnScreen(CursorSlot));
    }

    private void PickUpOrPutDown()
    {
        _cursorShown = true;
        if (Holding)
        {
            Release();
            return;
        }
        var p = SlotOnScreen(CursorSlot);
        if (IsBlockedSlot(CursorSlot))
        {
            // a locked slot is freed by taps, not picked up
            Tap(TapFinger, p);
            return;
        }
        _engine.Pointer.Down(GrabFinger, p);
        _grabbedFrom = CursorSlot;
    }

    private bool IsBlockedSlot(int slot) => slot < _grid.Tiles.Length && _grid.Tiles[slot].BlockedBadge is { ActiveSelf: true };

    private void Release()
    {
        _engine.Pointer.Up(GrabFinger, SlotOnScreen(CursorSlot));
        _grabbedFrom = -1;
    }

    // ---- What the player sees ----

    private void Show()
    {
        if (_view == null) return;
        _view.FitGlyphs(_engine.Canvas.SmallestText);
        if (Focused != null && !IsPressable(Focused)) Focused = null;
        bool ring = Focused != null;
        if (_view.focusRing.ActiveSelf != ring) _view.focusRing.SetActive(ring);
        if (ring)
        {
            var r = Focused!.Rect;
            PlaceRing(_view.focusRing, r.CenterX, r.CenterY, r.Width + 12f, r.Height + 12f);
        }
        // the cursor belongs to the grid: a blocking overlay hides it, however late it opened
        bool cursor = _cursorShown && _grid.Tiles.Length > 0 && !_overlays.IsBlocked;
        if (_view.gridCursor.ActiveSelf != cursor) _view.gridCursor.SetActive(cursor);
        if (cursor)
        {
            var centre = _engine.Canvas.ScreenToCanvas(SlotOnScreen(CursorSlot));
            float side = SceneLayout.SlotSize * _engine.MainCamera.PixelsPerUnit / _engine.Canvas.Scale;
            PlaceRing(_view.gridCursor, centre.X, centre.Y, side, side);
            var hint = !Holding ? "" : UsingPad ? _padPutDown : Rebinding.PutDownHint;
            if (!ReferenceEquals(_view.cursorHint.Text, hint)) _view.cursorHint.Text = hint;
            // the pad's hint: its button's picture, then the words from its right, the two about centred on the cursor
            float k = _view.GlyphScale, below = side / 2f + 16f;
            var align = UsingPad ? TextAlign.Left : TextAlign.Center;
            if (_view.cursorHint.Align != align) _view.cursorHint.Align = align;
            _view.cursorHint.Owner.LocalPosition = new Vector3(UsingPad ? (PadHintGlyph + PadFaceRadius) * k + PadHintGap : 0f, below, 0f);
            bool glyph = Holding && UsingPad;
            if (_view.cursorGlyph.ActiveSelf != glyph) _view.cursorGlyph.SetActive(glyph);
            if (glyph) _view.cursorGlyph.LocalPosition = new Vector3(PadHintGlyph * k, below, 0f);
        }
        if (_view.keyRows.ActiveSelf == UsingPad)
        {
            _view.keyRows.SetActive(!UsingPad);
            _view.padRows.SetActive(UsingPad);
        }
        bool padNotice = _engine.Time.Time < _padNoticeUntil;
        if (_view.padNotice.Owner.ActiveSelf != padNotice) _view.padNotice.Owner.SetActive(padNotice);
        if (padNotice)
        {
            if (!ReferenceEquals(_view.padNotice.Text, _padNoticeText)) _view.padNotice.Text = _padNoticeText;
            _view.padNotice.Owner.LocalPosition = new Vector3(_engine.Canvas.Width / 2f, SceneLayout.TopBarHeight + 56f, 0f);
        }
        Rebinding.Show();
        bool muted = _settings?.Muted ?? false;
        if (_view.muteNotice.Owner.ActiveSelf != muted) _view.muteNotice.Owner.SetActive(muted);
        if (KeysShown) _view.keysRoot.LocalPosition = new Vector3(_engine.Canvas.Width / 2f, _engine.Canvas.Height / 2f, 0f);
        if (muted) _view.muteNotice.Owner.LocalPosition = new Vector3(_engine.Canvas.Width / 2f, SceneLayout.TopBarHeight + 20f, 0f);
    }

    // the pad's hint: where its button's picture stands (of a face button's radius) and the gap to its words
    private const float PadHintGlyph = -30f;
    private const float PadFaceRadius = 15f;
    private const float PadHintGap = 6f;

    private static void PlaceRing(SceneObject ring, float x, float y, float w, float h)
    {
        ring.LocalPosition = new Vector3(x, y, 0f);
        var c = ring.Children;
        const float t = FrameThickness;
        Bar(c[0], 0f, -h / 2f, w + t, t);
        Bar(c[1], 0f, h / 2f, w + t, t);
        Bar(c[2], -w / 2f, 0f, t, h + t);
        Bar(c[3], w / 2f, 0f, t, h + t);
    }

    private static void Bar(SceneObject bar, float x, float y, float w, float h)
    {
        bar.LocalPosition = new Vector3(x, y, 0f);
        var img = bar.GetComponent<Image>()!;
        img.Size = new Vector2(w, h);
    }
}
