/*
 * Builds the grid view with one tile for each slot and gives it the plane, the main camera and the
 * canvas it works with.
 */
using GromlinCombat.Engine.Scene;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Composition.Views;

public static class GridViewFactory
{
    public static GridView Build(SceneContext ctx)
    {
        var view = ctx.NewView<GridView>(ctx.World, "Grid");
        var tiles = new TileComponent[SceneLayout.GridSlots];
        // A tile's place in the array is its slot number, and SlotPosition gets the same number,
        // so the array must keep this order.
        for (int i = 0; i < tiles.Length; i++)
            tiles[i] = CreatureViewBuilder.BuildGridTile(ctx, view.Owner, i, SceneLayout.SlotPosition(i));
        view.Tiles = tiles;
        view.Plane = new SceneObject("Plane", view.Owner) { LocalPosition = SceneLayout.GridPlane };
        view.Camera = ctx.Engine.MainCamera;
        view.Canvas = ctx.Engine.Canvas;
        return view;
    }
}
