using GromlinCombat.Engine.Scene;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

/// <summary>
/// The boss read-out: a line under the fight's timer bar in the arena, and a card above the retry
/// button after a lost fight.
/// </summary>
public sealed class UIBossReadoutView : AbstractView
{
    public TextLabel fightText = null!;
    public Color4 inTimeColor;
    public Color4 notEnoughColor;
    public SceneObject retryCard = null!;
    public TextLabel retryCardText = null!;
}
