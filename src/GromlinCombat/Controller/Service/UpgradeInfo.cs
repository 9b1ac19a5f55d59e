using GromlinCombat.Model;

namespace GromlinCombat.Controller.Service;

/// <summary>What the upgrades panel shows of one upgrade.</summary>
public struct UpgradeInfo
{
    public UpgradeType UpgradeType;
    public string UpgradeName;
    public string UpgradeDescription;
    public bool HasMaxLevel;
    public int MaxLevel;
    public float IncrementalValue;
    public int CurrentLevel;
}
