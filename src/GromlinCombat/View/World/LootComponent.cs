using GromlinCombat.Engine.Scene;

namespace GromlinCombat.View.World;

public sealed class LootComponent : Component
{
}
