/*
 * Casts a ray from the finger into the physics world, looks up the collider it meets as a slot
 * number, and reports drags and taps through the notification service. A drag runs through
 * TryGrab, TryMove and TryDrop for the one finger held in _currentFinger, and ReleaseGrabbed
 * undoes what the grab changed. The board is not altered here: the dragged object goes back to its
 * old place, and listeners act on the reported slots. Taps are checked separately when a finger
 * lifts, whichever finger it is.
 */
using System.Numerics;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Input;
using GromlinCombat.Engine.Physics;
using GromlinCombat.Engine.Rendering;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.View.World;

namespace GromlinCombat.Controller.Behavior;

/// <summary>
/// Turns fingers on the world into game events: one finger grabs a grid creature and drags it over
/// the grid's plane, its release reports slot to slot; taps reach loot, grid slots and the arena.
/// </summary>
public sealed class DragAndDropBehavior : AbstractController
{
    /// <summary>
    /// Stands for the arena among the slot indices in _positions. It must stay above the highest
    /// slot index, or that slot would be taken for the arena.
    /// </summary>
    public const int EnemyTilePosition = 100;
    public const float RayLength = 128f;
    public const string GrabbableLayer = CollisionLayers.Grabbable;
    public const string LootableLayer = CollisionLayers.Lootable;

    // Drawn above the other slots while dragged.
    private const int DraggedSortOrder = 20;

    private InputDetectorService _inputDetectorService = null!;
    private NotificationService _notificationService = null!;
    private GridView _gridView = null!;
    private ArenaView _arenaView = null!;
    private OrthoCamera _mainCamera = null!;
    private string _grabbableLayer = GrabbableLayer;
    private string _lootableLayer = LootableLayer;
    private DragPlane _plane;
    private readonly Dictionary<Collider2D, int> _positions = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Has entries for grid slots from the start; a position without an entry, such as the arena,
    /// counts as not blocked.
    /// </summary>
    private readonly Dictionary<int, bool> _blockedPositions = new();
    private Vector3 _currentGrabbableOriginalPos;
    private int _currentGrabbableOriginalSortOrder;
    private Collider2D? _currentGrabbableCollider;
    private SceneObject? _currentGrabbable;
    /// <summary>
    /// The finger that went down first, kept until it lifts even if it grabbed nothing.
    /// </summary>
    private Finger? _currentFinger;
    private PhysicsWorld _physics = null!;

    /// <summary>The object being dragged, if any.</summary>
    public SceneObject? CurrentGrabbable => _currentGrabbable;

    public override void OnInit()
    {
        Container.Resolve(out _inputDetectorService);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _gridView);
        Container.Resolve(out _arenaView);
        var engine = Container.Resolve<GameEngine>();
        _mainCamera = engine.MainCamera;
        _physics = engine.Scene.Physics;
        _grabbableLayer = GrabbableLayer;
        _lootableLayer = LootableLayer;
        // Built once from the grid's position at this moment; a later move of the grid would not
        // shift the plane.
        _plane = new DragPlane(new Vector3(0f, 0f, -1f), _gridView.Plane.Position);
        _positions.Clear();
        _blockedPositions.Clear();
        for (int i = 0; i < _gridView.Tiles.Length; i++)
        {
            _positions[_gridView.Tiles[i].Collider] = i;
            _blockedPositions[i] = false;
        }
        _positions[_arenaView.EnemyTileComponent.Collider] = EnemyTilePosition;
    }

    public override void SubscribeEvents()
    {
        Listen(_inputDetectorService.OnFingerDown, TryGrab);
        Listen(_inputDetectorService.OnFingerMove, TryMove);
        Listen(_inputDetectorService.OnFingerUp, TryDrop);
        Listen(_notificationService.OnGridBlockStateChanged, HandleBlockedPosition);
        // Has to run after TryDrop: a tap on a creature has also grabbed it, and its collider
        // stays off until ReleaseGrabbed, so an earlier ray would miss the slot.
        Listen(_inputDetectorService.OnFingerUp, CheckIfIsTap);
    }

    private Ray3 GetRay(Finger finger) => _mainCamera.ScreenPointToRay(finger.ScreenPosition);

    private void TryGrab(Finger finger)
    {
        // Other fingers are ignored while one is down, so the saved position and sort order always
        // belong to a single object.
        if (_currentFinger != null) return;
        _currentFinger = finger;
        if (!_physics.Raycast(GetRay(finger), out var hit, RayLength, _grabbableLayer) || hit == null) return;
        if (!_positions.TryGetValue(hit, out int position)) return;
        if (_blockedPositions.TryGetValue(position, out bool blocked) && blocked) return;
        _currentGrabbable = hit.Owner;
        _currentGrabbableOriginalPos = hit.Owner.Position;
        _currentGrabbableOriginalSortOrder = hit.Owner.SortOrder;
        hit.Owner.SortOrder = DraggedSortOrder;
        _currentGrabbableCollider = hit;
        // Switched off so that the ray at release meets the slot under the finger and not the
        // dragged object itself.
        hit.Enabled = false;
        _notificationService.NotifyDragStart(position);
    }

    private void TryMove(Finger finger)
    {
        if (finger != _currentFinger || _currentGrabbable == null) return;
        var ray = GetRay(finger);
        // If the ray does not meet the plane, the object stays where it last was.
        if (!_plane.Raycast(ray, out float enter)) return;
        var p = ray.GetPoint(enter);
        _currentGrabbable.Position = new Vector3(p.X, p.Y, 0f);
    }

    private void TryDrop(Finger finger)
    {
        if (finger != _currentFinger) return;
        // Cleared before the grab check, so a finger that held nothing also makes room for the
        // next one.
        _currentFinger = null;
        if (_currentGrabbable == null || _currentGrabbableCollider == null) return;
        if (_physics.Raycast(GetRay(finger), out var hit, RayLength, _grabbableLayer) && hit != null
            && _positions.TryGetValue(hit, out int to) && _positions.TryGetValue(_currentGrabbableCollider, out int from))
        {
            // Sent before ReleaseGrabbed, while the object is still where it was let go;
            // GridBehavior reads that position as the starting point of a merge.
            _notificationService.NotifyDragAndDrop(new DragAndDropInfo { FromPos = from, ToPos = to });
        }
        // Runs whether or not a slot was hit, so a drop outside the grid simply puts the object
        // back.
        ReleaseGrabbed();
    }

    private void CheckIfIsTap(Finger finger)
    {
        if (!finger.IsTap) return;
        var ray = GetRay(finger);
        if (_physics.Raycast(ray, out var loot, RayLength, _lootableLayer) && loot != null)
        {
            var component = loot.Owner.GetComponent<LootComponent>();
            if (component != null) _notificationService.NotifyLootTap(component);
            // A loot hit ends the check even without a LootComponent, so loot lying over a slot
            // does not also tap that slot.
            return;
        }
        if (!_physics.Raycast(ray, out var hit) || hit == null) return;
        if (!_positions.TryGetValue(hit, out int position)) return;
        // The arena gets the screen position of the tap, a slot only its index.
        if (position == EnemyTilePosition) _notificationService.NotifyArenaTap(new Vec2(finger.ScreenPosition.X, finger.ScreenPosition.Y));
        else _notificationService.NotifyGridTap(position);
    }

    private void HandleBlockedPosition(int position, bool isBlocked)
    {
        _blockedPositions[position] = isBlocked;
        if (!isBlocked || _currentGrabbableCollider == null) return;
        // A slot that becomes blocked while its creature is being dragged takes it back without a
        // drop. The finger remains the current one, but TryMove and TryDrop find nothing grabbed.
        if (_positions.TryGetValue(_currentGrabbableCollider, out int grabbed) && grabbed == position) ReleaseGrabbed();
    }

    /// <summary>
    /// Puts back position, sort order and collider from the values saved in TryGrab, then forgets
    /// the object. Harmless to call with nothing grabbed, as each part checks for null.
    /// </summary>
    private void ReleaseGrabbed()
    {
        if (_currentGrabbable != null)
        {
            _currentGrabbable.Position = _currentGrabbableOriginalPos;
            _currentGrabbable.SortOrder = _currentGrabbableOriginalSortOrder;
        }
        if (_currentGrabbableCollider != null) _currentGrabbableCollider.Enabled = true;
        _currentGrabbable = null;
        _currentGrabbableCollider = null;
    }
}
