/*
 * Serves move requests from pools of ready-made flights, one queue per movable type. OnInit fills
 * the queues from the definitions; each request then takes flights out, places and dresses them,
 * readies their path and hands the tween to the engine. A flight puts itself back in its queue
 * when it lands and then runs the request's callbacks, so this class never returns one itself.
 */
using System.Numerics;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.Tweening;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.View.World;

namespace GromlinCombat.Controller.Behavior;

/// <summary>Flies pooled objects from a start to a target and reports each arrival.</summary>
public sealed class MoveToTargetBehavior : AbstractController
{
    public const float DelayBetweenMovables = 0.1f;
    public const float RandomStartRadius = 0.2f;

    /// <summary>How high a tossed flight arcs over its straight line, in world units.</summary>
    public const float TossHeight = 0.7f;

    /// <summary>
    /// Holds only the free flights; those in the air are in no queue until they land.
    /// </summary>
    private readonly Dictionary<MovableType, Queue<MovableFlight>> _movableQueues = new();
    private NotificationService _notificationService = null!;
    private MoveToTargetView _view = null!;
    private CamerasView _camerasView = null!;
    private GameDefinitions _gameDefinitions = null!;
    private GameEngine _engine = null!;

    public override void OnInit()
    {
        Container.Resolve(out _notificationService);
        Container.Resolve(out _view);
        Container.Resolve(out _camerasView);
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _engine);
        InitQueues();
    }

    public override void SubscribeEvents() => Listen(_notificationService.OnMoveToTargetRequest, OnMoveToTargetRequest);

    /// <summary>Free objects of a type (for tests and diagnostics); -1 when the type has no pool.</summary>
    public int FreeCount(MovableType type) => _movableQueues.TryGetValue(type, out var q) ? q.Count : -1;

    /// <summary>
    /// The order decides which definition of a repeated type is used: player creatures first, then
    /// the enemies of the first world only.
    /// </summary>
    private void InitQueues()
    {
        _movableQueues.Clear();
        AddPools(_gameDefinitions.CreatureDefinitions);
        if (_gameDefinitions.WorldDefinitions.Length > 0) AddPools(_gameDefinitions.WorldDefinitions[0].EnemyCreatureDefinitions);
    }

    private void AddPools(CreatureDefinitions[] creatures)
    {
        foreach (var c in creatures)
        {
            TryAddPool(c.AutoAttackMovable);
            TryAddPool(c.AutoAttackSpecialMovable);
            TryAddPool(c.MergeAttackMovable);
        }
        // Runs on each call, but the second pass adds nothing because the types are already known.
        // Coming after the creatures, these definitions only fill types that no creature of that
        // call has claimed.
        foreach (var m in _gameDefinitions.MovableDefinitions) TryAddPool(m);
    }

    private void TryAddPool(MovableDefinitions? definition)
    {
        if (definition == null || _movableQueues.ContainsKey(definition.type)) return;
        var queue = new Queue<MovableFlight>(Math.Max(0, definition.poolSize));
        // Registered before the template check, so a missing template is logged once and leaves an
        // empty queue: FreeCount gives 0 rather than -1, and later requests end quietly.
        _movableQueues[definition.type] = queue;
        if (!_view.Templates.TryGetValue(definition.template, out var template))
        {
            _engine.Log.Error("MoveToTargetBehavior::InitQueues -- no template named " + definition.template);
            return;
        }
        // Each flight is given the queue it came from, which is how it finds its way back on
        // landing.
        for (int i = 0; i < definition.poolSize; i++) queue.Enqueue(new MovableFlight(template.Instantiate(_view.Owner), queue));
    }

    private void OnMoveToTargetRequest(MoveToTargetRequest request) => Move(request);

    private void Move(MoveToTargetRequest request)
    {
        // A HUD target is converted once at launch, so the flight does not follow a HUD element or
        // camera that moves later.
        var target = request.TargetIsUI ? GetPositionFromUi(request.TargetPosition) : new Vector3(request.TargetPosition.x, request.TargetPosition.y, 0f);
        target.Z = 0f;
        float duration = request.Duration <= 0f ? 1f : request.Duration;
        var ease = request.Ease == Ease.Unset ? Ease.InExpo : request.Ease;
        if (!_movableQueues.TryGetValue(request.MovableType, out var queue))
        {
            _engine.Log.Error("MoveToTargetBehavior::Move -- no pool for MovableType " + request.MovableType.ToString());
            return;
        }
        var start = new Vector3(request.StartPosition.x, request.StartPosition.y, 0f);
        int count = Math.Max(1, request.Quantity);
        for (int i = 0; i < count; i++)
        {
            // Nothing lands during this loop, so an empty queue ends the request. With 3 wanted
            // and 2 free, two fly and the callbacks run twice, once per landing.
            if (queue.Count == 0) return;
            var flight = queue.Dequeue();
            var movable = flight.Movable;
            if (request.RandomStartPosition)
            {
                var r = _engine.Random.InsideUnitCircle();
                // Offsets add up from piece to piece, so later ones can start further away than
                // the radius.
                start += new Vector3(RandomStartRadius * r.X, RandomStartRadius * r.Y, 0f);
            }
            // Placed and dressed before it is switched on, so it is not shown at its last landing
            // point or with its last picture.
            movable.Position = start;
            flight.Dress(request.Sprite);
            movable.SetActive(true);
            // Height of the bounce; the straight path ignores it. For the random arc the same
            // signed value goes to both axes, so a negative one bends the path the other way.
            float power = request.MovementType switch
            {
                MovableMovementType.Jump => _engine.Random.Range(1f, 2f),
                MovableMovementType.RandomArc => _engine.Random.Range(-2f, 2f),
                MovableMovementType.Toss => TossHeight,
                _ => 0f,
            };
            var motion = flight.Prepare(request.MovementType, target, duration, power, request);
            motion.SetEase(ease);
            // With a request delay of 0.5, the third piece starts after 0.5 + 2 * 0.1 = 0.7
            // seconds.
            motion.SetDelay(request.Delay + i * DelayBetweenMovables);
            _engine.Tweens.Play(motion);
        }
    }

    /// <summary>A HUD point (canvas units) to the world point drawn under it on the flight plane.</summary>
    public Vector3 GetPositionFromUi(Vec2 canvasPosition)
    {
        var screen = _engine.Canvas.CanvasToScreen(new Vector2(canvasPosition.x, canvasPosition.y));
        var world = _camerasView.main.ScreenToWorld(new Vector3(screen, 0f));
        return new Vector3(world.X, world.Y, 0f);
    }
}
