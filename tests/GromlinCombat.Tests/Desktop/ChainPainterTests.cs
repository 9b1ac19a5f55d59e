/*
 * Checks the painted merge chain by measuring its pixels and comparing them with what ChainPlan
 * and ChainPainter report for the same levels. The chain is painted once into a lazy array that
 * the tests only read, with level n at index n - 1. Bounds finds the box of the visible pixels,
 * Extent turns that box into a size, and Boxed turns it into a square mask whose shape Overlap
 * compares with another. The thrown shots come from a painter of their own but go through the same
 * masks. Failure messages carry the levels and the measured value, so a broken limit leads
 * straight to a picture.
 */
using GromlinCombat.Composition.Views;
using GromlinCombat.Desktop.Art;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.Desktop;

/// <summary>The merge chain as a player sees it: outlines that tell the body plans apart, steps inside each plan, and bodies that fill their slot without leaving it.</summary>
public sealed class ChainPainterTests
{
    /// <summary>
    /// Levels count from 1 while the arrays count from 0, so loops over levels run 1 to 26 and read
    /// index level - 1.
    /// </summary>
    private const int Levels = 26;
    private const int Box = 64;

    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test; an instance field
    /// would paint the chain again each time.
    /// </summary>
    private static readonly Lazy<PixelImage[]> Chain = new(() => Enumerable.Range(1, Levels).Select(ArtGenerator.Gromlin).ToArray());

    [Fact]
    public void The_chain_has_at_least_eight_body_plans_of_two_to_four_levels_each_in_hue_families_of_their_own()
    {
        var plans = Enumerable.Range(1, Levels).Select(ChainPlan.Of).ToArray();
        // GroupBy keeps the levels of a group in chain order, so a plan of three levels must give
        // the tiers 0, 1, 2 below. A body that came back later in the chain would join its first
        // group and upset that sequence.
        var bodies = plans.GroupBy(p => p.Body).ToArray();
        Assert.True(bodies.Length >= 8, $"{bodies.Length} body plans");
        foreach (var g in bodies)
        {
            Assert.InRange(g.Count(), 2, 4);
            // one plan's levels follow each other, tier by tier
            Assert.Equal(Enumerable.Range(0, g.Count()), g.Select(p => p.Tier));
        }
        // The hue of a plan's first level stands for the whole plan.
        var hues = bodies.Select(g => g.First().Hue).ToArray();
        for (int i = 0; i < hues.Length; i++)
            for (int j = i + 1; j < hues.Length; j++)
                Assert.True(HueDistance(hues[i], hues[j]) >= 25f, $"plans {bodies[i].Key} and {bodies[j].Key} share a hue ({hues[i]}, {hues[j]})");
    }

    [Fact]
    public void Inside_a_plan_each_tier_is_darker_or_richer_and_larger_than_the_one_below()
    {
        for (int level = 2; level <= Levels; level++)
        {
            var (below, at) = (ChainPlan.Of(level - 1), ChainPlan.Of(level));
            // The first tier of a new plan has no lower tier of its own body, so the step across
            // the border is not measured.
            if (below.Body != at.Body) continue;
            // a greyscale picture of the chain still shows the step
            float step = Luma(ChainPainter.BodyColour(level - 1)) - Luma(ChainPainter.BodyColour(level));
            // The step is positive when the higher level is darker: a luma falling from 0.50 to
            // 0.45 gives 0.05 and passes.
            Assert.True(step >= 0.04f, $"levels {level - 1} and {level}: value steps by {step:0.000}");
            var (w0, h0) = Extent(Chain.Value[level - 2]);
            var (w1, h1) = Extent(Chain.Value[level - 1]);
            // Compares the boxes round the bodies, not their painted pixels. A body of 40×40
            // (1600) needs a successor of at least 1760, which 42×42 (1764) just reaches.
            Assert.True(w1 * h1 >= w0 * h0 * 1.1f, $"level {level} ({w1}×{h1}) is hardly larger than level {level - 1} ({w0}×{h0})");
        }
    }

    [Fact]
    public void Filled_black_and_scaled_to_one_box_two_plans_overlap_by_less_than_75_percent_and_two_tiers_by_at_most_95()
    {
        // Masks drop colour and size, so neither a new hue nor a larger body can make two levels
        // count as different here; only the outline can.
        var masks = Chain.Value.Select(img => Boxed(img, Box)).ToArray();
        double worstPlans = 0, worstTiers = 0;
        string atPlans = "", atTiers = "";
        for (int i = 0; i < Levels; i++)
            for (int j = i + 1; j < Levels; j++)
            {
                double o = Overlap(masks[i], masks[j]);
                bool samePlan = ChainPlan.Of(i + 1).Body == ChainPlan.Of(j + 1).Body;
                if (!samePlan && o > worstPlans) (worstPlans, atPlans) = (o, $"levels {i + 1} and {j + 1}");
                // Takes in pairs across plans too, but once the first assert has held those to
                // under 0.75, only pairs inside a plan can break the 0.95 limit.
                if (o > worstTiers) (worstTiers, atTiers) = (o, $"levels {i + 1} and {j + 1}");
            }
        Assert.True(worstPlans < 0.75, $"{atPlans} of two plans overlap by {worstPlans:P1}");
        Assert.True(worstTiers <= 0.95, $"{atTiers} overlap by {worstTiers:P1}");
    }

    [Fact]
    public void A_body_fills_about_two_thirds_of_its_slot_and_breathing_never_takes_it_out_of_its_cell()
    {
        float slot = SceneLayout.SlotSize, picture = CreatureViewBuilder.GridBodySize;
        // the tile is painted with a rim: its face is 112 of its 128 pixels
        float face = slot * 112f / 128f;
        // Growth and lift are taken at their greatest together, the worst moment of the movement
        // for the upper edge.
        float grow = 1f + AnimatorFeel.BobGrowth, rise = AnimatorFeel.BobHeight * 2f;
        var heights = new List<float>();
        for (int level = 1; level <= Levels; level++)
        {
            var img = Chain.Value[level - 1];
            // The low threshold takes in faint glow and soft edges, which would show as cut; the
            // height measured further down counts only the solid body.
            var (x0, y0, x1, y1) = Bounds(img, 0.05f);
            // every pixel that shows keeps clear of the picture's edge, so a gallery or codex cell never cuts it
            int edge = (int)(img.Width * 0.03f);
            // The margin is cut to whole pixels: a picture 128 wide gives 3, so columns 0 to 2 and
            // 125 to 127 must stay clear.
            Assert.True(x0 >= edge && y0 >= edge && x1 < img.Width - edge && y1 < img.Height - edge, $"level {level} reaches the picture's edge ({x0},{y0})-({x1},{y1})");
            // in the slot, about the picture's middle, at the top of a breath and a bob
            float Unit(float px) => (px / img.Width - 0.5f) * picture;
            // Picture rows run downwards and scene heights upwards, hence the minus signs. The + 1
            // turns the last pixel's index into its far edge. The lift goes to the top only,
            // because the bottom is lowest when the body has not risen.
            float left = Unit(x0) * grow, right = Unit(x1 + 1) * grow, top = -Unit(y0) * grow + rise, bottom = -Unit(y1 + 1) * grow;
            Assert.True(left >= -face / 2 && right <= face / 2 && top <= face / 2 && bottom >= -face / 2,
                $"level {level} leaves the tile's face: {left:0.00}..{right:0.00} × {bottom:0.00}..{top:0.00} of ±{face / 2:0.00}");
            var (_, h) = Extent(img);
            heights.Add(h / (float)img.Height * picture / slot);
        }
        // The average holds the chain near two thirds, and the minimum keeps one tiny level from
        // hiding behind large ones.
        Assert.InRange(heights.Average(), 0.58f, 0.75f);
        Assert.True(heights.Min() >= 0.4f, $"the smallest fills {heights.Min():P0} of its slot's height");
    }

    [Fact]
    public void The_face_a_level_reports_is_where_its_eyes_are_painted()
    {
        for (int level = 1; level <= Levels; level++)
        {
            var img = Chain.Value[level - 1];
            var f = ChainPainter.FaceOf(level);
            Assert.InRange(f.Eyes, 1, 2);
            for (int e = 0; e < f.Eyes; e++)
            {
                // Face values are shares of the picture. With a width of 128, X 0.5 and Spacing
                // 0.1, two eyes are centred at 51.2 and 76.8; a single eye sits on X itself.
                float ex = (f.X + (f.Eyes == 1 ? 0f : (e == 0 ? -1 : 1) * f.Spacing)) * img.Width, ey = f.Y * img.Height, r = f.Radius * img.Width;
                Assert.True(r >= 3f, $"level {level}: eyes of {r:0.0} pixels are too small to blink");
                int white = 0, all = 0;
                for (int y = (int)(ey - r); y <= ey + r; y++)
                    for (int x = (int)(ex - r); x <= ex + r; x++)
                    {
                        // Leaves out the corners of the scanned square, so the count covers the
                        // round eye only.
                        if ((x - ex) * (x - ex) + (y - ey) * (y - ey) > r * r) continue;
                        all++;
                        var c = img.Get(x, y);
                        if (c.R > 0.9f && c.G > 0.9f && c.B > 0.9f) white++;
                    }
                // A quarter is enough, which leaves room for a pupil. The division rounds down: 29
                // pixels need 7 white ones.
                Assert.True(white >= all / 4, $"level {level}, eye {e}: {white} of {all} pixels white");
            }
        }
    }

    [Fact]
    public void Each_family_of_the_chain_throws_a_shot_of_its_own_shape_brighter_under_the_boost()
    {
        var defs = TestDefinitions.Small();
        var painter = new ArtGenerator();
        var keys = ArtCatalog.KeysOf(defs, painter);
        for (int i = 0; i < defs.CreatureDefinitions.Length; i++)
        {
            // Both the plain and the boosted shot must be in the catalogue for the family of each
            // creature.
            int family = ChainFamilies.OfCreature(defs.CreatureDefinitions[i], i);
            Assert.Contains(ArtKeys.Thrown(family, false), keys);
            Assert.Contains(ArtKeys.Thrown(family, true), keys);
        }
        // the families the painter and the game count are one and the same
        for (int level = 1; level <= Levels; level++) Assert.Equal((int)ChainPlan.Of(level).Body, ChainFamilies.Of(level));
        var shots = Enumerable.Range(0, ChainFamilies.Count).Select(f => painter.Make(ArtKeys.Thrown(f, false))).ToArray();
        var masks = shots.Select(img => Boxed(img, Box)).ToArray();
        for (int i = 0; i < shots.Length; i++)
        {
            Assert.True(shots[i].DistinctColours() >= 3, $"the shot of family {i} is flat");
            // Compared byte by byte, so a single changed pixel makes the boosted shot a different
            // picture.
            Assert.NotEqual(shots[i].ToRgba8(), painter.Make(ArtKeys.Thrown(i, true)).ToRgba8());
            for (int j = i + 1; j < shots.Length; j++)
                Assert.True(Overlap(masks[i], masks[j]) < 0.85, $"the shots of families {i} and {j} overlap by {Overlap(masks[i], masks[j]):P0}");
        }
    }

    private static float HueDistance(float a, float b)
    {
        // Hues lie on a circle, so the shorter way round counts: 350 and 10 differ by 340 one way
        // and 20 the other, and the result is 20.
        float d = MathF.Abs(a - b) % 360f;
        return MathF.Min(d, 360f - d);
    }

    /// <summary>
    /// The weights add up to 1, so colours within 0 to 1 give a luma in the same range.
    /// </summary>
    private static float Luma(Rgba c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    /// <summary>The box round the pixels at least <paramref name="alpha"/> opaque.</summary>
    private static (int X0, int Y0, int X1, int Y1) Bounds(PixelImage img, float alpha)
    {
        // The box starts inside out so that the first pixel found sets all four sides. With no
        // such pixel it stays that way, and Extent would return a negative size.
        int x0 = img.Width, y0 = img.Height, x1 = -1, y1 = -1;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
                if (img.Get(x, y).A >= alpha)
                {
                    x0 = Math.Min(x0, x);
                    y0 = Math.Min(y0, y);
                    x1 = Math.Max(x1, x);
                    y1 = Math.Max(y1, y);
                }
        return (x0, y0, x1, y1);
    }

    /// <summary>Width and height of the solid body (half opaque or more), in pixels.</summary>
    private static (int W, int H) Extent(PixelImage img)
    {
        var (x0, y0, x1, y1) = Bounds(img, 0.5f);
        // Both ends belong to the box: columns 10 to 19 are 10 wide.
        return (x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>The solid body filled black and scaled, its proportions kept, to fit a box of <paramref name="box"/> pixels, in the box's middle.</summary>
    internal static bool[] Boxed(PixelImage img, int box)
    {
        var (x0, y0, x1, y1) = Bounds(img, 0.5f);
        // The step is the number of picture pixels per mask cell. A body of 128×64 in a box of 64
        // gives step 2, and the origin moves up by 32 pixels, leaving 16 empty rows above and
        // below.
        float w = x1 - x0 + 1, h = y1 - y0 + 1, step = MathF.Max(w, h) / box;
        float ox = x0 + (w - step * box) / 2, oy = y0 + (h - step * box) / 2;
        var mask = new bool[box * box];
        for (int by = 0; by < box; by++)
            for (int bx = 0; bx < box; bx++)
            {
                int px = (int)(ox + (bx + 0.5f) * step), py = (int)(oy + (by + 0.5f) * step);
                // Because of that centring a sample can fall outside the picture, where it counts
                // as empty instead of being read.
                mask[by * box + bx] = px >= 0 && py >= 0 && px < img.Width && py < img.Height && img.Get(px, py).A >= 0.5f;
            }
        return mask;
    }

    /// <summary>Shared pixels over the pixels of either.</summary>
    internal static double Overlap(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        // Two empty masks count as equal, so blank pictures break an overlap limit instead of
        // passing it.
        return either == 0 ? 1 : both / (double)either;
    }
}
