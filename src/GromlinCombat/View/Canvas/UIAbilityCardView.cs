using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

/// <summary>A small card under the top bar that explains an enemy's ability the first time it is seen; it covers nothing else.</summary>
public sealed class UIAbilityCardView : UIPopupView
{
    public Image picture = null!;
    public TextLabel titleText = null!;
    public TextLabel bodyText = null!;
}
