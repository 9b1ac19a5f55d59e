using GromlinCombat.Engine.Scene;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Model;

/// <summary>A loot object as the bus hands it to listeners: where it lies, what it is and what it is worth.</summary>
public interface ILoot
{
    SceneObject Owner { get; }
    LootType LootType { get; }
    ulong Value { get; }
}
