/*
 * Has the context create the view for flying movables under its World node.
 */
using GromlinCombat.View.World;

namespace GromlinCombat.Scene.Views;

public static class MoveToTargetViewFactory
{
    public static MoveToTargetView Build(SceneContext ctx) => ctx.NewView<MoveToTargetView>(ctx.World, "MoveToTarget");
}
