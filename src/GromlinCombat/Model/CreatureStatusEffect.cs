namespace GromlinCombat.Model;

/// <summary>A grid creature's own build-up progress towards a block.</summary>
public struct CreatureStatusEffect
{
    public StatusEffectType Type;
    public float BuildUpPoolValue;
}
