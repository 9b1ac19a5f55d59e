using GromlinCombat.Engine.Scene;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.View.World;

public sealed class LootComponent : Component
{
    /// <summary>What the object is; set by its template.</summary>
    public LootType LootType { get; set; }
}
