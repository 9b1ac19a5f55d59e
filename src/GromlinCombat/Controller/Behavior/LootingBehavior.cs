/*
 * Drops loot from fixed pools, lets it jump to its landing point and collects it on a tap or when
 * its timer runs out. An object's active flag is its pool state: Move takes the first inactive one
 * and switches it on, and HandleLootTap switches it off, which frees it. Collecting a coin credits
 * the gold at once; the coin that then flies to the counter is only a picture, requested through
 * the notification service. The upgrade token's flight is separate from its loot object: it starts
 * when the level-up panel closes, and its arrival sends the upgrade notification.
 */
using System.Numerics;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.Tweening;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;
using GromlinCombat.View.World;

namespace GromlinCombat.Controller.Behavior;

/// <summary>
/// Turns defeated enemies and removed grid creatures into loot lying in the arena, collects it
/// on a tap or by itself, credits the gold and flies the chest's token to the buy button.
/// </summary>
public sealed class LootingBehavior : AbstractController
{
    public const float JumpTime = 1f;
    public const float FlightTime = 1.5f;
    public const float DelayBetweenLoot = 0.1f;
    public const float RandomStartRadius = 0.2f;

    /// <summary>Coins collected together leave for the counter one after another, this many seconds apart.</summary>
    public const float CoinStagger = 0.1f;

    /// <summary>The landing ring lies on the arena floor, seen at a slant: its height is squashed by this.</summary>
    public const float FloorFlattening = 0.35f;

    /// <summary>Where coins fly when the gold counter cannot be found (canvas units, top left).</summary>
    public static readonly Vector2 FallbackGoldCounterPoint = new(60f, 40f);

    private readonly Dictionary<LootType, List<LootComponent>> _lootComponents = new();
    /// <summary>
    /// One replayable jump per pooled object, looked up by reference, so two components never share
    /// an entry even if they compare equal.
    /// </summary>
    private readonly Dictionary<LootComponent, LootJump> _jumps = new(ReferenceEqualityComparer.Instance);
    private NotificationService _notificationService = null!;
    private LootingView _view = null!;
    private CamerasView _camerasView = null!;
    private GameDefinitions _gameDefinitions = null!;
    private CurrencyService _currencyService = null!;
    private AudioBehavior _audioBehavior = null!;
    private GameEngine _engine = null!;
    private ArenaView? _arenaView;
    private Action _onCoinArrived = null!;
    private Action _onTokenArrived = null!;
    private readonly SIPrefixTextCache _coinTexts = new(2);
    /// <summary>
    /// Engine time before which no further coin may leave for the counter; negative infinity lets
    /// the first one go at once.
    /// </summary>
    private double _nextCoinLeaves = double.NegativeInfinity;

    public override void OnInit()
    {
        Container.Resolve(out _notificationService);
        Container.Resolve(out _view);
        Container.Resolve(out _camerasView);
        Container.Resolve(out _gameDefinitions);
        _coinTexts.Numbers = Container.Resolve<NumberTexts>();
        Container.Resolve(out _currencyService);
        Container.Resolve(out _audioBehavior);
        Container.Resolve(out _engine);
        // The arena view is optional; without it loot starts from the fixed enemy position of the
        // layout.
        if (Container.IsBound<ArenaView>()) _arenaView = Container.Resolve<ArenaView>();
        // Both callbacks are kept as delegates, so a flight request does not create a new one each
        // time.
        _onCoinArrived = HandleCoinArrived;
        _onTokenArrived = _notificationService.NotifyBuyCreateBaseUpgraded;
        BuildPools();
    }

    private void BuildPools()
    {
        foreach (var d in _gameDefinitions.LootDefinitions)
        {
            // The first definition of a type wins; later ones with the same type are ignored.
            if (_lootComponents.ContainsKey(d.type)) continue;
            var list = new List<LootComponent>(Math.Max(0, d.poolSize));
            // Registered before the template is looked up, so a missing template is logged once
            // here and leaves an empty pool. Move then finds the type but no free object, and
            // drops nothing without logging again.
            _lootComponents[d.type] = list;
            if (!_view.Templates.TryGetValue(d.template, out var template))
            {
                _engine.Log.Error("LootingBehavior::OnInit -- no template named " + d.template);
                continue;
            }
            for (int i = 0; i < d.poolSize; i++)
            {
                var o = template.Instantiate(_view.Owner);
                // A component already on the template is kept with its own LootType; only an added
                // one takes the type from the definition.
                var loot = o.GetComponent<LootComponent>() ?? o.AddComponent(new LootComponent { LootType = d.type });
                list.Add(loot);
                _jumps[loot] = new LootJump(o, _view);
            }
        }
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnEnemyStateChanged, HandleEnemyStateChanged);
        Listen(_notificationService.OnLootTap, HandleLootTap);
        Listen(_notificationService.OnRemoveCreature, HandleRemoveCreature);
        Listen(_notificationService.OnLevelUpPanelClose, HandleLevelUpPanelClose);
    }

    /// <summary>The pooled loot objects of a type (shown ones lie in the arena).</summary>
    public IReadOnlyList<LootComponent> GetPool(LootType type) =>
        _lootComponents.TryGetValue(type, out var l) ? l : Array.Empty<LootComponent>();

    /// <summary>
    /// Counts down the timers of shown loot that collects itself. The timer is set at launch, so it
    /// also runs while the loot is still waiting or jumping.
    /// </summary>
    public override void OnUpdate()
    {
        float dt = _engine.Time.DeltaTime;
        foreach (var pair in _lootComponents)
        {
            var list = pair.Value;
            for (int i = 0; i < list.Count; i++)
            {
                var loot = list[i];
                if (!loot.AutoLoot || !loot.Owner.ActiveSelf) continue;
                loot.CurrentAutoLootTimer -= dt;
                if (loot.CurrentAutoLootTimer < 0f)
                {
                    // Takes the same path as a tap, which hides the object, so the timer check
                    // skips it from the next frame until it is dropped again.
                    HandleLootTap(loot);
                    _notificationService.NotifyAutoLoot(loot);
                }
            }
        }
    }

    private Vector3 EnemyViewPosition()
    {
        var creature = _arenaView?.EnemyTileComponent?.Creature;
        if (creature != null && creature.IsAttached) return creature.Owner.Position;
        return SceneLayout.EnemyPosition;
    }

    /// <summary>
    /// Acts only on a creature without hit points and with a reward. A reward of 0 returns before
    /// the chest check, so such a chest drops no token either.
    /// </summary>
    private void HandleEnemyStateChanged(Creature creature)
    {
        if (creature.HitPoints > 0 || creature.CurrencyRewardOnDefeat == 0) return;
        int count = _engine.Random.Range(creature.NumberOfLootRewardMinRange, creature.NumberOfLootRewardMaxRange + 1);
        var start = EnemyViewPosition();
        if (count > 0)
        {
            // Whole-number division gives each coin the same value: a reward of 10 over 3 coins
            // makes 3 each, 9 in all. The count check above keeps this from dividing by zero.
            ulong value = creature.CurrencyRewardOnDefeat / (ulong)count;
            for (int i = 0; i < count; i++) SpawnEnemyCoin(start, value, true);
        }
        // Independent of the coin count: a chest whose count came out as 0 still drops its token.
        if (creature.Type == EnemyType.Chest) SpawnBaseBuyCreatureUpgrade(start);
    }

    /// <summary>
    /// One coin carries the whole reward and lands where it started, so it only hops on the spot.
    /// </summary>
    private void HandleRemoveCreature(Vec2 position, Creature creature) =>
        SpawnEnemyCoin(new Vector3(position.x, position.y, 0f), creature.CurrencyRewardOnDefeat, false);

    private void SpawnEnemyCoin(Vector3 startPosition, ulong coinValue, bool randomizeTargetPos)
    {
        var landing = randomizeTargetPos ? GetRandomBottomArcPosition(startPosition) : startPosition;
        Move(LootType.Coin, 1, coinValue, startPosition, landing, JumpTime, Ease.InExpo, false);
    }

    /// <summary>
    /// The value of 1 is never credited, because HandleLootTap adds gold only for coins.
    /// </summary>
    private void SpawnBaseBuyCreatureUpgrade(Vector3 startPosition) =>
        Move(LootType.BaseBuyCreatureUpgrade, 1, 1, startPosition, startPosition, JumpTime, Ease.InExpo, false);

    /// <summary>
    /// A landing point on the lower half of the floor ring below the enemy: a random direction and
    /// a radius between the ring's inner and outer radius, never above the ring's centre.
    /// </summary>
    public Vector3 GetRandomBottomArcPosition(Vector3 enemyPosition)
    {
        var p = _engine.Random.InsideUnitCircle();
        float len = p.Length();
        // Scaling to length 1 keeps only the direction, so the distance comes from the radius
        // alone. A point too close to zero has no usable direction and becomes zero, which lands
        // the loot on the ring's centre.
        p = len <= 0.00001f ? Vector2.Zero : p / len;
        float r = _engine.Random.Range(SceneLayout.LootRingInnerRadius, SceneLayout.LootRingOuterRadius);
        // Moves the ring along with the enemy by keeping its offset from the layout's enemy
        // position; an enemy standing exactly there gets the layout's own ring centre.
        var centre = new Vector3(enemyPosition.X + SceneLayout.LootRingCentre.X - SceneLayout.EnemyPosition.X,
            enemyPosition.Y + SceneLayout.LootRingCentre.Y - SceneLayout.EnemyPosition.Y, 0f);
        // The absolute value folds upper directions down, and the flattening applies to height
        // only. With direction (0.6, 0.8) and radius 2, the point is 1.2 right of the centre and
        // 0.8 * 2 * 0.35 = 0.56 below it.
        return new Vector3(centre.X + p.X * r, centre.Y - MathF.Abs(p.Y * r) * FloorFlattening, 0f);
    }

    /// <summary>
    /// Launches up to quantity objects of one type, at least one, each with the full value. A
    /// duration of zero or less becomes 1 second and an unset ease becomes InExpo.
    /// </summary>
    private void Move(LootType type, int quantity, ulong value, Vector3 start, Vector3 target, float duration, Ease ease, bool randomStart)
    {
        target.Z = 0f;
        if (duration <= 0f) duration = 1f;
        if (ease == Ease.Unset) ease = Ease.InExpo;
        if (!_lootComponents.TryGetValue(type, out var list))
        {
            _engine.Log.Error("LootingBehavior::Move -- no pool for LootType " + type.ToString());
            return;
        }
        int count = Math.Max(1, quantity);
        for (int i = 0; i < count; i++)
        {
            var loot = FirstFree(list);
            // The pool does not grow: with no free object left, this drop is skipped along with
            // its value.
            if (loot == null) continue;
            if (randomStart)
            {
                var r = _engine.Random.InsideUnitCircle();
                // Added to the running start, so offsets build up from one object to the next
                // instead of scattering around the first point.
                start += new Vector3(RandomStartRadius * r.X, RandomStartRadius * r.Y, 0f);
            }
            var o = loot.Owner;
            o.Position = new Vector3(start.X, start.Y, 0f);
            // Marks the object as taken; without this the next round of the loop would pick it
            // again.
            o.SetActive(true);
            loot.Value = value;
            if (loot.AutoLoot) loot.CurrentAutoLootTimer = _engine.Random.Range(loot.AutoLootTimeRange.X, loot.AutoLootTimeRange.Y);
            float power = _engine.Random.Range(1f, 2f);
            // BuildPools makes a jump for each object it pools; a component without one gets its
            // own here and keeps it.
            if (!_jumps.TryGetValue(loot, out var lootJump))
            {
                lootJump = new LootJump(o, _view);
                _jumps[loot] = lootJump;
            }
            // Prepare restarts the object's own tween with the new landing point, power and
            // duration, so ease and delay are set after it and before playing.
            var jump = lootJump.Prepare(target, power, duration);
            jump.SetEase(ease);
            // The first object leaves at once, the third after 2 * 0.1 = 0.2 seconds.
            jump.SetDelay(i * DelayBetweenLoot);
            _engine.Tweens.Play(jump);
        }
    }

    private static LootComponent? FirstFree(List<LootComponent> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (!list[i].Owner.ActiveSelf) return list[i];
        return null;
    }

    private void HandleLootTap(ILoot loot)
    {
        // Already collected loot is inactive, so a late second tap cannot credit it twice.
        if (!loot.Owner.ActiveSelf) return;
        loot.Owner.SetActive(false);
        var position = loot.Owner.Position;
        _view.mmfGain.Play(position, 1f);
        if (loot.LootType == LootType.Coin) HandleCoinTap(loot, position);
    }

    private void HandleCoinTap(ILoot loot, Vector3 position)
    {
        var pivot = GoldCounterPoint();
        var item = _view.mmfCoinFloatingText.FloatingText;
        if (item != null)
        {
            // The amount is written into a stack buffer to avoid building a string for each coin;
            // the string is used only when TryWrite reports failure.
            Span<char> value = stackalloc char[FloatingTextChars.Length];
            if (_coinTexts.TryWrite(loot.Value, value, out int n)) item.Write(value[..n]);
            else item.Text = FormatValue(loot.Value);
        }
        _view.mmfCoinFloatingText.Play(position, 1f);
        _currencyService.AddCurrency(CurrencyType.Gold, loot.Value, true);
        _audioBehavior.PlaySfx(SfxType.CoinOnKill);
        // tossed to the counter in an arc; coins collected together leave a moment apart (the gold is counted already)
        double now = _engine.Time.Time;
        // Three coins collected at time 10 get delays of 0, 0.1 and 0.2, and the next may leave at
        // 10.3. One collected at 10.5 finds that time passed and leaves at once.
        float delay = (float)Math.Max(0.0, _nextCoinLeaves - now);
        _nextCoinLeaves = now + delay + CoinStagger;
        FlyToHud(MovableType.CoinUi, new Vector2(position.X, position.Y), pivot, _onCoinArrived, MovableMovementType.Toss, delay);
    }

    private void HandleCoinArrived()
    {
        // The counter is looked up again on arrival, so the effect plays where it is now, not
        // where it was at launch.
        var pivot = GoldCounterPoint();
        _view.mmfGain.Play(UiToWorld(pivot), 1f);
    }

    /// <summary>
    /// The start is read when the panel closes, so the token leaves from the enemy's place at that
    /// moment, or from the layout's position if no creature is attached.
    /// </summary>
    private void HandleLevelUpPanelClose()
    {
        var start = EnemyViewPosition();
        var button = BuyButtonPoint();
        FlyToHud(MovableType.BuyCreatureUi, new Vector2(start.X, start.Y), button, _onTokenArrived);
    }

    /// <summary>One movable flying straight from a world point to a HUD point.</summary>
    private void FlyToHud(MovableType type, Vector2 start, Vector2 target, Action onComplete, MovableMovementType path = MovableMovementType.Linear, float delay = 0f) =>
        _notificationService.NotifyMoveToTargetRequest(new MoveToTargetRequest
        {
            MovableType = type,
            Quantity = 1,
            StartPosition = new Vec2(start.X, start.Y),
            TargetPosition = new Vec2(target.X, target.Y),
            Duration = FlightTime,
            TargetIsUI = true,
            Ease = Ease.OutExpo,
            MovementType = path,
            OnComplete = onComplete,
            Delay = delay,
        });

    /// <summary>Canvas point of the gold counter: its label if the HUD has one, else the top-left corner.</summary>
    public Vector2 GoldCounterPoint()
    {
        if (Container.IsBound<UICurrencyView>())
        {
            var view = Container.Resolve<UICurrencyView>();
            // A bound view may not be attached to a scene object yet, and reading its owner is
            // avoided in that case.
            var label = view.IsAttached ? view.Owner.GetComponentInChildren<TextLabel>() : null;
            if (label != null) return new Vector2(label.Owner.Position.X, label.Owner.Position.Y);
        }
        return FallbackGoldCounterPoint;
    }

    /// <summary>Canvas point of the buy button, or the bottom centre of the screen.</summary>
    public Vector2 BuyButtonPoint()
    {
        if (Container.IsBound<UIBuyCreatureView>())
        {
            var view = Container.Resolve<UIBuyCreatureView>();
            var button = view.IsAttached ? view.Owner.GetComponentInChildren<Button>() : null;
            if (button != null) return new Vector2(button.Owner.Position.X, button.Owner.Position.Y);
        }
        return new Vector2(_engine.Canvas.Width / 2f, _engine.Canvas.Height - 100f);
    }

    /// <summary>
    /// Goes from canvas units to screen pixels and through the main camera to the world, then drops
    /// the depth to put the effect on the plane where the loot lies.
    /// </summary>
    private Vector3 UiToWorld(Vector2 canvas)
    {
        var screen = _engine.Canvas.CanvasToScreen(canvas);
        var world = _camerasView.main.ScreenToWorld(new Vector3(screen, 0f));
        return new Vector3(world.X, world.Y, 0f);
    }

    private string FormatValue(ulong value) => _coinTexts.Get(value);
}
