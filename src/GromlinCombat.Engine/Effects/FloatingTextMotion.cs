using System.Numerics;

namespace GromlinCombat.Engine.Effects;

/// <summary>
/// How the plays of a floating text move and fade, from their stepped ages: a rising text pops in
/// and fans out into lanes when plays overlap; a text without a rise (a creature's damage number)
/// lands big where it was played and yields to newer ones, fading and shrinking under them.
/// Positions and sizes are in the caller's units; the renderer draws the text there.
/// </summary>
public static class FloatingTextMotion
{
    /// <summary>How strongly a staying number shows with 0, 1, 2 newer ones over it; older still are not drawn.</summary>
    private static readonly float[] YieldFade = [1f, 0.45f, 0.2f];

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
        if (play.Text.Length == 0) return false;
        bool stays = f.Amount <= 0f;
        int newer = f.InstanceCount - 1 - k;
        if (stays && newer >= YieldFade.Length) return false;
        float p = EffectMotion.Progress(f, play);
        var pos = at - new Vector2(0f, f.Amount * unit * EffectMotion.EaseOut(p));
        float px = size * (p < 0.12f && !stays ? 0.6f + 0.4f * p / 0.12f * 1.3f : 1f);
        float a = p > 0.6f ? 1f - (p - 0.6f) / 0.4f : 1f;
        if (stays)
        {
            // the newest on top at full strength; older ones fade and shrink under it
            a *= YieldFade[newer];
            px *= (p < 0.1f ? 1.35f - 3.5f * p : 1f) * (1f - 0.1f * newer); // lands big, then settles
        }
        // plays that overlap in time fan out sideways, so quick hits don't print over each other
        else if (f.AllowOverlap)
        {
            int lane = (play.Serial + (f.Owner.Serial & 7)) * 3 % 5 - 2;
            pos += new Vector2(lane * px * 0.95f, (lane + 2) % 3 * px * 0.6f); // neighbouring lanes on different rows
        }
        position = pos;
        fontSize = px;
        alpha = a;
        return true;
    }
}
