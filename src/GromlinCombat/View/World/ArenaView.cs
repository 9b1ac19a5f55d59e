using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Shell;

namespace GromlinCombat.View.World;

/// <summary>The arena: the enemy's slot, the tap hint and the tap and ability-explosion effects.</summary>
public sealed class ArenaView : AbstractView
{
    private FeedbackSequence? _tapVfx;
    private FeedbackSequence? _abilityExplosionVfx;

    public TileComponent EnemyTileComponent { get; set; } = null!;

    public SceneObject? HandTap { get; set; }

    /// <summary>The line in the empty arena that says what brings the first enemy.</summary>
    public TextLabel WaitText { get; set; } = null!;

    public FeedbackSequence? TapEffect { get => _tapVfx; set => _tapVfx = value; }

    public FeedbackSequence? AbilityExplosionEffect { get => _abilityExplosionVfx; set => _abilityExplosionVfx = value; }

    public void TapFfx(Vector3 position) => _tapVfx?.Play(position, 1f);

    public void AbilityExplosionVfx() => _abilityExplosionVfx?.Play();

    /// <summary>Lets the enemy's ability animation state report its end to the given container's bus.</summary>
    public void ConnectAbilityState(InstanceContainer container) =>
        EnemyTileComponent.Creature.Body.AddExitHook(CreatureComponent.AbilityParameter, new AnimatorAbilityState(container));
}
