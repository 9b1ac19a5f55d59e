using GromlinCombat.Engine.Scene;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

/// <summary>A short notice above the buy button when all sound is switched off or on from the keyboard.</summary>
public sealed class UiSoundNoticeView : AbstractView
{
    public SceneObject plate = null!;
    public TextLabel text = null!;
}
