using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

public sealed class UIEndLevelView : UIPopupView
{
    /// <summary>Closes the panel as its close does, the next new game marked as a challenge run.</summary>
    public Button challengeButton = null!;

    /// <summary>The trophy over the card, its glow behind it, and the confetti between the dim cover and the card.</summary>
    public Image trophy = null!;
    public Image trophyGlow = null!;
    public FeedbackSequence confetti = null!;

    /// <summary>Where the confetti bursts, from the card's middle, one after another.</summary>
    public System.Numerics.Vector2[] confettiSpots = [];

    /// <summary>The recap of the game from the records: a name and a figure a row.</summary>
    public TextLabel[] recapNames = [];
    public TextLabel[] recapValues = [];

    /// <summary>Widens the panel on a small window, whose smallest text is larger.</summary>
    public PanelStretch stretch = null!;
}
