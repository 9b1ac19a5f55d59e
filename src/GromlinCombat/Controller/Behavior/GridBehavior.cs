/*
 * Keeps the board in _gridTiles, where each entry belongs to the view tile with the same index,
 * and turns notifications into changes of both. A new creature takes the first empty slot; a drop
 * becomes a move, a swap or a merge request, and a merge is carried out when OnMergeSuccess
 * arrives. Handlers write a slot's creature first and then call ChangeTile, which sets the tile
 * type, refreshes the view and reports how many slots are used. OnInit must run before events or
 * loading, since it sizes the arrays to the view.
 */
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.View.World;

namespace GromlinCombat.Controller.Behavior;

/// <summary>
/// The grid of creature slots. This file is the board: placing, moving, swapping and merging
/// creatures, freeing blocked slots, clearing out creatures at a world change, saving and loading.
/// </summary>
public sealed partial class GridBehavior : AbstractController
{
    private GridTile[] _gridTiles = [];
    private GridView _view = null!;
    private GameDefinitions _gameDefinitions = null!;
    private NotificationService _notificationService = null!;
    private AudioBehavior _audioBehavior = null!;
    private CurrencyService _currencyService = null!;
    private UpgradeService _upgradeService = null!;
    private BoostService _boostService = null!;
    private MergeService _mergeService = null!;
    private GameEngine _engine = null!;
    /// <summary>
    /// Scratch space with one entry per slot, so a full board fits. Each call of
    /// UpdatedCandidatesIndexes overwrites it, so a result must be read before the next call.
    /// </summary>
    private int[] _candidatesIndexes = [];
    private readonly List<int> _candidatesToReceiveAttack = new();
    private float _passiveCurrencyGenerationTimer;
    private Action<MoveToTargetPayload> _onEnemyAttackArrived = null!;

    /// <summary>The live slots, in slot order.</summary>
    public IReadOnlyList<GridTile> GridTiles => _gridTiles;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _audioBehavior);
        Container.Resolve(out _currencyService);
        Container.Resolve(out _upgradeService);
        Container.Resolve(out _mergeService);
        Container.Resolve(out _boostService);
        Container.Resolve(out _engine);
        int n = _view.Tiles.Length;
        _gridTiles = new GridTile[n];
        for (int i = 0; i < n; i++) _gridTiles[i] = new GridTile();
        _candidatesIndexes = new int[n];
        _candidatesToReceiveAttack.Clear();
        // The delegate is made once and kept, so using it for each attack allocates nothing.
        _onEnemyAttackArrived = HandleEnemyAttackArrived;
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnAddCreature, AddNewCreature);
        Listen(_notificationService.OnDragAndDrop, HandleDragAndDrop);
        Listen(_notificationService.OnMergeSuccess, ExecuteMergeChange);
        Listen(_notificationService.OnGridTap, HandleGridTap);
        Listen(_notificationService.OnDragStart, HandleDragStart);
        Listen(_notificationService.OnArenaEnemyCreatureAttack, HandleEnemyCreatureAttack);
        Listen(_notificationService.OnEnemyAbilityUsed, HandleEnemyAbilityUsed);
        Listen(_notificationService.OnEnemyCastingAbility, HandleEnemyCastingAbility);
        Listen(_notificationService.OnNewEnemyReady, HandleOnNewEnemyReady);
        Listen(_notificationService.OnUpgradeSuccess, HandleUpgradeSuccess);
        Listen(_notificationService.OnWorldLevelProgressed, HandleWorldLevelProgressed);
        Listen(_notificationService.OnBoostActivationStateChance, HandleBoostActivationStateChange);
    }

    public override void OnUpdate()
    {
        UpdateAllCreaturesOnGrid();
        UpdateGridStatus();
        TryAttack();
        PassiveCurrencyGeneration();
        UpdateBoosters();
    }

    /// <summary>Shows a slot's new occupancy; the caller has already written the slot's creature where needed.</summary>
    public void ChangeTile(int position, Creature? creature)
    {
        // A creature's Id must be a valid index into CreatureDefinitions. With null, only the type
        // and the view are cleared: the tile's Creature keeps its old value, so occupancy has to
        // be read from TileType.
        var tile = _gridTiles[position];
        var view = _view.Tiles[position].Creature;
        if (creature is { } c)
        {
            view.UpdateSprite(_gameDefinitions.CreatureDefinitions[c.Id].AnimatorOverrideController, false);
            view.UpdateHealthBarNormalized(c.NormalizedHitPoints);
            view.UpdatedLevel(c.Id);
            tile.TileType = TileType.Creature;
        }
        else
        {
            view.Clean();
            tile.TileType = TileType.Empty;
        }
        // Comes after the type is written, so that the count includes this change.
        NotifyNumberOfSlotsChanged();
    }

    private void NotifyNumberOfSlotsChanged()
    {
        // Counted anew each time instead of being kept as a running total, so it cannot drift from
        // the tiles. Blocked slots count if they hold a creature.
        int used = 0;
        for (int i = 0; i < _gridTiles.Length; i++)
            if (_gridTiles[i].TileType == TileType.Creature) used++;
        _notificationService.NotifyGridNumberOfSlotsChanged(used, _gridTiles.Length);
    }

    private bool IsSlot(int position) => position >= 0 && position < _gridTiles.Length;

    private static bool IsOccupied(GridTile tile) => tile.TileType == TileType.Creature;

    /// <summary>
    /// Blocking is independent of occupancy: the status effect and the tile type are separate, so
    /// callers test both where both matter.
    /// </summary>
    private static bool IsBlocked(GridTile tile) => tile.StatusEffect.Type == StatusEffectType.Block;

    /// <summary>
    /// Fills the lowest empty index. If no slot is empty, the loop ends without placing the
    /// creature or notifying, so a free slot is a precondition.
    /// </summary>
    private void AddNewCreature(Creature creature)
    {
        for (int i = 0; i < _gridTiles.Length; i++)
        {
            if (_gridTiles[i].TileType != TileType.Empty) continue;
            // Must come before ChangeTile, which shows the creature passed to it but does not
            // store it in the tile.
            _gridTiles[i].Creature = creature;
            ChangeTile(i, creature);
            _view.Tiles[i].Creature.Spawn();
            return;
        }
    }

    /// <summary>
    /// The arena's position, which DragAndDropBehavior can report as a target, is no slot index and
    /// is turned away by IsSlot. Of the rest, an empty target means a move and an occupied one a
    /// merge or, failing that, a swap.
    /// </summary>
    private void HandleDragAndDrop(DragAndDropInfo info)
    {
        int a = info.FromPos, b = info.ToPos;
        // A drop on its own slot would merge a creature with itself.
        if (!IsSlot(a) || !IsSlot(b) || a == b) return;
        // Only the target is tested for a block; a blocked source cannot be picked up, as
        // DragAndDropBehavior checks that at the grab.
        if (IsBlocked(_gridTiles[b])) return;
        // The source may have been emptied during the drag, for example by a world change that
        // removes its creature.
        if (!IsOccupied(_gridTiles[a])) return;
        if (!IsOccupied(_gridTiles[b]))
        {
            ExecuteMove(a, b);
            return;
        }
        var request = CreateMergeRequest(a, b);
        // The board is still unchanged after the request; ExecuteMergeChange alters it once the
        // success event arrives.
        if (_mergeService.CanMerge(request)) _notificationService.NotifyMergeRequest(request);
        else ExecuteSwap(a, b);
    }

    private MergeRequest CreateMergeRequest(int a, int b)
    {
        // The position of the target slot, where the merged creature will stand.
        var p = _view.Tiles[b].Creature.Owner.Position;
        return new MergeRequest
        {
            CreaturePosA = a,
            CreaturePosB = b,
            CreatureA = _gridTiles[a].Creature,
            CreatureB = _gridTiles[b].Creature,
            NewCreature = default,
            FailedReason = MergeFailedReason.NotFailed,
            PositionVector = new Vec2(p.X, p.Y),
        };
    }

    private void ExecuteMove(int a, int b)
    {
        var creature = _gridTiles[a].Creature;
        _gridTiles[b].Creature = creature;
        // Each ChangeTile reports a count, so moving one of three creatures announces 2 used slots
        // and then 3. Listeners see the brief dip.
        ChangeTile(a, null);
        ChangeTile(b, creature);
    }

    private void ExecuteSwap(int a, int b)
    {
        (_gridTiles[a].Creature, _gridTiles[b].Creature) = (_gridTiles[b].Creature, _gridTiles[a].Creature);
        // Both slots stay occupied, so only the views change and the reported count is the same
        // twice.
        ChangeTile(a, _gridTiles[a].Creature);
        ChangeTile(b, _gridTiles[b].Creature);
    }

    private void ExecuteMergeChange(MergeRequest request)
    {
        int b = request.CreaturePosB;
        // where the other creature was let go (or stands, when merged without a drag): the two meet half way
        var from = _view.Tiles[request.CreaturePosA].Creature.Owner.Position;
        // The result takes the target slot B, and slot A is emptied at the end. With two creatures
        // on the board the reported counts are 2 and then 1.
        _gridTiles[b].Creature = request.NewCreature;
        ChangeTile(b, request.NewCreature);
        int id = request.NewCreature.Id;
        var chain = _gameDefinitions.CreatureDefinitions;
        _view.Tiles[b].Creature.Merge(id >= 0 && id < chain.Length ? _gameDefinitions.Names.Creature(id) : null, from);
        _audioBehavior.PlaySfx(SfxType.Merge);
        ChangeTile(request.CreaturePosA, null);
    }

    private void HandleDragStart(int position)
    {
        if (!IsSlot(position)) return;
        var tile = _gridTiles[position];
        // Only the touch sound depends on this; the creature's movement is handled by
        // DragAndDropBehavior.
        if (!IsBlocked(tile) && IsOccupied(tile)) _audioBehavior.PlaySfx(SfxType.Touch);
    }

    private void HandleGridTap(int position)
    {
        if (!IsSlot(position)) return;
        var tile = _gridTiles[position];
        if (!IsBlocked(tile)) return;
        // Each tap takes off 1, and the slot is freed once less than 1 is left. From 3 the taps
        // leave 2, 1 and 0, so the third frees it; from 2.5 they leave 1.5 and 0.5, so the second
        // does.
        tile.StatusEffect.TapDuration -= 1f;
        if (tile.StatusEffect.TapDuration < 1f)
        {
            tile.StatusEffect = new GridStatusEffect { Type = StatusEffectType.None };
            // The creature carries a status of its own, which is cleared along with the slot's,
            // including its build-up.
            tile.Creature.StatusEffect = new CreatureStatusEffect { Type = StatusEffectType.None, BuildUpPoolValue = 0f };
        }
        var view = _view.Tiles[position];
        // Reads the status again, so on the freeing tap the view gets the value of the fresh,
        // empty effect.
        view.GrabLevelUpdate(tile.StatusEffect.TapDurationNormalized);
        view.Tap();
        // True only on the tap that freed the slot, as blocked was required above.
        // DragAndDropBehavior needs this event to let the slot be grabbed again.
        if (!IsBlocked(tile)) _notificationService.NotifyGridBlockStateChanged(position, false);
    }

    private void HandleWorldLevelProgressed(LevelProgression levelProgression)
    {
        var world = _gameDefinitions.WorldDefinitions[levelProgression.WorldLevel];
        for (int i = 0; i < _gridTiles.Length; i++)
        {
            _view.Tiles[i].UpdateWorldDefinitions(world, levelProgression);
            var tile = _gridTiles[i];
            // Removes creatures below the lowest id that the new world sells: with a base id of 4,
            // ids 0 to 3 go and 4 stays.
            if (!IsOccupied(tile) || tile.Creature.Id >= world.BaseCreatureIdToBuy) continue;
            var removed = tile.Creature;
            ChangeTile(i, null);
            var p = _view.Tiles[i].Creature.Owner.Position;
            // Passes on the removed creature and its place, since the slot already counts as empty
            // by now.
            _notificationService.NotifyRemoveCreature(new Vec2(p.X, p.Y), removed);
        }
    }

    /// <summary>Collects the slots that pass the filters into the candidate list, shuffled; returns how many.</summary>
    public int UpdatedCandidatesIndexes(bool skipEmpty, bool skipBlocked, bool skipFainted, bool skipCreature)
    {
        int count = 0;
        for (int i = 0; i < _gridTiles.Length; i++)
        {
            var tile = _gridTiles[i];
            bool occupied = IsOccupied(tile);
            if (skipBlocked && IsBlocked(tile)) continue;
            if (skipEmpty && !occupied) continue;
            if (skipCreature && occupied) continue;
            if (skipFainted && tile.Creature.IsFainted) continue;
            // Matches are packed at the front in slot order, so the first count entries are the
            // result.
            _candidatesIndexes[count++] = i;
        }
        // A Fisher-Yates shuffle over the matches only. With three, index 2 swaps with one of 0 to
        // 2, then index 1 with 0 or 1. The upper bound of Range has to be exclusive for this. With
        // fewer than two matches no random number is drawn.
        for (int k = count; k >= 2; k--)
        {
            int r = _engine.Random.Range(0, k);
            (_candidatesIndexes[k - 1], _candidatesIndexes[r]) = (_candidatesIndexes[r], _candidatesIndexes[k - 1]);
        }
        return count;
    }

    /// <summary>The candidate slot indices; entries from the last count on are stale.</summary>
    public ReadOnlySpan<int> CandidatesIndexes => _candidatesIndexes;

    public override void LoadGameState(GameState gameState)
    {
        // A new game keeps the fresh tiles from OnInit and only reports the slot count.
        if (!gameState.IsNewGameState)
        {
            var world = _gameDefinitions.WorldDefinitions[gameState.LevelProgression.WorldLevel];
            var saved = gameState.GridGameState.GridTiles ?? [];
            for (int i = 0; i < _gridTiles.Length; i++)
            {
                var view = _view.Tiles[i];
                view.UpdateWorldDefinitions(world, gameState.LevelProgression);
                // A short or damaged slot list keeps fresh empty slots where entries are missing.
                if (i < saved.Length && saved[i] != null) _gridTiles[i] = saved[i];
                // Where an entry was saved, this is the very object from the game state, not a
                // copy, so play changes it in place.
                var tile = _gridTiles[i];
                if (IsBlocked(tile))
                {
                    // DragAndDropBehavior starts with all slots unblocked, so it must be told
                    // about each block that was loaded.
                    _notificationService.NotifyGridBlockStateChanged(i, true);
                    view.Grab(tile.StatusEffect.TapDurationNormalized);
                }
                if (IsOccupied(tile))
                {
                    // Updates the view directly instead of through ChangeTile, which would send a
                    // slot count for each creature while the board is only partly loaded.
                    view.Creature.UpdateSprite(_gameDefinitions.CreatureDefinitions[tile.Creature.Id].AnimatorOverrideController, false);
                    view.Creature.UpdateHealthBarNormalized(tile.Creature.NormalizedHitPoints);
                    view.Creature.UpdatedLevel(tile.Creature.Id);
                }
            }
        }
        // One report after the loop, when all slots are in place.
        NotifyNumberOfSlotsChanged();
    }

    /// <summary>
    /// Hands over the live array, not a copy, so the game state goes on changing with the board
    /// after this call.
    /// </summary>
    public override void SaveGameState(GameState gameState) => gameState.GridGameState.GridTiles = _gridTiles;
}
