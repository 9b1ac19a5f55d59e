/*
 * Steps a playing ParticleEffect frame by frame and asks ParticleMotion where each piece is, how
 * large and how strong. Two tests run through all the styles, for reach and movement and for the
 * least size. The last one follows a single burst and the piece counts under less motion.
 */
using System.Numerics;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Tests.Engine.Scene;

/// <summary>Each particle style stepped over its life without a window.</summary>
public class ParticleMotionTests
{
    public static TheoryData<ParticleStyle> Styles => new(Enum.GetValues<ParticleStyle>());

    /// <summary>
    /// The effect is already playing when it is returned, so callers only have to step it.
    /// </summary>
    private static ParticleEffect Playing(ParticleStyle style, float duration)
    {
        var scene = new GameScene();
        var pe = new SceneObject("Particles", scene.WorldRoot).AddComponent(new ParticleEffect { Style = style, Duration = duration, Radius = 1f });
        pe.Play();
        return pe;
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_piece_stays_within_the_area_the_renderer_clears_for_it_and_moves(ParticleStyle style)
    {
        // the renderer sends the texts under an effect out before it, over two and a half radii round the centre
        var pe = Playing(style, 0f);
        var centre = new Vector2(300f, 400f);
        const float radius = 80f;
        // The full count is used, so the pieces that less motion leaves out are checked too.
        int n = ParticleMotion.Count(style, lessMotion: false);
        var first = new Vector2[n];
        bool moved = false;
        for (int frame = 0; frame < 150; frame++)
        {
            for (int i = 0; i < n; i++)
            {
                var q = ParticleMotion.Place(pe, i, n, centre, radius, 1f, 1f);
                // With a radius of 80 the limit is 2.5 · 80 + 12 = 212 pixels, piece size
                // included.
                Assert.True(Vector2.Distance(q.Position, centre) + q.Size <= 2.5f * radius + 12f, $"{style} piece {i} at frame {frame}");
                Assert.InRange(q.Strength, 0f, 1f);
                // Frame 0 is the reference for the later ones. A single piece leaving its first
                // place is enough for the style to count as moving.
                if (frame == 0) first[i] = q.Position;
                else if (q.Position != first[i]) moved = true;
            }
            pe.FrameUpdate(1f / 60f);
        }
        Assert.True(moved, $"{style} stands still");
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Pieces_are_never_smaller_than_the_least_size_worth_showing(ParticleStyle style)
    {
        var pe = Playing(style, 0f);
        int n = ParticleMotion.Count(style, lessMotion: false);
        for (int frame = 0; frame < 80; frame++)
        {
            for (int i = 0; i < n; i++)
                Assert.True(ParticleMotion.Place(pe, i, n, Vector2.Zero, 0.01f, 1f, 1f).Size >= 1f, $"{style} piece {i}");
            pe.FrameUpdate(1f / 60f);
        }
    }

    [Fact]
    public void A_burst_fades_out_over_its_length_and_less_motion_shows_half_the_pieces()
    {
        var pe = Playing(ParticleStyle.Burst, 0.5f);
        // This reads the effect at its present age, so the same call gives a new value after
        // stepping.
        float Strength() => ParticleMotion.Place(pe, 0, 16, Vector2.Zero, 10f, 1f, 1f).Strength;
        float start = Strength();
        // 27 frames are 0.45 of the 0.5 seconds, so nine tenths of the burst are over and under a
        // fifth of its strength may remain.
        for (int i = 0; i < 27; i++) pe.FrameUpdate(1f / 60f);
        Assert.True(Strength() < start * 0.2f);
        Assert.Equal(8, ParticleMotion.Count(ParticleStyle.Burst, lessMotion: true));
        Assert.Equal(2, ParticleMotion.Count(ParticleStyle.Stars, lessMotion: true));
    }
}
