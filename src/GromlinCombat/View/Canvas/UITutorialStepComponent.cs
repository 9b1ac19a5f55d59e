using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

/// <summary>One tutorial panel: its group, open and close effects, an optional hand and its button.</summary>
public sealed class UITutorialStepComponent : Component
{
    public bool showTapToContinueInfo;
    public PanelGroup mainPanelGroup = null!;
    public FeedbackSequence mmfOpen = null!;
    public FeedbackSequence mmfClose = null!;
    public SceneObject? hand;

    /// <summary>What the hand points at, if it follows a HUD object, and where it stands beside it.</summary>
    public SceneObject? handTarget;
    public System.Numerics.Vector3 handOffset;
    public Button closeButton = null!;
    public TextLabel text = null!;
}
