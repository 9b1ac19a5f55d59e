using GromlinCombat.View;

namespace GromlinCombat.Desktop.Art;

/// <summary>The body plans of the merge chain, in the order a player meets them.</summary>
public enum ChainBody { Blob, SproutImp, HornedImp, WingedImp, Brute, Drake, Knight, Titan, Celestial }

/// <summary>
/// A step of the merge chain as the painter sees it: its body plan, its tier inside the plan
/// (0 = the plan's first) and the plan's hue family. Each plan carries two or three levels;
/// levels past the last plan stay its last tier.
/// </summary>
public readonly record struct ChainPlan(ChainBody Body, int Tier, int Tiers, float Hue)
{
    /// <summary>How many levels each plan carries, in chain order; together the 26 levels of the chain.</summary>
    private static int[] Lengths => ChainFamilies.Lengths;

    /// <summary>Each plan's hue family (degrees): teal, leaf green, red, violet, amber, jade, steel blue, magenta, gold.</summary>
    private static readonly float[] Hues = [186, 100, 356, 276, 26, 152, 214, 322, 56];

    public static int BodyCount => Lengths.Length;

    public static ChainPlan Of(int level)
    {
        int at = Math.Max(0, level - 1);
        for (int p = 0; p < Lengths.Length; p++)
        {
            if (at < Lengths[p] || p == Lengths.Length - 1) return new ChainPlan((ChainBody)p, Math.Min(at, Lengths[p] - 1), Lengths[p], Hues[p]);
            at -= Lengths[p];
        }
        throw new InvalidOperationException("no plans");
    }

    /// <summary>The first level (1 = first) of a body plan.</summary>
    public static int FirstLevel(ChainBody body)
    {
        int level = 1;
        for (int p = 0; p < (int)body; p++) level += Lengths[p];
        return level;
    }
}
