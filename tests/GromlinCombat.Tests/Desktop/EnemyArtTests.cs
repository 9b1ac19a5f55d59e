/*
 * Checks the enemy pictures of the shipped content: outlines that differ between worlds, a rank of
 * size and detail from boss to normal enemy, and room at the picture's edge. Shipped loads the
 * content and prepares one painter on first use, and the tests that read it share both, so a hint
 * given to that painter in one test could change the pictures of another. The test of places and
 * variants therefore works on its own painter with keys it makes up. Outline and Overlap compare
 * shapes, while Area and Detail count pixels for the ranking.
 */
using GromlinCombat.Content;
using GromlinCombat.Desktop.Art;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.View;

namespace GromlinCombat.Tests.Desktop;

/// <summary>The enemies as a player sees them: outlines that change from world to world, and bosses above mini-bosses above the rest.</summary>
public sealed class EnemyArtTests
{
    /// <summary>
    /// A Lazy made from a factory keeps the exception it throws, so if the content fails to load,
    /// each test that reads this fails with the same error.
    /// </summary>
    private static readonly Lazy<(GameDefinitions Defs, ArtGenerator Painter)> Shipped = new(() =>
    {
        // Climbs from the test's output folder until a folder holds the solution file. Parent is
        // null above the root, which ends the search and fails the assert below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "GromlinCombat.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        string folder = Path.Combine(dir!.FullName, "content");
        // The loader asks for files by name; a missing one comes back as null, and the loader's
        // Error tells whether that is a problem.
        var loaded = ContentLoader.Load(name =>
        {
            string path = Path.Combine(folder, name);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        });
        Assert.Null(loaded.Error);
        var painter = new ArtGenerator();
        // The keys themselves are not needed here. The painter is passed in so that it knows the
        // content's creatures before the first Make.
        ArtCatalog.KeysOf(loaded.Definitions!, painter);
        return (loaded.Definitions!, painter);
    });

    /// <summary>
    /// Two enemies of one kind met in different worlds, filled black and scaled to one box (the
    /// longer side to the box, centred), cover each other by less than this share (shared pixels
    /// over the pixels of either). The shipped content reaches at most about 79 %.
    /// </summary>
    private const float MaxOverlap = 0.85f;

    [Theory]
    [InlineData(Looks.Bat)]
    [InlineData(Looks.Mushroom)]
    [InlineData(Looks.Golem)]
    [InlineData(Looks.Spider)]
    [InlineData(Looks.Slime)]
    [InlineData(Looks.Ghost)]
    public void Enemies_of_one_kind_have_an_outline_of_their_own_in_each_world(string kind)
    {
        var (defs, painter) = Shipped.Value;
        // Gathers, for each world, the masks of the normal enemies of this kind. Enemies that
        // share an override controller share a picture, so Distinct keeps one of each. ToList
        // keeps the masks, which the pair loops read many times, from being painted again on each
        // pass.
        var byWorld = defs.WorldDefinitions
            .Select(w => (w.Name, Masks: w.EnemyCreatureDefinitions
                .Where(e => e.Type == EnemyType.Normal && e.Look?.Kind == kind && e.AnimatorOverrideController != null)
                .Select(e => e.AnimatorOverrideController!).Distinct()
                .Select(k => (Key: k, Mask: Outline(painter.Make(ArtKeys.Creature(k))))).ToList()))
            .Where(w => w.Masks.Count > 0).ToList();
        // With fewer than two worlds the loops below would have no pair to compare, and the test
        // would pass without checking anything.
        Assert.True(byWorld.Count >= 2, $"the content meets {kind} enemies in fewer than two worlds");
        // Only pairs from different worlds are compared. A picture used in two worlds meets itself
        // with an overlap of 1 and fails, so each world needs a picture of its own for the kind.
        for (int i = 0; i < byWorld.Count; i++)
            for (int j = i + 1; j < byWorld.Count; j++)
                foreach (var a in byWorld[i].Masks)
                    foreach (var b in byWorld[j].Masks)
                    {
                        float overlap = Overlap(a.Mask, b.Mask);
                        Assert.True(overlap < MaxOverlap, $"{a.Key} ({byWorld[i].Name}) and {b.Key} ({byWorld[j].Name}) overlap by {overlap:P0}");
                    }
    }

    [Fact]
    public void The_world_dresses_an_enemy_and_a_variant_alone_speaks_for_its_place()
    {
        var painter = new ArtGenerator();
        // The look and the place are given before Make, as they decide what it paints. Kind and
        // hue stay the same in all calls, so a difference can only come from the variant, the
        // place or the key.
        byte[] Paint(string key, string? variant, string? place)
        {
            painter.HintLook(key, new LookDefinitions { Kind = Looks.Spider, Hue = 220, Variant = variant });
            painter.HintPlace(key, place);
            return painter.Make(ArtKeys.Creature(key)).ToRgba8();
        }
        // one look, two worlds: two pictures
        Assert.NotEqual(Paint("a", null, Looks.Snow), Paint("b", null, Looks.Desert));
        // an icy spider of no world is dressed for the snow; the world it is met in holds over the variant
        Assert.Equal(Paint("c", Looks.Icy, null), Paint("d", Looks.Icy, Looks.Snow));
        // If the variant won over the crypt, both pictures would be dressed for the snow and come
        // out equal.
        Assert.NotEqual(Paint("e", Looks.Icy, null), Paint("f", Looks.Icy, Looks.Crypt));
        // the first world that names it holds
        painter.HintPlace("a", Looks.Desert);
        // The first Paint put key a in the snow. Neither the desert hint nor the null place given
        // here may move it, so it must match g, a new key placed in the snow.
        Assert.Equal(Paint("a", null, null), Paint("g", null, Looks.Snow));
    }

    [Fact]
    public void In_every_world_the_boss_is_the_largest_and_most_detailed_and_mini_bosses_sit_between()
    {
        var (defs, painter) = Shipped.Value;
        foreach (var w in defs.WorldDefinitions)
        {
            // DistinctBy keeps the first enemy met with each picture, and that enemy's type gives
            // the picture its rank.
            var seen = w.EnemyCreatureDefinitions.Where(e => e.Type != EnemyType.Chest && e.AnimatorOverrideController != null)
                .DistinctBy(e => e.AnimatorOverrideController)
                .Select(e => (e.AnimatorOverrideController, e.Type, Img: painter.Make(ArtKeys.Creature(e.AnimatorOverrideController!)))).ToList();
            // Fails when a world has no boss picture and also when it has two.
            var boss = Assert.Single(seen, e => e.Type == EnemyType.Boss);
            var minis = seen.Where(e => e.Type == EnemyType.MiniBoss).ToList();
            var normals = seen.Where(e => e.Type == EnemyType.Normal).ToList();
            // Empty lists would let the comparisons below pass without comparing anything.
            Assert.NotEmpty(minis);
            Assert.NotEmpty(normals);
            int bossArea = Area(boss.Img), bossDetail = Detail(boss.Img);
            foreach (var m in minis)
            {
                Assert.True(Area(m.Img) < bossArea, $"{w.Name}: the mini-boss {m.AnimatorOverrideController} is as large as the boss");
                Assert.True(Detail(m.Img) < bossDetail, $"{w.Name}: the mini-boss {m.AnimatorOverrideController} has as much detail as the boss");
                // Together with the check against the boss this gives a strict order of area:
                // normal, mini-boss, boss. Detail is compared with the boss only, so a normal
                // enemy may have more of it than a mini-boss.
                foreach (var n in normals)
                    Assert.True(Area(n.Img) < Area(m.Img), $"{w.Name}: {n.AnimatorOverrideController} is as large as the mini-boss {m.AnimatorOverrideController}");
            }
            foreach (var n in normals)
                Assert.True(Detail(n.Img) < bossDetail, $"{w.Name}: {n.AnimatorOverrideController} has as much detail as the boss");
        }
    }

    [Fact]
    public void No_enemy_is_cut_off_at_the_edge_of_its_picture()
    {
        var (defs, painter) = Shipped.Value;
        // Chests are included here, unlike in the ranking; OfType drops enemies that have no
        // picture.
        foreach (var key in defs.WorldDefinitions.SelectMany(w => w.EnemyCreatureDefinitions).Select(e => e.AnimatorOverrideController).OfType<string>().Distinct())
        {
            var img = painter.Make(ArtKeys.Creature(key));
            // One index walks the rows and the columns together, which relies on square pictures.
            // Faint glow under half opacity may touch the edge.
            for (int i = 0; i < img.Width; i++)
            {
                Assert.True(img.Get(i, 0).A < 0.5f && img.Get(i, img.Height - 1).A < 0.5f, $"{key} runs off the top or bottom at x {i}");
                Assert.True(img.Get(0, i).A < 0.5f && img.Get(img.Width - 1, i).A < 0.5f, $"{key} runs off a side at y {i}");
            }
        }
    }

    private const int Box = 64;

    /// <summary>The picture filled black where it is opaque, its bounds scaled to the box (the longer side fills it), centred.</summary>
    internal static bool[] Outline(PixelImage img)
    {
        int x0 = img.Width, y0 = img.Height, x1 = -1, y1 = -1;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
                if (img.Get(x, y).A > 0.5f) { x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y); }
        // Without a pixel the box would stay inside out and the side below would be negative.
        Assert.True(x1 >= 0, "the picture is empty");
        float side = Math.Max(x1 - x0 + 1, y1 - y0 + 1);
        // A body at columns 10 to 49 and rows 20 to 99 has side 80, so ox is 10 - 20 = -10 and oy
        // is 20. Each cell then spans 1.25 pixels, and 16 columns stay empty on either side.
        float ox = x0 - (side - (x1 - x0 + 1)) / 2, oy = y0 - (side - (y1 - y0 + 1)) / 2;
        var mask = new bool[Box * Box];
        for (int y = 0; y < Box; y++)
            for (int x = 0; x < Box; x++)
            {
                int sx = (int)(ox + (x + 0.5f) * side / Box), sy = (int)(oy + (y + 0.5f) * side / Box);
                mask[y * Box + x] = sx >= 0 && sy >= 0 && sx < img.Width && sy < img.Height && img.Get(sx, sy).A > 0.5f;
            }
        return mask;
    }

    /// <summary>Shared pixels over the pixels of either.</summary>
    internal static float Overlap(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        // Two empty masks count as a full overlap, so they fail the limit.
        return either == 0 ? 1f : both / (float)either;
    }

    /// <summary>
    /// Counts painted pixels, not the box round them, so a thin limb or a long tail adds little.
    /// </summary>
    private static int Area(PixelImage img)
    {
        int n = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
                if (img.Get(x, y).A > 0.5f) n++;
        return n;
    }

    /// <summary>The pixels of the body where the colour changes sharply from the one beside or above: its lines and features.</summary>
    private static int Detail(PixelImage img)
    {
        int n = 0;
        // Starts at 1 because each pixel is compared with its left and upper neighbours.
        for (int y = 1; y < img.Height; y++)
            for (int x = 1; x < img.Width; x++)
            {
                var c = img.Get(x, y);
                if (c.A < 0.5f) continue;
                var l = img.Get(x - 1, y);
                var u = img.Get(x, y - 1);
                // Adds up the change over the three channels and takes the larger of the two
                // neighbours, so a pixel counts once at most. A grey step of 0.15 per channel
                // gives 0.45 and counts; one of 0.05 gives 0.15 and does not.
                float d = MathF.Max(MathF.Abs(c.R - l.R) + MathF.Abs(c.G - l.G) + MathF.Abs(c.B - l.B), MathF.Abs(c.R - u.R) + MathF.Abs(c.G - u.G) + MathF.Abs(c.B - u.B));
                if (d > 0.3f) n++;
            }
        return n;
    }
}
