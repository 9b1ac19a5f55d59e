/*
 * Has the context create the looting view under its World node.
 */
using GromlinCombat.View.World;

namespace GromlinCombat.Scene.Views;

public static class LootingViewFactory
{
    public static LootingView Build(SceneContext ctx) => ctx.NewView<LootingView>(ctx.World, "Looting");
}
