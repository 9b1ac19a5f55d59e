using GromlinCombat.Controller.Behavior;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.Controller.Behavior;

/// <summary>A started game with helpers to place creatures and drive fingers on the grid's slots.</summary>
public sealed class GridTestGame
{
    public GridTestGame(GameHarness harness)
    {
        Harness = harness;
        Bus = harness.Resolve<NotificationService>();
        Grid = harness.Resolve<GridBehavior>();
        View = harness.Resolve<GridView>();
        Bus.OnGridNumberOfSlotsChanged.Add((used, max) => SlotCounts.Add((used, max)));
    }

    public static GridTestGame Start(GameDefinitions? definitions = null, int seed = 1) =>
        new(new GameHarness(definitions, seed).Start(closeTutorial: true));

    public GameHarness Harness { get; }
    public NotificationService Bus { get; }
    public GridBehavior Grid { get; }
    public GridView View { get; }
    public List<(int Used, int Max)> SlotCounts { get; } = new();

    public GridTile Tile(int slot) => Grid.GridTiles[slot];

    public Creature NewCreature(int id) => new(id, Harness.Definitions.CreatureDefinitions[id]);

    /// <summary>Places a bought creature as the purchase does.</summary>
    public void Buy(int id) => Bus.NotifyAddCreature(NewCreature(id));

    public void Drag(int from, int to)
    {
        WaitUntilUncovered(SceneLayout.SlotPosition(from));
        Harness.DragWorld(SceneLayout.SlotPosition(from), SceneLayout.SlotPosition(to));
    }

    /// <summary>A pop-up over the grid (a discovery) takes the touch; wait for it to close, as a player would.</summary>
    public void WaitUntilUncovered(System.Numerics.Vector3 world)
    {
        var c = Harness.Engine.Canvas.ScreenToCanvas(Harness.WorldToScreen(world));
        Harness.StepUntil(() => !GromlinCombat.Engine.UI.CanvasInput.HitTest(Harness.Engine.Scene.CanvasRoot, c.X, c.Y).Blocked, 10f, "the pop-up to close");
    }

    public void Tap(int slot)
    {
        WaitUntilUncovered(SceneLayout.SlotPosition(slot));
        Harness.TapWorld(SceneLayout.SlotPosition(slot));
    }

    public int Occupied()
    {
        int n = 0;
        foreach (var t in Grid.GridTiles)
            if (t.TileType == TileType.Creature) n++;
        return n;
    }

    /// <summary>Lays a block of the given taps on a slot the way an ability does, whatever the marks.</summary>
    public void Block(int slot, float taps)
    {
        var ability = new Ability { Type = AbilityType.StatusGridBlock, Duration = taps, Targets = 0 };
        Tile(slot).IsSelectedForMechanic = true;
        Bus.NotifyEnemyAbilityUsed(ability);
    }
}
