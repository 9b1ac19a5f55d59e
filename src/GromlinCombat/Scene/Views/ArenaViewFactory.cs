/*
 * Has the context create the arena view under its World node.
 */
using GromlinCombat.View.World;

namespace GromlinCombat.Scene.Views;

public static class ArenaViewFactory
{
    public static ArenaView Build(SceneContext ctx) => ctx.NewView<ArenaView>(ctx.World, "Arena");
}
