using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

/// <summary>The buttons in the options panel that open the records of play.</summary>
public sealed class UIRecordsMenuView : AbstractView
{
    public Button statisticsButton = null!;
}
