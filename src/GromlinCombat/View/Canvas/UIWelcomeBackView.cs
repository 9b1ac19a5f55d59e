using GromlinCombat.Engine.Scene;

namespace GromlinCombat.View.Canvas;

/// <summary>The card after time away: how long, what the boost did, what was earned; the earnings switch.</summary>
public sealed class UIWelcomeBackView : UIPopupView
{
    public TextLabel awayText = null!;
    public TextLabel boostText = null!;
    public TextLabel earnedText = null!;
    public UiOptionsItemComponent earnWhileAway = null!;
}
