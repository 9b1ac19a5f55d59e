using GromlinCombat.Engine.Scene;
using GromlinCombat.Shell;

namespace GromlinCombat.View.World;

/// <summary>Root of the flying objects; their pools are built under it.</summary>
public sealed class MoveToTargetView : AbstractView
{
    /// <summary>The scene's movable templates by template name.</summary>
    public Dictionary<string, SceneTemplate> Templates { get; } = new(StringComparer.Ordinal);
}
