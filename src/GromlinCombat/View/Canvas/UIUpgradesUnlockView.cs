/*
 * Adds nothing to UIPopupView but a distinct type, so its behaviour is the base's.
 */
namespace GromlinCombat.View.Canvas;

public sealed class UIUpgradesUnlockView : UIPopupView
{
}
