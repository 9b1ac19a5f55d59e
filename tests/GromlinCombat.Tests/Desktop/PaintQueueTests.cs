/*
 * Checks the queue that paints pictures on worker threads or at once when one is taken, along with
 * the order pictures are painted in and the grey of locked looks. The queue tests wrap a
 * CountingPainter, whose call counts show whether a picture was painted once, twice or not at all.
 * Its Before and Fails hooks let a test hold a painter back or make it throw. Passing workers: 0
 * leaves the painting to Take, so those tests involve no timing.
 */
using System.Collections.Concurrent;
using GromlinCombat.Desktop.Art;
using GromlinCombat.View;

namespace GromlinCombat.Tests.Desktop;

public sealed class PaintQueueTests
{
    /// <summary>A painter that counts its calls per key and paints a picture whose size tells the keys apart.</summary>
    private sealed class CountingPainter
    {
        /// <summary>
        /// Concurrent because several workers may count at the same moment.
        /// </summary>
        public readonly ConcurrentDictionary<string, int> Calls = new();
        public Func<string, bool> Fails = _ => false;
        public Action<string> Before = _ => { };

        private readonly BufferPool<float> _pixels = new(8);
        private readonly BufferPool<byte> _bytes = new(8);

        public Painted Paint(string key) => Painted.From(PaintImage(key), _bytes);

        private PixelImage PaintImage(string key)
        {
            // Counted before the hooks run, so a paint that throws counts too.
            Calls.AddOrUpdate(key, 1, (_, n) => n + 1);
            Before(key);
            if (Fails(key)) throw new InvalidOperationException("no paint for " + key);
            // The width is 2 plus the key's length: "creature/bb" has 11 characters and gives 13,
            // "bg/forest" has 9 and gives 11.
            var img = new PixelImage(2 + key.Length, 3, _pixels);
            // One opaque white pixel in the corner makes byte 3, its alpha, 255, which tells a
            // painted picture from an empty one.
            img.Blend(0, 0, Rgba.White, 1f);
            return img;
        }
    }

    private static readonly string[] Keys = ["ui/tile", "bg/forest", "creature/a", "creature/bb", "movable/ccc", "portal/dddd"];

    [Fact]
    public void A_picture_wanted_before_the_painters_reach_it_is_painted_at_once_and_only_once()
    {
        var painter = new CountingPainter();
        var gate = new TaskCompletionSource();
        // The workers wait for the gate's task, so until SetResult a picture can only come from
        // Take itself.
        using var q = new PaintQueue(painter.Paint, Keys, workers: 3, after: gate.Task);

        var p = q.Take("creature/bb");
        Assert.Equal((13, 3), (p.Width, p.Height));
        Assert.Equal(255, p.Rgba[3]);
        // A picture painted on demand counts as finished just as a worker's does.
        Assert.Equal(1, q.Finished);
        Assert.False(q.AllDone);

        gate.SetResult();
        SpinWait.SpinUntil(() => q.AllDone, TimeSpan.FromSeconds(10));
        Assert.True(q.AllDone);
        Assert.All(Keys, k => Assert.Equal(1, painter.Calls[k]));
        // The workers hand over what they painted; the picture taken on demand is not handed over again.
        var done = new List<string>();
        // Names can still be drained after Dispose. The using disposes the queue again at the end,
        // so a second Dispose must do no harm.
        q.Dispose();
        while (q.TryNextDone(out var k)) done.Add(k);
        // Both sides are sorted because three workers finish in no fixed order.
        Assert.Equal(Keys.Where(k => k != "creature/bb").Order(), done.Order());
    }

    [Fact]
    public async Task A_picture_a_painter_is_busy_with_is_waited_for_not_painted_twice()
    {
        var painter = new CountingPainter();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // Set before the queue is made, because without a gate the worker may start painting
        // straight away.
        painter.Before = k =>
        {
            if (k != "bg/forest") return;
            started.Set();
            // The time limit keeps a failing test from hanging the worker for good.
            release.Wait(TimeSpan.FromSeconds(10));
        };
        // Declared after the two events, so it is disposed before them and its worker does not
        // meet a disposed event.
        using var q = new PaintQueue(painter.Paint, ["bg/forest"], workers: 1);
        // Take must not run before the worker is inside the painter, or it could claim the picture
        // itself.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));

        var taking = Task.Run(() => q.Take("bg/forest"));
        await Task.Delay(50);
        Assert.False(taking.IsCompleted, "the picture came back before its painter finished");
        release.Set();
        var p = await taking.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(11, p.Width);
        Assert.Equal(1, painter.Calls["bg/forest"]);
    }

    [Fact]
    public void A_painter_that_fails_gives_an_empty_picture_and_a_message_and_the_rest_is_painted()
    {
        var painter = new CountingPainter { Fails = k => k == "creature/a" };
        var failures = new ConcurrentQueue<string>();
        using var q = new PaintQueue(painter.Paint, Keys, workers: 0) { Failed = (k, m) => failures.Enqueue(k + ": " + m) };

        foreach (var k in Keys)
        {
            var p = q.Take(k);
            Assert.True(p.Width > 0 && p.Rgba.Length == p.Width * p.Height * 4, k);
        }
        // Taking the failed key a second time gives the empty picture again without another try,
        // as the single message below shows.
        Assert.All(q.Take("creature/a").Rgba, b => Assert.Equal(0, b));
        Assert.Equal(["creature/a: no paint for creature/a"], failures);
        Assert.True(q.AllDone);
    }

    [Fact]
    public void A_released_picture_asked_for_again_is_painted_again_not_left_empty()
    {
        var painter = new CountingPainter();
        using var q = new PaintQueue(painter.Paint, Keys, workers: 0);
        var first = q.Take("portal/dddd");
        q.Release("portal/dddd");
        var again = q.Take("portal/dddd");
        // The first picture's bytes can still be read after Release because nothing has called
        // Recycle on it.
        Assert.Equal(first.Rgba, again.Rgba);
        Assert.Equal(2, painter.Calls["portal/dddd"]);
    }

    [Fact]
    public void Releasing_hands_a_painted_picture_back_once_and_nothing_that_was_not_painted()
    {
        var painter = new CountingPainter();
        using var q = new PaintQueue(painter.Paint, Keys, workers: 0);
        Assert.Null(q.Release("portal/dddd")); // not painted yet: nothing to hand back, and nothing painted for it
        Assert.False(painter.Calls.ContainsKey("portal/dddd"));
        var painted = q.Take("portal/dddd");
        // Release gives back the very object Take returned, so the caller can recycle its bytes.
        Assert.Same(painted, q.Release("portal/dddd"));
        Assert.Null(q.Release("portal/dddd")); // its bytes may be lent again by now: never handed out twice
        Assert.Equal(1, painter.Calls["portal/dddd"]);
    }

    [Fact]
    public void The_interface_comes_first_then_bodies_with_the_backgrounds_spread_among_them()
    {
        // Two full runs of bodies are just enough to separate three backgrounds.
        var bodies = Enumerable.Range(0, 2 * ArtCatalog.BackgroundEvery).Select(i => $"creature/c{i:00}").ToArray();
        string[] keys = ["portal/x", "bg/cave", "movable/shot", ArtKeys.Coin, "bg/ice", "badge/odd", ArtKeys.Tile, "bg/lava", .. bodies];
        var order = ArtCatalog.FirstScreenFirst(keys);

        // Sorted, both lists must be equal: ordering neither loses nor repeats a key.
        Assert.Equal(keys.Order(), order.Order());
        Assert.Equal([ArtKeys.Coin, ArtKeys.Tile, "bg/cave", bodies[0]], order.Take(4));
        // Skip(2) drops the coin and the tile. The rest go by kind and not by input order, as
        // portal/x was given first yet follows movable/shot.
        Assert.Equal(["movable/shot", "portal/x", "badge/odd"], order.Where(k => !k.StartsWith("creature/") && !k.StartsWith("bg/")).Skip(2));
        var at = order.Select((k, i) => (k, i)).Where(p => p.k.StartsWith("bg/")).Select(p => p.i).ToArray();
        // With N bodies between them, backgrounds stand at i and i + N + 1, so the gap must be
        // greater than N.
        Assert.All(at.Zip(at.Skip(1)), p => Assert.True(p.Second - p.First > ArtCatalog.BackgroundEvery, $"backgrounds at {p.First} and {p.Second}"));
    }

    [Fact]
    public void The_first_worlds_backdrop_and_its_layers_are_the_first_backgrounds()
    {
        var bodies = Enumerable.Range(0, 4 * ArtCatalog.BackgroundEvery).Select(i => $"creature/c{i:00}").ToArray();
        // "bg/meadowland" begins with the wanted name but is neither that backdrop nor a layer
        // under "bg/meadow/", so it must not be moved forward.
        string[] keys = ["bg/cave", "bg/cave/drift0", "bg/meadow", "bg/meadow/drift0", "bg/meadow/drift1", "bg/meadowland", ArtKeys.Tile, .. bodies];
        var order = ArtCatalog.FirstScreenFirst(keys, "bg/meadow");
        Assert.Equal(keys.Order(), order.Order());
        Assert.Equal(["bg/meadow", "bg/meadow/drift0", "bg/meadow/drift1", "bg/cave", "bg/cave/drift0", "bg/meadowland"], order.Where(k => k.StartsWith("bg/")));
        Assert.Equal([ArtKeys.Tile, "bg/meadow"], order.Take(2));
    }

    [Fact]
    public void The_grey_of_locked_looks_made_from_bytes_matches_the_painted_grey()
    {
        var img = ArtGenerator.Gromlin(6);
        var expected = img.Greyscale().ToRgba8();
        var bytes = img.ToRgba8();
        ArtLibrary.Greyscale(bytes);
        int worst = 0;
        // i + 3 - i % 4 is the alpha byte of the pixel that byte i belongs to: for i = 6 it is 7.
        // Pixels with zero alpha are skipped, since their colour does not show.
        for (int i = 0; i < bytes.Length; i++)
            if (expected[i + 3 - i % 4] > 0) worst = Math.Max(worst, Math.Abs(bytes[i] - expected[i]));
        // Working from bytes already rounded can shift a channel slightly, so a difference of 2 is
        // allowed.
        Assert.True(worst <= 2, $"grey differs by up to {worst} of 255");
    }
}
