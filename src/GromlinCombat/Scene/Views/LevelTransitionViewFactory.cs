/*
 * Has the context create the level transition view under its World node.
 */
using GromlinCombat.View.World;

namespace GromlinCombat.Scene.Views;

public static class LevelTransitionViewFactory
{
    public static LevelTransitionView Build(SceneContext ctx) => ctx.NewView<LevelTransitionView>(ctx.World, "LevelTransition");
}
