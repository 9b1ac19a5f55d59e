using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

/// <summary>The saves panel: copy the game as a text, take one in, and the kept older copies to go back to.</summary>
public sealed class UISavesView : UIPopupView
{
    public Button exportButton = null!;
    public Button importClipboardButton = null!;
    public Button importFileButton = null!;
    public TextLabel messageText = null!;
    public TextLabel[] copyTexts = [];
    public Button[] restoreButtons = [];
    public TextLabel[] restoreLabels = [];
    public TextLabel noCopiesText = null!;

    /// <summary>Widens the panel on a small window, whose smallest text is larger.</summary>
    public PanelStretch stretch = null!;
}
