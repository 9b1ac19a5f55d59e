/*
 * Checks how finger presses, moves and releases turn into drag, drop and tap notifications. Each
 * test starts a grid game and most attach a Recorder, then feed the pointer screen points and step
 * the harness so that the input is processed. Assertions compare the recorded notifications with
 * the tile data and with the positions of the creature objects. A drag moves an object on screen
 * for a while, but a drop changes the data of the tiles, so the object itself ends up back at its
 * own slot.
 */
using System.Numerics;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Engine.Physics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.Controller.Behavior;

public class DragAndDropBehaviorTests
{
    private sealed class Recorder
    {
        public readonly List<DragAndDropInfo> Drops = new();
        public readonly List<int> Starts = new();
        public readonly List<int> GridTaps = new();
        public readonly List<Vec2> ArenaTaps = new();
        public readonly List<ILoot> LootTaps = new();

        /// <summary>
        /// The lists fill from this call on, so a Recorder has to exist before the gesture it
        /// should see.
        /// </summary>
        public Recorder(GridTestGame g)
        {
            g.Bus.OnDragAndDrop.Add(Drops.Add);
            g.Bus.OnDragStart.Add(Starts.Add);
            g.Bus.OnGridTap.Add(GridTaps.Add);
            g.Bus.OnArenaTap.Add(ArenaTaps.Add);
            g.Bus.OnLootTap.Add(LootTaps.Add);
        }
    }

    /// <summary>
    /// The pointer works in screen points while SceneLayout gives world positions, hence the
    /// conversion before each press or move.
    /// </summary>
    private static Vector2 Screen(GridTestGame g, Vector3 world) => g.Harness.WorldToScreen(world);

    [Fact]
    public void A_drag_from_one_slot_to_another_reports_both_and_the_creature_follows_the_finger()
    {
        var g = GridTestGame.Start();
        var r = new Recorder(g);
        g.Buy(0);
        g.Buy(1);
        g.Buy(2);
        // Purchases fill the lowest empty slot, so the third one, id 2, stands on slot 2.
        var creatureObject = g.View.Tiles[2].Creature.Owner;
        var home = creatureObject.Position;
        var p = g.Harness.Engine.Pointer;

        p.Down(1, Screen(g, SceneLayout.SlotPosition(2)));
        g.Harness.Step();
        Assert.Equal([2], r.Starts);
        // A point halfway between the two slots differs from both, which shows that the object
        // follows the finger and does not jump from slot to slot.
        var midway = (SceneLayout.SlotPosition(2) + SceneLayout.SlotPosition(5)) / 2f;
        p.Move(1, Screen(g, midway));
        g.Harness.Step();
        Assert.Equal(midway.X, creatureObject.Position.X, 2);
        Assert.Equal(midway.Y, creatureObject.Position.Y, 2);
        Assert.Same(creatureObject, g.Harness.Resolve<DragAndDropBehavior>().CurrentGrabbable);

        p.Move(1, Screen(g, SceneLayout.SlotPosition(5)));
        p.Up(1, Screen(g, SceneLayout.SlotPosition(5)));
        g.Harness.Step();

        var drop = Assert.Single(r.Drops);
        Assert.Equal((2, 5), (drop.FromPos, drop.ToPos));
        // The object is home again although the creature now belongs to slot 5: the tile data
        // moved, not the object.
        Assert.Equal(home, creatureObject.Position);
        Assert.True(g.View.Tiles[2].Collider.Enabled);
        Assert.Equal(2, g.Tile(5).Creature.Id);
        Assert.Empty(r.GridTaps);
    }

    [Fact]
    public void A_release_between_slots_or_over_the_grabbed_slot_reports_nothing()
    {
        var g = GridTestGame.Start();
        var r = new Recorder(g);
        g.Buy(0);
        // Half the spacing puts the release midway between slot 0 and the place next to it.
        var between = SceneLayout.SlotPosition(0) + new Vector3(SceneLayout.SlotSpacing / 2f, 0f, 0f);
        g.Harness.DragWorld(SceneLayout.SlotPosition(0), between);
        g.Harness.DragWorld(SceneLayout.SlotPosition(0), SceneLayout.SlotPosition(0) + new Vector3(0.5f, 0.5f, 0f));
        Assert.Empty(r.Drops);
        // Both drags began properly, so the missing drops come from where they ended.
        Assert.Equal(2, r.Starts.Count);
        Assert.Equal(SceneLayout.SlotPosition(0), g.View.Tiles[0].Creature.Owner.Position);
    }

    [Fact]
    public void A_blocked_slot_cannot_be_grabbed_and_a_tap_on_it_wears_the_block_down()
    {
        var g = GridTestGame.Start();
        var r = new Recorder(g);
        g.Buy(0);
        g.Block(0, 2f);

        // Slot 3 is empty, so without the block this drag would be an ordinary move.
        g.Drag(0, 3);
        Assert.Empty(r.Starts);
        Assert.Empty(r.Drops);

        g.Tap(0);
        Assert.Equal([0], r.GridTaps);
        // The block started at two taps, and one tap leaves 2 - 1 = 1.
        Assert.Equal(1f, g.Tile(0).StatusEffect.TapDuration);
    }

    [Fact]
    public void While_one_finger_holds_a_creature_a_second_cannot_grab_but_its_tap_is_reported()
    {
        var g = GridTestGame.Start();
        var r = new Recorder(g);
        g.Buy(0);
        g.Buy(1);
        g.Block(1, 3f);
        var p = g.Harness.Engine.Pointer;
        p.Down(1, Screen(g, SceneLayout.SlotPosition(0)));
        g.Harness.Step();

        // The second finger goes down and up before the next step, so press and release are
        // handled in one frame while finger 1 still holds slot 0.
        p.Down(2, Screen(g, SceneLayout.SlotPosition(1)));
        p.Up(2, Screen(g, SceneLayout.SlotPosition(1)));
        g.Harness.Step();

        Assert.Equal([0], r.Starts);
        Assert.Equal([1], r.GridTaps);
        Assert.Equal(2f, g.Tile(1).StatusEffect.TapDuration);
        p.Up(1, Screen(g, SceneLayout.SlotPosition(0)));
        g.Harness.Step();
    }

    [Fact]
    public void A_slot_blocked_under_a_dragged_creature_cancels_the_drag()
    {
        var g = GridTestGame.Start();
        var r = new Recorder(g);
        g.Buy(0);
        var p = g.Harness.Engine.Pointer;
        p.Down(1, Screen(g, SceneLayout.SlotPosition(0)));
        p.Move(1, Screen(g, SceneLayout.SlotPosition(2)));
        g.Harness.Step();
        Assert.NotEqual(SceneLayout.SlotPosition(0), g.View.Tiles[0].Creature.Owner.Position);

        g.Block(0, 2f);

        // No step lies between the block and this check, so the creature must be put back during
        // the block notification itself.
        Assert.Equal(SceneLayout.SlotPosition(0), g.View.Tiles[0].Creature.Owner.Position);
        // The finger is still down after the cancel. Its further move and release must neither
        // resume the drag nor drop onto slot 3.
        p.Move(1, Screen(g, SceneLayout.SlotPosition(3)));
        p.Up(1, Screen(g, SceneLayout.SlotPosition(3)));
        g.Harness.Step();
        Assert.Empty(r.Drops);
        Assert.Equal(TileType.Creature, g.Tile(0).TileType);
        Assert.Equal(SceneLayout.SlotPosition(0), g.View.Tiles[0].Creature.Owner.Position);
    }

    [Fact]
    public void A_tap_on_the_enemy_reports_the_screen_position_and_a_tap_on_a_coin_over_it_only_the_coin()
    {
        var g = GridTestGame.Start();
        var r = new Recorder(g);
        // The offset keeps the tap off the enemy's centre, so the check below can tell the tapped
        // point from the enemy's position.
        var enemyAt = SceneLayout.EnemyPosition + new Vector3(0.4f, -0.3f, 0f);

        g.Harness.TapWorld(enemyAt);
        var screen = Screen(g, enemyAt);
        var tap = Assert.Single(r.ArenaTaps);
        Assert.Equal(screen.X, tap.x, 2);
        Assert.Equal(screen.Y, tap.y, 2);

        var coinObject = new SceneObject("Coin", g.Harness.Engine.Scene.WorldRoot) { LocalPosition = enemyAt };
        var coin = coinObject.AddComponent(new LootComponent());
        coinObject.AddComponent(new Collider2D { Layer = DragAndDropBehavior.LootableLayer, Radius = 0.4f });
        g.Harness.TapWorld(enemyAt);

        Assert.Same(coin, Assert.Single(r.LootTaps));
        // The single entry is the one from the first tap, so the coin took the second tap away
        // from the arena.
        Assert.Single(r.ArenaTaps);
        Assert.Empty(r.GridTaps);
    }

    [Fact]
    public void A_tap_on_a_creature_grabs_it_and_releases_it_before_the_tap_is_reported()
    {
        var g = GridTestGame.Start();
        var r = new Recorder(g);
        g.Buy(0);
        g.Tap(0);
        // Even a plain tap starts a drag on an unblocked creature, unlike the tap on a blocked
        // slot.
        Assert.Equal([0], r.Starts);
        Assert.Empty(r.Drops);
        Assert.Equal([0], r.GridTaps);
        Assert.True(g.View.Tiles[0].Collider.Enabled);
    }

    [Fact]
    public void Finger_tracking_is_on_while_the_game_runs_and_off_after_shutdown()
    {
        var g = GridTestGame.Start();
        Assert.True(g.Harness.Engine.Fingers.Enabled);
        g.Harness.Shutdown();
        Assert.False(g.Harness.Engine.Fingers.Enabled);
    }
}
