/*
 * Gives access to the background's sprite renderer, which must be set before it is read.
 */
using GromlinCombat.Engine.Scene;
using GromlinCombat.Shell;

namespace GromlinCombat.View.World;

/// <summary>The world's background picture.</summary>
public sealed class BackgroundView : AbstractView
{
    public SpriteRenderer Background { get; set; } = null!;
}
