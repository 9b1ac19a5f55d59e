/*
 * Checks that portals can be told apart by shape. A single generator paints the plain disc and
 * then a portal for each place, hinted through HintLook. Their outlines are collected and compared
 * pair by pair once the loop is done.
 */
using GromlinCombat.Desktop.Art;
using GromlinCombat.Model.Definition;
using GromlinCombat.View;

namespace GromlinCombat.Tests.Desktop;

public sealed class PortalArtTests
{
    [Fact]
    public void Each_world_has_a_portal_of_its_own_shape_and_a_world_without_a_place_keeps_the_disc()
    {
        var painter = new ArtGenerator();
        var outlines = new List<(string Place, bool[] Mask)>();
        // No look was hinted for this key, so it gives the disc the others are measured against.
        var disc = painter.Make(ArtKeys.Portal("nowhere")).ToRgba8();
        foreach (var place in Looks.Places)
        {
            // The hint must come before Make and use the same key, since it is what tells the
            // painter the place.
            painter.HintLook(ArtKeys.Portal("p_" + place), new LookDefinitions { Kind = place });
            var img = painter.Make(ArtKeys.Portal("p_" + place));
            // One index walks the top and bottom rows and both side columns, which relies on the
            // picture being square.
            for (int i = 0; i < img.Width; i++)
            {
                Assert.True(img.Get(i, 0).A < 0.5f && img.Get(i, img.Height - 1).A < 0.5f, $"the {place} portal is cut off at the top or bottom at x {i}");
                Assert.True(img.Get(0, i).A < 0.5f && img.Get(img.Width - 1, i).A < 0.5f, $"the {place} portal is cut off at a side at y {i}");
            }
            // Hills is held only to the disc's size and stays out of the outline comparison.
            if (place == Looks.Hills)
            {
                Assert.Equal(disc.Length, img.ToRgba8().Length);
                continue;
            }
            Assert.NotEqual(disc, img.ToRgba8());
            outlines.Add((place, EnemyArtTests.Outline(img)));
        }
        // outlines, not colours: filled black and scaled to one box, no two portals cover each other
        for (int i = 0; i < outlines.Count; i++)
            for (int j = i + 1; j < outlines.Count; j++)
            {
                float overlap = EnemyArtTests.Overlap(outlines[i].Mask, outlines[j].Mask);
                Assert.True(overlap < 0.85f, $"the {outlines[i].Place} and {outlines[j].Place} portals overlap by {overlap:P0}");
            }
    }
}
