using GromlinCombat.Engine.Scene;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

/// <summary>Under the level bar, when the player asks for it: the time in this world against the best time for it.</summary>
public sealed class UISplitView : AbstractView
{
    public TextLabel text = null!;
    public Color4 aheadColor;
    public Color4 behindColor;
    public Color4 noBestColor;
}
