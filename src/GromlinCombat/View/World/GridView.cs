using GromlinCombat.Engine.Scene;
using GromlinCombat.Shell;

namespace GromlinCombat.View.World;

/// <summary>The grid's slots, in slot order, and its ground plane.</summary>
public sealed class GridView : AbstractView
{
    public TileComponent[] Tiles { get; set; } = [];

    /// <summary>The grid's ground plane; the drag plane passes through it.</summary>
    public SceneObject Plane { get; set; } = null!;
}
