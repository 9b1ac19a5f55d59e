using System.Numerics;

namespace GromlinCombat.Engine.Effects;

/// <summary>
/// How the plays of a floating text move and fade, from their stepped ages. A rising text pops in
/// and fans out into lanes when plays overlap. A hit number (a text played without a rise of its
/// own: a creature's damage) starts where it was played, pops in at 130 % and settles in 120 ms,
/// rises a little and fades within its length; a harder hit (a stronger play) prints larger, and a
/// number that would land on a live one takes the nearest free lane, so quick hits never print into
/// each other. Positions and sizes are in the caller's units, y down; the renderer draws the text there.
/// </summary>
public static class FloatingTextMotion
{
    /// <summary>How big a hit number lands, and how long it takes to settle to its size.</summary>
    public const float PopScale = 1.3f;

    public const float PopSeconds = 0.12f;

    /// <summary>How far a hit number rises over its play, in letter heights.</summary>
    public const float HitRise = 1.1f;

    /// <summary>The share of its play after which a text fades out.</summary>
    public const float FadeFrom = 0.6f;

    /// <summary>A hit number's size at the weakest and strongest play, as a share of the sequence's font size.</summary>
    public const float SmallestHit = 0.8f, LargestHit = 1.5f;

    /// <summary>A letter's width and a line's height, in letter heights: the box a number is kept apart by.</summary>
    public const float LetterWidth = 0.6f, LineHeight = 0.9f;

    /// <summary>The room kept beside a number, in letter heights, so two numbers side by side never read as one.</summary>
    public const float Gap = 0.5f;

    /// <summary>How much of the smaller of two boxes may lie under the other one when a lane is picked.</summary>
    public const float AllowedOverlap = 0.08f;

    // where a hit number may go instead, in its own box's widths (x) and line heights (y, down), nearest first
    // (never upward: above lie the name and the bars; two lines down at most: below lie the health bars)
    private static readonly Vector2[] Lanes =
    [
        new(0f, 0f), new(0f, 1f), new(-1.05f, 0f), new(1.05f, 0f), new(-1.05f, 1f), new(1.05f, 1f),
        new(0f, 2f), new(-1.05f, 2f), new(1.05f, 2f), new(-2.1f, 0f), new(2.1f, 0f), new(-2.1f, 1f),
        new(2.1f, 1f), new(-2.1f, 2f), new(2.1f, 2f),
    ];

    // the moments of a play at which two numbers are compared, in seconds after the newer one lands
    private static readonly float[] Checks = [0f, 0.06f, 0.12f, 0.2f, 0.3f, 0.45f, 0.6f, 0.8f];

    /// <summary>True for a sequence whose plays are hit numbers (no rise of their own, overlapping).</summary>
    public static bool IsHitNumber(FeedbackSequence f) => f.Amount <= 0f && f.AllowOverlap;

    /// <summary>
    /// Where play <paramref name="k"/> stands and how it shows, given where it was played (<paramref name="at"/>),
    /// one of the sequence's units and its font size in the caller's units. False when it is not shown.
    /// </summary>
    public static bool Place(FeedbackSequence f, int k, Vector2 at, float unit, float size, out Vector2 position, out float fontSize, out float alpha)
    {
        var play = f.GetInstance(k);
        position = at;
        fontSize = 0f;
        alpha = 0f;
        if (play.TextLength == 0) return false;
        float p = EffectMotion.Progress(f, play);
        float a = p > FadeFrom ? 1f - (p - FadeFrom) / (1f - FadeFrom) : 1f;
        if (f.Amount <= 0f)
        {
            // a hit number: its lane and its rise in letter heights, its size by how hard the hit was
            var offset = HitOffset(play.Lane, p);
            position = at + offset * size;
            fontSize = size * HitSize(play.Intensity) * Pop(play.Age);
            alpha = a;
            return true;
        }
        var pos = at - new Vector2(0f, f.Amount * unit * EffectMotion.EaseOut(p));
        float px = size * (p < 0.12f ? 0.6f + 0.4f * p / 0.12f * 1.3f : 1f);
        // plays that overlap in time fan out sideways, so quick gains don't print over each other
        if (f.AllowOverlap)
        {
            int lane = (play.Serial + (f.Owner.Serial & 7)) * 3 % 5 - 2;
            pos += new Vector2(lane * px * 0.95f, (lane + 2) % 3 * px * 0.6f); // neighbouring lanes on different rows
        }
        position = pos;
        fontSize = px;
        alpha = a;
        return true;
    }

    /// <summary>A hit number's size for a play of this strength, as a share of the font size.</summary>
    public static float HitSize(float intensity) => Math.Clamp(intensity, SmallestHit, LargestHit);

    /// <summary>The landing pop: 130 % at once, eased back to 100 % over <see cref="PopSeconds"/>.</summary>
    public static float Pop(float age)
    {
        if (age >= PopSeconds) return 1f;
        float t = age / PopSeconds;
        return 1f + (PopScale - 1f) * (1f - t) * (1f - t);
    }

    /// <summary>Where a hit number stands from where it was played, in letter heights (y down), at progress <paramref name="p"/>.</summary>
    public static Vector2 HitOffset(Vector2 lane, float p) => lane - new Vector2(0f, HitRise * EffectMotion.EaseOut(p));

    /// <summary>The box a text of <paramref name="letters"/> at <paramref name="size"/> keeps clear: its width with the room beside it, and its height.</summary>
    public static Vector2 Box(int letters, float size) => new((Math.Max(1, letters) * LetterWidth + Gap) * size, LineHeight * size);

    /// <summary>The share of the smaller of two boxes (centres and sizes) that lies under the other.</summary>
    public static float Overlap(Vector2 a, Vector2 sa, Vector2 b, Vector2 sb)
    {
        float ox = MathF.Min(a.X + sa.X / 2f, b.X + sb.X / 2f) - MathF.Max(a.X - sa.X / 2f, b.X - sb.X / 2f);
        float oy = MathF.Min(a.Y + sa.Y / 2f, b.Y + sb.Y / 2f) - MathF.Max(a.Y - sa.Y / 2f, b.Y - sb.Y / 2f);
        if (ox <= 0f || oy <= 0f) return 0f;
        return ox * oy / MathF.Min(sa.X * sa.Y, sb.X * sb.Y);
    }

    /// <summary>
    /// The lane (in letter heights, y down) for the newest play of a hit-number sequence: where it was
    /// played when that is free of the live numbers over the rest of their plays, else the nearest free
    /// lane, else the one it overlaps least.
    /// </summary>
    public static Vector2 FindLane(FeedbackSequence f)
    {
        int n = f.InstanceCount - 1;
        if (n <= 0) return Vector2.Zero;
        var fresh = f.GetInstance(n);
        float em = f.FontSize > 0f ? f.FontSize : 1f;
        var freshBox = Box(fresh.TextLength, HitSize(fresh.Intensity));
        Vector2 best = Vector2.Zero;
        float bestOverlap = float.MaxValue;
        for (int l = 0; l < Lanes.Length; l++)
        {
            var lane = new Vector2(Lanes[l].X * freshBox.X, Lanes[l].Y * LineHeight);
            float worst = 0f;
            for (int j = 0; j < n && worst < bestOverlap; j++)
            {
                var other = f.GetInstance(j);
                if (other.TextLength == 0) continue;
                // the two starts apart in letter heights, y down
                var apart = new Vector2(other.Position.X - fresh.Position.X, fresh.Position.Y - other.Position.Y) / em;
                var otherBox = Box(other.TextLength, HitSize(other.Intensity));
                for (int c = 0; c < Checks.Length; c++)
                {
                    float t = Checks[c];
                    if (other.Age + t >= f.Duration || t >= f.Duration) break;
                    var mine = HitOffset(lane, Progress(f, t));
                    var theirs = apart + HitOffset(other.Lane, Progress(f, other.Age + t));
                    float o = Overlap(mine, freshBox * Pop(t), theirs, otherBox * Pop(other.Age + t));
                    if (o > worst) worst = o;
                }
            }
            if (worst <= AllowedOverlap) return lane;
            if (worst < bestOverlap)
            {
                bestOverlap = worst;
                best = lane;
            }
        }
        return best;
    }

    private static float Progress(FeedbackSequence f, float age) => f.Duration <= 0 ? 1f : Math.Clamp(age / f.Duration, 0f, 1f);
}
