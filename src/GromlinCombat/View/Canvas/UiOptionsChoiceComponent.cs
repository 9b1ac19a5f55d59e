using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

/// <summary>A row of the options panel that steps through a few choices: its button shows the current one.</summary>
public sealed class UiOptionsChoiceComponent : Component
{
    public Button button = null!;
    public TextLabel valueText = null!;
}
