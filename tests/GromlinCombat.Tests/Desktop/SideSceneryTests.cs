/*
 * Compares painted pixels to check the scenery on the land beside the arena. Each test paints a
 * backdrop from a scene and passes it to SidePainter with and without that scene, so any
 * difference between the two images comes from the scenery alone. Shades turns the 60 rows above
 * the floor line into grey values, and Correlation tells how alike two such bands are in shape. No
 * window is opened.
 */
using GromlinCombat.Desktop.Art;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Tests.Desktop;

public sealed class SideSceneryTests
{
    [Theory]
    [InlineData(Looks.Meadow)]
    [InlineData(Looks.Cave)]
    [InlineData(Looks.Desert)]
    [InlineData(Looks.Snow)]
    [InlineData(Looks.Volcano)]
    [InlineData(Looks.Crypt)]
    public void The_land_beside_a_world_carries_its_scenery_on_the_horizon_and_leaves_the_floor_alone(string place)
    {
        var scene = BackdropScene.Of(place);
        var backdrop = BackdropPainter.Paint("w_" + place, scene, null);
        var bare = SidePainter.Paint(backdrop, 77, null);
        var dressed = SidePainter.Paint(backdrop, 77, null, scene);
        // the horizon: from well up the sky down to the line where the arena's floor begins
        int floor = (int)(dressed.Height * 0.37f);
        // band counts the pixels of the strip, 60 rows times the width. changed counts those where
        // some colour channel moves by more than 0.05, and more than one in twenty must do so.
        int changed = 0, band = 0;
        for (int y = floor - 60; y < floor; y++)
            for (int x = 0; x < dressed.Width; x++, band++)
                if (Distance(bare.Get(x, y), dressed.Get(x, y)) > 0.05f) changed++;
        Assert.True(changed > band / 20, $"{place}: the scenery changes only {changed} of {band} pixels of the horizon");
        // the floor and the ground below it are the same calm land with or without it
        for (int y = floor + 2; y < dressed.Height; y++)
            for (int x = 0; x < dressed.Width; x++)
                Assert.True(Distance(bare.Get(x, y), dressed.Get(x, y)) < 0.01f, $"{place}: the scenery reaches the floor at {x},{y}");
    }

    [Fact]
    public void Each_world_has_scenery_of_its_own_and_rolling_hills_keep_their_bare_ridges()
    {
        var horizons = new List<(string Place, float[] Band)>();
        foreach (var scene in BackdropScene.All)
        {
            var backdrop = BackdropPainter.Paint("w", scene, null);
            var dressed = SidePainter.Paint(backdrop, 5, null, scene);
            // The hills scene must paint byte for byte what SidePainter paints without a scene. It
            // is then left out of the list, because the comparison below is about worlds with
            // scenery.
            if (scene == BackdropScene.Hills)
            {
                Assert.Equal(SidePainter.Paint(backdrop, 5, null).ToRgba8(), dressed.ToRgba8());
                continue;
            }
            horizons.Add((scene.Name, Shades(dressed, (int)(dressed.Height * 0.37f) - 60, (int)(dressed.Height * 0.37f))));
        }
        // shapes, not colours: the light and dark of two worlds' horizons do not line up
        for (int i = 0; i < horizons.Count; i++)
            for (int j = i + 1; j < horizons.Count; j++)
            {
                // j starts after i, so each pair of worlds is compared once and no world with
                // itself.
                double r = Correlation(horizons[i].Band, horizons[j].Band);
                Assert.True(r < 0.8, $"{horizons[i].Place} and {horizons[j].Place} have one horizon (correlation {r:0.00})");
            }
    }

    /// <summary>
    /// The largest difference of the three colour channels; alpha is not looked at.
    /// </summary>
    private static float Distance(Rgba a, Rgba b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    /// <summary>
    /// Reads the rows from top up to but not including bottom, left to right. The channel weights
    /// add up to 1, so white gives 1 and black 0.
    /// </summary>
    private static float[] Shades(PixelImage img, int top, int bottom)
    {
        var v = new float[(bottom - top) * img.Width];
        for (int y = top; y < bottom; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var c = img.Get(x, y);
                v[(y - top) * img.Width + x] = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
            }
        return v;
    }

    /// <summary>
    /// Subtracting the means and dividing by both spreads makes overall brightness and contrast
    /// drop out. {0, 1} against {0.2, 0.4} gives 0.1 / sqrt(0.5 * 0.02) = 1, the same shape. Both
    /// bands must have the same length.
    /// </summary>
    private static double Correlation(float[] a, float[] b)
    {
        double ma = a.Average(), mb = b.Average(), sab = 0, saa = 0, sbb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            double da = a[i] - ma, db = b[i] - mb;
            sab += da * db; saa += da * da; sbb += db * db;
        }
        // A band of one flat shade has no spread and would divide by zero, so it counts as unlike
        // everything.
        return saa == 0 || sbb == 0 ? 0 : sab / Math.Sqrt(saa * sbb);
    }
}
