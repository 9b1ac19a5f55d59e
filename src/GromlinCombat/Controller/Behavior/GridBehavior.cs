using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Behavior;

public sealed class GridBehavior : AbstractController
{
    public float GetGridDamagePerSecond(bool addDamageUpgrade) => 0f;

    public float GetGridCoinPerSecond(bool addCoinBoost) => 0f;

    public void CreatureAttack(int slot) { }
}
