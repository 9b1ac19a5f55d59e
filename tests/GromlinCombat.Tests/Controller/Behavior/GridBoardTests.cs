/*
 * Checks the rules of the creature board: where purchases land, what a drop does, how blocks are
 * tapped away and what entering a world removes. Tests fill slots with Buy, act with Drag, Tap or
 * a bus notification, and then compare tile data, tile views and announced slot counts. A drop on
 * an empty slot moves, on an equal creature merges, and on a different one or at the end of the
 * chain swaps. Slot effects belong to the tile and stay where they are when its creature leaves.
 */
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.Controller.Behavior;

public class GridBoardTests
{
    [Fact]
    public void A_bought_creature_goes_to_the_lowest_empty_slot()
    {
        var g = GridTestGame.Start();
        g.Buy(0);
        g.Buy(1);
        // Slot 0 is freed while slot 1 stays taken, so slots 0 and 2 are both empty. The next
        // purchase must take 0, not the slot after the last one used.
        g.Drag(0, 5);
        Assert.Equal(TileType.Empty, g.Tile(0).TileType);
        Assert.Equal(TileType.Empty, g.Tile(2).TileType);

        g.Buy(2);

        Assert.Equal(TileType.Creature, g.Tile(0).TileType);
        Assert.Equal(2, g.Tile(0).Creature.Id);
        Assert.Equal(TileType.Empty, g.Tile(2).TileType);
        Assert.Equal("creature/gromlin2", g.View.Tiles[0].Creature.BodySprite!.Sprite);
        Assert.True(g.View.Tiles[0].Creature.SpawnVfx!.IsPlaying);
    }

    [Fact]
    public void A_creature_bought_onto_a_full_grid_is_dropped()
    {
        var g = GridTestGame.Start();
        // Equal ids stand side by side here without merging, since a merge needs a drop.
        for (int i = 0; i < SceneLayout.GridSlots; i++) g.Buy(i % 2);
        g.SlotCounts.Clear();
        g.Buy(3);
        Assert.Equal(SceneLayout.GridSlots, g.Occupied());
        // A purchase that finds no room must not announce a slot count either.
        Assert.Empty(g.SlotCounts);
    }

    [Fact]
    public void Dropping_on_an_empty_slot_moves_the_creature_with_its_state_and_leaves_the_slot_effect_behind()
    {
        var g = GridTestGame.Start();
        g.Buy(3);
        g.Tile(0).Creature.HitPoints = 7;
        // A long attack timer keeps the creature from attacking during the test. It still runs
        // down while frames pass, hence the range from 49 to 50 below.
        g.Tile(0).Creature.AttackTime = 50f;
        // The duration of 30 seconds outlasts the drag, so the effect found on slot 0 afterwards
        // is the old one left in place.
        g.Tile(0).StatusEffect = new GridStatusEffect { Type = StatusEffectType.BlockBuildUp, Duration = 30f, BuildUpPower = 100f, DurationToApplyOnEffectBuild = 2f };
        g.Harness.Step(6);
        float pool = g.Tile(0).Creature.StatusEffect.BuildUpPoolValue;
        Assert.True(pool > 0f);

        g.Drag(0, 6);

        var moved = g.Tile(6).Creature;
        Assert.Equal(TileType.Empty, g.Tile(0).TileType);
        Assert.Equal(3, moved.Id);
        Assert.Equal(7, moved.HitPoints);
        Assert.InRange(moved.AttackTime, 49f, 50f);
        Assert.Equal(StatusEffectType.BlockBuildUp, g.Tile(0).StatusEffect.Type);
        Assert.Equal(StatusEffectType.None, g.Tile(6).StatusEffect.Type);
        Assert.Null(g.View.Tiles[0].Creature.BodySprite!.Sprite);
        // The bar is scaled by the share of hit points left, here 7 over the maximum, so the view
        // of the new slot must have taken over the damage.
        Assert.Equal(7f / moved.MaxHitPoints, g.View.Tiles[6].Creature.HealthBarDynamicValue!.LocalScale.X, 3);
        Assert.Equal("3", g.View.Tiles[6].Creature.LevelText!.Text);
    }

    [Fact]
    public void Dropping_on_a_different_creature_swaps_them()
    {
        var g = GridTestGame.Start();
        g.Buy(1);
        g.Buy(4);
        g.Drag(0, 1);
        Assert.Equal(4, g.Tile(0).Creature.Id);
        Assert.Equal(1, g.Tile(1).Creature.Id);
        Assert.Equal("creature/gromlin4", g.View.Tiles[0].Creature.BodySprite!.Sprite);
        Assert.Equal("1", g.View.Tiles[1].Creature.LevelText!.Text);
    }

    [Fact]
    public void Dropping_on_an_equal_creature_merges_into_the_target_slot()
    {
        var g = GridTestGame.Start();
        var merges = new List<MergeRequest>();
        g.Bus.OnMergeSuccess.Add(merges.Add);
        g.Buy(2);
        g.Buy(2);
        // With one hit point in the target, a merge that kept the old creature's health would show
        // up in the full-health check below.
        g.Tile(1).Creature.HitPoints = 1;

        g.Drag(0, 1);

        Assert.Single(merges);
        Assert.Equal(TileType.Empty, g.Tile(0).TileType);
        var merged = g.Tile(1).Creature;
        // A merge of two creatures with id 2 gives the next in the chain, id 3.
        Assert.Equal(3, merged.Id);
        Assert.Equal(merged.MaxHitPoints, merged.HitPoints);
        Assert.Equal(g.Harness.Definitions.CreatureDefinitions[3].MaxHitPoints, merged.MaxHitPoints);
        Assert.True(g.View.Tiles[1].Creature.MergeVfx!.IsPlaying);
        // the new creature pops in and its name rises over the slot
        Assert.True(g.View.Tiles[1].Creature.Impact!.Scale > 1.2f);
        var name = g.View.Tiles[1].Creature.NameRise!;
        Assert.True(name.IsPlaying);
        Assert.Equal(g.Harness.Definitions.CreatureDefinitions[3].Name, name.GetInstance(0).Text);
        Assert.Equal("3", g.View.Tiles[1].Creature.LevelText!.Text);
        Assert.False(g.View.Tiles[0].Creature.LevelGroup!.ActiveSelf);
    }

    [Fact]
    public void Two_creatures_at_the_end_of_the_chain_swap_instead_of_merging()
    {
        var g = GridTestGame.Start();
        int last = g.Harness.Definitions.CreatureDefinitions.Length - 1;
        // This counts requests rather than successes, so a merge that was asked for and refused
        // would fail the test as well.
        var merges = 0;
        g.Bus.OnMergeRequest.Add(_ => merges++);
        g.Buy(last);
        g.Buy(last);
        // The ids are equal, so the hit points are what tells the two creatures apart after the
        // swap.
        g.Tile(0).Creature.HitPoints = 11;
        g.Tile(1).Creature.HitPoints = 22;

        g.Drag(0, 1);

        Assert.Equal(0, merges);
        Assert.Equal(22, g.Tile(0).Creature.HitPoints);
        Assert.Equal(11, g.Tile(1).Creature.HitPoints);
        Assert.Equal(last, g.Tile(1).Creature.Id);
    }

    [Theory]
    [InlineData(0, -1, 1)] // move: one creature, target empty
    [InlineData(0, 1, 2)]  // swap: different ids
    [InlineData(0, 0, 1)]  // merge: equal ids
    public void Each_move_swap_or_merge_announces_the_slot_count_twice(int idA, int idB, int usedAfter)
    {
        var g = GridTestGame.Start();
        g.Buy(idA);
        // An idB of -1 means that slot 1 stays empty.
        if (idB >= 0) g.Buy(idB);
        g.SlotCounts.Clear();

        g.Drag(0, 1);

        Assert.Equal(2, g.SlotCounts.Count);
        // The last announcement has to carry the final count. For the merge that is one used slot,
        // since two creatures became one.
        Assert.Equal((usedAfter, SceneLayout.GridSlots), g.SlotCounts[^1]);
    }

    [Fact]
    public void Loading_announces_the_slot_count_once()
    {
        // A bare harness is used because the handler must be in place before loading ends, and a
        // grid game that has already started would be too late.
        var h = new Harness.GameHarness();
        var counts = new List<(int, int)>();
        h.Runner.Start();
        h.Resolve<NotificationService>().OnGridNumberOfSlotsChanged.Add((u, m) => counts.Add((u, m)));
        h.StepUntil(() => h.Flow.IsLogged, 5f);
        Assert.Equal([(0, SceneLayout.GridSlots)], counts);
    }

    [Fact]
    public void Dropping_on_a_blocked_slot_changes_nothing()
    {
        var g = GridTestGame.Start();
        g.Buy(0);
        g.Buy(1);
        g.Block(1, 3f);
        g.SlotCounts.Clear();

        // Ids 0 and 1 differ, so without the block this drop would swap them.
        g.Drag(0, 1);

        Assert.Equal(0, g.Tile(0).Creature.Id);
        Assert.Equal(1, g.Tile(1).Creature.Id);
        Assert.Empty(g.SlotCounts);
    }

    [Fact]
    public void A_block_of_three_taps_is_freed_on_the_third_tap()
    {
        var g = GridTestGame.Start();
        var changes = new List<(int, bool)>();
        g.Bus.OnGridBlockStateChanged.Add((p, b) => changes.Add((p, b)));
        g.Buy(0);
        g.Buy(0);
        g.Block(1, 3f);
        var tile = g.View.Tiles[1];
        // A fresh block of three shows level 4. The taps then leave 2, 1 and 0, shown as levels 2,
        // 1 and 0.
        Assert.Equal(4, tile.GridBlockVfx!.GetInteger("Level"));
        Assert.True(tile.HandTap!.ActiveSelf);

        g.Tap(1);
        Assert.Equal(2, tile.GridBlockVfx.GetInteger("Level"));
        g.Tap(1);
        Assert.Equal(1, tile.GridBlockVfx.GetInteger("Level"));
        // The second tap leaves exactly 1, which still blocks, so no further change has been
        // announced.
        Assert.Equal([(1, true)], changes);
        Assert.True(tile.TileTapVfx!.IsPlaying);

        g.Tap(1);
        Assert.Equal(StatusEffectType.None, g.Tile(1).StatusEffect.Type);
        Assert.Equal(0, tile.GridBlockVfx.GetInteger("Level"));
        Assert.False(tile.HandTap.ActiveSelf);
        Assert.Equal([(1, true), (1, false)], changes);

        // Free again: the creature can now be merged onto.
        g.Drag(0, 1);
        // Both creatures had id 0, so an id of 1 proves that the merge went through.
        Assert.Equal(1, g.Tile(1).Creature.Id);
    }

    /// <summary>
    /// Each tap takes one off. From 2.5 the first leaves 1.5, still blocked, and the second leaves
    /// 0.5, which frees the slot. Both 0.5 and 1 fall below one with a single tap.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 1)]
    public void A_block_is_freed_by_the_tap_that_brings_it_below_one(float taps, int tapsNeeded)
    {
        var g = GridTestGame.Start();
        g.Buy(0);
        g.Block(0, taps);
        // The loop makes all taps but the last, and the block has to survive each of them.
        for (int i = 1; i < tapsNeeded; i++)
        {
            g.Tap(0);
            Assert.Equal(StatusEffectType.Block, g.Tile(0).StatusEffect.Type);
        }
        g.Tap(0);
        Assert.Equal(StatusEffectType.None, g.Tile(0).StatusEffect.Type);
    }

    [Fact]
    public void Entering_a_world_removes_the_creatures_below_its_base_creature()
    {
        var g = GridTestGame.Start(Harness.TestDefinitions.Small(w => w[1] = new GromlinCombat.Model.Definition.WorldDefinitions
        {
            Name = w[1].Name,
            BaseCreatureIdToBuy = 4,
            EnemyCreatureDefinitions = w[1].EnemyCreatureDefinitions,
            WorldEconomyDefinition = w[1].WorldEconomyDefinition,
        }));
        var removed = new List<(Vec2 Position, Creature Creature)>();
        g.Bus.OnRemoveCreature.Add((p, c) => removed.Add((p, c)));
        // The ids land on slots 0 to 4 in this order. With a base of 4, ids 0, 3 and 1 on slots 0,
        // 2 and 4 must go, while 4 and 5 stay.
        foreach (var id in new[] { 0, 4, 3, 5, 1 }) g.Buy(id);
        g.Tile(2).StatusEffect = new GridStatusEffect { Type = StatusEffectType.BlockBuildUp, Duration = 30f, BuildUpPower = 50f };
        g.SlotCounts.Clear();

        g.Bus.NotifyWorldLevelProgressed(new LevelProgression { WorldLevel = 1 });

        Assert.Equal([0, 3, 1], removed.Select(r => r.Creature.Id));
        Assert.Equal(SceneLayout.SlotPosition(2).X, removed[1].Position.x, 3);
        Assert.Equal(SceneLayout.SlotPosition(2).Y, removed[1].Position.y, 3);
        // One count is announced for each of the three removals, not one for the whole sweep.
        Assert.Equal(3, g.SlotCounts.Count);
        Assert.Equal(TileType.Creature, g.Tile(1).TileType);
        Assert.Equal(TileType.Creature, g.Tile(3).TileType);
        Assert.Equal(TileType.Empty, g.Tile(2).TileType);
        // The effect on slot 2 outlives the creature that was removed from it.
        Assert.Equal(StatusEffectType.BlockBuildUp, g.Tile(2).StatusEffect.Type);
        Assert.Equal(1, g.View.Tiles[5].WorldLevel);
    }

    [Fact]
    public void Candidate_slots_are_the_empty_unblocked_ones_in_random_order()
    {
        var g = GridTestGame.Start();
        // Id 0 stands on slots 0, 2, 3 and 5, and the other eight slots hold id 1.
        foreach (var id in new[] { 0, 1, 0, 0, 1, 0, 1, 1, 1, 1, 1, 1 }) g.Buy(id);
        g.Block(5, 2f);
        // World 1 buys from id 1: slots 0, 2, 3 and the blocked 5 are emptied.
        g.Bus.NotifyWorldLevelProgressed(new LevelProgression { WorldLevel = 1 });

        var seen = new HashSet<string>();
        for (int round = 0; round < 40; round++)
        {
            int count = g.Grid.UpdatedCandidatesIndexes(false, true, false, true);
            Assert.Equal(3, count);
            // Only the first count entries belong to the current result, so the list is cut before
            // it is compared.
            var picked = g.Grid.CandidatesIndexes[..count].ToArray();
            Assert.Equal([0, 2, 3], picked.OrderBy(x => x));
            seen.Add(string.Join(",", picked));
        }
        // Three slots have six possible orders, and 40 rounds must show at least four of them.
        Assert.True(seen.Count > 3, "the order should vary");

        // With these flags the slots holding creatures are counted: 1, 4 and 6 to 11, eight in
        // total.
        Assert.Equal(8, g.Grid.UpdatedCandidatesIndexes(true, false, false, false));
    }

    /// <summary>
    /// Collects the keys of the pending one-shot sounds, channel by channel, so the list does not
    /// follow the order of play. Tests call it once before the action to discard earlier sounds and
    /// again afterwards to read the new ones.
    /// </summary>
    private static List<string> DrainEffectSounds(GridTestGame g)
    {
        var keys = new List<string>();
        var buffer = new (GromlinCombat.Engine.Audio.AudioClip Clip, float Volume, float Pitch)[16];
        foreach (var channel in g.Harness.Resolve<AudioView>().SoundEffectAudioSources)
        {
            int n = channel.DrainOneShots(buffer);
            for (int i = 0; i < n; i++) keys.Add(buffer[i].Clip.Key);
        }
        return keys;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_grab_plays_the_touch_sound_and_only_a_merge_plays_the_merge_sound(int idB, bool merges)
    {
        var g = GridTestGame.Start();
        g.Buy(1);
        g.Buy(idB);
        // A few frames let the sounds of the purchases come through, so that the drain below
        // removes them.
        g.Harness.Step(3);
        DrainEffectSounds(g);

        g.Drag(0, 1);
        g.Harness.Step(3);

        var sounds = DrainEffectSounds(g);
        Assert.Contains("sfx_touch", sounds);
        Assert.Equal(merges, sounds.Contains("sfx_merge"));
    }

    [Fact]
    public void Grabbing_an_empty_slot_plays_no_touch_sound()
    {
        var g = GridTestGame.Start();
        g.Harness.Step(3);
        DrainEffectSounds(g);
        g.Drag(4, 5);
        g.Harness.Step(3);
        Assert.DoesNotContain("sfx_touch", DrainEffectSounds(g));
    }
}
