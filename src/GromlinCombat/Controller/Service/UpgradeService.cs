using GromlinCombat.Model;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

public sealed class UpgradeService : AbstractController
{
    /// <summary>The upgrade's current value (a multiplier), despite the name.</summary>
    public float GetUpgradeLevel(UpgradeType type) => 1f;

    public int GetUpgradeCost(UpgradeType type) => 0;

    public bool TryUpgrade(UpgradeType type) => false;

    public bool TryGetUpgradeInfo(UpgradeType type, out UpgradeInfo info)
    {
        info = default;
        return false;
    }

    public bool IsUnlocked => false;
}
