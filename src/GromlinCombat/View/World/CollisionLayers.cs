namespace GromlinCombat.View.World;

/// <summary>The hit-area layers touches are tested against.</summary>
public static class CollisionLayers
{
    /// <summary>Grid creatures the player can pick up and drag.</summary>
    public const string Grabbable = "Grabbable";

    /// <summary>Coins and tokens on the arena floor, collected by a tap.</summary>
    public const string Lootable = "Lootable";
}
