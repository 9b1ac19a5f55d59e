using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Shell;

namespace GromlinCombat.View.World;

/// <summary>Root of the loot objects and their collect, landing and floating-value effects.</summary>
public sealed class LootingView : AbstractView
{
    public FeedbackSequence mmfGain { get; set; } = null!;
    public FeedbackSequence mmfDrop { get; set; } = null!;
    public FeedbackSequence mmfCoinFloatingText { get; set; } = null!;

    /// <summary>The scene's loot templates by template name.</summary>
    public Dictionary<string, SceneTemplate> Templates { get; } = new(StringComparer.Ordinal);
}
