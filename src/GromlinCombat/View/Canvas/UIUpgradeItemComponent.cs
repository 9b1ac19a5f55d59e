/*
 * Holds references only: the button and labels start as null despite their types, so they must be
 * assigned before anything reads them.
 */
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

/// <summary>One row of the upgrades panel.</summary>
public sealed class UIUpgradeItemComponent : Component
{
    public Button buyButton = null!;
    public TextLabel buyButtonCostText = null!;
    public TextLabel nameAndLevelText = null!;
    public TextLabel descriptionText = null!;
}
