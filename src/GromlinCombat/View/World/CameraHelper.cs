using GromlinCombat.Engine.Rendering;

namespace GromlinCombat.View.World;

/// <summary>Fits an orthographic camera to the screen's shape between two aspect bounds (height / width).</summary>
public static class CameraHelper
{
    /// <summary>Grows the orthographic size towards <paramref name="maxSize"/> as the screen gets taller; never shrinks it.</summary>
    public static void TryFixCameraOrthographicSize(OrthoCamera? camera, float maxSize, float minAspect, float maxAspect)
    {
        if (camera == null) return;
        float s = camera.OrthographicSize;
        float t = AspectT(camera, minAspect, maxAspect);
        float size = s + (maxSize - s) * t;
        camera.OrthographicSize = size < s ? s : size;
    }

    /// <summary>Moves the camera's y towards <paramref name="maxY"/> as the screen gets taller; never lowers it.</summary>
    public static void TryFixCameraPositionY(OrthoCamera? camera, float maxY, float minAspect, float maxAspect)
    {
        if (camera == null) return;
        var p = camera.Position;
        float t = AspectT(camera, minAspect, maxAspect);
        float y = p.Y + (maxY - p.Y) * t;
        camera.Position = new System.Numerics.Vector3(p.X, y < p.Y ? p.Y : y, p.Z);
    }

    private static float AspectT(OrthoCamera camera, float minAspect, float maxAspect)
    {
        float a = (float)camera.ScreenHeight / camera.ScreenWidth;
        float span = maxAspect - minAspect;
        return span == 0f ? 0f : (a - minAspect) / span;
    }
}
