using GromlinCombat.Model;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

public sealed class BoostService : AbstractController
{
    public double GetActivationTotalSeconds(BoostType type) => -1;
    public double GetCooldownTotalSeconds(BoostType type) => -1;
    public bool IsActivated(BoostType type) => false;
    public bool IsInCooldown(BoostType type) => false;
    public bool IsWorldEnabled(BoostType type) => false;
    public bool IsReadyToActivate(BoostType type) => false;
    public float GetModifier(BoostType type, BoostModifierType modifier) => 1f;
}
