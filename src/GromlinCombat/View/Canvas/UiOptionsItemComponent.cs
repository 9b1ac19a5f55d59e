using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

/// <summary>One switch of the options panel: its button and its on and off pictures.</summary>
public sealed class UiOptionsItemComponent : Component
{
    public Button toggleButton = null!;
    public SceneObject onPicture = null!;
    public SceneObject offPicture = null!;
}
