/*
 * Holds references to the scene parts of the progression display and no logic of its own; every
 * field starts as null despite its non-nullable type, so the code that builds the view must assign
 * them before anything reads them.
 */
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UIProgressionView : AbstractView
{
    public SceneObject normalTitle = null!;
    public TextLabel TitleWorldName = null!;
    public TextLabel TitleCurrentLevel = null!;
    public SceneObject bossTitle = null!;
    public TextLabel bossText = null!;
    public Slider ProgressionSlider = null!;
    public SceneObject sliderHandle = null!;
    public Image BossMilestone = null!;
    public Image MiniBossMilestone = null!;
}
