/*
 * Compares pictures painted in reused buffers with ones painted by a new generator per key. Two
 * libraries run in parallel, each through a queue with two workers, and recycle a picture once it
 * is checked.
 */
using GromlinCombat.Desktop.Art;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Desktop;

/// <summary>Pictures painted in buffers lent again, by libraries painting at once, are the pictures painted in fresh ones.</summary>
public sealed class PaintingPoolTests
{
    [Fact]
    public void Two_libraries_painting_at_once_in_lent_buffers_paint_what_fresh_buffers_do()
    {
        var defs = TestDefinitions.Small();
        var keys = ArtCatalog.KeysOf(defs).ToArray();
        var fresh = keys.ToDictionary(k => k, k =>
        {
            var alone = new ArtGenerator(); // its pool is empty, so every array is new
            // Called for its effect on the painter; the libraries' painters get the same call, so
            // both sides start alike.
            ArtCatalog.KeysOf(defs, alone);
            return alone.Make(k).ToRgba8();
        });

        var libraries = Enumerable.Range(0, 2).Select(_ =>
        {
            var painter = new ArtGenerator();
            ArtCatalog.KeysOf(defs, painter);
            return new ArtLibrary(painter);
        }).ToArray();
        Parallel.ForEach(libraries, library =>
        {
            // The second round paints in reverse order, so recycled buffers meet different
            // pictures.
            for (int round = 0; round < 2; round++)
            {
                using var q = new PaintQueue(library.Paint, round == 0 ? keys : keys.Reverse(), workers: 2);
                foreach (var k in keys)
                {
                    var p = q.Take(k);
                    // Only the picture's own bytes are compared, as a lent array may be longer.
                    Assert.True(fresh[k].AsSpan().SequenceEqual(p.Rgba.AsSpan(0, p.Width * p.Height * 4)), $"{k} differs in round {round}");
                    // Release comes before Recycle so that the queue no longer holds a picture
                    // whose bytes may be lent again.
                    q.Release(k);
                    p.Recycle();
                }
            }
        });
    }
}
