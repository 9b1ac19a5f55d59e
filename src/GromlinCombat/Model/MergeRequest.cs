namespace GromlinCombat.Model;

/// <summary>One merge attempt: dragged slot A onto slot B.</summary>
public struct MergeRequest
{
    public int CreaturePosA;
    public int CreaturePosB;
    public Creature CreatureA;
    public Creature CreatureB;
    public Creature NewCreature;
    public MergeFailedReason FailedReason;
    public Vec2 PositionVector;
}
