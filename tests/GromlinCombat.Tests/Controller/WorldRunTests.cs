/*
 * Plays the game through simulated taps, clicks and drags, and checks that such play clears the
 * first world, reaches the second and survives a save and restart. The test calls Act in a loop,
 * and each call spends its turn on the first thing that can be done: close a popup, retry, take
 * the token, enter the portal, free a slot, merge, buy, attack, or just let a frame pass. Taps on
 * the world are held back while the canvas covers the target. The player keeps counters and flags
 * of what it did, which the test reads once the loop has ended.
 */
using System.Numerics;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller;

/// <summary>
/// A player's fingers on the real game: buy, merge, tap the enemy, tap blocked slots free, take
/// the chest's token, pass through the portal. Every action goes where a player's finger would.
/// </summary>
public sealed class WorldRunPlayer
{
    private readonly GameHarness _h;
    private readonly ArenaBehavior _arena;
    private readonly GridBehavior _grid;
    private readonly LootingBehavior _loot;
    private readonly LevelTransitionBehavior _transition;
    private readonly CurrencyService _currency;
    private readonly CreatureGeneratorService _generator;
    private readonly NotificationService _bus;
    private readonly Button[] _closeButtons;
    private readonly Button? _buyButton;
    private readonly Button? _retryButton;
    /// <summary>
    /// Counts calls to Act rather than engine frames, and paces the attack taps.
    /// </summary>
    private int _frame;

    public WorldRunPlayer(GameHarness h)
    {
        _h = h;
        _arena = h.Resolve<ArenaBehavior>();
        _grid = h.Resolve<GridBehavior>();
        _loot = h.Resolve<LootingBehavior>();
        _transition = h.Resolve<LevelTransitionBehavior>();
        _currency = h.Resolve<CurrencyService>();
        _generator = h.Resolve<CreatureGeneratorService>();
        _bus = h.Resolve<NotificationService>();
        _closeButtons =
        [
            h.Resolve<UICreatureDiscoveryView>().closeButton,
            h.Resolve<UICreatureLevelUpView>().closeButton,
            h.Resolve<UIBoostUnlockView>().closeButton,
        ];
        var buyView = h.Resolve<UIBuyCreatureView>();
        // May be null when the buy view has no button below it; TryBuy then sends the buy
        // notification itself.
        _buyButton = buyView.Owner.GetComponentInChildren<Button>();
        _retryButton = h.Resolve<UIProgressionRetryButtonView>().retryButton;
    }

    public int Buys { get; private set; }
    public int Merges { get; private set; }
    public bool TookToken { get; private set; }
    public bool EnteredPortal { get; private set; }

    /// <summary>
    /// Converts a world point to screen and then canvas coordinates and asks whether the interface
    /// catches a touch there. Without this check a tap meant for the world could land on a popup or
    /// button lying over it.
    /// </summary>
    private bool Blocked(Vector3 world)
    {
        var s = _h.WorldToScreen(world);
        var c = _h.Engine.Canvas.ScreenToCanvas(s);
        return CanvasInput.HitTest(_h.Engine.Scene.CanvasRoot, c.X, c.Y).Blocked;
    }

    /// <summary>One decision, then at least one frame.</summary>
    public void Act()
    {
        _frame++;
        // Popups come first because an open one can cover the targets tried below. The turn ends
        // only if a click went through; otherwise the next button is tried.
        foreach (var b in _closeButtons)
        {
            if (CanvasInput.IsClickable(b) && _h.Click(b)) return;
        }
        if (_retryButton != null && _arena.FailedToProgress && CanvasInput.IsClickable(_retryButton) && _h.Click(_retryButton)) return;

        // Comes before the portal check, so a token that is showing and reachable is taken before
        // the player leaves the world.
        var token = FirstShown(LootType.BaseBuyCreatureUpgrade);
        if (token != null && !Blocked(token.Value))
        {
            _h.TapWorld(token.Value);
            TookToken = true;
            return;
        }
        // The portal is tapped at the enemy's position, so the transition must be interactable
        // before that spot means the portal.
        if (_transition.IsInteractable && !Blocked(_arena.EnemyPosition))
        {
            _h.TapWorld(_arena.EnemyPosition);
            EnteredPortal = true;
            return;
        }
        // One blocked slot gets one tap per call. A slot that still reads Block is found again on
        // the next call, so a slot needing several taps gets them over several turns.
        var tiles = _grid.GridTiles;
        for (int i = 0; i < tiles.Count; i++)
        {
            if (tiles[i].StatusEffect.Type == StatusEffectType.Block && !Blocked(SceneLayout.SlotPosition(i)))
            {
                _h.TapWorld(SceneLayout.SlotPosition(i));
                return;
            }
        }
        // Buying is reached only when no pair can be merged, so slots are freed before gold is
        // spent on filling them.
        if (TryMerge()) return;
        if (TryBuy()) return;
        // Taps on calls 4, 8, 12 and so on. If call 4 went to a merge, the next chance is call 8;
        // calls in between that find nothing else to do just step.
        if (_arena.HasEnemy && _arena.IsInCombat && _frame % 4 == 0 && !Blocked(_arena.EnemyPosition))
        {
            _h.TapWorld(_arena.EnemyPosition);
            return;
        }
        // Time must still move when there is nothing to do, or the caller's loop would never see
        // the game progress.
        _h.Step();
    }

    /// <summary>
    /// Looks through the loot pool for the first active object and returns its position; null means
    /// none of that type is showing.
    /// </summary>
    private Vector3? FirstShown(LootType type)
    {
        foreach (var l in _loot.GetPool(type))
            if (l.Owner.ActiveSelf) return l.Owner.Position;
        return null;
    }

    private bool Usable(GridTile t) => t.TileType == TileType.Creature && t.StatusEffect.Type != StatusEffectType.Block && !t.Creature.IsFainted;

    private bool TryMerge()
    {
        var tiles = _grid.GridTiles;
        // Starting b after a visits each pair once and never pairs a tile with itself. The
        // creature at the lower index is dragged onto the higher one.
        for (int a = 0; a < tiles.Count; a++)
        {
            if (!Usable(tiles[a])) continue;
            for (int b = a + 1; b < tiles.Count; b++)
            {
                if (!Usable(tiles[b]) || tiles[b].Creature.Id != tiles[a].Creature.Id) continue;
                // A merge needs a next creature to turn into. With 5 definitions the ids run from
                // 0 to 4, so two creatures of id 4 are left alone.
                if (tiles[a].Creature.Id + 1 >= _h.Definitions.CreatureDefinitions.Length) continue;
                var from = SceneLayout.SlotPosition(a);
                var to = SceneLayout.SlotPosition(b);
                if (Blocked(from) || Blocked(to)) continue;
                _h.DragWorld(from, to);
                Merges++;
                return true;
            }
        }
        return false;
    }

    private bool TryBuy()
    {
        var tiles = _grid.GridTiles;
        bool free = false;
        for (int i = 0; i < tiles.Count; i++) free |= tiles[i].TileType == TileType.Empty;
        // Needs both an empty tile and enough gold. Returning false costs no turn, so Act can go
        // on to attack.
        if (!free || _currency.GetCurrencyValue(CurrencyType.Gold) < (ulong)_generator.GetBuyCreaturePrice()) return false;
        int before = Occupied();
        if (_buyButton != null)
        {
            if (!CanvasInput.IsClickable(_buyButton)) return false;
            _h.Click(_buyButton);
        }
        else
        {
            _bus.NotifyBuyCreatureButtonClicked();
            _h.Step();
        }
        // Counts a purchase only if the board really gained a creature. The method returns true
        // either way, because the click or the step has already used the turn.
        if (Occupied() > before) Buys++;
        return true;
    }

    private int Occupied()
    {
        int n = 0;
        foreach (var t in _grid.GridTiles)
            if (t.TileType == TileType.Creature) n++;
        return n;
    }
}

public class WorldRunTests
{
    [Fact]
    public void Fingers_clear_a_whole_world_take_the_chest_token_enter_the_next_world_and_its_save_reloads_in_place()
    {
        var h = new GameHarness(seed: 7).Start(closeTutorial: true);
        var arena = h.Resolve<ArenaBehavior>();
        var progression = h.Resolve<ProgressionService>();
        var bus = h.Resolve<NotificationService>();
        var defeated = new List<int>();
        // Subscribed before the first spawn, so no defeat in the run can be missed.
        bus.OnEnemyStateChanged.Add(e => { if (e.IsDefeated) defeated.Add(e.Id); });
        arena.SpawnEnemy(true);
        var player = new WorldRunPlayer(h);

        int frames = 0;
        // A ceiling of 72,000 calls to Act, so a run that gets stuck ends in a failed assertion
        // with its progress in the message rather than hanging.
        const int maxFrames = 60 * 60 * 20;
        // Reaching world 1 is not enough: the loop goes on until its enemy is present and
        // fighting, which the checks below rely on.
        while (frames++ < maxFrames && !(progression.GetWorldLevel() == 1 && arena.HasEnemy && arena.IsInCombat))
            player.Act();

        Assert.True(frames < maxFrames, $"the run did not reach world 1 (world {progression.GetWorldLevel()}, milestone {progression.GetLevelProgression().LevelMilestone}, defeated [{string.Join(",", defeated)}])");
        int roster = h.Definitions.WorldDefinitions[0].EnemyCreatureDefinitions.Length;
        // Defeats may repeat or come in any order; each enemy id of the first world must appear at
        // least once.
        for (int id = 0; id < roster; id++) Assert.Contains(id, defeated);
        Assert.True(player.Buys > 0 && player.Merges > 0);
        Assert.True(player.TookToken);
        Assert.True(player.EnteredPortal);
        Assert.Equal(0, arena.Enemy.Id);
        Assert.Equal(1, arena.CurrentWorldId);
        // The wait below counts on the persister writing a save.
        Assert.False(h.Flow.Persister.IsPaused);

        // The next world's first enemy is fighting; let a save be written, then close and reopen.
        h.StepSeconds(6f);
        // Reads the stored text back, so these checks look at what was saved and not at the live
        // objects.
        var written = GameStatePersister.Deserialize(h.Preferences.GetString(GameStatePersister.SaveVersion)!)!;
        Assert.Equal(1, written.LevelProgression.WorldLevel);
        Assert.Equal(0, written.ArenaGameState.EnemyId);
        Assert.Equal(TileType.Creature, written.ArenaGameState.EnemyGridTile.TileType);
        var grid = h.Resolve<GridBehavior>();
        // Taken with no step before the restart, so nothing can change in between. The board
        // becomes text such as "2,-,0", which lets the tuple compare its contents by value.
        var before = (Progression: progression.GetLevelProgression(), EnemyId: arena.EnemyId, HasEnemy: arena.HasEnemy, EnemyOnField: arena.Enemy.Id, Hp: arena.Enemy.HitPoints,
            Gold: h.Resolve<CurrencyService>().GetCurrencyValue(CurrencyType.Gold),
            Board: string.Join(",", grid.GridTiles.Select(t => t.TileType == TileType.Creature ? t.Creature.Id.ToString() : "-")));

        var h2 = h.Restart(closeTutorial: true);
        var arena2 = h2.Resolve<ArenaBehavior>();
        var grid2 = h2.Resolve<GridBehavior>();
        var after = (Progression: h2.Resolve<ProgressionService>().GetLevelProgression(), EnemyId: arena2.EnemyId, HasEnemy: arena2.HasEnemy, EnemyOnField: arena2.Enemy.Id, Hp: arena2.Enemy.HitPoints,
            Gold: h2.Resolve<CurrencyService>().GetCurrencyValue(CurrencyType.Gold),
            Board: string.Join(",", grid2.GridTiles.Select(t => t.TileType == TileType.Creature ? t.Creature.Id.ToString() : "-")));
        Assert.Equal(before, after);
        Assert.Equal(1, arena2.CurrentWorldId);
        Assert.True(arena2.IsInCombat);
    }
}
