/*
 * Tests the conversions of OrthoCamera between world and screen, first as a round trip over
 * portrait and landscape sizes, then against fixed numbers. OrthographicSize is half the visible
 * height in world units, and the z of a screen point is its distance from the camera.
 */
using System.Numerics;
using GromlinCombat.Engine.Rendering;

namespace GromlinCombat.Tests.Engine.Rendering;

public class OrthoCameraTests
{
    [Theory]
    [InlineData(540, 960, 5f, 0f, 0f)]
    [InlineData(1080, 1920, 7.5f, 2f, -3f)]
    [InlineData(960, 540, 4f, -1.5f, 10f)]
    public void Screen_and_world_convert_back_and_forth(int w, int h, float size, float cx, float cy)
    {
        var cam = new OrthoCamera { OrthographicSize = size, Position = new Vector3(cx, cy, -10) };
        cam.SetScreenSize(w, h);
        // The last point lies at z = 2, so depth must survive the round trip as well.
        foreach (var world in new[] { new Vector3(cx, cy, 0), new Vector3(cx + 1.25f, cy - 2.5f, 0), new Vector3(cx - 3f, cy + 4f, 2f) })
        {
            var screen = cam.WorldToScreen(world);
            var back = cam.ScreenToWorld(screen);
            Assert.Equal(world.X, back.X, 4);
            Assert.Equal(world.Y, back.Y, 4);
            Assert.Equal(world.Z, back.Z, 4);
        }
    }

    [Fact]
    public void The_screen_centre_is_the_camera_and_world_up_is_screen_up()
    {
        var cam = new OrthoCamera { OrthographicSize = 5f, Position = new Vector3(1, 2, -10) };
        cam.SetScreenSize(540, 960);
        Assert.Equal(new Vector3(270, 480, 10), cam.WorldToScreen(new Vector3(1, 2, 0)));
        // Screen y runs downwards, so pixel row 0 is the top edge: 2 + 5 = 7 in the world.
        var top = cam.ScreenToWorld(new Vector3(270, 0, 10));
        Assert.Equal(7f, top.Y, 4); // half height 5 above the centre
        // 960 pixels over a visible height of 2 × 5 units.
        Assert.Equal(96f, cam.PixelsPerUnit, 4);
        var ray = cam.ScreenPointToRay(new Vector2(270, 0));
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Assert.Equal(7f, ray.Origin.Y, 4);
    }
}
