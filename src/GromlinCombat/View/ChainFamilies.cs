using GromlinCombat.Model.Definition;

namespace GromlinCombat.View;

/// <summary>
/// How the merge chain falls into families of one body plan: how many levels each family carries,
/// in chain order. The painter draws each family its own body and its own shot; levels past the
/// last family belong to it.
/// </summary>
public static class ChainFamilies
{
    public static readonly int[] Lengths = [3, 3, 3, 3, 3, 3, 3, 3, 2];

    public static int Count => Lengths.Length;

    /// <summary>The family (0 = first) of a level of the chain (1 = first).</summary>
    public static int Of(int level)
    {
        int at = Math.Max(0, level - 1);
        for (int f = 0; f < Lengths.Length; f++)
        {
            if (at < Lengths[f]) return f;
            at -= Lengths[f];
        }
        return Lengths.Length - 1;
    }

    /// <summary>The family of the chain's <paramref name="index"/>-th creature (0 = first) by its look; -1 for one that does not look like a Gromlin.</summary>
    public static int OfCreature(CreatureDefinitions creature, int index) =>
        creature.Look == null ? Of(index + 1)
        : creature.Look.Kind == Looks.Gromlin ? Of(creature.Look.Level ?? index + 1)
        : -1;
}
