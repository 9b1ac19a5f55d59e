/*
 * Gathers the tutorial's steps in one view. Each step is a UITutorialStepComponent with its own
 * panel group, effects and close button, while the bubbles group acts on them together.
 */
using GromlinCombat.Engine.Scene;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UITutorialView : AbstractView
{
    /// <summary>
    /// One object shared by the steps; each step carries its own showTapToContinueInfo flag.
    /// </summary>
    public SceneObject tapToContinue = null!;

    /// <summary>Holds every hint bubble and its hand, so they can step aside together for a pop-up or panel.</summary>
    public Engine.UI.PanelGroup bubbles = null!;
    /// <summary>
    /// Steps are separate fields, not a list, so a new one needs a field here and an assignment
    /// before use; until then it is null.
    /// </summary>
    public UITutorialStepComponent welcome = null!;
    public UITutorialStepComponent buyFirstCreature = null!;
    public UITutorialStepComponent buyCreatures = null!;
    public UITutorialStepComponent tapEnemy = null!;
    public UITutorialStepComponent mergeCreature = null!;
    public UITutorialStepComponent dpsAndCps = null!;
    public UITutorialStepComponent buyMoreGromlins = null!;
    public UITutorialStepComponent miniBoss = null!;
    public UITutorialStepComponent miniBossAbility = null!;
    public UITutorialStepComponent boss = null!;
    public UITutorialStepComponent tapChest = null!;
    public UITutorialStepComponent boostUnlock = null!;
    public UITutorialStepComponent upgradesUnlock = null!;
    public UITutorialStepComponent upgradesHelp = null!;
    public UITutorialStepComponent retryWarning1 = null!;
    public UITutorialStepComponent retryWarning2 = null!;
}
