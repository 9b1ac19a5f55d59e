/*
 * Pop-up pairing a picture with a level text for creatures A and B; the rest comes from
 * UIPopupView.
 */
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

public sealed class UICreatureLevelUpView : UIPopupView
{
    public Image creatureAImage = null!;
    public TextLabel creatureALevelText = null!;
    public Image creatureBImage = null!;
    public TextLabel creatureBLevelText = null!;
}
