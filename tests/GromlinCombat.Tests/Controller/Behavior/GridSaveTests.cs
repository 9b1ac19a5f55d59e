/*
 * Checks that the grid survives a restart, by playing a board into a known state and loading its
 * save in a second harness. The first test compares slots, views and discoveries before and after,
 * then plays on to show that the loaded tiles still obey the rules. The second edits the stored
 * state by hand, so the first game has to be shut down before its preferences are reopened and
 * rewritten.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.Controller.Behavior;

public class GridSaveTests
{
    [Fact]
    public void A_reload_in_mid_play_restores_the_board_and_the_discoveries()
    {
        var g = GridTestGame.Start();
        // The buys fill slots 0 to 3 in order with ids 0, 0, 2 and 4; dragging 0 onto 1 then
        // merges the equal pair into id 1 and empties slot 0.
        g.Buy(0);
        g.Buy(0);
        g.Buy(2);
        g.Buy(4);
        g.Drag(0, 1);                 // slot 1: id 1, discovered
        g.Harness.StepSeconds(4f);    // the discovery pop-up closes
        g.Tile(2).Creature.HitPoints = 9;
        g.Block(3, 3f);
        g.Tap(3);                     // two taps of three left
        g.Tile(5).StatusEffect = new GridStatusEffect { Type = StatusEffectType.BlockBuildUp, Duration = 40f, BuildUpPower = 4f, DurationToApplyOnEffectBuild = 2f };
        g.Harness.Step(3);
        // The effect's Duration stays out of the tuple, as it is held to a range further down
        // rather than to an exact value.
        var before = g.Grid.GridTiles.Select(t => (t.TileType, t.Creature.Id, t.Creature.HitPoints, t.StatusEffect.Type, t.StatusEffect.TapDuration)).ToArray();

        var h2 = g.Harness.Restart(closeTutorial: true);
        var grid = h2.Resolve<GridBehavior>();
        var view = h2.Resolve<GridView>();
        var after = grid.GridTiles.Select(t => (t.TileType, t.Creature.Id, t.Creature.HitPoints, t.StatusEffect.Type, t.StatusEffect.TapDuration)).ToArray();

        Assert.Equal(before, after);
        Assert.Equal(TileType.Empty, grid.GridTiles[0].TileType);
        Assert.Equal(1, grid.GridTiles[1].Creature.Id);
        Assert.Equal(9, grid.GridTiles[2].Creature.HitPoints);
        Assert.InRange(grid.GridTiles[5].StatusEffect.Duration, 30f, 40f);
        Assert.Equal("creature/gromlin2", view.Tiles[2].Creature.BodySprite!.Sprite);
        Assert.Equal(9f / grid.GridTiles[2].Creature.MaxHitPoints, view.Tiles[2].Creature.HealthBarDynamicValue!.LocalScale.X, 3);
        Assert.True(view.Tiles[3].HandTap!.ActiveSelf);
        Assert.Equal(2, view.Tiles[3].GridBlockVfx!.GetInteger("Level"));
        Assert.Equal([1], h2.Resolve<DiscoveryService>().DiscoveredCreatures);

        // The restored block still refuses drags and frees after the two taps left.
        var g2 = new GridTestGame(h2);
        g2.Drag(3, 0);
        Assert.Equal(TileType.Creature, grid.GridTiles[3].TileType);
        g2.Tap(3);
        g2.Tap(3);
        Assert.Equal(StatusEffectType.None, grid.GridTiles[3].StatusEffect.Type);

        // A creature discovered before the save is not announced again.
        var found = new List<int>();
        g2.Bus.OnNewCreatureDiscovered.Add(c => found.Add(c.Id));
        // Slots 1 to 3 are taken, so the two buys land in slots 0 and 4 and the drag merges them
        // into a second id 1.
        g2.Buy(0);
        g2.Buy(0);
        g2.Drag(0, 4);
        Assert.Equal(TileType.Empty, grid.GridTiles[0].TileType);
        Assert.Empty(found);
        Assert.Equal(1, grid.GridTiles[4].Creature.Id);
        // The persister has to hold the very tile objects the grid plays on; a copy would not
        // follow later moves.
        Assert.Same(grid.GridTiles[4], h2.Flow.Persister.GetGameState()!.GridGameState.GridTiles[4]);
    }

    [Fact]
    public void A_saved_slot_list_shorter_than_the_grid_loads_with_empty_slots_for_the_rest()
    {
        var g = GridTestGame.Start();
        g.Buy(3);
        g.Harness.Step(2);
        var prefs = g.Harness.Preferences;
        var state = GameStatePersister.Deserialize(prefs.GetString(GameStatePersister.SaveVersion)!)!;
        // Keeps slots 0 and 1 only, so loading has to supply the other ten of the twelve.
        state.GridGameState.GridTiles = state.GridGameState.GridTiles[..2];
        g.Harness.Shutdown();
        var reopened = prefs.Reopen();
        // Written after the shutdown, so nothing the first game stores while closing can replace
        // the shortened list.
        reopened.SetString(GameStatePersister.SaveVersion, GameStatePersister.Serialize(state));
        var h2 = new Harness.GameHarness(g.Harness.Definitions, 3, reopened, g.Harness.Clock).Start(closeTutorial: true);

        var grid = h2.Resolve<GridBehavior>();
        Assert.Equal(12, grid.GridTiles.Count);
        Assert.Equal(3, grid.GridTiles[0].Creature.Id);
        Assert.All(grid.GridTiles.Skip(1), t => Assert.Equal(TileType.Empty, t.TileType));
    }
}
