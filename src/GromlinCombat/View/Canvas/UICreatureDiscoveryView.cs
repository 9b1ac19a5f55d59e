/*
 * Pop-up picturing a discovered creature together with the two merged ones; cover, effects and
 * closing come from UIPopupView.
 */
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

public sealed class UICreatureDiscoveryView : UIPopupView
{
    public TextLabel creatureNameText = null!;
    public Image discoveredCreatureImage = null!;
    public Image mergedCreatureAImage = null!;
    public Image mergedCreatureBImage = null!;
}
