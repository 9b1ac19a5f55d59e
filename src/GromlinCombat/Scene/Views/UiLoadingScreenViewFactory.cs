/*
 * Asks the scene context for a new UiLoadingScreenView, passing Overlay and its name.
 */
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UiLoadingScreenViewFactory
{
    public static UiLoadingScreenView Build(SceneContext ctx) => ctx.NewView<UiLoadingScreenView>(ctx.Overlay, "UiLoadingScreenView");
}
