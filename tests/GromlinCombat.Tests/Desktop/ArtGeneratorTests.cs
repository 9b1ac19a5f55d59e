/*
 * Paints pictures from content keys and judges them by numbers: how much is covered, how many
 * colours there are, where the outline runs and how light and dark are spread. Hints given to a
 * painter decide the look of a key, so they have to be set before the key is painted;
 * ArtCatalog.KeysOf does this for whole sets of content. Silhouette, Shades, Correlation, Mean and
 * Distance reduce pictures to values that can be compared. Some tests use small test definitions
 * or bare keys, while others load the shipped content from the solution folder.
 */
using GromlinCombat.Content;
using GromlinCombat.Desktop.Art;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;

namespace GromlinCombat.Tests.Desktop;

public sealed class ArtGeneratorTests
{
    [Fact]
    public void Every_picture_the_content_and_the_scene_name_is_painted()
    {
        var painter = new ArtGenerator();
        var keys = ArtCatalog.KeysOf(TestDefinitions.Small(), painter);
        // These four are checked by name because an empty or short list would let the loop below
        // pass without painting much.
        Assert.Contains(ArtKeys.Creature("gromlin7"), keys);
        Assert.Contains(ArtKeys.Background("bg_caves"), keys);
        Assert.Contains(ArtKeys.Portrait("wyrm"), keys);
        Assert.Contains(ArtKeys.Movable("coin_ui"), keys);
        foreach (var k in keys)
        {
            var img = painter.Make(k);
            bool drift = k.Contains("/drift", StringComparison.Ordinal); // snow, spores and embers are sparse, mist may be one colour
            // Sparse drifting layers need just over 0.5% coverage, other pictures over 4%, enough
            // to catch one that came out blank.
            Assert.True(img.Coverage() > (drift ? 0.005f : 0.04f), $"{k} is nearly empty");
            bool mask = k is ArtKeys.Bar or ArtKeys.Glow or ArtKeys.Shadow || drift; // one colour, tinted when drawn
            if (!mask) Assert.True(img.DistinctColours() >= 3, $"{k} is flat");
        }
    }

    [Fact]
    public void Creatures_of_the_chain_grow_grander_with_their_level()
    {
        var low = ArtGenerator.Gromlin(1);
        var mid = ArtGenerator.Gromlin(9);
        var high = ArtGenerator.Gromlin(20);
        // Asks for at least a fifth more coverage at level 9, so a slight difference does not
        // count as growth.
        Assert.True(mid.Coverage() > low.Coverage() * 1.2f, "level 9 is not bigger than level 1");
        Assert.True(high.Coverage() > mid.Coverage(), "level 20 is not bigger than level 9");
        Assert.True(high.DistinctColours() > low.DistinctColours(), "level 20 has no more detail than level 1");
        // Neighbouring levels may be close in size, but they must not be the same picture.
        Assert.NotEqual(ArtGenerator.Gromlin(4).ToRgba8(), ArtGenerator.Gromlin(5).ToRgba8());
    }

    [Fact]
    public void Every_level_of_the_chain_adds_to_the_outline_of_the_one_below()
    {
        // Index i holds level i + 1, which is why the message below names levels i + 1 and i + 2.
        var masks = Enumerable.Range(1, 26).Select(l => Silhouette(ArtGenerator.Gromlin(l))).ToArray();
        for (int i = 0; i + 1 < masks.Length; i++)
        {
            // Counts the pixels covered in one outline and not in the other. More than 1% must
            // differ: for a picture of 100 by 100 pixels that is at least 101. The masks must be
            // of equal size, since one index walks both.
            int differ = 0;
            for (int k = 0; k < masks[i].Length; k++) if (masks[i][k] != masks[i + 1][k]) differ++;
            // a recolour, or a feature hidden inside the body, leaves the outline as it was
            Assert.True(differ > masks[i].Length / 100, $"levels {i + 1} and {i + 2} have nearly the same outline ({differ} pixels apart)");
        }
    }

    [Fact]
    public void No_two_worlds_of_the_shipped_content_are_one_picture_in_another_colour()
    {
        var defs = ShippedDefinitions();
        var painter = new ArtGenerator();
        // Called for its effect on the painter, as the returned keys are dropped: it passes on the
        // looks the content names, which the backgrounds below need.
        ArtCatalog.KeysOf(defs, painter);
        var looks = defs.WorldDefinitions.Select(w => w.BackgroundImage!).ToArray();
        var shades = looks.Select(l => Shades(painter.Make(ArtKeys.Background(l)))).ToArray();
        for (int i = 0; i < looks.Length; i++)
            for (int j = i + 1; j < looks.Length; j++)
            {
                // a recolour keeps where light and dark fall: the shades correlate almost fully
                double r = Correlation(shades[i], shades[j]);
                // Below 0.8 the two may still share a rough layout of sky and ground. Each pair is
                // compared once.
                Assert.True(r < 0.8, $"{looks[i]} and {looks[j]} have the same light and dark (correlation {r:0.00})");
            }
    }

    /// <summary>
    /// Turns a picture into one brightness per pixel, row by row, so colour drops out and the
    /// spread of light and dark remains.
    /// </summary>
    private static double[] Shades(PixelImage img)
    {
        var v = new double[img.Width * img.Height];
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var c = img.Get(x, y);
                // Green weighs most and blue least, as in perceived brightness. The weights add up
                // to 1, so a grey of 0.5 stays 0.5.
                v[y * img.Width + x] = 0.3 * c.R + 0.59 * c.G + 0.11 * c.B;
            }
        return v;
    }

    /// <summary>
    /// Pearson correlation without its sign, so a picture with light and dark exchanged counts as
    /// the same: {0, 1} against {1, 0} gives -1 and returns 1. A picture of one even shade has no
    /// variance and yields NaN, which fails the caller's comparison. The second array must be at
    /// least as long as the first.
    /// </summary>
    private static double Correlation(double[] a, double[] b)
    {
        double ma = a.Average(), mb = b.Average(), sab = 0, saa = 0, sbb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            sab += (a[i] - ma) * (b[i] - mb);
            saa += (a[i] - ma) * (a[i] - ma);
            sbb += (b[i] - mb) * (b[i] - mb);
        }
        return Math.Abs(sab / Math.Sqrt(saa * sbb));
    }

    [Fact]
    public void Bosses_are_grander_than_the_same_family_as_a_normal_enemy()
    {
        var painter = new ArtGenerator();
        // Kind and hue are the same for both creatures and just this one is hinted as a boss, so
        // the extra size has to come from that.
        painter.HintEnemy("gloop", EnemyType.Boss);
        painter.HintLook("gloop", new LookDefinitions { Kind = "slime", Hue = 120 });
        painter.HintLook("drip", new LookDefinitions { Kind = "slime", Hue = 120 });
        var normal = painter.Make(ArtKeys.Creature("drip"));
        var boss = painter.Make(ArtKeys.Creature("gloop"));
        Assert.True(boss.Coverage() > normal.Coverage() * 1.3f);
    }

    [Theory]
    [InlineData("creature/zorblax")]
    [InlineData("bg/planet_x")]
    [InlineData("portal/elsewhere")]
    [InlineData("something/else")]
    public void Unknown_keys_get_a_stable_look_of_their_own(string key)
    {
        // A new generator for each painting shows that the look follows from the key and not from
        // something an instance remembers.
        var a = new ArtGenerator().Make(key).ToRgba8();
        Assert.Equal(a, new ArtGenerator().Make(key).ToRgba8());
        // One more character in the key has to be enough to change the picture.
        Assert.NotEqual(a, new ArtGenerator().Make(key + "2").ToRgba8());
    }

    [Fact]
    public void Icons_and_portraits_reuse_the_body_art()
    {
        var painter = new ArtGenerator();
        // The part after the slash is the same in all three keys, and the prefix must not alter
        // the body.
        Assert.Equal(painter.Make("creature/bat").ToRgba8(), painter.Make("icon/bat").ToRgba8());
        Assert.Equal(painter.Make("creature/bat").ToRgba8(), painter.Make("portrait/bat").ToRgba8());
    }

    [Fact]
    public void Every_worlds_boss_in_the_shipped_content_has_a_shape_of_its_own()
    {
        var defs = ShippedDefinitions();
        var painter = new ArtGenerator();
        ArtCatalog.KeysOf(defs, painter);
        // Keeps the key beside the mask so that a failure can name both bosses.
        var bosses = new List<(string Key, bool[] Mask)>();
        foreach (var w in defs.WorldDefinitions)
            foreach (var e in w.EnemyCreatureDefinitions)
                if (e.Type == EnemyType.Boss && e.AnimatorOverrideController != null)
                    bosses.Add((e.AnimatorOverrideController, Silhouette(painter.Make(ArtKeys.Creature(e.AnimatorOverrideController)))));
        // A boss without a controller name is skipped above, so this total shows up a world whose
        // boss could not be painted.
        Assert.Equal(defs.WorldDefinitions.Length, bosses.Count);
        for (int i = 0; i < bosses.Count; i++)
            for (int j = i + 1; j < bosses.Count; j++)
            {
                // More than 4% of the pixels must differ, a stricter limit than between
                // neighbouring levels of the chain.
                int differ = 0;
                for (int k = 0; k < bosses[i].Mask.Length; k++) if (bosses[i].Mask[k] != bosses[j].Mask[k]) differ++;
                // a recoloured copy of another boss has the very same outline
                Assert.True(differ > bosses[i].Mask.Length / 25, $"{bosses[i].Key} and {bosses[j].Key} have nearly the same outline");
            }
    }

    [Fact]
    public void The_look_the_content_names_chooses_the_art_not_the_words_of_the_key()
    {
        var painter = new ArtGenerator();
        // Both keys get exactly the same look, so any difference between the pictures could only
        // come from the words in the key.
        painter.HintLook("boss_slime_king", new LookDefinitions { Kind = "bat", Hue = 275 });
        painter.HintLook("plain_bat", new LookDefinitions { Kind = "bat", Hue = 275 });
        // a key that reads "slime" and "king" but is given a bat's look is that bat, and no boss
        Assert.Equal(painter.Make(ArtKeys.Creature("plain_bat")).ToRgba8(), painter.Make(ArtKeys.Creature("boss_slime_king")).ToRgba8());
        // "gromlin5" is no level 5 unless the content says so
        Assert.NotEqual(ArtGenerator.Gromlin(5).ToRgba8(), painter.Make(ArtKeys.Creature("gromlin5")).ToRgba8());
        // This key was already painted above without a hint, so the new hint must take effect on
        // the next painting.
        painter.HintLook("gromlin5", new LookDefinitions { Kind = Looks.Gromlin, Level = 5 });
        Assert.Equal(ArtGenerator.Gromlin(5).ToRgba8(), painter.Make(ArtKeys.Creature("gromlin5")).ToRgba8());
        // a world called "lava" with the look of snow is snow
        painter.HintLook(ArtKeys.Background("lava"), new LookDefinitions { Kind = "snow" });
        Assert.Equal(BackdropScene.Snow, painter.SceneOf(ArtKeys.Background("lava")));
        // No look was given for this key, and its name suggests one, yet the plain hills are
        // expected.
        Assert.Equal(BackdropScene.Hills, painter.SceneOf(ArtKeys.Background("volcano")));
    }

    [Fact]
    public void The_land_beside_each_world_is_its_own_colours_at_the_same_heights_and_calm()
    {
        var painter = new ArtGenerator();
        var seen = new List<byte[]>();
        foreach (var place in Looks.Places)
        {
            string key = ArtKeys.Background("w_" + place);
            painter.HintLook(key, new LookDefinitions { Kind = place });
            var backdrop = painter.Make(key);
            // The side picture has its own key, made from the backdrop's. At half the size, a
            // backdrop row y matches side row y / 2, so rows 360 to 620 are compared with rows 180
            // to 310.
            var side = painter.Make(ArtGenerator.SideOf(key));
            // half the size, the same shape, so its bands meet the backdrop's when drawn at its height
            Assert.Equal((backdrop.Width / 2, backdrop.Height / 2), (side.Width, side.Height));
            // the high sky and the deep ground are the backdrop's, band for band
            foreach (var (top, bottom) in new[] { (0, 120), (360, 620) })
                Assert.True(Distance(Mean(backdrop, top, bottom), Mean(side, top / 2, bottom / 2)) < 0.12f, $"{place}: rows {top}-{bottom}");
            // no hard stripes or bricks: neighbouring pixels of the ground differ only a little
            for (int y = 170; y < side.Height; y += 2) // below the lip where the floor meets the ground
                for (int x = 1; x < side.Width; x++)
                {
                    // The ground has to be fully opaque. Starting at x = 1 and y = 170 means a
                    // left and an upper neighbour exist for each pixel tested.
                    Assert.Equal(1f, side.Get(x, y).A, 3);
                    Assert.True(Distance(side.Get(x, y), side.Get(x - 1, y)) < 0.1f, $"{place}: a hard edge at {x},{y}");
                    // Compares with the row directly above, so stepping y by 2 halves the work but
                    // skips every other pair of rows.
                    Assert.True(Distance(side.Get(x, y), side.Get(x, y - 1)) < 0.1f, $"{place}: a stripe at {x},{y}");
                }
            var rgba = side.ToRgba8();
            // Compares the bytes themselves, because a plain lookup in the list would only compare
            // array references.
            Assert.DoesNotContain(seen, s => s.AsSpan().SequenceEqual(rgba));
            seen.Add(rgba);
        }
    }

    /// <summary>
    /// Averages the colour over full rows from top up to but not including bottom, ignoring alpha.
    /// The range must hold at least one pixel, or the division gives NaN.
    /// </summary>
    private static Rgba Mean(PixelImage img, int top, int bottom)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = 0; x < img.Width; x++, n++)
            {
                var c = img.Get(x, y);
                r += c.R; g += c.G; b += c.B;
            }
        return new Rgba(r / n, g / n, b / n);
    }

    /// <summary>
    /// The largest difference in any one channel, ignoring alpha: (0.2, 0.5, 0.5) and (0.3, 0.5,
    /// 0.1) are 0.4 apart. A limit on it therefore holds for each channel.
    /// </summary>
    private static float Distance(Rgba a, Rgba b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    [Fact]
    public void A_flying_piece_looks_like_what_its_type_says_not_its_name()
    {
        var painter = new ArtGenerator();
        // Paints when called, so the hints below must all be set before its first use.
        byte[] Paint(string template) => painter.Make(ArtKeys.Movable(template)).ToRgba8();
        painter.HintMovable("enemy_attack", MovableType.EnemyAttack);
        painter.HintMovable("gold_spit", MovableType.EnemyAttack);
        // Loot has a hint method of its own, yet the pictures are asked for through the same
        // Movable keys.
        painter.HintLoot("coin", LootType.Coin);
        painter.HintLoot("pebble", LootType.Coin);
        painter.HintMovable("coin_arrow", MovableType.CreatureAttack);
        painter.HintMovable("projectile", MovableType.CreatureAttack);
        // named like a coin but an enemy's shot; named nothing like a coin but a coin
        Assert.Equal(Paint("enemy_attack"), Paint("gold_spit"));
        Assert.Equal(Paint("coin"), Paint("pebble"));
        Assert.Equal(Paint("projectile"), Paint("coin_arrow"));
        // Without these two checks a painter that drew one picture for all types would pass.
        Assert.NotEqual(Paint("coin"), Paint("coin_arrow"));
        Assert.NotEqual(Paint("enemy_attack"), Paint("projectile"));
    }

    [Fact]
    public void Every_look_the_content_may_name_is_painted()
    {
        var painter = new ArtGenerator();
        // The baseline is a creature nobody gave a look. A kind the painter did not recognise
        // could come out like it, so each kind except critter must differ from this picture.
        var critter = painter.Make(ArtKeys.Creature("nameless")).ToRgba8();
        foreach (var kind in Looks.Bodies)
        {
            painter.HintLook("k_" + kind, new LookDefinitions { Kind = kind, Level = 3 });
            var img = painter.Make(ArtKeys.Creature("k_" + kind));
            Assert.True(img.Coverage() > 0.04f, $"{kind} is nearly empty");
            if (kind != "critter") Assert.NotEqual(critter, img.ToRgba8());
        }
        Assert.Equal(Looks.Places, BackdropScene.All.Select(scene => scene.Name)); // one scene for each place, in its order
        foreach (var place in Looks.Places)
        {
            painter.HintLook(ArtKeys.Background("p_" + place), new LookDefinitions { Kind = place });
            // The scene's own name in lower case must be the word used in the content, so renaming
            // one side alone breaks this.
            Assert.Equal(place, painter.SceneOf(ArtKeys.Background("p_" + place)).ToString().ToLowerInvariant());
        }
    }

    [Fact]
    public void The_shield_is_a_bubble_the_creature_shows_through()
    {
        var img = new ArtGenerator().Make(ArtKeys.Shield);
        int c = img.Width / 2;
        Assert.True(img.Get(c, c).A < 0.3f, "the middle of the shield hides what it covers");
        // Samples a point a third of the height below the centre, since y grows downwards. The
        // limit is a little looser here than in the middle.
        Assert.True(img.Get(c, c + img.Height / 3).A < 0.4f, "the lower half of the shield hides what it covers");
        // The shield must still be visible, so one that is transparent all over does not pass.
        Assert.True(img.Coverage() > 0.04f);
    }

    /// <summary>
    /// Marks the pixels that are more than half opaque, row by row. Colour is left out, so a
    /// recoloured copy gives an identical mask, and faint glows or soft edges do not count as body.
    /// </summary>
    private static bool[] Silhouette(PixelImage img)
    {
        var mask = new bool[img.Width * img.Height];
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
                mask[y * img.Width + x] = img.Get(x, y).A > 0.5f;
        return mask;
    }

    private static GameDefinitions ShippedDefinitions()
    {
        // Climbs from the test's output folder to the one holding the solution file, so it does
        // not depend on how deep the build output lies. Reaching the root without finding it
        // leaves null, and the test fails there.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "GromlinCombat.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        string folder = Path.Combine(dir!.FullName, "content");
        var loaded = ContentLoader.Load(name =>
        {
            string path = Path.Combine(folder, name);
            // A file that is absent is passed to the loader as null rather than thrown as an
            // exception, which leaves the decision to the loader.
            return File.Exists(path) ? File.ReadAllText(path) : null;
        });
        // Checked first, so broken content fails with the loader's own message and not with a null
        // reference later on.
        Assert.Null(loaded.Error);
        return loaded.Definitions!;
    }
}
