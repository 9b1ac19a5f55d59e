using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

public sealed class UIEndLevelView : UIPopupView
{
    /// <summary>Closes the panel as its close does, the next new game marked as a challenge run.</summary>
    public Button challengeButton = null!;
}
