using GromlinCombat.Desktop.Host;

namespace GromlinCombat.Tests.Desktop;

public class WindowFitTests
{
    [Theory]
    // first start: the design shape at the display's scale, smaller where the work area is smaller
    [InlineData(0, 0, 1366, 720, 1f, 378, 672)]
    [InlineData(0, 0, 1920, 1032, 1f, 540, 960)]
    [InlineData(0, 0, 3840, 2064, 2f, 1080, 1920)]
    [InlineData(0, 0, 2560, 1392, 2f, 729, 1296)]
    [InlineData(0, 0, 1920, 1032, 1.25f, 546, 972)]
    [InlineData(0, 0, 1920, 1392, 1.25f, 675, 1200)]
    [InlineData(0, 0, 640, 432, 1f, 270, 384)]
    [InlineData(0, 0, 300, 300, 1f, 270, 360)] // never below the smallest window
    [InlineData(0, 0, 1920, 1032, float.NaN, 540, 960)]
    // a remembered size is kept while it fits, else fitted again in its own shape
    [InlineData(600, 900, 1920, 1032, 1f, 600, 900)]
    [InlineData(800, 1000, 1366, 720, 1f, 537, 672)]
    [InlineData(40000, 40000, 1366, 720, 1f, 672, 672)]
    [InlineData(32767, 32767, 3840, 2064, 2f, 1968, 1968)]
    [InlineData(540, 40000, 1366, 720, 1f, 270, 672)]
    [InlineData(100, 100, 1920, 1032, 1f, 540, 960)] // too small to be a window of ours: a first start
    public void The_window_fits_the_work_area(int rw, int rh, int workW, int workH, float scale, int w, int h)
    {
        Assert.Equal((w, h), WindowFit.Size((rw, rh), new ScreenArea(0, 0, workW, workH), scale));
    }

    [Theory]
    [InlineData(null, null, 494, 40)] // centred; the title bar inside the work area
    [InlineData(100, 40, 100, 40)]
    [InlineData(100, 0, 100, 40)]
    [InlineData(-500, -500, 8, 40)]
    [InlineData(5000, 5000, 980, 40)]
    public void A_remembered_place_is_moved_just_enough_to_show_the_whole_window(int? x, int? y, int ex, int ey)
    {
        (int, int)? remembered = x is { } rx && y is { } ry ? (rx, ry) : null;
        Assert.Equal((ex, ey), WindowFit.Place(remembered, (378, 672), new ScreenArea(0, 0, 1366, 720), 1f));
    }

    [Fact]
    public void A_second_monitor_places_in_its_own_area()
    {
        var right = new ScreenArea(1920, 0, 1920, 1032);
        var size = WindowFit.Size((0, 0), right, 1f);
        var (x, y) = WindowFit.Place(null, size, right, 1f);
        Assert.InRange(x, 1920, 3840 - size.Width);
        Assert.InRange(y, 0, 1032 - size.Height);
    }

    [Fact]
    public void The_start_marker_tells_a_start_that_died_from_one_that_ended_well()
    {
        var dir = Directory.CreateTempSubdirectory("gromlin-marker-").FullName;
        try
        {
            Assert.False(new StartMarker(dir).LastStartDied);
            var died = new StartMarker(dir);
            died.Set(); // and never cleared: the process died
            var next = new StartMarker(dir);
            Assert.True(next.LastStartDied);
            next.Set();
            next.Clear();
            Assert.False(new StartMarker(dir).LastStartDied);
        }
        finally { Directory.Delete(dir, true); }
    }
}
