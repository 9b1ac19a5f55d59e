/*
 * Adds nothing of its own: panels, effects and close button come from UIPopupView.
 */
namespace GromlinCombat.View.Canvas;

public sealed class UIBoostUnlockView : UIPopupView
{
}
