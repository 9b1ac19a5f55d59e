/*
 * Samples BurstMotion at chosen points of a burst's life, where 0 is the start and 1 the end. No
 * scene or clock is needed, because style, piece index, seed and progress all go in as arguments.
 * Two tests place whole bursts, one for their reach and one for their drift against Sparks. The
 * others pin the pop, ring, flame colour and fade at single moments.
 */
using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Tests.Engine.Effects;

/// <summary>The burst moments' pieces over their life, without a window.</summary>
public class BurstMotionTests
{
    public static TheoryData<BurstStyle> Styles => new(Enum.GetValues<BurstStyle>());

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_piece_stays_within_the_reach_the_renderer_clears_for_it(BurstStyle style)
    {
        // the renderer sends the texts under a burst out before it, within 2.2 reaches and 12 pixels
        const float maxR = 60f;
        var c = new Vector2(200f, 300f);
        // Forty-one samples take in both ends, so the first and the last moment are checked too.
        for (int step = 0; step <= 40; step++)
        {
            float p = step / 40f;
            for (int i = 0; i < BurstMotion.Count(style); i++)
            {
                var q = BurstMotion.Place(style, i, 12345, c, maxR, p, 1f);
                // The reach counts 1.6 sizes beyond the piece's centre. With maxR 60 the limit is
                // 2.2 · 60 + 12 = 144 pixels.
                float extent = Vector2.Distance(q.Position, c) + q.Size * 1.6f;
                Assert.True(extent <= 2.2f * maxR + 12f, $"{style} piece {i} at {p}: {extent}");
                Assert.True(q.Size >= 1f);
            }
        }
    }

    public static TheoryData<BurstStyle, int> Drifts => new()
    {
        { BurstStyle.Coin, 1 },     // falls
        { BurstStyle.Confetti, 1 }, // falls
        { BurstStyle.Smoke, -1 },   // rises
        { BurstStyle.Fire, -1 },    // rises
    };

    [Theory]
    [MemberData(nameof(Drifts))]
    public void Heavy_pieces_fall_and_light_ones_rise_beyond_where_they_were_thrown(BurstStyle style, int down)
    {
        // a spark at the same angle shows where the throw alone takes a piece
        for (int i = 0; i < BurstMotion.Count(style); i++)
        {
            var piece = BurstMotion.Place(style, i, 7, Vector2.Zero, 50f, 0.8f, 1f);
            // Index, seed and progress match those of the piece, so only the style differs and X
            // must agree to three decimals.
            var thrown = BurstMotion.Place(BurstStyle.Sparks, i, 7, Vector2.Zero, 50f, 0.8f, 1f);
            Assert.Equal(thrown.Position.X, piece.Position.X, 3);
            // Y grows downwards, so falling gives 1 and rising -1. A piece with no drift gives 0
            // and fails either way.
            Assert.True(MathF.Sign(piece.Position.Y - thrown.Position.Y) == down, $"{style} piece {i}");
        }
    }

    [Fact]
    public void The_pop_shows_only_at_first_and_smoke_has_neither_pop_nor_ring()
    {
        Assert.True(BurstMotion.Pop(BurstStyle.Sparks, 40f, 0.1f, out _, out float early));
        Assert.False(BurstMotion.Pop(BurstStyle.Sparks, 40f, 0.35f, out _, out _));
        Assert.InRange(early, 0.6f, 0.7f);
        Assert.False(BurstMotion.Pop(BurstStyle.Smoke, 40f, 0.1f, out _, out _));
        Assert.False(BurstMotion.Ring(BurstStyle.Smoke, 40f, 0.5f, 1f, out _, out _));
        Assert.True(BurstMotion.Ring(BurstStyle.Coin, 40f, 0.2f, 1f, out float r1, out _));
        Assert.True(BurstMotion.Ring(BurstStyle.Coin, 40f, 0.8f, 1f, out float r2, out float thin));
        Assert.True(r2 > r1);
        Assert.Equal(1.5f, thin, 3);
    }

    [Theory]
    [InlineData(0f, 1f, 0.92f, 0.4f, 1f)]     // yellow as it flares, whole
    [InlineData(0.4f, 0.9f, 0.3f, 0.1f, 0.6f)] // the effect's own colour
    [InlineData(1f, 0.55f, 0.1f, 0.05f, 0f)]   // dark red as it dies, gone
    public void A_flame_cools_and_the_burst_fades(float p, float r, float g, float b, float fade)
    {
        var flame = BurstMotion.Flame(new Color4(0.9f, 0.3f, 0.1f), p);
        Assert.Equal(r, flame.R, 4);
        Assert.Equal(g, flame.G, 4);
        Assert.Equal(b, flame.B, 4);
        // The three rows fit a fade of 1 - p, as 0.4 leaves 0.6.
        Assert.Equal(fade, BurstMotion.Fade(p), 4);
    }
}
