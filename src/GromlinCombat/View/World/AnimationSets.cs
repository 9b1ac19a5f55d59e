using GromlinCombat.Engine.Animation;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.View.World;

/// <summary>
/// The animation set of each creature and enemy look, made once and shared by every creature of
/// the scene (a set only names its pictures), so a look met for the first time in play makes nothing.
/// </summary>
public sealed class AnimationSets
{
    private readonly Dictionary<string, AnimationSet> _sets = new(StringComparer.Ordinal);

    /// <summary>The set of the look <paramref name="key"/> (an AnimatorOverrideController key; null: the unknown look).</summary>
    public AnimationSet Of(string? key)
    {
        var k = key ?? "";
        if (!_sets.TryGetValue(k, out var set))
        {
            set = new AnimationSet(ArtKeys.Creature(key));
            _sets.Add(k, set);
        }
        return set;
    }

    /// <summary>Makes the sets of every look the content names: the chain's creatures and every world's enemies.</summary>
    public void Prepare(GameDefinitions definitions)
    {
        foreach (var c in definitions.CreatureDefinitions) Of(c.AnimatorOverrideController);
        foreach (var w in definitions.WorldDefinitions)
            foreach (var e in w.EnemyCreatureDefinitions) Of(e.AnimatorOverrideController);
    }
}
