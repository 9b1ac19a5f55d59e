/*
 * Plays the real game in a window, as a separate process, and checks the pictures it saves along
 * with its exit code, console output, log and save files. Each test passes a fixed number of
 * frames, and mostly a seed or a scripted input, on the command line, then loads the screenshot
 * and counts colours or compares pixels at places worked out from the layout. The pixel positions
 * rest on the window size asked for, or on 540x960 where none is given. Tests that start the game
 * twice share a data folder when the second start should find what the first left, and use
 * separate ones when it should not.
 */
using GromlinCombat.View;
using Xunit.Sdk;

namespace GromlinCombat.Tests.Desktop;

/// <summary>Runs the real game in a window for some frames and checks what it drew.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// An area counts as drawn by the share of its pixels that differ from this colour, so it has
    /// to match what the window is cleared to.
    /// </summary>
    private static readonly (byte, byte, byte) ClearColour = (34, 26, 48);

    /// <summary>
    /// One environment serves the whole collection, whose tests don't run in parallel, so the
    /// windows share a display one after another.
    /// </summary>
    private readonly WindowTestEnvironment _env;
    private readonly string _dir;

    public WindowTests(WindowTestEnvironment env)
    {
        _env = env;
        _dir = Path.Combine(Path.GetTempPath(), "gromlin-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
    }

    /// <summary>Each test's folder goes with it (pictures kept only under GROMLIN_SHOTS): a run leaves nothing in the temporary folder.</summary>
    public void Dispose()
    {
        // Failing to tidy up must not fail a test whose checks have passed; other exceptions still
        // come through.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>The checkout's content if there is one, else the test configuration.</summary>
    private string Content()
    {
        // Walks up from the test binaries to the root. The solution file must lie beside the
        // content folder, so a content folder found elsewhere on the way up is passed over. The
        // result may be the checkout itself: a test that changes content must write its own copy
        // instead.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (File.Exists(Path.Combine(c, "game.json")) && File.Exists(Path.Combine(d.FullName, "GromlinCombat.sln"))) return c;
        }
        return TestContentFolder.Write(Path.Combine(_dir, "content"));
    }

    /// <summary>Screenshots land in GROMLIN_SHOTS (if set) so they can be looked at, else beside the test's data.</summary>
    private static string ShotPath(string dir, string name)
    {
        // With the variable set, all tests write into one folder that Dispose leaves alone, so
        // each picture needs a name of its own.
        var shots = Environment.GetEnvironmentVariable("GROMLIN_SHOTS");
        return Path.Combine(string.IsNullOrEmpty(shots) ? dir : shots, name);
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 2400)]
    public void The_game_draws_the_arena_and_the_grid_and_saves_on_close(int width, int height)
    {
        // The size is part of the name, so the two cases don't overwrite each other's picture.
        var shot = ShotPath(_dir, $"game-{width}x{height}.png");
        var data = Path.Combine(_dir, "data");
        // A tap in the middle closes the welcome card of a first start, so nothing dims the scene.
        var script = Path.Combine(_dir, "input.txt");
        // The leading number is the frame of the click. Both come before the last frame, 260, with
        // time left for the card to go.
        File.WriteAllText(script, "150 click 50% 50%\n200 click 50% 50%\n");
        var run = _env.Run("--content", Content(), "--data-dir", data, "--width", width.ToString(), "--height", height.ToString(),
            "--frames", "260", "--seed", "7", "--mute", "--script", script, "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        // Without --verbose the console is for warnings and errors; the log file has every line.
        Assert.DoesNotContain("[Info]", run.Stdout);
        // Lines of a .NET stack trace begin this way, so an exception printed on either stream is
        // caught even when the exit code is 0.
        Assert.DoesNotContain("   at ", run.Stdout + run.Stderr);
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the shutdown save wrote no file\n" + run);
        Assert.True(File.Exists(Path.Combine(data, "game.log")));
        Assert.Contains($"[Info] {GromlinCombat.Desktop.ProductInfo.Name} {GromlinCombat.Desktop.ProductInfo.Version} -- ", File.ReadLines(Path.Combine(data, "game.log")).First());
        Assert.Contains("draw ms median", File.ReadAllText(Path.Combine(data, "game.log")));

        var png = PngImage.Load(shot);
        Assert.Equal(width, png.Width);
        Assert.Equal(height, png.Height);
        // Counting colours tells a picture from a flat fill without tying the test to exact art.
        Assert.True(png.DistinctColours(0, 0, width, height) > 60, "the picture is nearly blank");

        // Where the arena and the grid stand on screen, from the world camera's fit.
        float size = FittedSize(width, height);
        // The orthographic size is half the visible height in world units, so the whole height
        // spans twice that.
        float ppu = height / (2f * size);
        // World y grows upwards and rows grow downwards, hence the minus. In a 540x960 window the
        // world's origin falls on column 270, row 480.
        int Row(float worldY) => (int)(height / 2f - worldY * ppu);
        int Col(float worldX) => (int)(width / 2f + worldX * ppu);
        var arenaTop = Row(SceneLayout.EnemyPosition.Y + SceneLayout.EnemyTileSize.Y / 2);
        var arenaBottom = Row(SceneLayout.EnemyPosition.Y - SceneLayout.EnemyTileSize.Y / 2);
        // on a tall window the grid stands lower, in the ground above the buttons
        var camera = new GromlinCombat.Engine.Rendering.OrthoCamera { OrthographicSize = size };
        // The camera and the canvas both need the window's size before Drop is asked, as it works
        // from the two of them. Using the game's own Drop keeps the test in step with where the
        // grid really stands.
        camera.SetScreenSize(width, height);
        var canvas = new GromlinCombat.Engine.UI.Canvas(new GromlinCombat.Engine.Scene.GameScene().CanvasRoot);
        canvas.Resize(width, height);
        var down = new System.Numerics.Vector3(0f, GromlinCombat.View.World.GridView.Drop(camera, canvas), 0f);
        // Drop is a distance downwards, so it is subtracted in a world whose y points up.
        var first = SceneLayout.SlotPosition(0) - down;
        var last = SceneLayout.SlotPosition(SceneLayout.GridSlots - 1) - down;
        float half = SceneLayout.SlotSize / 2;
        // Slot centres are widened by half a slot to reach the grid's outer edges. The first slot
        // gives the left and top, the last the right and bottom.
        int gx0 = Col(first.X - half), gx1 = Col(last.X + half), gy0 = Row(first.Y + half), gy1 = Row(last.Y - half);

        Assert.True(png.ShareDifferentFrom(Col(-3), arenaTop, Col(3), arenaBottom, ClearColour) > 0.9f, "the arena is not drawn");
        Assert.True(png.DistinctColours(Col(-3), arenaTop, Col(3), arenaBottom) > 20, "the arena holds no picture");
        Assert.True(png.ShareDifferentFrom(gx0, gy0, gx1, gy1, ClearColour) > 0.9f, "the grid is not drawn");
        Assert.True(png.DistinctColours(gx0, gy0, gx1, gy1) > 20, "the grid holds no picture");
        // Slots are drawn: the centre of each slot differs from the gap between two slots.
        var centre = png.Pixel(Col(first.X), Row(first.Y));
        // Halfway between the centres of slots 0 and 1, on the first slot's row. The second slot's
        // x needs no correction, since the drop only moves y.
        var gap = png.Pixel(Col((first.X + SceneLayout.SlotPosition(1).X) / 2), Row(first.Y));
        Assert.NotEqual(centre, gap);
    }

    /// <summary>
    /// Repeats the world camera's fit, and must change with it or the sampled areas miss their
    /// targets. The size grows by 3 units for each 1.0 of height over width above 1.77. At
    /// 1080x2400 the ratio is 2.222, t is 0.452 and about 1.36 is added; at 540x960 only about
    /// 0.02. A wider window has a negative t, and the maximum holds it at the base size.
    /// </summary>
    private static float FittedSize(int width, int height)
    {
        float a = height / (float)width, t = (a - 1.77f) / (2.77f - 1.77f);
        float s = SceneLayout.CameraOrthographicSize;
        return MathF.Max(s, s + 3f * t);
    }

    [WindowFact]
    public void A_broken_content_file_is_reported_in_words_not_a_stack_trace()
    {
        // Always a written copy, not Content(): the next line overwrites a file, which must not
        // happen to the checkout.
        var content = TestContentFolder.Write(Path.Combine(_dir, "content"));
        // Well-formed JSON with a number where the definitions belong, so the failure comes from
        // the shape of the data and not from its syntax.
        File.WriteAllText(Path.Combine(content, "worlds.json"), "{\"WorldDefinitions\": 5}");
        var shot = ShotPath(_dir, "broken-content.png");
        var run = _env.Run("--content", content, "--data-dir", Path.Combine(_dir, "data"), "--frames", "3", "--screenshot", shot);
        // The game reports unusable content with exit code 2, apart from the 0 of a normal end.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("worlds.json", run.Stderr);
        Assert.DoesNotContain("   at ", run.Stdout + run.Stderr);
        // A cleared window holds a single colour; text drawn on it adds more.
        Assert.True(PngImage.Load(shot).DistinctColours(0, 0, 540, 960) > 2, "the message is not shown in the window");
    }

    [WindowFact]
    public void Autoplay_plays_to_the_first_boss_and_saves_its_screenshot()
    {
        var shot = ShotPath(_dir, "autoplay-first-boss.png");
        // Only a limit for a run that never meets the boss: at 30 steps a frame it allows 120000
        // steps. A good run ends earlier, at its screenshot.
        const int frameCap = 4000;
        var run = _env.Run("--content", Content(), "--data-dir", Path.Combine(_dir, "data"), "--seed", "3", "--mute", "--verbose",
            "--autoplay", "careful", "--speed", "30", "--frames", frameCap.ToString(), "--shot", "first-boss=" + shot, "--quit-after-shots");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("   at ", run.Stdout + run.Stderr);
        // This line reaches the console only because of --verbose.
        Assert.Contains("autoplay careful, 30 steps a frame", run.Stdout);
        // The closing line counts the frames run; the full cap there would mean that the shot did
        // not end the run.
        Assert.DoesNotContain($"{frameCap} frames at", run.Stdout);
        Assert.True(File.Exists(shot), "no screenshot of the first boss\n" + run);

        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours(0, 0, 540, 960) > 100, "the picture is nearly blank");
        // Rows 0 to 480 are the upper half of the 960.
        Assert.True(png.ShareDifferentFrom(0, 0, 540, 480, ClearColour) > 0.95f, "the arena half is not drawn");
    }

    [WindowFact]
    public void A_return_after_hours_shows_the_welcome_back_card()
    {
        var data = Path.Combine(_dir, "data");
        // A real first run writes the records, so the edit below starts from a file in the game's
        // own format.
        var first = _env.Run("--content", Content(), "--data-dir", data, "--seed", "3", "--mute", "--frames", "400");
        Assert.True(first.ExitCode == 0, first.ToString());

        // Three hours earlier, and the switch on: as if the player had been away that long.
        var path = Path.Combine(data, "records.json");
        // Edited as a JSON tree, so that every field not touched here stays as the game saved it.
        var file = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        var records = file["values"]!["records"]!;
        records["LastSeenUtcTicks"] = (long)records["LastSeenUtcTicks"]! - TimeSpan.FromHours(3).Ticks;
        records["EarnWhileAway"] = true;
        // The copies beside the file are deleted next, so that none with the unedited time is left
        // for the game to fall back on.
        File.WriteAllText(path, file.ToJsonString());
        // (a pattern "records.json.*" would match the file itself too)
        foreach (var copy in Directory.GetFiles(data).Where(f => Path.GetFileName(f).StartsWith("records.json.", StringComparison.Ordinal))) File.Delete(copy);

        var shot = ShotPath(_dir, "welcome-back.png");
        // The run ends at the shot or after 600 frames, and its exit code is 0 either way; only
        // the picture's existence tells that the card appeared.
        var run = _env.Run("--content", Content(), "--data-dir", data, "--seed", "3", "--mute", "--frames", "600",
            "--shot", "welcome-back=" + shot, "--quit-after-shots");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), "no welcome back card\n" + run);
        var png = PngImage.Load(shot);
        Assert.True(png.DistinctColours(100, 300, 440, 700) > 20, "the card is nearly blank");
        // The switch stays on, and the time away is measured from the new start on.
        var after = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!["values"]!["records"]!;
        Assert.True((bool)after["EarnWhileAway"]!);
        // The records variable still holds the edited values. If the first run saved at 12:00, the
        // edit made it 9:00, and the new value must be later than 11:00: a time left unchanged by
        // the second start fails.
        Assert.True((long)after["LastSeenUtcTicks"]! > (long)records["LastSeenUtcTicks"]! + TimeSpan.FromHours(2).Ticks);
    }

    [WindowFact]
    public void The_same_seed_and_input_draw_the_same_picture_in_two_starts()
    {
        // 45 s of play: drifting layers, bobbing bodies, flying shots, floating numbers, bursts
        PngImage Play(string name)
        {
            // Each run gets a data folder named after its picture, so the second can't load the
            // first's save. 90 frames of 30 steps are 2700 steps, the 45 seconds at 60 steps a
            // second.
            var shot = ShotPath(_dir, name);
            var run = _env.Run("--content", Content(), "--data-dir", Path.Combine(_dir, name + "-data"), "--seed", "4", "--mute",
                "--autoplay", "careful", "--speed", "30", "--frames", "90", "--screenshot", shot);
            Assert.True(run.ExitCode == 0, run.ToString());
            return PngImage.Load(shot);
        }
        var first = Play("same-seed-1.png");
        var second = Play("same-seed-2.png");
        // Two blank pictures would be equal as well, so the first is checked to hold something.
        Assert.True(first.DistinctColours(0, 0, first.Width, first.Height) > 100, "the picture is nearly blank");
        int differ = 0;
        // Four bytes make a pixel; the fourth, alpha, is left out of the comparison. Both runs use
        // the default window size, so the arrays are equally long.
        for (int i = 0; i < first.Rgba.Length; i += 4)
            if (first.Rgba[i] != second.Rgba[i] || first.Rgba[i + 1] != second.Rgba[i + 1] || first.Rgba[i + 2] != second.Rgba[i + 2]) differ++;
        Assert.True(differ == 0, $"{differ} pixels differ between two starts with the same seed");
    }

    [WindowFact]
    public void Scripted_keys_show_the_key_overlay_and_the_window_size_comes_back_at_the_next_start()
    {
        var data = Path.Combine(_dir, "data");
        var script = Path.Combine(_dir, "keys.txt");
        File.WriteAllText(script, "150 key Escape\n170 key ?\n");
        var closed = ShotPath(_dir, "keys-closed.png");
        var run = _env.Run("--content", Content(), "--data-dir", data, "--width", "600", "--height", "900",
            "--frames", "200", "--mute", "--script", script, "--screenshot", closed);
        Assert.True(run.ExitCode == 0, run.ToString());
        var settings = File.ReadAllText(Path.Combine(data, "settings.json"));
        Assert.Contains("\"WindowWidth\": 600", settings);

        // The overlay's cream panel covers the middle of the window, where the grid was dark.
        var png = PngImage.Load(closed);
        // The exact centre of a 600x900 window. High red and green together tell the light panel
        // from the dark scene.
        var middle = png.Pixel(300, 450);
        Assert.True(middle.R > 200 && middle.G > 190, $"no key overlay in the middle: {middle}\n{run}");

        // No width or height is given this time, so 600x900 can only come from the saved settings.
        var again = _env.Run("--content", Content(), "--data-dir", data, "--frames", "5", "--mute");
        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.Contains("5 frames at 600x900", File.ReadAllText(Path.Combine(data, "game.log")));
    }

    [WindowFact]
    public void A_wide_window_shows_the_land_beside_the_column_darkening_outwards_and_the_yardstick_sends_the_same_frame()
    {
        var data = Path.Combine(_dir, "data");
        var shot = ShotPath(_dir, "wide-1200x600.png");
        // The option --draw-reference adds the report that is matched below.
        var run = _env.Run("--content", Content(), "--data-dir", data, "--width", "1200", "--height", "600",
            "--frames", "150", "--seed", "7", "--mute", "--draw-reference", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        var log = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.Matches(@"quads covering \d+\.\d\d windows median", log);
        // The groups are the quads, the text shader passes and the blending switches; the texture
        // changes are matched but not captured. Rewording this log line in the game breaks the
        // test.
        var replay = System.Text.RegularExpressions.Regex.Match(log, @"bare Raylib sending the last frame again \((\d+) quads covering [\d.]+ windows, \d+ texture changes, (\d+) text shader passes, (\d+) blending switches\)");
        Assert.True(replay.Success, "no yardstick in the report\n" + log);
        Assert.True(int.Parse(replay.Groups[1].Value) > 50, replay.Value);
        Assert.True(int.Parse(replay.Groups[2].Value) >= 1, replay.Value);
        Assert.True(int.Parse(replay.Groups[3].Value) >= 1, replay.Value); // the opaque backdrop and side land

        // the land beside the column is drawn, and darker at the window's edge than beside the column
        var png = PngImage.Load(shot);
        // Adds up red, green and blue of 60 pixels in one column of the picture, every eighth row
        // from 60 to 532, so that a single bright or dark detail hardly sways the comparison.
        static int Light(PngImage p, int x) => Enumerable.Range(0, 60).Sum(i => { var c = p.Pixel(x, 60 + i * 8); return c.R + c.G + c.B; });
        // the portrait column stands in the middle, at least 300 pixels from each edge at this size
        Assert.True(png.DistinctColours(0, 0, 290, 600) > 20, "the side holds no picture");
        Assert.True(Light(png, 2) < Light(png, 290), $"the side does not darken outwards: {Light(png, 2)} at the edge, {Light(png, 290)} further in");
    }

    [WindowFact]
    public void A_second_start_reads_the_art_from_the_cache_and_draws_the_same_screen()
    {
        // Shared by both starts, since the art cache is kept in it.
        var data = Path.Combine(_dir, "data");
        // long enough for the background painting to finish on a busy machine
        GameRun Start(string shot) => _env.Run("--content", Content(), "--data-dir", data, "--frames", "900", "--seed", "5", "--mute", "--verbose", "--screenshot", shot);
        var firstShot = ShotPath(_dir, "cache-cold.png");
        var laterShot = ShotPath(_dir, "cache-warm.png");
        // Group 1 is the number of pictures needed, group 2 how many of them the cache supplied.
        var ready = new System.Text.RegularExpressions.Regex(@"all (\d+) pictures ready \d+ ms after process start \((\d+) found in the cache");
        (int Pictures, int Cached) Ready(GameRun run)
        {
            // The match fails if the run ended before the last picture was ready, which is why
            // Start asks for 900 frames.
            var m = ready.Match(run.Stdout);
            Assert.True(m.Success, run.ToString());
            return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
        }

        var first = Start(firstShot);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Matches(@"first frame \d+ ms after process start \(.+\), \d+ MB resident", first.Stdout);
        // The same words must appear in the second start, where the font's atlas does come from
        // the cache.
        Assert.DoesNotContain("from the cache, ready", first.Stdout);
        Assert.Matches(@"peak resident memory \d+ MB", first.Stdout);
        var cold = Ready(first);
        // Asks only for fewer than all, not for none.
        Assert.True(cold.Cached < cold.Pictures, "a first start found its pictures in the cache\n" + first);

        foreach (var save in Directory.GetFiles(data, "prefs.json*")) File.Delete(save); // the same fresh game, only the cache kept
        var later = Start(laterShot);
        Assert.True(later.ExitCode == 0, later.ToString());
        var warm = Ready(later);
        // Every picture must come from the cache; a single one painted anew makes the counts
        // differ.
        Assert.True(warm.Cached == warm.Pictures, "a later start painted again\n" + later);
        Assert.Contains("from the cache, ready", later.Stdout); // the font's atlas
        Assert.DoesNotContain("ArtCache", later.Stdout + later.Stderr);
        Assert.DoesNotContain("on first use", later.Stdout);
        // the window's icon is painted once and kept with the art
        Assert.Single(Directory.GetFiles(data, "window_icon-64*", SearchOption.AllDirectories));

        var a = PngImage.Load(firstShot);
        var b = PngImage.Load(laterShot);
        Assert.True(a.DistinctColours(0, 0, 540, 960) > 60, "the picture is nearly blank");
        int differ = 0;
        // Compares red, green and blue without tolerance: art read back from the cache must give
        // the very pixels that freshly painted art gave.
        for (int i = 0; i < a.Rgba.Length; i += 4)
            if (a.Rgba[i] != b.Rgba[i] || a.Rgba[i + 1] != b.Rgba[i + 1] || a.Rgba[i + 2] != b.Rgba[i + 2]) differ++;
        Assert.True(differ == 0, $"{differ} pixels differ between the first and the later start");
    }

    [WindowFact]
    public void The_gallery_draws_every_kind_of_picture()
    {
        var shot = ShotPath(_dir, "gallery.png");
        var content = Content();
        var run = _env.Run("--gallery", "--content", content, "--data-dir", Path.Combine(_dir, "data"), "--frames", "2", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("did not compile", run.Stdout + run.Stderr);
        // every picture the content names is shown (an icon or a portrait is its body's picture)
        var loaded = GromlinCombat.Content.ContentLoader.Load(name => File.Exists(Path.Combine(content, name)) ? File.ReadAllText(Path.Combine(content, name)) : null);
        // Checked before Definitions is used, so that a failed load shows its error here and not
        // as a null reference below.
        Assert.Null(loaded.Error);
        int pictures = GromlinCombat.Desktop.Art.ArtCatalog.KeysOf(loaded.Definitions!)
            .Count(k => !k.StartsWith("icon/", StringComparison.Ordinal) && !k.StartsWith("portrait/", StringComparison.Ordinal));
        var shown = System.Text.RegularExpressions.Regex.Match(File.ReadAllText(Path.Combine(_dir, "data", "game.log")), @"RunGallery -- (\d+) pictures");
        Assert.True(shown.Success, "the gallery did not say how many pictures it showed");
        // At least as many, not exactly: the gallery may show pictures that the content doesn't
        // name.
        Assert.True(int.Parse(shown.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= pictures, $"the gallery shows {shown.Groups[1].Value} pictures, the content has {pictures}");
        var png = PngImage.Load(shot);
        Assert.True(png.DistinctColours(0, 0, png.Width, png.Height / 3) > 200, "the creature chain is not drawn");

        // the font's block at the bottom: white glyph fill, and the outline's ink where the shader drew it
        int white = 0, ink = 0;
        // Only the bottom fifth is scanned. Multiplying before dividing keeps the integer
        // arithmetic close: a height of 960 starts at row 768.
        for (int y = png.Height * 4 / 5; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                // Only pure white counts, so glyph edges blended with the background are left out.
                if (r == 255 && g == 255 && b == 255) white++;
                // Each channel may be off by 3 for rounding in the blend: (26, 15, 36) counts as
                // ink, (28, 16, 34) does not.
                if (Math.Abs(r - 24) <= 3 && Math.Abs(g - 16) <= 3 && Math.Abs(b - 34) <= 3) ink++;
            }
        Assert.True(white > 2000, $"the font's glyphs are not drawn ({white} white pixels)");
        Assert.True(ink > 500, $"the outlined samples have no outline ({ink} outline pixels)");
    }
}

/// <summary>A table of cases that needs a display; skipped with an install hint when there is none.</summary>
[TraitDiscoverer(WindowTraitDiscoverer.TypeName, WindowTraitDiscoverer.AssemblyName)]
public sealed class WindowTheoryAttribute : TheoryAttribute, ITraitAttribute
{
    /// <summary>
    /// The decision falls when the attribute is built, before any test runs. It only looks for a
    /// display or an Xvfb program and starts nothing, so an Xvfb that is found but doesn't start
    /// makes the tests fail in Run instead of being skipped.
    /// </summary>
    public WindowTheoryAttribute()
    {
        if (!WindowTestEnvironment.CanRun) Skip = WindowTestEnvironment.InstallHint;
    }
}
