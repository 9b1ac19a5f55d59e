/*
 * Asks the scene context for a new UITutorialView, passing Overlay.
 */
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UITutorialViewFactory
{
    public static UITutorialView Build(SceneContext ctx) => ctx.NewView<UITutorialView>(ctx.Overlay, "UITutorialView");
}
