using GromlinCombat.Engine.Rendering;
using GromlinCombat.View.World;

namespace GromlinCombat.Composition.Views;

public static class CamerasViewFactory
{
    public static CamerasView Build(SceneContext ctx)
    {
        var view = ctx.NewView<CamerasView>(ctx.World, "Cameras");
        var main = ctx.Engine.MainCamera;
        view.main = main;
        view.ui = new OrthoCamera { OrthographicSize = main.OrthographicSize, Position = main.Position };
        _ = view.cameraShake;
        // The scene's arena and grid are centred on y = 0 between the top and bottom HUD bars, which
        // keep their height on tall screens: the extra height goes to the world's size, not its position.
        view.maxOrthographicOffset = 3f;
        view.maxMainCameraOffset = 0f;
        view.maxUiCameraOffset = 0f;
        return view;
    }
}
