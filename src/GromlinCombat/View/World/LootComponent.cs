using System.Numerics;
using GromlinCombat.Engine.Physics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.View.World;

/// <summary>One loot object lying in the arena; free while hidden.</summary>
public sealed class LootComponent : Component, ILoot
{
    public Collider2D? Collider { get; set; }
    public LootType LootType { get; set; }
    public bool AutoLoot { get; set; }

    /// <summary>Shortest (x) and longest (y) auto-loot delay in seconds.</summary>
    public Vector2 AutoLootTimeRange { get; set; }

    public ulong Value { get; set; }
    public float CurrentAutoLootTimer { get; set; }
}
