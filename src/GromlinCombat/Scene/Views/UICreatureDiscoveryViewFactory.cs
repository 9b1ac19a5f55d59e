/*
 * Has the context create the creature discovery view under Popups, adding no content here.
 */
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UICreatureDiscoveryViewFactory
{
    public static UICreatureDiscoveryView Build(SceneContext ctx) => ctx.NewView<UICreatureDiscoveryView>(ctx.Popups, "UICreatureDiscoveryView");
}
