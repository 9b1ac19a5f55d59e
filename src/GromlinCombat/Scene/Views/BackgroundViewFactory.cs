/*
 * Has the context create the background view under its World node.
 */
using GromlinCombat.View.World;

namespace GromlinCombat.Scene.Views;

public static class BackgroundViewFactory
{
    public static BackgroundView Build(SceneContext ctx) => ctx.NewView<BackgroundView>(ctx.World, "Background");
}
