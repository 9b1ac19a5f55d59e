/*
 * Has the context create the cameras view under its World node.
 */
using GromlinCombat.View.World;

namespace GromlinCombat.Scene.Views;

public static class CamerasViewFactory
{
    public static CamerasView Build(SceneContext ctx) => ctx.NewView<CamerasView>(ctx.World, "Cameras");
}
