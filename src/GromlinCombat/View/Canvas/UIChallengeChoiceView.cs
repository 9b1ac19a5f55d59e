using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

/// <summary>The card at a new game's start for a player who has finished one: the challenge level to play, stepped down or up, and Start.</summary>
public sealed class UIChallengeChoiceView : UIPopupView
{
    public Button lessButton = null!;
    public Button moreButton = null!;
    public TextLabel levelText = null!;
    public TextLabel detailText = null!;
}
