using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UiLoadingScreenView : AbstractView
{
    public PanelGroup panelGroup = null!;
    public FeedbackSequence mmfFadeOut = null!;

    /// <summary>The title screen: the first world's sky, a Gromlin over the game's name, and the line that fills while the first screen is made.</summary>
    public Image sky = null!;

    /// <summary>The plain cover under it all, which hides the game being made until the login.</summary>
    public Image cover = null!;

    /// <summary>The sky mirrored beside itself, darker, for a window wider than the design.</summary>
    public SpriteRenderer skyLeft = null!;
    public SpriteRenderer skyRight = null!;
    public Image gromlin = null!;
    public Image progressFill = null!;
}
