/*
 * Has the context create the grid view under its World node.
 */
using GromlinCombat.View.World;

namespace GromlinCombat.Scene.Views;

public static class GridViewFactory
{
    public static GridView Build(SceneContext ctx) => ctx.NewView<GridView>(ctx.World, "Grid");
}
