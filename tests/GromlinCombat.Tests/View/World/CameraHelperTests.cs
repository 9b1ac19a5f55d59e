/*
 * Checks how CameraHelper adapts an orthographic camera to tall screens. The screen's height
 * divided by its width is placed between a lower and an upper aspect, and the resulting share
 * moves the size or the y position towards a target. A share below zero counts as zero, while one
 * above 1 is kept. The first tests call the helper on a bare camera; the later ones start the game
 * and check that CamerasView applies the same rule at start and after a resize.
 */
using System.Numerics;
using GromlinCombat.Engine.Rendering;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.View.World;

public sealed class CameraHelperTests
{
    private static OrthoCamera Camera(int w, int h, float size = 5f, float y = 0f)
    {
        var c = new OrthoCamera { OrthographicSize = size, Position = new Vector3(0, y, -10) };
        c.SetScreenSize(w, h);
        return c;
    }

    [Theory]
    [InlineData(1080, 1920, 0.008)] // aspect 1.778: barely past the lower bound
    [InlineData(1080, 2400, 0.452)] // aspect 2.222
    [InlineData(1000, 2770, 1.0)]   // the upper bound
    [InlineData(1000, 3770, 2.0)]   // beyond it: no upper clamp
    [InlineData(1536, 2048, 0.0)]   // a tablet: never smaller
    [InlineData(960, 540, 0.0)]     // a wide window
    public void The_size_moves_towards_the_target_by_the_screen_shape(int w, int h, double share)
    {
        var c = Camera(w, h);
        CameraHelper.TryFixCameraOrthographicSize(c, 8f, 1.77f, 2.77f);
        // For 1080 by 2400 the aspect is 2.222, the share is (2.222 - 1.77) / (2.77 - 1.77) =
        // 0.452, and the size becomes 5 + 3 * 0.452 = 6.36.
        Assert.Equal(5f + 3f * (float)share, c.OrthographicSize, 2);
    }

    [Theory]
    [InlineData(1080, 2400, 1f, 4f, 2.355f)]
    [InlineData(1080, 2400, 1f, -4f, 1f)] // a target below never lowers the camera
    [InlineData(1536, 2048, 1f, 4f, 1f)]
    public void The_position_moves_towards_the_target_y_and_keeps_x_and_z(int w, int h, float y, float target, float expected)
    {
        var c = Camera(w, h, y: y);
        // A non-zero x is set so that a helper that rebuilt the position from zero would be
        // caught.
        c.Position = new Vector3(0.5f, y, -10f);
        CameraHelper.TryFixCameraPositionY(c, target, 1.77f, 2.77f);
        Assert.Equal(expected, c.Position.Y, 2);
        Assert.Equal(0.5f, c.Position.X);
        Assert.Equal(-10f, c.Position.Z);
    }

    [Fact]
    public void Equal_aspect_bounds_leave_the_camera_as_it_was_and_a_missing_camera_is_skipped()
    {
        var c = Camera(1080, 2400, y: 1f);
        // Equal bounds would make the divisor of the share zero. The screen's aspect of 2.222 lies
        // above both, so an unguarded division would give an infinite size.
        CameraHelper.TryFixCameraOrthographicSize(c, 8f, 2f, 2f);
        CameraHelper.TryFixCameraPositionY(c, 4f, 2f, 2f);
        Assert.Equal(5f, c.OrthographicSize);
        Assert.Equal(1f, c.Position.Y);

        Assert.Null(Record.Exception(() => CameraHelper.TryFixCameraOrthographicSize(null, 8f, 1.77f, 2.77f)));
        Assert.Null(Record.Exception(() => CameraHelper.TryFixCameraPositionY(null, 8f, 1.77f, 2.77f)));
    }

    [Fact]
    public void The_cameras_fit_at_start_and_refit_from_the_scene_values_when_the_screen_changes()
    {
        var g = new GameHarness(screenWidth: 1080, screenHeight: 2400).Start(closeTutorial: true);
        var view = g.Resolve<CamerasView>();
        float s = SceneLayout.CameraOrthographicSize;
        // The target is the scene size plus maxOrthographicOffset, and the divisor is the width of
        // the aspect range, 2.77 - 1.77.
        float tall = s + (s + view.maxOrthographicOffset - s) * ((2400f / 1080f - 1.77f) / 1f);
        Assert.Equal(tall, view.main.OrthographicSize, 3);
        Assert.Same(g.Engine.MainCamera, view.main);

        g.Engine.SetScreenSize(1536, 2048);
        g.Step();
        // The tablet's aspect of 1.333 gives a share of zero. Getting the scene size back shows
        // that a refit starts from the scene values and not from the size the tall screen left
        // behind.
        Assert.Equal(s, view.main.OrthographicSize, 3);

        g.Engine.SetScreenSize(1080, 2400);
        g.Step();
        g.Step();
        Assert.Equal(tall, view.main.OrthographicSize, 3); // fitting twice is fitting once
        Assert.Equal(view.main.ScreenHeight, view.ui.ScreenHeight);
    }

    [Fact]
    public void Cameras_with_scene_offsets_move_to_the_offsets_at_the_upper_aspect()
    {
        var g = new GameHarness(screenWidth: 1000, screenHeight: 2770);
        var view = g.Runner.Scene.Views.OfType<CamerasView>().Single();
        // The offsets are set before Start so that the first fit already uses them.
        view.maxMainCameraOffset = 4f;
        view.maxUiCameraOffset = 3f;
        g.Start(closeTutorial: true);
        g.Step();
        // The aspect is exactly 2.77, so the share is 1 and both cameras reach their full offsets.
        Assert.Equal(4f, view.main.Position.Y, 3);
        Assert.Equal(3f, view.ui.Position.Y, 3);
        Assert.Equal(SceneLayout.CameraOrthographicSize + 3f, view.main.OrthographicSize, 3);
        // The UI camera moves but keeps its size; only the main camera is enlarged.
        Assert.Equal(SceneLayout.CameraOrthographicSize, view.ui.OrthographicSize, 3);
    }
}
