/*
 * Adds nothing to UIPopupView; the separate type tells this pop-up from the others.
 */
namespace GromlinCombat.View.Canvas;

public sealed class UIEndLevelView : UIPopupView
{
}
