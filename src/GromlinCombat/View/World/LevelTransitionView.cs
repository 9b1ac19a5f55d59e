using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Shell;

namespace GromlinCombat.View.World;

/// <summary>The portal between two worlds: one look per world, a tap hint and the in and out effects.</summary>
public sealed class LevelTransitionView : AbstractView
{
    /// <summary>The whole transition; hidden outside a transition.</summary>
    public SceneObject Root { get; set; } = null!;
    public SceneObject Portal { get; set; } = null!;
    public SceneObject[] WorldPortalList { get; set; } = [];
    public SceneObject HandTap { get; set; } = null!;
    public FeedbackSequence PortalIn { get; set; } = null!;
    public FeedbackSequence PortalOut { get; set; } = null!;
}
