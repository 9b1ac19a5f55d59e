using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

/// <summary>The card that tells what happened to a damaged or unreadable save, and the small notice shown while saving fails.</summary>
public sealed class UiSaveNoticeView : AbstractView
{
    public PanelGroup cardOverlay = null!;
    public PanelGroup cardPanel = null!;
    public TextLabel cardTitle = null!;
    public TextLabel cardText = null!;
    public Button cardCloseButton = null!;
    public SceneObject notice = null!;
    public Image noticePlate = null!;
    public TextLabel noticeText = null!;
}
