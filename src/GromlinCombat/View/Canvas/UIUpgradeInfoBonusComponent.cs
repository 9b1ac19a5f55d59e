using GromlinCombat.Engine.Scene;

namespace GromlinCombat.View.Canvas;

/// <summary>A read-out of the upgrades panel: a rate and its bonus.</summary>
public sealed class UIUpgradeInfoBonusComponent : Component
{
    public TextLabel infoText = null!;
    public TextLabel bonusText = null!;
}
