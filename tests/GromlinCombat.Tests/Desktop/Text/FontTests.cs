/*
 * Checks the font from its strokes up to the drawn pixels. FontFace supplies glyphs, advances and
 * kerning, SdfAtlas bakes the glyphs into a distance texture, and TextRaster draws from that atlas
 * into plain arrays whose ink and outline the tests read. Other tests scan the content and the
 * source code for characters without a glyph and for calls to Raylib's own text functions.
 * Positions pass between font units, atlas texels and pixels, and most of the arithmetic here is
 * that conversion.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using GromlinCombat.Desktop.Text;

namespace GromlinCombat.Tests.Desktop.Text;

/// <summary>The font's design, metrics and baked atlas, checked without a window.</summary>
public sealed class FontTests
{
    /// <summary>
    /// Baked when a test first needs it and then shared, so the work is done once. The tests only
    /// read it.
    /// </summary>
    private static readonly Lazy<SdfAtlas> SharedAtlas = new(() => new SdfAtlas(FontFace.Shared));
    private static SdfAtlas Atlas => SharedAtlas.Value;
    private static FontFace Face => FontFace.Shared;

    /// <summary>Text size in pixels of the smallest label (18 at 540×960) in a 270×360 window.</summary>
    private const float SmallestPx = 18f * 360f / 960f;

    /// <summary>
    /// Climbs from the folder of the test binaries until a folder holds the solution file. Above
    /// the drive's root Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "GromlinCombat.sln"))) return d.FullName;
        throw new InvalidOperationException("no checkout above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Walks arrays and objects to any depth and returns the string values only. Property names are
    /// not returned, and numbers, booleans and null give nothing.
    /// </summary>
    private static IEnumerable<string> JsonStrings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: yield return e.GetString()!; break;
            case JsonValueKind.Array: foreach (var x in e.EnumerateArray()) foreach (var s in JsonStrings(x)) yield return s; break;
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) foreach (var s in JsonStrings(p.Value)) yield return s; break;
        }
    }

    /// <summary>
    /// Returns an empty string when nothing is missing, otherwise each missing character once with
    /// its code, so the failed assertion itself lists what to draw. Control characters such as line
    /// breaks need no glyph.
    /// </summary>
    private static string Missing(IEnumerable<string> texts) =>
        string.Concat(texts.SelectMany(t => t).Where(c => !char.IsControl(c) && !Face.Has(c)).Distinct().Select(c => $"'{c}' U+{(int)c:X4} "));

    [Fact]
    public void Every_text_of_the_content_has_its_glyphs()
    {
        var texts = Directory.GetFiles(Path.Combine(RepoRoot(), "content"), "*.json", SearchOption.AllDirectories)
            .SelectMany(f => JsonStrings(JsonDocument.Parse(File.ReadAllText(f)).RootElement)).ToList();
        // Without this an empty or moved content folder would pass, as no text has no missing
        // glyphs.
        Assert.NotEmpty(texts);
        Assert.Equal("", Missing(texts));
    }

    [Fact]
    public void Every_string_the_code_can_show_has_its_glyphs()
    {
        // every string literal of the game and the window, escapes left out
        var literal = new Regex("\"(?:[^\"\\\\\\n]|\\\\.)*\"");
        var texts = new List<string>();
        foreach (var project in new[] { "GromlinCombat", "GromlinCombat.Desktop", "GromlinCombat.Engine" })
            foreach (var file in Directory.GetFiles(Path.Combine(RepoRoot(), "src", project), "*.cs", SearchOption.AllDirectories))
            {
                // Sources generated by the build lie under obj and are not text of the game.
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
                // An escape is removed whole, so the n of a line break is not taken for a letter:
                // "a\nb" is checked as "ab". The quotation marks stay in and need a glyph too.
                foreach (Match m in literal.Matches(File.ReadAllText(file))) texts.Add(Regex.Replace(m.Value, "\\\\(u[0-9A-Fa-f]{4}|.)", ""));
            }
        Assert.True(texts.Count > 100, "found too few string literals to trust the scan");
        Assert.Equal("", Missing(texts));
    }

    [Fact]
    public void Nothing_in_the_window_draws_or_measures_with_the_built_in_font()
    {
        // The word boundary at the end makes each name match as a whole. The scan reads plain
        // text, so a mention in a comment counts as a use.
        var builtIn = new Regex(@"Raylib\.(DrawText|DrawTextEx|DrawTextPro|DrawTextCodepoint|DrawFPS|MeasureText|MeasureTextEx|GetFontDefault)\b");
        var uses = Directory.GetFiles(Path.Combine(RepoRoot(), "src", "GromlinCombat.Desktop"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .SelectMany(f => builtIn.Matches(File.ReadAllText(f)).Select(m => $"{Path.GetFileName(f)}: {m.Value}"));
        Assert.Empty(uses);
    }

    [Theory]
    [InlineData("ÀÁÂÄÃÅÆÇÈÉÊËÌÍÎÏÑÒÓÔÖÕØŒÙÚÛÜÝ")]
    [InlineData("àáâäãåæçèéêëìíîïñòóôöõøœùúûüýÿß")]
    [InlineData("¡¿«»€£×…·–—‘’“”")]
    [InlineData("0123456789 !\"#$%&'()*+,-./:;<=>?@[\\]^_`{|}~")]
    public void Western_European_letters_and_signs_have_glyphs(string letters)
    {
        Assert.Equal("", Missing([letters]));
    }

    [Theory]
    [InlineData('\u0378')] // unassigned
    [InlineData('\u4E00')] // beyond the lookup table
    [InlineData('\uFFFF')]
    public void A_missing_glyph_draws_the_box_with_ink_and_a_width(char c)
    {
        Assert.False(Face.Has(c));
        // Index 0 belongs to the box, so an unknown character still has a width and something to
        // draw, and the text after it keeps its place.
        Assert.Equal(0, Face.IndexOf(c));
        Assert.True(Face.MeasureUnits([c]) > 0f);
        var raster = new TextRaster(40, 40);
        raster.Draw(Atlas, [c], 4f, 4f, 24f, outline: true);
        Assert.True(raster.MaxInk(0, 40) > 0.9f, "the box left no ink");
    }

    [Theory]
    [InlineData("A", "V")]
    [InlineData("T", "o")]
    [InlineData("L", "T")]
    [InlineData("Y", "a")]
    [InlineData("P", ".")]
    [InlineData("Â", "V")] // an accented letter kerns as its base
    [InlineData("V", "é")]
    public void Kerned_pairs_sit_closer_than_their_letters_alone(string left, string right)
    {
        // Measuring both letters in one string includes the kerning and measuring them apart does
        // not, so the sum is the width without it.
        Assert.True(Face.MeasureUnits(left + right) < Face.MeasureUnits(left) + Face.MeasureUnits(right));
    }

    [Fact]
    public void Letters_without_a_pair_keep_their_advances_and_figures_share_one_width()
    {
        Assert.Equal(Face.MeasureUnits("H") * 2, Face.MeasureUnits("HH"), 3);
        Assert.Equal(Face.MeasureUnits("n") + Face.MeasureUnits("o"), Face.MeasureUnits("no"), 3);
        // Distinct compares the floats exactly, so all ten digits need the very same advance. A
        // number that counts up then keeps its width as long as it keeps its number of digits.
        var digits = "0123456789".Select(c => Face.Advance(Face.IndexOf(c))).Distinct();
        Assert.Single(digits);
        Assert.True(Face.Measure("MW", 20f) > Face.Measure("il", 20f) * 2, "wide and narrow letters measure alike");
        // Width has to grow in step with the size, so a text measured at one size can be scaled to
        // another.
        Assert.Equal(2 * Face.Measure("Gold", 20f), Face.Measure("Gold", 40f), 3);
    }

    [Fact]
    public void Ink_stays_inside_each_glyph_cell_and_nearly_inside_its_advance()
    {
        foreach (var g in Face.Glyphs)
        {
            Assert.True(g.Advance > 0f, $"'{g.Code}' has no advance");
            foreach (var s in g.Strokes)
            {
                // A stroke may run in either direction, so its ends are sorted first. The pen's
                // reach is then added on both sides, because the ink is wider than the path.
                float minX = MathF.Min(s.X0, s.X1) - GlyphDesign.PenX, maxX = MathF.Max(s.X0, s.X1) + GlyphDesign.PenX;
                float minY = MathF.Min(s.Y0, s.Y1) - GlyphDesign.PenY, maxY = MathF.Max(s.Y0, s.Y1) + GlyphDesign.PenY;
                // the atlas holds the ink and the outline round it
                Assert.True(minY >= GlyphDesign.Bottom - 0.5f && maxY <= GlyphDesign.Top + 0.5f, $"'{g.Code}' reaches out of the cell ({minY} … {maxY})");
                // j, f and the comma may hang a little into their neighbours, nothing more
                Assert.True(minX > -1.5f && maxX < g.Advance + 1.5f, $"'{g.Code}' overlaps its neighbours ({minX} … {maxX} of {g.Advance})");
            }
        }
    }

    [Fact]
    public void Closed_letters_keep_an_open_counter_even_with_the_outline()
    {
        // the counters are marked in the atlas, and at the smallest HUD size some backdrop shows in each
        foreach (char c in "aeo08bdpqADOPQRB69")
        {
            var cell = Atlas.Cells[Face.IndexOf(c)];
            // The atlas stores two bytes for each texel, and the second one marks the counter, the
            // enclosed space of a letter. This counts the marked texels in the letter's own cell.
            int marked = 0;
            for (int y = cell.Y; y < cell.Y + cell.H; y++)
                for (int x = cell.X; x < cell.X + cell.W; x++)
                    if (Atlas.Pixels[(y * SdfAtlas.Width + x) * 2 + 1] > 128) marked++;
            Assert.True(marked > 4, $"'{c}' has no closed counter");

            var raster = new TextRaster(40, 40);
            raster.Draw(Atlas, [c], 8f, 8f, 20f, outline: true);
            float backdrop = 0f;
            for (int i = 0; i < raster.Ink.Length; i++)
            {
                int x = i % 40, y = i / 40;
                // Takes the middle of the pixel and subtracts the 8 pixels the letter was drawn
                // at. Index 530 is column 10 of row 13, which is the point (2.5, 5.5) of the
                // glyph.
                float inCounter = CounterAt(c, x + 0.5f - 8f, y + 0.5f - 8f, 20f);
                // What neither ink nor outline covers is backdrop. Only pixels well inside the
                // counter count, and the clearest of them decides. If no pixel lies that far
                // inside, backdrop stays 0 and the check fails.
                if (inCounter > 0.9f) backdrop = MathF.Max(backdrop, 1f - raster.Ink[i] - raster.Dark[i]);
            }
            Assert.True(backdrop > 0.4f, $"the counter of '{c}' is filled by the outline (backdrop shows {backdrop:0.00})");
        }
    }

    /// <summary>The counter mark at a point of a single glyph drawn with its em box at the origin.</summary>
    private static float CounterAt(char c, float x, float y, float px)
    {
        float scale = px / GlyphDesign.UnitsPerEm;
        var cell = Atlas.Cells[Face.IndexOf(c)];
        // Pixels become font units, then texels. The cell has a margin of Spread units round the
        // glyph, so the glyph's origin lies that far inside it.
        float tx = cell.X + (x / scale + SdfAtlas.Spread) * SdfAtlas.TexelsPerUnit;
        // y runs downward from the top of the em box. Subtracting Ascent measures it from the
        // baseline, and adding Top and Spread measures it from the top of the cell. A point on the
        // baseline thus lands Top + Spread units below the cell's edge.
        float ty = cell.Y + (y / scale - FontFace.Ascent + GlyphDesign.Top + SdfAtlas.Spread) * SdfAtlas.TexelsPerUnit;
        // Outside its cell the atlas holds other glyphs, so such a point must not be sampled.
        if (tx < cell.X || ty < cell.Y || tx >= cell.X + cell.W || ty >= cell.Y + cell.H) return 0f;
        return Atlas.Sample(tx, ty).Counter;
    }

    [Fact]
    public void No_glyph_loses_a_stroke_at_the_smallest_window()
    {
        // the middle of every pen move of every glyph gets ink when drawn alone at the smallest size
        float scale = SmallestPx / GlyphDesign.UnitsPerEm;
        var lost = new List<string>();
        foreach (var g in Face.Glyphs)
        {
            // Glyphs without strokes, such as a space, have no ink to lose.
            if (g.Strokes.Length == 0) continue;
            var raster = new TextRaster(24, 24);
            const float left = 6f, top = 6f;
            raster.Draw(Atlas, [g.Code], left, top, SmallestPx, outline: true);
            foreach (var s in g.Strokes)
            {
                // Font units count upward from the baseline and pixels downward from the top, so
                // the height is subtracted from Ascent.
                float x = left + (s.X0 + s.X1) / 2f * scale, y = top + (FontFace.Ascent - (s.Y0 + s.Y1) / 2f) * scale;
                float best = 0f;
                // Looks at the four pixels round the corner nearest to the point, as a thin stroke
                // may put its ink on either side of a pixel border. For x = 10.3 these are columns
                // 9 and 10, for x = 10.7 columns 10 and 11.
                for (int dy = -1; dy <= 0; dy++)
                    for (int dx = -1; dx <= 0; dx++)
                        best = MathF.Max(best, raster.Ink[((int)(y + 0.5f) + dy) * 24 + (int)(x + 0.5f) + dx]);
                // One lost stroke is enough to name a glyph. The loop then goes on to the next
                // glyph, so a single failure lists all that are affected.
                if (best < 0.6f) { lost.Add($"'{g.Code}' at ({s.X0:0.#},{s.Y0:0.#})"); break; }
            }
        }
        Assert.Empty(lost);
    }

    [Theory]
    [InlineData("122.46K", '.')]
    [InlineData("116.59K", '.')]
    [InlineData("3,5", ',')]
    [InlineData("Quick Paws", 'i')]
    [InlineData("Claws, coins", 'l')]
    [InlineData("1.1 ×1", '1')]
    [InlineData("Boss: 12", ':')]
    public void Dots_commas_and_thin_letters_keep_their_ink_between_outlined_neighbours(string text, char thin)
    {
        // drawn as the game draws a label: glyph after glyph, each later outline over the earlier fill
        int width = (int)(Face.Measure(text, SmallestPx) + 16);
        var raster = new TextRaster(width, 20);
        const float left = 8f, top = 6f;
        raster.Draw(Atlas, text, left, top, SmallestPx, outline: true);
        float scale = SmallestPx / GlyphDesign.UnitsPerEm;
        int previous = -1;
        float pen = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            // Step moves the pen and remembers the previous glyph for kerning, so it has to run
            // for every character, also for those skipped on the next line. Otherwise the later
            // positions would no longer match what Draw did.
            int g = Face.Step(text[i], ref previous, ref pen, out float at);
            if (text[i] != thin) continue;
            // The columns from the glyph's start to the end of its advance are searched. They are
            // rounded outward, so a dot that covers only part of a pixel at the edge is still
            // found.
            float from = left + at * scale, to = left + (at + Face.Advance(g)) * scale;
            float ink = raster.MaxInk((int)MathF.Floor(from), (int)MathF.Ceiling(to));
            Assert.True(ink > 0.75f, $"'{thin}' at {i} in \"{text}\" is swallowed (ink {ink:0.00})");
        }
    }

    [Fact]
    public void The_distance_of_dots_and_commas_survives_in_the_atlas()
    {
        foreach (char c in ".,:;!i")
        {
            var g = Face.Glyphs[Face.IndexOf(c)];
            var cell = Atlas.Cells[Face.IndexOf(c)];
            foreach (var s in g.Strokes)
            {
                // Samples the atlas where each stroke begins, in the middle of the pen's path. The
                // distance there must be small; a large one would mean that the dot was lost when
                // the atlas was baked.
                float tx = cell.X + (s.X0 + SdfAtlas.Spread) * SdfAtlas.TexelsPerUnit;
                float ty = cell.Y + (GlyphDesign.Top + SdfAtlas.Spread - s.Y0) * SdfAtlas.TexelsPerUnit;
                Assert.True(Atlas.Sample(tx, ty).Distance < GlyphDesign.PenX * 0.5f, $"'{c}' has no ink where its pen went");
            }
        }
    }

    [Fact]
    public void The_shader_text_names_the_atlas_and_both_glsl_versions_compile_the_same_sums()
    {
        foreach (var version in new[] { "330", "100" })
        {
            var src = TextShading.FragmentShader(version, SdfAtlas.Width, Atlas.Height);
            Assert.StartsWith("#version " + version, src);
            Assert.Contains("uniform vec4 outlineColor;", src);
            // The size is written with ".0" because GLSL 100 does not turn whole numbers into
            // floats by itself.
            Assert.Contains($"vec2({SdfAtlas.Width}.0, {Atlas.Height}.0)", src);
            // The commas between arguments are followed by a space and are taken out first. What
            // is left to find is a constant such as "0,5", written under a culture with a decimal
            // comma, which would break the shader.
            Assert.DoesNotContain(",5", src.Replace(", ", " ")); // no culture's decimal comma in the constants
        }
    }
}
