using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

/// <summary>A volume row of the options panel: a bar, a lower and a higher button, and its label with the level in figures.</summary>
public sealed class UiOptionsLevelComponent : Component
{
    public Button lowerButton = null!;
    public Button raiseButton = null!;
    public Slider slider = null!;
    public TextLabel label = null!;
}
