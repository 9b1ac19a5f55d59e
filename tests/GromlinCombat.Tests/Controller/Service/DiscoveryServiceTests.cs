/*
 * Checks that DiscoveryService announces a creature the first time a merge makes it, and that the
 * notice comes while the board still shows the state before the merge.
 */
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Tests.Controller.Behavior;

namespace GromlinCombat.Tests.Controller.Service;

public class DiscoveryServiceTests
{
    [Fact]
    public void A_creature_is_announced_the_first_time_a_merge_makes_it_even_if_it_was_bought_before()
    {
        var g = GridTestGame.Start();
        var found = new List<int>();
        g.Bus.OnNewCreatureDiscovered.Add(c => found.Add(c.Id));
        g.Buy(1);
        g.Buy(0);
        g.Buy(0);
        g.Drag(1, 2);
        Assert.Equal([1], found);
        g.Harness.StepSeconds(4f); // the discovery pop-up closes

        // Tiles 0 and 2 each hold a creature 1, so these two land on tiles 1 and 3. Their merge
        // makes a second creature 1, which is no longer news.
        g.Buy(0);
        g.Buy(0);
        g.Drag(1, 3);
        Assert.Equal([1], found);
        g.Drag(0, 2);
        Assert.Equal([1, 2], found);
        Assert.Equal([1, 2], g.Harness.Resolve<DiscoveryService>().DiscoveredCreatures);
    }

    [Fact]
    public void The_discovery_is_announced_before_the_board_changes()
    {
        var g = GridTestGame.Start();
        TileType? targetWhenAnnounced = null;
        int? idWhenAnnounced = null;
        // Reads the board inside the notice: tile 0 is the one dragged away, tile 1 the target.
        g.Bus.OnNewCreatureDiscovered.Add(_ => { targetWhenAnnounced = g.Tile(0).TileType; idWhenAnnounced = g.Tile(1).Creature.Id; });
        g.Buy(0);
        g.Buy(0);
        g.Drag(0, 1);
        Assert.Equal(TileType.Creature, targetWhenAnnounced);
        Assert.Equal(0, idWhenAnnounced);
        Assert.Equal(1, g.Tile(1).Creature.Id);
    }
}
